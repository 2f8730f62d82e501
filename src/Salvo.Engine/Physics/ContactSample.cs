using System.Numerics;

namespace Salvo.Engine;

/// <summary>A candidate contact point of one pair, before the pair's points are reduced to four.</summary>
internal struct ContactSample
{
    public Vector3 point, normal;
    public float depth;
}
