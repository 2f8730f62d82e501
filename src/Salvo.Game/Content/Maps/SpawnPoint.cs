using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content;

/// <summary>A spawn point of the loaded map: its scene object (on the floor, turned to the spawn yaw) and side.</summary>
public sealed class SpawnPoint(SpawnDef def, Transform transform)
{
    public readonly SpawnDef definition = def;
    public readonly Transform transform = transform;
    public string name => definition.name;
    /// <summary>1 the player's side, 0 the opposing side, -1 solo only.</summary>
    public int team => definition.team;
    /// <summary>The floor point; add half a body height to stand a capsule on it.</summary>
    public Vector3 position => transform.position;
    public Quaternion rotation => transform.rotation;
}
