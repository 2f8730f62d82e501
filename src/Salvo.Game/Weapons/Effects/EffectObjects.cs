using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Weapons.Effects;

/// <summary>
/// The effect objects a match reuses for every hit: one per kind of burst (its particles stay in the world
/// when it moves on), the explosions with their flash of light, and the two tracer emitters.
/// </summary>
public static class EffectObjects
{
    public static readonly Color[] BloodColours =
    [
        new(0.2f, 0.65f, 0.1f, 1f),
        new(0.15f, 0.3f, 0.85f, 1f),
        new(0.7f, 0.02f, 0.02f, 1f),
    ];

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

    static ParticleSystem System(Transform holder, string name)
    {
        var ps = new GameObject(name, holder).AddComponent<ParticleSystem>();
        ps.maxParticles = 96;
        ps.duration = 0f;
        return ps;
    }

    static void Sparks(Transform holder)
    {
        var ps = System(holder, "Sparks");
        ps.burstCount = 10;
        ps.startSpeed = new(3f, 8f);
        ps.startLifetime = new(0.12f, 0.3f);
        ps.startSize = new(0.015f, 0.03f);
        ps.startColor = new Color(1f, 0.85f, 0.45f, 1f);
        ps.endColor = new Color(1f, 0.4f, 0.1f, 0f);
        ps.gravity = 1f;
        ps.coneAngle = 45f;
        ps.renderMode = ParticleRenderMode.Stretched;
        ps.velocityScale = 0.025f;
        ps.sprite = EffectSprite.Streak;
    }

    static void Puff(Transform holder, Color colour, int count)
    {
        var ps = System(holder, "Puff");
        ps.burstCount = count;
        ps.startSpeed = new(0.4f, 1.4f);
        ps.startLifetime = new(0.5f, 0.9f);
        ps.startSize = new(0.08f, 0.16f);
        ps.sizeAtEnd = 3f;
        ps.startColor = colour;
        ps.endColor = colour with { a = 0f };
        ps.drag = 2.5f;
        ps.gravity = -0.03f;
        ps.coneAngle = 40f;
        ps.blend = BlendMode.Transparent;
    }

    static void Chips(Transform holder, Color colour, int count)
    {
        var ps = System(holder, "Chips");
        ps.burstCount = count;
        ps.startSpeed = new(1.5f, 4f);
        ps.startLifetime = new(0.35f, 0.7f);
        ps.startSize = new(0.02f, 0.045f);
        ps.startColor = colour;
        ps.endColor = colour with { a = 0f };
        ps.gravity = 1f;
        ps.coneAngle = 50f;
        ps.blend = BlendMode.Transparent;
        ps.sprite = EffectSprite.Solid;
    }

    static void Splash(Transform holder)
    {
        var ps = System(holder, "Splash");
        ps.burstCount = 14;
        ps.startSpeed = new(2f, 4.5f);
        ps.startLifetime = new(0.45f, 0.8f);
        ps.startSize = new(0.04f, 0.09f);
        ps.startColor = new Color(0.75f, 0.88f, 1f, 0.85f);
        ps.endColor = new Color(0.75f, 0.88f, 1f, 0f);
        ps.gravity = 1f;
        ps.coneAngle = 18f;
        ps.blend = BlendMode.Transparent;
        // Water throws its spray upwards whatever the angle of the shot.
        ps.transform.rotation = Quat.LookRotation(Vec.Up, Vec.Forward);
        ps.simulationSpace = ParticleSpace.World;
    }

    static void Blood(Transform holder, Color colour)
    {
        var ps = System(holder, "Blood");
        ps.burstCount = 12;
        ps.startSpeed = new(0.8f, 3f);
        ps.startLifetime = new(0.3f, 0.6f);
        ps.startSize = new(0.04f, 0.1f);
        ps.sizeAtEnd = 1.6f;
        ps.startColor = colour;
        ps.endColor = colour with { a = 0f };
        ps.gravity = 0.8f;
        ps.coneAngle = 55f;
        ps.blend = BlendMode.Transparent;
    }

    static void Fire(Transform holder)
    {
        var ps = System(holder, "Fire");
        ps.burstCount = 36;
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = 0.4f;
        ps.startSpeed = new(2f, 8f);
        ps.startLifetime = new(0.25f, 0.6f);
        ps.startSize = new(0.4f, 0.9f);
        ps.sizeAtEnd = 2.2f;
        ps.startColor = new Color(1f, 0.75f, 0.35f, 1f);
        ps.endColor = new Color(0.9f, 0.2f, 0.05f, 0f);
        ps.drag = 2f;
        ps.gravity = -0.1f;
    }

    static void Smoke(Transform holder, int count)
    {
        var ps = System(holder, "Smoke");
        ps.burstCount = count;
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = 0.6f;
        ps.startSpeed = new(0.6f, 2.2f);
        ps.startLifetime = new(1.4f, 2.6f);
        ps.startSize = new(0.8f, 1.4f);
        ps.sizeAtEnd = 2.5f;
        ps.startColor = new Color(0.25f, 0.23f, 0.21f, 0.7f);
        ps.endColor = new Color(0.35f, 0.33f, 0.31f, 0f);
        ps.drag = 1.2f;
        ps.gravity = -0.04f;
        ps.blend = BlendMode.Transparent;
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
        light.enabled = false;
        go.AddComponent<LightFlash>();
    }

    static ParticleSystem Tracer(Transform root, string name, Color colour)
    {
        var ps = new GameObject(name, root).AddComponent<ParticleSystem>();
        ps.maxParticles = 64;
        ps.emissionRate = 1f;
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
