using System.Numerics;

namespace Salvo.Engine;

/// <summary>One live particle, in the space its system simulates in (world, or the system's own object).</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    /// <summary>Size at birth in metres; the system's size over life scales it.</summary>
    public float size;
    /// <summary>Multiplies the system's colour over life (white unless emitted with a colour).</summary>
    public Color color;

    public readonly float normalizedAge => lifetime > 0f ? age / lifetime : 1f;
}
