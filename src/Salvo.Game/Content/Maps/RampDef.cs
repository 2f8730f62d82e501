using System.Numerics;

namespace Salvo.Game.Content;

/// <summary>
/// A wedge: <see cref="size"/> x is its width, y its rise and z its run; it climbs from its low edge at local
/// -Z to its high edge at +Z, turned by <see cref="yaw"/>. <see cref="center"/> is the centre of its footprint
/// at the height of the low edge.
/// </summary>
public sealed record RampDef
{
    public string? name { get; init; }
    public string material { get; init; } = "";
    public Vector3 center { get; init; }
    public Vector3 size { get; init; } = Vector3.One;
    public float yaw { get; init; }
    /// <summary>Drawn as a flight of steps; fighters still walk it as a smooth slope.</summary>
    public bool steps { get; init; }
}
