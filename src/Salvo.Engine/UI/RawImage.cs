namespace Salvo.Engine;

/// <summary>A texture drawn over the element's rectangle, e.g. one rendered or downloaded at run time.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture;
    /// <summary>The part of the texture shown, in texture coordinates (y down the texture).</summary>
    public Rect uvRect = new(0, 0, 1, 1);

    internal override void Paint(UiPainter p, float groupAlpha)
    {
        Color32 c = DrawColor(groupAlpha).ToColor32();
        if (c.a == 0) return;
        p.LocalQuad(rectTransform, texture, rectTransform.rect, uvRect, c);
    }
}
