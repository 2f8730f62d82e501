using System.Numerics;

namespace Salvo.Game.Content;

/// <summary>
/// A climbable ladder against a wall: <see cref="foot"/> is the floor point at its bottom, <see cref="height"/>
/// how far it climbs, <see cref="facing"/> the yaw a climber faces (towards the wall), and <see cref="exit"/>
/// the floor point where the climber steps off at the top.
/// </summary>
public sealed record LadderDef
{
    public string name { get; init; } = "";
    public Vector3 foot { get; init; }
    public float height { get; init; } = 3f;
    public float facing { get; init; }
    public Vector3 exit { get; init; }
    public string material { get; init; } = "ladder";
}
