using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Fighters;
using Salvo.Game.Content.Models;
using Salvo.Game.Content.Sounds;
using Salvo.Game.Enemies;
using Salvo.Game.Weapons.Effects;
using Salvo.Game.Weapons.Projectiles;

namespace Salvo.Game.Content.Scenes.Debug;

/// <summary>
/// Showcase of what shots do: idle bots taking hits (one killed by head shots, one by body shots) and falling
/// limp, bullet marks on concrete, metal and a crate, tracers and bursts, a grenade among loose crates and a
/// row of barrels that set each other off.
/// </summary>
public static class ShotsLandScene
{
    static readonly Material Floor = new("Floor") { color = new Color(0.55f, 0.56f, 0.53f) };
    static readonly Material Concrete = new("Concrete") { color = new Color(0.7f, 0.7f, 0.68f) };
    static readonly Material Metal = new("Metal") { color = new Color(0.45f, 0.5f, 0.55f), smoothness = 0.6f };
    static readonly Material Wood = new("Crate") { color = new Color(0.72f, 0.52f, 0.3f) };
    static readonly Material Red = new("Barrel") { color = new Color(0.7f, 0.12f, 0.08f) };

    [SceneBuilder("ShotsLand")]
    public static void Build()
    {
        var root = new GameObject("ShotsLand").transform;
        Block(root, "Floor", new(0, -0.5f, 8), new(40, 1, 40), Floor, "Untagged");
        Block(root, "BackWall", new(0, 2f, 16f), new(24, 4, 0.5f), Concrete, "Untagged");
        Block(root, "MetalWall", new(-7f, 1.5f, 11f), new(4, 3, 0.3f), Metal, "Metal");
        new GameObject("WeaponEffects").AddComponent<WeaponEffects>();

        var kit = new ModelKit();
        var looks = LookCatalogue.ForSide(TeamSide.Red).ToList();
        var aims = new List<Transform>();
        for (int i = 0; i < 3; i++)
        {
            var template = FighterBuilder.Build(looks[i], "rifle", kit);
            FighterHitBoxes.Equip(template);
            var bot = EngineObject.Instantiate(template, new Vector3(-3f + i * 3f, 0f, 10f), Quat.Euler(0, 180f, 0));
            bot.name = (5 + i).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var rig = bot.GetComponent<FighterRig>()!;
            aims.Add(i == 0 ? rig.head! : rig.losTarget!);
        }
        aims.Add(Point(root, new(-7.5f, 1.8f, 10.8f)));
        aims.Add(Point(root, new(-5f, 2.6f, 15.7f)));
        aims.Add(Point(root, new(2f, 3f, 15.7f)));

        for (int i = 0; i < 4; i++)
        {
            var crate = Block(root, $"Crate{i}", new(5.5f + (i % 2) * 0.9f, 0.4f + (i / 2) * 0.8f, 9f), new(0.8f, 0.8f, 0.8f), Wood, "Wood");
            crate.AddComponent<Rigidbody>().mass = PropDamage.CrateMass;
        }
        aims.Add(Point(root, new(5.5f, 0.5f, 8.55f)));
        ExplosiveObject? first = null;
        for (int i = 0; i < 3; i++)
        {
            var barrel = new GameObject($"Barrel{i}", root) { tag = "Metal" };
            barrel.transform.position = new Vector3(-2f + i * 1.6f, 0f, 13.5f);
            var cap = barrel.AddComponent<CapsuleCollider>();
            cap.radius = 0.3f;
            cap.height = 0.9f;
            cap.center = new Vector3(0f, 0.45f, 0f);
            var model = new GameObject("Model", barrel.transform);
            model.transform.localPosition = new Vector3(0f, 0.45f, 0f);
            var mr = model.AddComponent<MeshRenderer>();
            mr.mesh = MeshFactory.Cylinder(0.3f, 0.9f, 14);
            mr.sharedMaterial = Red;
            var source = barrel.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.clip = SoundLibrary.Get(SoundNames.ExplosionNear);
            var e = barrel.AddComponent<ExplosiveObject>();
            first ??= e;
        }

        var shooter = new GameObject("Shooter").AddComponent<ScriptedShooter>();
        shooter.aims = aims.ToArray();
        shooter.grenadeTarget = new Vector3(4.8f, 0f, 8.2f);
        shooter.barrel = first;

        var sun = new GameObject("Sun");
        sun.transform.rotation = Quat.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().intensity = 1.05f;
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0f, 1.7f, 0f);
        cam.transform.LookAt(new Vector3(0f, 1.2f, 10f));
        cam.AddComponent<Camera>().fieldOfView = 65f;
        cam.AddComponent<AudioListener>();
    }

    static Transform Point(Transform root, Vector3 at)
    {
        var go = new GameObject("Aim", root);
        go.transform.position = at;
        return go.transform;
    }

    static GameObject Block(Transform root, string name, Vector3 center, Vector3 size, Material material, string tag)
    {
        var go = new GameObject(name, root) { tag = tag };
        go.transform.position = center;
        go.AddComponent<BoxCollider>().size = size;
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = MeshFactory.Box(size);
        mr.sharedMaterial = material;
        return go;
    }
}
