using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Fighters;
using Salvo.Game.Content.Models;
using Salvo.Game.Enemies;
using Salvo.Game.Weapons.Effects;

namespace Salvo.Game.Content.Scenes.Debug;

/// <summary>
/// Showcase of what shots do: idle bots taking hits (one killed by head shots, one by body shots) and falling
/// limp, bullet marks on concrete, metal and a crate, tracers and bursts, a grenade among loose crates and a
/// row of barrels that set each other off.
/// </summary>
public static class ShotsLandScene
{
    [SceneBuilder("ShotsLand")]
    public static void Build()
    {
        var root = ShowcaseProps.Ground("ShotsLand");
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
        aims.Add(ShowcaseProps.Point(root, new(-7.5f, 1.8f, 10.8f)));
        aims.Add(ShowcaseProps.Point(root, new(-5f, 2.6f, 15.7f)));
        aims.Add(ShowcaseProps.Point(root, new(2f, 3f, 15.7f)));
        ShowcaseProps.Crates(root, new Vector3(5.5f, 0f, 8.6f));
        aims.Add(ShowcaseProps.Point(root, new(5.5f, 0.5f, 8.55f)));

        var shooter = new GameObject("Shooter").AddComponent<ScriptedShooter>();
        shooter.aims = aims.ToArray();
        shooter.grenadeTarget = new Vector3(4.8f, 0f, 8.2f);
        shooter.barrel = ShowcaseProps.Barrels(root, new Vector3(-2f, 0f, 13.5f), 3);

        ShowcaseProps.Sun();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0f, 1.7f, 0f);
        cam.transform.LookAt(new Vector3(0f, 1.2f, 10f));
        cam.AddComponent<Camera>().fieldOfView = 65f;
        cam.AddComponent<AudioListener>();
    }
}
