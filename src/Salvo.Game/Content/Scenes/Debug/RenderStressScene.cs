/*
 * Assembles a repeatable rendering load in one pass of Build: map, camera, fighters, banner,
 * bullet marks, particle emitters and interface. Placement comes from constants and loop indexes
 * rather than random numbers, so runs share the same layout. The order matters: PlaceMarks casts
 * rays from the finished camera into geometry that must already exist, and the interface looks for
 * the CircleRunner components added to the fighters. Effects sets up its smoke and sparks through
 * Emitter.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Fighters;
using Salvo.Game.Content.Models;

namespace Salvo.Game.Content.Scenes;

/// <summary>
/// A debug scene that loads the renderer the way a busy match would: the depot, ten fighters running and
/// animated, 200 bullet marks, about 2,000 particles (smoke, sparks, tracers), a banner rebuilt every frame and
/// a busy interface, seen
/// from a fixed camera so that frame rates can be compared run against run.
/// </summary>
public static class RenderStressScene
{
    public const int Fighters = 10;
    public const int Marks = 200;

    static readonly Vector3 CameraAt = new(2f, 2.4f, -30f);
    static readonly Vector3 LookAt = new(0f, 1.2f, -19f);

    [SceneBuilder("RenderStress")]
    public static void Build()
    {
        MapRuntime map = MapBuilder.BuildScene("Scene78");
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = CameraAt;
        camGo.transform.LookAt(LookAt);
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 70f;
        // The view ends 30 units past full fog, and never beyond 400: a fog end of 200 gives 230,
        // one of 390 gives 400.
        cam.farClipPlane = MathF.Min(400f, map.definition.atmosphere.fogEnd + 30f);

        var kit = new ModelKit();
        string[] weapons = ["rifle", "carbine", "shotgun", "smg", "sniper"];
        for (int i = 0; i < Fighters; i++)
        {
            // Asks the catalogue for looks 0 to 4 and 6 to 10, skipping 5, while the five weapons
            // repeat so that each is carried twice.
            var body = EngineObject.Instantiate(FighterBuilder.Build(LookCatalogue.Get(i < 5 ? i : i + 1), weapons[i % weapons.Length], kit));
            var run = body.AddComponent<CircleRunner>();
            // Two rows of five circles, 2.5 apart. The -1.2 cancels the height of LookAt and puts
            // the centres at y = 0; fighter 7 (column 2, row 1) gets (-2, 0, -21.5).
            run.centre = LookAt + new Vector3((i % 5) * 2.5f - 7f, -1.2f, (i / 5) * 2.5f - 5f);
            run.radius = 1.5f + (i % 3) * 0.5f;
            run.speed = 2.5f + (i % 4) * 0.9f;
            run.startAngle = i * 0.7f;
            run.sprinting = i % 3 == 0;
        }

        var banner = new GameObject("Banner");
        banner.transform.SetPositionAndRotation(LookAt + new Vector3(-9f, 3.5f, 6f), Quat.Euler(0f, 20f, 0f));
        banner.AddComponent<RenderStressBanner>();
        PlaceMarks(camGo.transform);
        Effects();
        RenderStressHud.Build();
        camGo.AddComponent<RenderStressDriver>();
    }

    /// <summary>Marks wherever a fan of rays from the camera meets a surface.</summary>
    static void PlaceMarks(Transform eye)
    {
        DecalSet marks = EffectRegistry.Of(World.Current).Decals;
        var look = DecalLook.BulletMark;
        // With so long a hold time the marks don't run out during a session, which keeps the load
        // steady.
        look.holdSeconds = float.MaxValue;
        int placed = 0;
        // Tries at most 800 rays, because some may miss; if too few hit, the scene simply ends up
        // with fewer than 200 marks.
        for (int i = 0; placed < Marks && i < Marks * 4; i++)
        {
            // The fan has 25 columns, from -27 to 25.8 degrees of yaw, and each further row tilts
            // 1.6 degrees lower. Ray 30 is column 5 of row 1: yaw -16, pitch -8.4.
            float yaw = (i % 25) * 2.2f - 27f, pitch = (i / 25) * 1.6f - 10f;
            Vector3 dir = eye.TransformDirection(Vector3.Transform(Vec.Forward, Quat.Euler(pitch, yaw, 0f)));
            if (!Physics.Raycast(eye.position, dir, out RaycastHit hit, 120f)) continue;
            // Lifting the mark 0.02 along the normal keeps it from flickering against the surface
            // it lies on. Steps of 37 degrees vary the rotation without random numbers.
            marks.Place(hit.point + hit.normal * 0.02f, hit.normal, i * 37 % 360, look, hit.transform);
            placed++;
        }
    }

    static void Effects()
    {
        // At 60 particles a second living 3 to 4 seconds, each emitter settles at about 210 alive
        // and stays under its cap of 300. Raise the rate or lifetime and the cap has to follow.
        for (int i = 0; i < 4; i++)
        {
            var smoke = Emitter($"Smoke{i}", LookAt + new Vector3(i * 5f - 9f, -1f, 8f), Quat.Euler(-90f, 0f, 0f));
            smoke.blend = BlendMode.Transparent;
            smoke.looping = true;
            smoke.emissionRate = 60f;
            smoke.startLifetime = new Vector2(3f, 4f);
            smoke.startSpeed = new Vector2(0.8f, 1.6f);
            smoke.startSize = new Vector2(0.5f, 0.9f);
            smoke.sizeAtEnd = 3f;
            smoke.startColor = new Color(0.55f, 0.55f, 0.55f, 0.45f);
            smoke.endColor = new Color(0.7f, 0.7f, 0.7f, 0f);
            smoke.maxParticles = 300;
            smoke.Play();
        }
        // Here 160 a second for 0.6 to 1.1 seconds gives about 136 alive per emitter, below the
        // cap of 200.
        for (int i = 0; i < 6; i++)
        {
            // A pitch of -80 points the cone 10 degrees off vertical, and the yaw turns that lean
            // by 60 degrees from one emitter to the next.
            var sparks = Emitter($"Sparks{i}", LookAt + new Vector3(i * 3f - 8f, -1.1f, 4f + (i % 2) * 3f), Quat.Euler(-80f, i * 60f, 0f));
            sparks.looping = true;
            sparks.emissionRate = 160f;
            sparks.startLifetime = new Vector2(0.6f, 1.1f);
            sparks.startSpeed = new Vector2(3f, 7f);
            sparks.startSize = new Vector2(0.03f, 0.05f);
            sparks.gravity = 1f;
            sparks.coneAngle = 30f;
            sparks.renderMode = ParticleRenderMode.Stretched;
            sparks.velocityScale = 0.04f;
            sparks.startColor = new Color(1f, 0.8f, 0.4f);
            sparks.endColor = new Color(1f, 0.3f, 0.1f, 0f);
            sparks.maxParticles = 200;
            sparks.Play();
        }
    }

    internal static ParticleSystem Emitter(string name, Vector3 position, Quaternion rotation)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(position, rotation);
        return go.AddComponent<ParticleSystem>();
    }
}
