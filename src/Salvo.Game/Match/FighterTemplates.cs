/*
 * Builds one fully equipped bot body for each look of a side, for the match to copy. ForSide picks
 * a weapon and a fighting style by look index, has FighterBuilder make the body and passes it to
 * Equip, which adds the components and links them to each other and to the rig. The bodies of one
 * ForSide call share a single bullet template. Values that belong to one fighter, such as its id
 * and added health, are set by GameController at the spawn.
 */
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Content.Fighters;
using Salvo.Game.Content.Models;
using Salvo.Game.Content.Sounds;
using Salvo.Game.Content.Ui;
using Salvo.Game.Core;
using Salvo.Game.Enemies;

namespace Salvo.Game.Match;

/// <summary>
/// The bot bodies a match draws from: fighter bodies in their side's looks, carrying the bot components. The
/// player's side is team 1 and the opposing side team 0; the looks alternate the ways of fighting.
/// </summary>
public static class FighterTemplates
{
    /// <summary>
    /// Read in step with Styles by look index, so the two tables need equal lengths to keep their
    /// pairs. Look 2 is a Berserker with a shotgun; look 6 wraps round to entry 0, a Tactical
    /// rifleman.
    /// </summary>
    static readonly int[] Weapons = [WeaponIds.Rifle, WeaponIds.Smg, WeaponIds.Shotgun, WeaponIds.Pistol, WeaponIds.Rifle, WeaponIds.Sniper];
    static readonly AIType[] Styles = [AIType.Tactical, AIType.Skirmish, AIType.Berserker, AIType.Tactical, AIType.Skirmish, AIType.Tactical];

    public static GameObject[] ForSide(TeamSide side, string prefix, ModelKit kit)
    {
        var looks = LookCatalogue.ForSide(side).ToList();
        var list = new GameObject[looks.Count];
        var bullet = BulletTemplate();
        // Equip works out the enemy as 1 - team, so only 0 and 1 are usable team numbers.
        int team = side == TeamSide.Blue ? 1 : 0;
        for (int i = 0; i < looks.Count; i++)
        {
            // Each id in the table must exist in GameData, since the weapon's model is read
            // straight away.
            WeaponDef weapon = GameData.Weapon(Weapons[i % Weapons.Length])!;
            var body = FighterBuilder.Build(looks[i], weapon.model, kit);
            // Names the template only; CreateBot renames each spawned body to its fighter id.
            body.name = $"{prefix}_{looks[i].name}";
            Equip(body, team, Styles[i % Styles.Length], weapon, bullet);
            list[i] = body;
        }
        return list;
    }

    /// <summary>The flying bullet every bot gun fires, pooled per match.</summary>
    public static BulletScript BulletTemplate()
    {
        var go = GameObject.CreateTemplate("BotBullet");
        return go.AddComponent<BulletScript>();
    }

    /// <summary>Puts the bot's targeting, behaviour, gun and body motion on a fighter body of a team.</summary>
    public static void Equip(GameObject body, int team, AIType style, WeaponDef weapon, BulletScript bullet)
    {
        // The body must already carry a FighterRig: its muzzle, eye, hand and animator are wired
        // into the components below.
        var rig = body.GetComponent<FighterRig>()!;
        var shadow = body.AddComponent<BlobShadow>();
        (shadow.radius, shadow.lift, shadow.groundMask) = (0.6f, 0.5f, Layers.ShadowReceivers);
        var agent = body.AddComponent<NavMeshAgent>();
        // The agent moves the body without turning it, so facing is not tied to the walking
        // direction.
        agent.updateRotation = false;
        agent.radius = 0.35f;
        var audio = body.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        audio.spatialBlend = 1f;
        // A second source keeps spoken lines apart from the gun, which plays through the first.
        var voiceSource = body.AddComponent<AudioSource>();
        voiceSource.playOnAwake = false;
        voiceSource.spatialBlend = 1f;
        var voice = body.AddComponent<SoundScript>();
        voice.voice = voiceSource;
        voice.UseStockLines();
        // Returns the health component, which is linked to the aiming script further down once
        // that exists.
        var health = FighterHitBoxes.Equip(body);
        health.canStagger = true;
        var bot = body.AddComponent<BaseScript>();
        bot.myAIType = style;
        // What settles the fallen body comes with it (off until a death), so a first death in play adds nothing.
        var corpse = body.AddComponent<BotCorpse>();
        corpse.rig = rig;
        corpse.enabled = false;
        // Only chargers come close enough to strike.
        bot.canMelee = style == AIType.Berserker;
        var targeting = body.AddComponent<TargetScript>();
        targeting.myTeamID = team;
        targeting.alliedTeamsIDs = [team];
        // Flips the team number: team 1 gets enemies [0], and team 0 gets enemies [1].
        targeting.enemyTeamsIDs = [1 - team];
        targeting.targetObjectTransform = rig.losTarget;
        targeting.myLOSTarget = rig.losTarget;
        targeting.eyeTransform = rig.eye;
        targeting.myAIBaseScript = bot;
        var gun = body.AddComponent<GunScript>();
        gun.bulletObject = bullet;
        gun.bulletSpawn = rig.muzzle;
        gun.grenadeSpawn = rig.grenadeHand;
        gun.canDropGrenda = true;
        // Stays null when the rig has no weapon.
        gun.muzzleFlash = rig.weapon?.muzzleFlash;
        gun.bulletSound = Clip(weapon.sounds.fire, SoundNames.ShotRifle);
        gun.reloadSound = Clip(weapon.sounds.reload, SoundNames.ReloadMagIn);
        gun.audioSource = audio;
        // Only the shotgun departs from the gun's default pellet count and inaccuracy.
        if (weapon.id == WeaponIds.Shotgun)
        {
            gun.pelletsPerShot = 6;
            gun.inaccuracy = 4f;
        }
        bot.gunScript = gun;
        var aim = body.AddComponent<RotateToAimGunScript>();
        aim.muzzle = rig.muzzle;
        aim.animator = rig.animator;
        bot.headLookScript = aim;
        // The bot and its health share this one aiming script.
        health.rotateToAimGunScript = aim;
        var motion = body.AddComponent<AnimationScript>();
        motion.animator = rig.animator;
        bot.animationScript = motion;
        // The gun and the bot share one motion script, so both act on the same animator.
        gun.animationScript = motion;
        bot.coverFinderScript = body.AddComponent<CoverFinderScript>();
        bot.grenadeSpawn = rig.grenadeHand;
        var label = body.AddComponent<BotLabel>();
        label.anchor = rig.nameLabelAnchor;
        // Team 1 is the player's side, so its labels take the mate colour.
        label.teamColor = team == 1 ? Menus.ColourPalettes.Mate : Menus.ColourPalettes.Opponent;
        bot.label = label;
    }

    /// <summary>
    /// The fallback covers an empty name only; any other name goes to SoundLibrary as it is. A
    /// weapon with no fire sound named uses the rifle shot.
    /// </summary>
    static AudioClip Clip(string name, string fallback) => SoundLibrary.Get(name.Length > 0 ? name : fallback);
}
