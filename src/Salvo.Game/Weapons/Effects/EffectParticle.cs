using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Weapons.Effects;

/// <summary>One pooled piece of a burst, a tracer or a mark: its object, its own material, and its motion.</summary>
internal sealed class EffectParticle
{
    public readonly GameObject obj;
    public readonly Material material;
    public Vector3 position, velocity;
    public float age, life, size, gravity, drag;
    public Color color;
    public bool grows;

    public EffectParticle(GameObject obj, Material material)
    {
        this.obj = obj;
        this.material = material;
    }

    public bool alive => age < life;
}
