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
    public static readonly string[] States = ["killfeed", "headshot", "scoreboard", "death", "pickup"];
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
        if (state != "scoreboard") freezeAt = Time.time + FreezeAfter;
        int last = c.all_players.Count - 1;
        switch (state)
        {
            case "killfeed":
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
            case "pickup":
                hud.ShowPickUpPanel(25, 0);
                hud.ShowAddHpEffect();
                break;
        }
        Log.Info($"hud preview: {state}");
    }
}
