using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Enemies;
using Salvo.Game.Match;

namespace Salvo.Game.Tests.Match;

/// <summary>A flat place with ten spawn points, stand-in bodies and the player, stepped at 50 frames a second.</summary>
sealed class MatchFixture : IDisposable
{
    public readonly HeadlessHost host;
    public GameController controller = null!;

    public MatchFixture(int seed = 1) => host = new HeadlessHost(seed, 0.02f);

    /// <param name="fullBodies">The real fighter bodies (rig, ragdoll, hit boxes, label) instead of stand-ins.</param>
    public GameController Start(bool team, int soloLevel = 0, int teamWins = 0, Action? afterSceneEnabled = null, bool fullBodies = false)
    {
        var settings = GameConst.GetInstance();
        settings.currentMapName = team ? "level1" : "level6";
        settings.GetSceneName();
        ArchiveData.GetInstance().SetNormalMapLevel("level6", soloLevel);
        ArchiveData.GetInstance().SetMapLevel("TeamMode", teamWins);
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(18f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(80f, 1f, 40f);
        var spawns = new List<MatchSetup.SpawnPoint>();
        for (int i = 0; i < 10; i++) spawns.Add(new(new Vector3(i * 4f, 0f, 0f), i * 36f));
        controller = MatchSetup.Build(spawns, fullBodies ? new MatchSetup.Fighters() : new MatchSetup.Fighters(Plain("Solo", 2), Plain("Good", 4), Plain("Bad", 5)));
        afterSceneEnabled?.Invoke();
        host.Step();
        return controller;
    }

    /// <summary>Bodies with only the bot components, so a whole match steps in a blink.</summary>
    static GameObject[] Plain(string prefix, int count)
    {
        var list = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            var t = GameObject.CreateTemplate($"{prefix}{i + 1}");
            t.AddComponent<HealthScript>();
            t.AddComponent<GunScript>();
            t.AddComponent<BaseScript>();
            list[i] = t;
        }
        return list;
    }

    public List<GameObject> LiveBots()
    {
        var list = new List<GameObject>();
        foreach (var h in EngineObject.FindObjectsOfType<HealthScript>()) list.Add(h.gameObject);
        return list;
    }

    /// <summary>A bot dies as a bot does: one report with the id from its name, then its body goes.</summary>
    public void Kill(GameObject bot, int killerId)
    {
        controller.OnEnemyDeath(int.Parse(bot.name), killerId, KillType.ShotGun);
        EngineObject.Destroy(bot);
        host.Step();
    }

    public void Dispose() => host.Dispose();
}
