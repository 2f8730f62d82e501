using System.Numerics;

namespace Salvo.Engine;

/// <summary>Result of a query on the walkable surface.</summary>
public struct NavMeshHit
{
    public Vector3 position;
    public Vector3 normal;
    public float distance;
    public bool hit;
}
