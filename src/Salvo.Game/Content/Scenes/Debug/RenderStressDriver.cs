/*
 * Start collects the scene's CircleRunner objects as shooters and sets up one tracer emitter, one
 * impact emitter and one point light. Update reuses these three for each shot, moving the light
 * and the impact emitter to wherever the current shot needs them.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content.Scenes;

/// <summary>
/// Keeps the stress scene busy: fighters fire tracers at one another, each shot lights a muzzle light for a
/// moment and throws sparks where it lands.
/// </summary>
public sealed class RenderStressDriver : Behaviour
{
    const float ShotEvery = 0.04f;
    [NotCopied] readonly List<Transform> shooters = new();
    [NotCopied] ParticleSystem tracers = null!, impact = null!;
    [NotCopied] Light muzzle = null!;
    [NotCopied] float nextShot;
    [NotCopied] int shot;

    protected override void Start()
    {
        // The list is filled once, so runners added later neither shoot nor get shot at.
        foreach (var runner in EngineObject.FindObjectsOfType<CircleRunner>()) shooters.Add(runner.transform);
        tracers = RenderStressScene.Emitter("Tracers", Vector3.Zero, Quaternion.Identity);
        tracers.renderMode = ParticleRenderMode.Stretched;
        tracers.sprite = EffectSprite.Streak;
        tracers.startLifetime = new Vector2(0.12f, 0.12f);
        tracers.startSize = new Vector2(0.05f, 0.05f);
        tracers.lengthScale = 60f;
        tracers.startColor = new Color(1f, 0.85f, 0.55f);
        tracers.endColor = new Color(1f, 0.85f, 0.55f, 0.6f);
        impact = RenderStressScene.Emitter("Impact", Vector3.Zero, Quaternion.Identity);
        impact.burstCount = 14;
        impact.shape = ParticleShape.Sphere;
        impact.startLifetime = new Vector2(0.2f, 0.45f);
        impact.startSpeed = new Vector2(2f, 5f);
        impact.startSize = new Vector2(0.03f, 0.06f);
        impact.gravity = 1f;
        impact.renderMode = ParticleRenderMode.Stretched;
        impact.velocityScale = 0.05f;
        impact.startColor = new Color(1f, 0.9f, 0.6f);
        impact.endColor = new Color(1f, 0.5f, 0.2f, 0f);
        var light = new GameObject("Muzzle light");
        muzzle = light.AddComponent<Light>();
        muzzle.type = LightType.Point;
        muzzle.color = new Color(1f, 0.75f, 0.4f);
        muzzle.range = 6f;
    }

    protected override void Update()
    {
        // Fading runs before the early returns, so the light dims on frames without a shot too.
        // From 3 at 40 per second it is dark after 0.075 s.
        muzzle.intensity = MathF.Max(0f, muzzle.intensity - 40f * Time.deltaTime);
        if (shooters.Count < 2 || Time.time < nextShot) return;
        nextShot = Time.time + ShotEvery;
        shot++;
        // Stepping the target by 7 varies the pairs without random numbers: with 10 shooters, shot
        // 1 goes from 1 to 0 and shot 2 from 2 to 7.
        Transform from = shooters[shot % shooters.Count], to = shooters[(shot * 7 + 3) % shooters.Count];
        // Both indices can coincide, as with 9 shooters at shot 1; that turn is skipped, though
        // its time slot is spent.
        if (from == to) return;
        Vector3 start = from.position + from.forward * 0.6f + new Vector3(0f, 1.35f, 0f);
        Vector3 end = to.position + new Vector3(0f, 1.1f, 0f);
        Vector3 dir = Vector3.Normalize(end - start);
        // At 300 per second for 0.12 s a tracer covers about 36 units, whatever the distance to
        // the target.
        tracers.Emit(start + dir * 2f, dir * 300f);
        muzzle.transform.position = start;
        muzzle.intensity = 3f;
        // The emitter is placed before Play so that the burst appears at this target, turned back
        // towards the shooter.
        impact.transform.SetPositionAndRotation(end, Quat.LookRotation(-dir));
        impact.Play();
    }
}
