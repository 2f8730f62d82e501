using System.Numerics;

namespace Salvo.Game.Content;

/// <summary>
/// Where a fighter enters: <see cref="position"/> is on the floor. <see cref="team"/> 1 is the player's side,
/// 0 the opposing side, -1 a point used only by solo matches.
/// </summary>
public sealed record SpawnDef
{
    public string name { get; init; } = "";
    public Vector3 position { get; init; }
    public float yaw { get; init; }
    public int team { get; init; } = -1;
}
