/*
 * Builds a playable range in one pass: services and fog, then the walls and props, a row of bots,
 * and last the player with its weapons. Nothing here runs per frame; the RangeDriver added at the
 * end takes over the mouse and the weapon label, using the weapons handed to it. The player stands
 * at z = 0 facing along +Z, so an object's z is also its distance downrange.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Fighters;
using Salvo.Game.Content.Models;
using Salvo.Game.Content.Textures;
using Salvo.Game.Enemies;
using Salvo.Game.Flow;
using Salvo.Game.Player;
using Salvo.Game.Weapons;
using Salvo.Game.Weapons.Effects;

namespace Salvo.Game.Content.Scenes.Debug;

/// <summary>
/// A shooting range: the player at a firing line with every weapon, idle bots standing at 8 to 25 m,
/// a concrete back wall, a metal plate, crates and barrels. 1-9 pick the weapons in order, the wheel
/// steps through them all, R reloads, G takes a grenade and a click throws it.
/// </summary>
public static class RangeScene
{
    static readonly Material Sand = new("RangeFloor") { color = new Color(0.62f, 0.57f, 0.47f) };
    static readonly Material Concrete = new("RangeWall") { color = new Color(0.68f, 0.68f, 0.66f) };
    static readonly Material Metal = new("RangePlate") { color = new Color(0.42f, 0.47f, 0.52f), smoothness = 0.6f };
    static readonly Material Stripe = new("RangeLine") { color = new Color(0.9f, 0.8f, 0.2f), unlit = true };

    [SceneBuilder("Range")]
    public static void Build()
    {
        GameBoot.EnsureServices();
        var rs = RenderSettings.Current;
        rs.ambientLight = new Color(0.42f, 0.44f, 0.5f);
        rs.fog = true;
        rs.fogColor = new Color(0.78f, 0.83f, 0.9f);
        rs.fogStart = 25f;
        rs.fogEnd = 120f;
        var root = new GameObject("Range").transform;
        ShowcaseProps.Block(root, "Floor", new(0, -0.5f, 12), new(40, 1, 50), Sand, "Untagged");
        // The painted line is only for show; with its collider off, neither feet nor shots catch
        // on the strip.
        ShowcaseProps.Block(root, "FiringLine", new(0, 0.01f, 1.2f), new(12, 0.02f, 0.12f), Stripe, "Untagged").GetComponent<BoxCollider>()!.enabled = false;
        ShowcaseProps.Block(root, "BackWall", new(0, 3f, 30f), new(36, 6, 1f), Concrete, "Untagged");
        ShowcaseProps.Block(root, "SideWallL", new(-18f, 2f, 12f), new(1f, 4, 36), Concrete, "Untagged");
        ShowcaseProps.Block(root, "SideWallR", new(18f, 2f, 12f), new(1f, 4, 36), Concrete, "Untagged");
        ShowcaseProps.Block(root, "Plate", new(-6f, 1.25f, 12f), new(2.5f, 2.5f, 0.2f), Metal, "Metal");
        ShowcaseProps.Block(root, "LowWall", new(3f, 0.5f, 7f), new(5f, 1f, 0.4f), Concrete, "Untagged");
        ShowcaseProps.Crates(root, new Vector3(7f, 0f, 10.6f));
        ShowcaseProps.Barrels(root, new Vector3(-2f, 0f, 16f), 3, 1.4f);
        new GameObject("WeaponEffects").AddComponent<WeaponEffects>();

        var kit = new ModelKit();
        var looks = LookCatalogue.ForSide(TeamSide.Red).ToList();
        float[] distance = [8f, 12f, 16f, 20f, 25f];
        for (int i = 0; i < distance.Length; i++)
        {
            // The modulo reuses looks when there are fewer than five, but the list must hold at
            // least one, or it divides by zero.
            var template = FighterBuilder.Build(looks[i % looks.Count], "rifle", kit);
            // Hit boxes go on the template before it is instantiated, so the bot is created from
            // an already equipped fighter.
            FighterHitBoxes.Equip(template);
            // Bots stand 4 apart from x = -8 to 8, each farther back than the last, so none hides
            // directly behind another. The half turn makes them face the firing line.
            var bot = EngineObject.Instantiate(template, new Vector3(-8f + i * 4f, 0f, distance[i]), Quat.Euler(0, 180f, 0));
            bot.name = (5 + i).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        ShowcaseProps.Sun();

        FPSPlayer player = PlayerRig.Create();
        player.transform.position = new Vector3(0f, 1.05f, 0f);
        // Snap follows the move so that the camera is brought to the new position rather than the
        // one the rig was created at.
        player.cameraControl?.Snap();
        var weapons = PlayerWeaponRig.Attach(player);
        weapons.GiveAllWeaponsAndAmmo();
        new GameObject("RangeDriver").AddComponent<RangeDriver>().weapons = weapons;
    }
}
