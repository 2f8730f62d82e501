using System.Numerics;

namespace Salvo.Game.Content;

/// <summary>
/// A place to hide behind an obstacle: <see cref="position"/> is the hiding point (about 0.5 m above the
/// floor), <see cref="facing"/> the yaw towards the obstacle, and the firing point sits <see cref="fireOffset"/>
/// away in the node's own axes (default 1 m up, to see over a 1.0-1.2 m obstacle).
/// </summary>
public sealed record CoverDef
{
    public string name { get; init; } = "";
    public Vector3 position { get; init; }
    public float facing { get; init; }
    public Vector3 fireOffset { get; init; } = new(0, 1, 0);
}
