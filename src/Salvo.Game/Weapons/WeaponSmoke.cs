/*
 * Builds and feeds the two particle emitters that give a weapon its smoke. Build creates a child
 * object with both emitters, which share one recipe in Emitter and differ in lifetime, size,
 * growth and opacity. After that nothing is emitted until a caller asks for a muzzle puff or a
 * wisp of barrel smoke at a given point.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Weapons;

/// <summary>The weapon rig's two smoke emitters: a puff at the muzzle on each shot, and smoke curling from a hot barrel.</summary>
public sealed class WeaponSmoke : Behaviour
{
    /// <summary>
    /// Null unless the component was made through Build; both smoke methods then do nothing.
    /// </summary>
    public ParticleSystem? muzzle, barrel;
    public int muzzlePuff = 3;

    public static WeaponSmoke Build(Transform parent)
    {
        var smoke = new GameObject("WeaponSmoke", parent).AddComponent<WeaponSmoke>();
        smoke.muzzle = Emitter(smoke.transform, "MuzzleSmoke", new Vector2(0.5f, 0.9f), new Vector2(0.05f, 0.09f), 2.4f, 0.35f);
        smoke.barrel = Emitter(smoke.transform, "BarrelSmoke", new Vector2(0.9f, 1.4f), new Vector2(0.02f, 0.04f), 3.5f, 0.25f);
        return smoke;
    }

    static ParticleSystem Emitter(Transform parent, string name, Vector2 life, Vector2 size, float grow, float alpha)
    {
        var ps = new GameObject(name, parent).AddComponent<ParticleSystem>();
        ps.maxParticles = 96;
        ps.blend = BlendMode.Transparent;
        // World space leaves emitted smoke where it appeared, so it does not swing along with the
        // weapon when the player turns.
        ps.simulationSpace = ParticleSpace.World;
        ps.startLifetime = life;
        ps.startSize = size;
        ps.sizeAtEnd = grow;
        ps.startColor = new Color(0.82f, 0.82f, 0.8f, alpha);
        ps.endColor = new Color(0.7f, 0.7f, 0.7f, 0f);
        ps.drag = 2.5f;
        ps.gravity = -0.08f;
        ps.sprite = EffectSprite.Soft;
        ps.Reserve();
        return ps;
    }

    public void MuzzleSmoke(Vector3 at, Vector3 forward, float alpha)
    {
        if (muzzle == null) return;
        // Opacity is four times the given alpha, capped at 1: 0.1 gives 0.4, and the weapon's
        // default of 0.25 already reaches the cap.
        var c = new Color(1f, 1f, 1f, Math.Clamp(alpha * 4f, 0f, 1f));
        for (int i = 0; i < muzzlePuff; i++)
            muzzle.Emit(at, forward * Rng.Range(0.3f, 0.9f) + Rng.insideUnitSphere * 0.15f + Vec.Up * 0.1f, c);
    }

    public void BarrelSmoke(Vector3 at)
    {
        barrel?.Emit(at, Vec.Up * Rng.Range(0.15f, 0.35f) + Rng.insideUnitSphere * 0.04f);
    }
}
