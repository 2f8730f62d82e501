using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Hud;
using Salvo.Game.Match;
using Salvo.Game.Services;

namespace Salvo.Game.Content.Scenes;

/// <summary>
/// Debug: puts the display of the next match into one of its passing states once the fighters are in, so it
/// can be looked at and photographed: kill-feed lines, the kill and head-shot banners, the scoreboard, the
/// player's death (its panel), or a pickup with the healing effect. The match then stands still a moment later,
/// so a screenshot taken any time after shows the state however slowly the frames come.
/// </summary>
public class HudPreview : Behaviour
{
    public static readonly string[] States = ["killfeed", "headshot", "scoreboard", "death", "pickup", "aim-before", "aim-after"];
    /// <summary>How long the assistance runs on the placed opponent before the match stands still.</summary>
    public const float AimSeconds = 6f;
    public const float After = 3.6f;

    public const float FreezeAfter = 0.3f;

    public string state = "";
    bool done;
    float freezeAt = -1f;

    public static void Request(string state)
    {
        var go = new GameObject("HudPreview");
        DontDestroyOnLoad(go);
        go.AddComponent<HudPreview>().state = state;
    }

    protected override void Update()
    {
        if (freezeAt >= 0f && Time.time >= freezeAt)
        {
            freezeAt = -1f;
            Time.timeScale = 0f;
        }
        if (done || SimpleHUD.Instance is not { } hud || GameController.instance is not { } c || Time.timeSinceLevelLoad < After) return;
        if (c.all_players.Count < 2) return;
        // The solo death panel is offered only with a revival video to show.
        if (state == "death" && !c.IsTeamMode && AdService.instance is { } ads && !ads.IsRewardVideoReady()) return;
        done = true;
        if (state != "scoreboard") freezeAt = Time.time + state switch { "aim-before" => 0f, "aim-after" => AimSeconds, _ => FreezeAfter };
        int last = c.all_players.Count - 1;
        switch (state)
        {
            case "killfeed":
                // Room for the preview's lines among those of the match.
                foreach (var line in FindObjectsOfType<KillInfoTips>()) line.CloseTip();
                c.OnEnemyDeath(last, 0, KillType.ShotGun);
                hud.HeadShootEvent();
                c.OnEnemyDeath(Math.Min(2, last), last, KillType.Sniper);
                c.OnEnemyDeath(Math.Min(6, last), Math.Min(3, last), KillType.Grenda);
                break;
            case "headshot":
                hud.KillEvent();
                hud.HeadShootEvent();
                break;
            case "scoreboard":
                c.all_players[0].kills = 2;
                c.all_players[last].kills = 3;
                hud.killInfoPlane?.Show();
                break;
            case "death":
                c.m_Player?.ApplyDamage(1000f, last, null, false, KillType.ShotGun);
                break;
            case "aim-before":
            case "aim-after":
                PlaceOpponentAhead(c);
                break;
            case "pickup":
                hud.ShowPickUpPanel(25, 0);
                hud.ShowAddHpEffect();
                break;
        }
        Log.Info($"hud preview: {state}");
    }

    /// <summary>Stands a live opponent still a little right of the player's aim, 10 m ahead on the floor.</summary>
    static void PlaceOpponentAhead(GameController c)
    {
        if (c.m_Player is not { } player || Camera.main is not { } cam) return;
        for (int i = c.all_players.Count - 1; i >= 1; i--)
        {
            if (c.all_players[i].characterObj is not { } body || !body || !body.activeInHierarchy) continue;
            if (c.IsTeamMode && c.all_players[i].id < GameConfig.playerCount / 2) continue;
            foreach (var b in body.GetComponentsInChildren<Behaviour>())
                if (b is Enemies.BaseScript or Enemies.GunScript or NavMeshAgent) b.enabled = false;
            System.Numerics.Vector3 f = System.Numerics.Vector3.Normalize(cam.transform.forward with { Y = 0f });
            var right = new System.Numerics.Vector3(f.Z, 0f, -f.X);
            System.Numerics.Vector3 at = player.transform.position + f * 10f + right * 0.4f;
            at.Y = player.transform.position.Y - Player.FPSPlayer.CapsuleHalfHeight;
            body.transform.position = at;
            body.transform.rotation = Quat.LookRotation(-f);
            return;
        }
    }
}
