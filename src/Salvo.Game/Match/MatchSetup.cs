using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Sounds;
using Salvo.Game.Content.Fighters;
using Salvo.Game.Content.Models;
using Salvo.Game.Core;
using Salvo.Game.Enemies;
using Salvo.Game.Flow;
using Salvo.Game.Menus;
using Salvo.Game.Hud;
using Salvo.Game.Player;
using Salvo.Game.Services;
using Salvo.Game.Weapons;
using Salvo.Game.Weapons.Effects;

namespace Salvo.Game.Match;

/// <summary>Puts the match objects into a match scene: spawn points, the player, the fighter bodies and the controller.</summary>
public static class MatchSetup
{
    /// <summary>One spawn point on the floor, facing <paramref name="yaw"/> degrees.</summary>
    public readonly record struct SpawnPoint(Vector3 position, float yaw);

    public sealed class Fighters
    {
        public GameObject[] solo, good, bad;

        public Fighters(GameObject[] solo, GameObject[] good, GameObject[] bad)
        {
            this.solo = solo;
            this.good = good;
            this.bad = bad;
        }

        public Fighters()
        {
            var kit = new ModelKit();
            good = FighterTemplates.ForSide(TeamSide.Blue, "Good", kit);
            bad = FighterTemplates.ForSide(TeamSide.Red, "Bad", kit);
            solo = bad;
        }
    }

    /// <summary>Makes a scene object for each spawn point and puts the match on them.</summary>
    public static GameController Build(IReadOnlyList<SpawnPoint> spawns, Fighters? fighters = null)
    {
        var root = new GameObject("SpawnPoints");
        var points = new List<Transform>(spawns.Count);
        for (int i = 0; i < spawns.Count; i++)
        {
            var p = new GameObject($"Spawn{i}", root.transform);
            p.transform.position = spawns[i].position;
            p.transform.rotation = Quat.Euler(0f, spawns[i].yaw, 0f);
            points.Add(p.transform);
        }
        return Build(points, fighters);
    }

    /// <summary>Adds the controller, the player and the fighter bodies to a scene whose spawn points lie on the floor.</summary>
    public static GameController Build(IReadOnlyList<Transform> spawnPoints, Fighters? fighters = null)
    {
        if (spawnPoints.Count == 0) throw new ArgumentException("a match scene needs at least one spawn point", nameof(spawnPoints));
        fighters ??= new Fighters();
        if (fighters.solo.Length < 1 || fighters.good.Length < 4 || fighters.bad.Length < 5)
            throw new ArgumentException("a match needs at least 1 solo, 4 team-mate and 5 opponent bodies", nameof(fighters));

        GameBoot.EnsureServices();
        new GameObject("GameManager").AddComponent<GameManager>();
        var controllerObj = new GameObject("GameController");
        controllerObj.AddComponent<AudioSource>().playOnAwake = false;
        var music = new GameObject("BgMusic", controllerObj.transform).AddComponent<AudioSource>();
        music.clip = SoundLibrary.Get(SoundNames.MusicInGame);
        music.loop = true;
        music.volume = AudioManager.MusicVolumeOn;
        var ambient = new GameObject("RandomBgManager", controllerObj.transform);
        ambient.AddComponent<AudioSource>().playOnAwake = false;
        var bg = ambient.AddComponent<RandomBgManager>();
        bg.firstSound = [SoundLibrary.Get(SoundNames.AmbientWind)];
        bg.sound = [SoundLibrary.Get(SoundNames.AmbientBirds), SoundLibrary.Get(SoundNames.AmbientDistantBattle)];
        var controller = controllerObj.AddComponent<GameController>();
        controller.bgMusicSource = music;
        controller.ac_Start = SoundLibrary.Get(SoundNames.MatchStart);
        controller.spawnPosition.AddRange(spawnPoints);
        controller.soloObjects = fighters.solo;
        controller.teamGoodList = fighters.good;
        controller.teamBadList = fighters.bad;
        new GameObject("AIController").AddComponent<ControllerScript>();
        controller.m_Player = PlayerRig.Create();
        AddPlayerTarget(controller.m_Player);
        new GameObject("WeaponEffects").AddComponent<WeaponEffects>();
        PlayerWeaponRig.Attach(controller.m_Player);
        SimpleHUD.Create(controller);
        var finish = new GameObject("rt_Finish");
        finish.SetActive(false);
        UIFinish.Create(finish);
        // Its buttons answer the arrows, Enter and the gamepad like the menus.
        finish.AddComponent<MenuNavigator>().scopeRoot = finish.transform;
        controller.rt_Finish = finish;
        return controller;
    }

    /// <summary>The player is a target of the opposing bots, on the player's side (team 1).</summary>
    static void AddPlayerTarget(FPSPlayer player)
    {
        var target = player.gameObject.AddComponent<TargetScript>();
        target.myTeamID = 1;
        target.alliedTeamsIDs = [1];
        target.enemyTeamsIDs = [0];
    }
}
