using System.Numerics;

namespace Salvo.Game.Content;

/// <summary>
/// A named area of a place: a box the player can be in. Its <see cref="name"/> is the key of its name in the
/// message table, so every area reads in the five languages.
/// </summary>
public sealed record ZoneDef
{
    public string name { get; init; } = "";
    public Vector3 center { get; init; }
    public Vector3 size { get; init; } = Vector3.One;
}
