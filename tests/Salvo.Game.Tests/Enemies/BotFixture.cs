using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Content.Fighters;
using Salvo.Game.Content.Models;
using Salvo.Game.Core;
using Salvo.Game.Enemies;
using Salvo.Game.Match;
using Salvo.Game.Tests.Match;

namespace Salvo.Game.Tests.Enemies;

/// <summary>
/// A match on a flat floor with a walkable surface baked from it, and real bots placed by hand: fighter bodies
/// with the whole bot set of components, at chosen places, facing chosen ways. The match's own bodies carry no
/// targeting, so nobody notices them; the player starts out of play, far below.
/// </summary>
sealed class BotFixture : IDisposable
{
    public readonly MatchFixture match = new();
    readonly GameObject template;
    static readonly BulletScript Bullet = FighterTemplates.BulletTemplate();

    public BotFixture(bool team = false, int soloLevel = 0, int teamWins = 0)
    {
        match.Start(team, soloLevel, teamWins, () =>
        {
            var floor = new GameObject("Floor");
            floor.transform.position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().size = new Vector3(120f, 1f, 120f);
            NavMeshBuilder.BakeCurrentScene(new NavBuildSettings(), MapNavigation.SolidLayers);
        });
        template = FighterBuilder.Build(LookCatalogue.Get(8), "rifle", new ModelKit());
        FighterTemplates.Equip(template, 0, AIType.Tactical, GameData.Weapon(WeaponIds.Rifle)!, Bullet);
        Player.TeleportTo(new Vector3(0f, -100f, 0f), Quaternion.Identity);
        Player.rigidbody!.isKinematic = true;
        Player.GetComponent<TargetScript>()!.RemoveThisTargetFromPLay();
    }

    public Salvo.Game.Player.FPSPlayer Player => match.controller.m_Player!;
    public ControllerScript Registry => ControllerScript.currentController!;

    /// <summary>A bot of a team with fighter id <paramref name="id"/>, standing at a place facing a yaw.</summary>
    public BaseScript Bot(int id, int team, Vector3 at, float yaw = 0f)
    {
        var body = EngineObject.Instantiate(template, at, Quat.Euler(0f, yaw, 0f));
        body.name = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var targeting = body.GetComponent<TargetScript>()!;
        targeting.myTeamID = team;
        targeting.alliedTeamsIDs = [team];
        targeting.enemyTeamsIDs = [1 - team];
        body.GetComponent<GunScript>()!.targetId = id;
        body.GetComponent<HealthScript>()!.fighterId = id;
        return body.GetComponent<BaseScript>()!;
    }

    /// <summary>Puts the player back in play at a place, as a target of the bots.</summary>
    public void PlacePlayer(Vector3 feet)
    {
        Player.TeleportTo(feet + new Vector3(0f, Salvo.Game.Player.FPSPlayer.CapsuleHalfHeight, 0f), Quaternion.Identity);
        Player.GetComponent<TargetScript>()!.RegisterThisTargetFromPLay();
    }

    /// <summary>A plain target of a team: a post whose top is what bots look and aim at.</summary>
    public TargetScript Dummy(int team, Vector3 at, float priority = 1f)
    {
        var go = new GameObject("Dummy");
        go.transform.position = at;
        var t = go.AddComponent<TargetScript>();
        t.myTeamID = team;
        t.enemyTeamsIDs = [1 - team];
        t.targetPriority = priority;
        return t;
    }

    public GameObject Wall(Vector3 centre, Vector3 size, int layer = Layers.Default)
    {
        var go = new GameObject("Wall") { layer = layer };
        go.transform.position = centre;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>Steps until everything placed has started and the bots' spawn protection is over.</summary>
    public void Settle() => match.host.RunFor(HealthScript.GodModeSeconds + 0.1f);

    public void Run(float seconds) => match.host.RunFor(seconds);

    public void Dispose() => match.Dispose();
}
