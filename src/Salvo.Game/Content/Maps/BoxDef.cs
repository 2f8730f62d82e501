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
}
