using System.Numerics;

namespace Salvo.Desktop.Ui;

/// <summary>
/// Where a draw command's texture coordinates are read: a texture of its own, the interface atlas (the
/// picture's coordinates moved to its place in the page), or one white texel for a plain shape.
/// </summary>
public readonly struct UiSource
{
    public readonly uint Texture;
    readonly Vector2 offset, scale;

    UiSource(uint texture, Vector2 offset, Vector2 scale)
    {
        Texture = texture;
        this.offset = offset;
        this.scale = scale;
    }

    /// <summary>A texture drawn as it is (its own texture, or the font's page for text).</summary>
    public static UiSource Own(uint texture) => new(texture, Vector2.Zero, Vector2.One);

    /// <summary>A picture at its place in the atlas page.</summary>
    public static UiSource Atlas(uint page, in UiAtlas.Placement at) => new(page, at.Offset + new Vector2(FullSizeMark, 0f), at.Scale);

    /// <summary>
    /// Added to the first texture coordinate of an atlas picture: the shader reads such a picture at full size,
    /// so the page's smaller levels (made for text, and stale where a picture is rewritten in place) are never read for it.
    /// </summary>
    public const float FullSizeMark = 2f;

    /// <summary>Coordinates moved and scaled within one texture (characters read from a smaller copy).</summary>
    public static UiSource Scaled(uint texture, Vector2 offset, float scale) => new(texture, offset, new Vector2(scale));

    /// <summary>Every corner reads this one texel (a plain shape drawn from a white texel of the page).</summary>
    public static UiSource Plain(uint page, Vector2 texel) => new(page, texel, Vector2.Zero);

    public Vector2 Map(Vector2 uv) => offset + uv * scale;
}
