using System.Numerics;

namespace Salvo.Game.Content;

/// <summary>A solid block of the level; rotation is Euler degrees (usually only a yaw).</summary>
public sealed record BoxDef
{
    public string? name { get; init; }
    public string material { get; init; } = "";
    public Vector3 center { get; init; }
    public Vector3 size { get; init; } = Vector3.One;
    public Vector3 rotation { get; init; }
    /// <summary>False for decoration the fighters pass through (wires, signs high up).</summary>
    public bool collide { get; init; } = true;
    /// <summary>
    /// Layer of its collider: 0 level geometry (walked by bots), 9 geometry that takes no bullet marks and is
    /// left out of the navigation bake (a sea bed under water), 23 extra sight blockers.
    /// </summary>
    public int layer { get; init; }
}
