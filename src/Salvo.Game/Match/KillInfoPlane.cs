/*
 * Fills and toggles the in-match scoreboard, holding game time at zero while it is up. Awake binds
 * the parts by name, Show activates the panel, stops time and takes the tallies through RefreshUI,
 * and the close button calls Hide to let time run again. Team mode reads kills and fighter lists
 * from GameController, solo mode reads the counters of GameManager.
 */
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Flow;
using Salvo.Game.Hud;
using Salvo.Game.Services;

namespace Salvo.Game.Match;

/// <summary>The scoreboard the player opens during a match; the match stands still while it is open.</summary>
public class KillInfoPlane : Behaviour
{
    public List<KillInfoPlaneItem> killInfoTeamList = new();
    public Text? team1Text, team2Text;
    public GameObject? teamObj;
    /// <summary>The player's own tally, shown in solo mode where there are no teams to list.</summary>
    public GameObject? soloObj;
    public Text? soloKills, soloHeadShots;

    protected override void Awake()
    {
        teamObj = GameUtility.FindDeepChild(transform, "TeamObj")?.gameObject;
        if (teamObj != null) killInfoTeamList = ScoreboardView.RowsOf(teamObj.transform);
        team1Text = GameUtility.FindDeepChild<Text>(transform, "Team1Text");
        team2Text = GameUtility.FindDeepChild<Text>(transform, "Team2Text");
        soloObj = GameUtility.FindDeepChild(transform, "SoloObj")?.gameObject;
        soloKills = GameUtility.FindDeepChild<Text>(transform, "SoloKills");
        soloHeadShots = GameUtility.FindDeepChild<Text>(transform, "SoloHeadShots");
        if (GameUtility.FindDeepChild<Button>(transform, "CloseBtn") is { } close) EventTriggerListener.OnClickAddListener(close, Hide);
    }

    /// <summary>Opens the scoreboard and pauses the match.</summary>
    public void Show()
    {
        // Activation comes first: the panel is built hidden, so Awake runs on the first
        // activation, and RefreshUI needs the parts bound there.
        gameObject.SetActive(true);
        Time.timeScale = 0f;
        RefreshUI();
    }

    /// <summary>Closes the scoreboard; the match runs on.</summary>
    public void Hide()
    {
        gameObject.SetActive(false);
        Time.timeScale = 1f;
    }

    public void RefreshUI()
    {
        bool team = GameConst.GetInstance().isTeamMode;
        teamObj?.SetActive(team);
        soloObj?.SetActive(!team);
        if (!team)
        {
            var stats = GameManager.Instance;
            if (soloKills) soloKills!.text = NumberText.Of(stats?.killEnemyNum ?? 0);
            if (soloHeadShots) soloHeadShots!.text = NumberText.Of(stats?.headShotNum ?? 0);
            return;
        }
        // With no controller the texts and rows keep what they last showed.
        if (GameController.instance is not { } controller) return;
        if (team1Text) team1Text!.text = NumberText.Of(controller.team1Kills);
        if (team2Text) team2Text!.text = NumberText.Of(controller.team2Kills);
        // The first list fills the first half of the rows, the second the rest: with 10 rows, rows
        // 5 to 9 take entries 0 to 4 of GetTeam1Info. Rows without an entry are hidden.
        KillInfoPlaneItem.FillTeams(killInfoTeamList, controller.GetTeam2Info(), controller.GetTeam1Info());
    }
}
