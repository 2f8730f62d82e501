using Salvo.Engine;

namespace Salvo.Game.Content;

/// <summary>A named surface of a map: one of the procedural textures, tinted, at a scale.</summary>
public sealed record MaterialDef
{
    public string name { get; init; } = "";
    /// <summary>Texture kind: concrete, brick, plaster, metal, rust, wood, sand, snow, asphalt, water, or "none".</summary>
    public string texture { get; init; } = "none";
    public Color color { get; init; } = Color.White;
    /// <summary>Metres covered by one repeat of the texture.</summary>
    public float scale { get; init; } = 2f;
    public float smoothness { get; init; } = 0.1f;
    /// <summary>Light it gives off itself (lamps, signs).</summary>
    public Color emission { get; init; } = Color.Black;
}
