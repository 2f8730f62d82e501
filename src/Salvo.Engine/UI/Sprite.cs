using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// A picture cut from a texture: its rectangle in texture pixels (origin at the top-left, as the texture's rows
/// run) and the borders that stay unstretched when the picture is drawn sliced (left, bottom, right, top).
/// </summary>
public sealed class Sprite(Texture2D texture, Rect rect, Vector4 border = default, string? name = null)
{
    public readonly Texture2D texture = texture;
    public readonly Rect rect = rect;
    public readonly Vector4 border = border;
    public string name = name ?? texture.name;

    /// <summary>A sprite covering the whole texture.</summary>
    public static Sprite Create(Texture2D texture, Vector4 border = default, string? name = null) =>
        new(texture, new Rect(0, 0, texture.width, texture.height), border, name);

    /// <summary>Texture coordinates of a point of the sprite rectangle given as fractions (0,0 lower left).</summary>
    internal Vector2 Uv(float fx, float fy) =>
        new((rect.x + rect.width * fx) / texture.width, (rect.y + rect.height * (1f - fy)) / texture.height);
}
