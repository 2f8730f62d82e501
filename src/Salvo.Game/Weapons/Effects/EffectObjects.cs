/*
 * Fills the effect fields of a WeaponEffects with ready-made objects, all parented to its
 * transform. Build is the entry point: it makes a holder for each impact and explosion, and small
 * recipe methods hang particle systems under that holder. The recipes go through Burst, which sets
 * the common values, and some then override what differs on the system it returns. Flash and
 * Tracer stand apart, since one adds a light and the other a system that sets an emission rate
 * instead of a burst count. The only state kept here is the blood colours, whose count decides how
 * many flesh objects are made.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;

namespace Salvo.Game.Weapons.Effects;

/// <summary>
/// The effect objects a match reuses for every hit: one per kind of burst (its particles stay in the world
/// when it moves on), the explosions with their flash of light, and the two tracer emitters.
/// </summary>
public static class EffectObjects
{
    /// <summary>
    /// The position in this array is also the index into fleshImpact: 0 is green, 1 blue, 2 red.
    /// EffectsRenderer.BloodColour follows the same order with its own shades, so reorder or extend
    /// both together.
    /// </summary>
    public static readonly Color[] BloodColours =
    [
        new(0.2f, 0.65f, 0.1f, 1f),
        new(0.15f, 0.3f, 0.85f, 1f),
        new(0.7f, 0.02f, 0.02f, 1f),
    ];

    /// <summary>
    /// Each call makes a whole new set and overwrites the fields without looking for an earlier
    /// one, so it is meant to run once per WeaponEffects.
    /// </summary>
    public static void Build(WeaponEffects fx)
    {
        Transform root = fx.transform;
        fx.metalImpact = Holder(root, "MetalImpact");
        Sparks(fx.metalImpact.transform);
        Puff(fx.metalImpact.transform, new Color(0.5f, 0.48f, 0.45f, 0.45f), 3);

        fx.dustImpact = Holder(root, "DustImpact");
        Puff(fx.dustImpact.transform, new Color(0.58f, 0.54f, 0.48f, 0.6f), 6);
        Chips(fx.dustImpact.transform, new Color(0.45f, 0.43f, 0.4f, 1f), 5);

        fx.woodImpact = Holder(root, "WoodImpact");
        Chips(fx.woodImpact.transform, new Color(0.55f, 0.38f, 0.2f, 1f), 9);
        Puff(fx.woodImpact.transform, new Color(0.6f, 0.5f, 0.38f, 0.45f), 3);

        fx.waterImpact = Holder(root, "WaterImpact");
        Splash(fx.waterImpact.transform);

        fx.fleshImpact = new GameObject[BloodColours.Length];
        for (int i = 0; i < BloodColours.Length; i++)
        {
            fx.fleshImpact[i] = Holder(root, "FleshImpact" + i);
            Blood(fx.fleshImpact[i].transform, BloodColours[i]);
        }

        // The two explosions share the same fire and light and differ only in smoke: a count of 10
        // here against 22 for the fog version.
        fx.explosion = Holder(root, "Explosion");
        Fire(fx.explosion.transform);
        Smoke(fx.explosion.transform, 10);
        Flash(fx.explosion.transform);
        fx.explosionFog = Holder(root, "ExplosionFog");
        Fire(fx.explosionFog.transform);
        Smoke(fx.explosionFog.transform, 22);
        Flash(fx.explosionFog.transform);

        fx.playerTracerParticles = Tracer(root, "PlayerTracers", new Color(1f, 0.85f, 0.55f, 0.9f));
        fx.npcTracerParticles = Tracer(root, "NpcTracers", new Color(1f, 0.6f, 0.3f, 0.9f));
    }

    static GameObject Holder(Transform root, string name) => new(name, root);

    /// <summary>One particle system under a burst object: a burst of <paramref name="count"/> thrown along the object's forward.</summary>
    static ParticleSystem Burst(Transform holder, string name, int count, Vector2 speed, Vector2 life, Vector2 size, Color colour,
        float gravity, float cone, BlendMode blend = BlendMode.Transparent, float sizeAtEnd = 1f, float drag = 0f)
    {
        // The Vector2 arguments are the low and high ends of a range, so a speed of (3, 8) spreads
        // the pieces between 3 and 8.
        var ps = new GameObject(name, holder).AddComponent<ParticleSystem>();
        ps.maxParticles = GameData.Effects.burstParticles;
        ps.duration = 0f;
        ps.burstCount = count;
        ps.startSpeed = speed;
        ps.startLifetime = life;
        ps.startSize = size;
        ps.startColor = colour;
        // The same colour at zero alpha, so pieces fade without changing hue. A recipe that wants
        // a colour shift has to set endColor after this method returns.
        ps.endColor = colour with { a = 0f };
        ps.gravity = gravity;
        ps.coneAngle = cone;
        ps.blend = blend;
        ps.sizeAtEnd = sizeAtEnd;
        ps.drag = drag;
        return ps;
    }

    static void Sparks(Transform holder)
    {
        // A brief bright flare at the hit reads from across the place (at 30 m it is a dozen pixels wide for a few
        // frames); the streaks read up close.
        Burst(holder, "Flare", 2, new(0f, 0.3f), new(0.12f, 0.2f), new(0.5f, 0.75f), new Color(1f, 0.8f, 0.45f, 1f), 0f, 30f, BlendMode.Additive);
        var ps = Burst(holder, "Sparks", 12, new(3f, 8f), new(0.15f, 0.35f), new(0.03f, 0.06f), new Color(1f, 0.85f, 0.45f, 1f), 1f, 45f, BlendMode.Additive);
        // Replaces the plain fade set by Burst, so the streaks turn from yellow to orange as they
        // vanish.
        ps.endColor = new Color(1f, 0.4f, 0.1f, 0f);
        ps.renderMode = ParticleRenderMode.Stretched;
        ps.velocityScale = 0.025f;
        ps.sprite = EffectSprite.Streak;
    }

    /// <summary>
    /// Slightly negative gravity lets the puff drift upwards while the drag soon stops its first
    /// push. Pieces swell threefold, so one that starts at 0.16 ends at 0.48.
    /// </summary>
    static void Puff(Transform holder, Color colour, int count) =>
        Burst(holder, "Puff", count, new(0.4f, 1.4f), new(0.5f, 0.9f), new(0.08f, 0.16f), colour, -0.03f, 40f, sizeAtEnd: 3f, drag: 2.5f);

    /// <summary>
    /// Unlike puffs, chips keep their size, have no drag and fall under full gravity.
    /// </summary>
    static void Chips(Transform holder, Color colour, int count) =>
        Burst(holder, "Chips", count, new(1.5f, 4f), new(0.35f, 0.7f), new(0.02f, 0.045f), colour, 1f, 50f).sprite = EffectSprite.Solid;

    // Water throws its spray upwards whatever the angle of the shot.
    static void Splash(Transform holder) =>
        Burst(holder, "Splash", 14, new(2f, 4.5f), new(0.45f, 0.8f), new(0.04f, 0.09f), new Color(0.75f, 0.88f, 1f, 0.85f), 1f, 18f)
            .transform.rotation = Quat.LookRotation(Vec.Up, Vec.Forward);

    /// <summary>
    /// Both bursts come from one colour. The mist lowers the alpha to 0.85 before the call, because
    /// Burst derives the faded end colour from what it is given.
    /// </summary>
    static void Blood(Transform holder, Color colour)
    {
        Burst(holder, "Blood", 12, new(0.8f, 3f), new(0.3f, 0.6f), new(0.04f, 0.1f), colour, 0.8f, 55f, sizeAtEnd: 1.6f);
        // A quick mist that swells to about a metre: what tells a hit from 30 m, where a body is some 35 pixels tall.
        Burst(holder, "Mist", 5, new(0.3f, 1.2f), new(0.3f, 0.5f), new(0.3f, 0.45f), colour with { a = 0.85f }, 0.1f, 50f, sizeAtEnd: 2.2f, drag: 3f);
    }

    static void Fire(Transform holder)
    {
        // The cone angle is 0 because the shape becomes a sphere below: fire spreads all round
        // instead of along the holder's forward.
        var ps = Burst(holder, "Fire", 36, new(2f, 8f), new(0.25f, 0.6f), new(0.4f, 0.9f), new Color(1f, 0.75f, 0.35f, 1f), -0.1f, 0f,
            BlendMode.Additive, sizeAtEnd: 2.2f, drag: 2f);
        ps.endColor = new Color(0.9f, 0.2f, 0.05f, 0f);
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = 0.4f;
    }

    static void Smoke(Transform holder, int count)
    {
        // Smoke lives 1.4 to 2.6 s against at most 0.6 s for the fire, so it is what remains once
        // the fire has gone.
        var ps = Burst(holder, "Smoke", count, new(0.6f, 2.2f), new(1.4f, 2.6f), new(0.8f, 1.4f), new Color(0.25f, 0.23f, 0.21f, 0.7f), -0.04f, 0f,
            sizeAtEnd: 2.5f, drag: 1.2f);
        ps.endColor = new Color(0.35f, 0.33f, 0.31f, 0f);
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = 0.6f;
    }

    static void Flash(Transform holder)
    {
        var go = new GameObject("Flash", holder);
        go.transform.localPosition = new Vector3(0f, 0.6f, 0f);
        var light = go.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.65f, 0.3f, 1f);
        light.range = 12f;
        light.intensity = 4f;
        // Starts switched off, so building the objects lights nothing.
        light.enabled = false;
        go.AddComponent<LightFlash>();
    }

    static ParticleSystem Tracer(Transform root, string name, Color colour)
    {
        var ps = new GameObject(name, root).AddComponent<ParticleSystem>();
        ps.maxParticles = GameData.Effects.tracerParticles;
        ps.emissionRate = 1f;
        // Equal ends in each range make the tracers alike: 300 m/s for 0.3 s covers about 90 m.
        // The start and end colours match too, so a tracer does not fade on its way.
        ps.startSpeed = new(300f, 300f);
        ps.startLifetime = new(0.3f, 0.3f);
        ps.startSize = new(0.03f, 0.03f);
        ps.startColor = colour;
        ps.endColor = colour;
        ps.renderMode = ParticleRenderMode.Stretched;
        ps.lengthScale = 1f;
        ps.velocityScale = 0.008f;
        ps.sprite = EffectSprite.Streak;
        return ps;
    }
}
