namespace Salvo.Engine;

/// <summary>A rectangle that holds others; with a colour or sprite it also draws a background image.</summary>
public class PanelNode(string name) : UiNode(name)
{
    public Color? Color;
    public Sprite? Sprite;
    public ImageType Type = ImageType.Sliced;
    /// <summary>Whether the background catches pointers (and so blocks what lies below it).</summary>
    public bool RaycastTarget = true;

    protected override void BuildOwn(GameObject go)
    {
        if (Color == null && Sprite == null) return;
        var img = go.AddComponent<Image>();
        img.color = Color ?? Engine.Color.White;
        img.sprite = Sprite;
        img.type = Sprite == null ? ImageType.Simple : Type;
        img.raycastTarget = RaycastTarget;
    }
}
