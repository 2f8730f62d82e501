using System.Numerics;

namespace Salvo.Game.Content;

/// <summary>A body of water a fighter can swim in: a box whose top face is the surface.</summary>
public sealed record WaterDef
{
    public string name { get; init; } = "";
    public Vector3 center { get; init; }
    public Vector3 size { get; init; } = Vector3.One;
}
