using System.Numerics;

namespace Salvo.Game.Content;

/// <summary>An upright round solid (tank, pillar, pole); <see cref="center"/> is the middle of its axis.</summary>
public sealed record CylinderDef
{
    public string? name { get; init; }
    public string material { get; init; } = "";
    public Vector3 center { get; init; }
    public float radius { get; init; } = 0.5f;
    public float height { get; init; } = 1f;
    /// <summary>Lies along local X when true (pipes), stands along Y otherwise.</summary>
    public bool horizontal { get; init; }
    public float yaw { get; init; }
    public bool collide { get; init; } = true;
}
