using System.Numerics;

namespace Salvo.Game.Content;

/// <summary>A movable or destructible thing: "crate", "barrel" (explodes) or "breakable"; on the floor at position.</summary>
public sealed record PropDef
{
    public string name { get; init; } = "";
    public string kind { get; init; } = "crate";
    public Vector3 position { get; init; }
    public float yaw { get; init; }
    /// <summary>Overrides the kind's usual size when given.</summary>
    public Vector3? size { get; init; }
}
