/*
 * Checks the display of a running match: clock, health, scores, streaks, kill feed, effects and
 * the settings window. Each test starts a MatchFixture, changes the match or calls the display
 * directly, steps the host and reads the widgets through SimpleHUD.Instance. That instance is
 * static, so it has to be read after the match starts and again for a new match. Two tests also
 * measure allocated bytes, since texts and effects must be ready before play needs them.
 */
using Salvo.Engine;
using Salvo.Game.Menus;
using Salvo.Game.Core;
using Salvo.Game.Flow;
using Salvo.Game.Hud;
using Salvo.Game.Match;
using Salvo.Game.Tests.Match;

namespace Salvo.Game.Tests.Hud;

public class SimpleHudTests
{
    /// <summary>
    /// Minutes are not carried into hours, so 6000 seconds read 100:00.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(45, "00:45")]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(125, "02:05")]
    [InlineData(600, "10:00")]
    [InlineData(6000, "100:00")]
    public void ClockText(int seconds, string text) => Assert.Equal(text, GameUtility.SecondToMinute(seconds));

    [Fact]
    public void TheControllerTalksToTheDisplayOfItsMatch()
    {
        using var m = new MatchFixture();
        var c = m.Start(team: true);
        Assert.Same(SimpleHUD.Instance, c.hud);
        Assert.NotNull(GameManager.Instance);
    }

    [Fact]
    public void TheLastThirtySecondsWarnWithABannerAndARedPulse()
    {
        using var m = new MatchFixture();
        var c = m.Start(team: true);
        var hud = SimpleHUD.Instance!;
        // (seconds left, banner shown, pulse running)
        (int left, bool banner, bool pulse)[] steps = [(31, false, false), (29, true, true), (28, true, true), (27, false, true), (30, false, false)];
        // One frame runs for each row, so the banner depends on the seconds left and not on time
        // passed. It shows at 29 and 28 and is gone at 27, while the pulse goes on. Setting 30
        // again stops both.
        foreach (var (left, banner, pulse) in steps)
        {
            c.timeLeft = left;
            m.host.Step();
            Assert.Equal(GameUtility.SecondToMinute(left), hud.clockText!.text);
            Assert.Equal(banner, hud.timeWarningTips!.activeSelf);
            Assert.Equal(pulse, hud.timeWarningPulsing);
        }
        c.timeLeft = 20;
        m.host.RunFor(0.5f);
        // Less green in the colour is what marks the turn to red.
        Assert.True(hud.clockText!.color.g < 0.9f, "the clock turns towards red while the warning runs");
    }

    /// <summary>
    /// Display events a match meets for the first time well into play (a streak count not shown before, the last
    /// thirty seconds, a med-kit, a pickup's message, the spawn shield): shown without allocating, and gone again.
    /// </summary>
    [Theory]
    [InlineData("new streak count")]
    [InlineData("time warning")]
    [InlineData("med-kit")]
    [InlineData("pickup message")]
    [InlineData("spawn shield")]
    public void AFirstDisplayEventInPlayAllocatesNothing(string what)
    {
        // A first match meets what a test run meets first anywhere (a shared cache); the second is measured.
        FirstDisplayEventAllocated(what);
        // The call above threw its result away; this one runs the same event in a fresh match.
        Assert.Equal(0, FirstDisplayEventAllocated(what));
    }

    /// <summary>
    /// Starts a match, raises one event and returns the bytes this thread allocated for it. It also
    /// checks that the event was shown and went away again. An unknown name falls to the default,
    /// the second kill of a streak.
    /// </summary>
    static long FirstDisplayEventAllocated(string what)
    {
        using var m = new MatchFixture();
        var c = m.Start(team: true);
        var hud = SimpleHUD.Instance!;
        // Above thirty, so the warning has not begun before the measuring.
        c.timeLeft = 40;
        // Shows the count 1 beforehand, so that the default case meets 2 as a new count.
        hud.KillEvent();
        // Lets the first kill's marks go out, so their end does not fall into the measured part.
        m.host.RunFor(2f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        switch (what)
        {
            case "time warning": c.timeLeft = 29; break;
            case "med-kit": hud.ShowAddHpEffect(); break;
            case "pickup message": hud.ShowPickUpPanel(25, 0); break;
            case "spawn shield": hud.ShowAddGodManEffect(); break;
            default: hud.KillEvent(); break;
        }
        // The warning starts in the display's frame; the others in the call. A frame of the whole match may also
        // meet what a test run first meets anywhere (a shared cache), so only the warning is measured over one.
        if (what == "time warning") m.host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (what != "time warning") m.host.Step();
        // Read now, because the run that follows lets the effects go out, and asserted after the
        // measuring is over.
        bool shown = what switch
        {
            "time warning" => hud.timeWarningPulsing,
            "med-kit" => hud._hpEffectList!.activeSelf,
            "pickup message" => hud.showPickUpMessagePanel!.alpha > 0.9f,
            "spawn shield" => hud._godManEffectList!.activeSelf,
            _ => hud._killText!.text == "KILL x2",
        };
        if (what != "time warning") m.host.RunFor(SimpleHUD.PickUpFadeSeconds + 0.1f);
        Assert.True(shown, what);
        Assert.False(hud._hpEffectList!.activeSelf || hud._godManEffectList!.activeSelf, "an effect stayed on");
        Assert.True(hud.showPickUpMessagePanel!.alpha < 0.01f, "the pickup message stayed");
        return allocated;
    }

    /// <summary>
    /// Text and bar both use whole points, at 3.6 units a point: 37.9 is cut to 37 and gives 133.2.
    /// Below zero both stay at zero.
    /// </summary>
    [Theory]
    [InlineData(100f, "100", 360f)]
    [InlineData(37.9f, "37", 133.2f)]
    [InlineData(0f, "0", 0f)]
    [InlineData(-12f, "0", 0f)]
    public void HealthNumberAndBar(float hitPoints, string text, float width)
    {
        using var m = new MatchFixture();
        var c = m.Start(team: true);
        var hud = SimpleHUD.Instance!;
        // Starts a streak of one, so the last check can tell a kept streak from a cleared one.
        hud.KillEvent();
        c.m_Player!.hitPoints = hitPoints;
        m.host.Step();
        Assert.Equal(text, hud.hpText!.text);
        Assert.Equal(width, hud.hpSlider!.rectTransform.sizeDelta.X, 3);
        // The streak survives while the player lives and is cleared at zero or below.
        Assert.Equal(hitPoints >= 1f ? 1 : 0, hud._killContinueNum);
    }

    [Fact]
    public void CountersShowTeamScoresOrEnemiesLeft()
    {
        // The block ends the team match before the solo one starts, so that the two do not share
        // the static display.
        using (var team = new MatchFixture())
        {
            var c = team.Start(team: true);
            c.team1Kills = 4;
            c.team2Kills = 7;
            team.host.Step();
            var hud = SimpleHUD.Instance!;
            Assert.Equal(("4", "7"), (hud.team1Text!.text, hud.team2Text!.text));
            Assert.True(hud.teamTimeContainer!.activeSelf);
            Assert.False(hud.soloTimeContainer!.activeSelf);
        }
        using var solo = new MatchFixture();
        var s = solo.Start(team: false, soloLevel: 20);
        solo.host.RunFor(3.1f);
        solo.Kill(solo.LiveBots()[0], 0);
        var h = SimpleHUD.Instance!;
        // One of the 14 enemies is dead. Solo shows those left over the total, and the slider
        // holds the same share, 13/14.
        Assert.Equal("13/14", h.kill_num_text!.text);
        // Every count of the match was made with its first: the next kills make no text.
        long before = GC.GetAllocatedBytesForCurrentThread();
        string twelve = h.RemainingText(12, 14), none = h.RemainingText(0, 14);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(("12/14", "0/14"), (twelve, none));
        Assert.Equal(13f / 14f, h.enemySlider!.value, 4);
        Assert.True(h.soloTimeContainer!.activeSelf);
        Assert.Equal(GameUtility.SecondToMinute(s.GetTimeLeft()), h.clockTrainingText!.text);
    }

    [Fact]
    public void KillsAndHeadShotsRaiseTheStreakAndTheMatchCounters()
    {
        using var m = new MatchFixture();
        m.Start(team: true);
        var hud = SimpleHUD.Instance!;
        hud.KillEvent();
        Assert.Equal("KILL x1", hud._killText!.text);
        hud.KillEvent();
        Assert.Equal("KILL x2", hud._killText!.text);
        // A head shot raises the streak, but the text waits for the next kill: it stays at x2 and
        // then jumps to x4.
        hud.HeadShootEvent();
        Assert.Equal("KILL x2", hud._killText!.text);
        Assert.True(hud._headShoot!.activeSelf);
        hud.KillEvent();
        Assert.Equal("KILL x4", hud._killText!.text);
        Assert.Equal(4, hud.playerLifeKill);
        // Three kills and one head shot: the head shot counts as a kill too, and also on its own.
        Assert.Equal((4, 1), (GameManager.Instance!.killEnemyNum, GameManager.Instance.headShotNum));
        Assert.True(hud._killShoot!.activeSelf);
        // The kill mark goes out after about a second, the head-shot mark about half a second
        // later.
        m.host.RunFor(1.05f);
        Assert.False(hud._killShoot!.activeSelf);
        Assert.True(hud._headShoot!.activeSelf);
        m.host.RunFor(0.5f);
        Assert.False(hud._headShoot!.activeSelf);
    }

    /// <summary>
    /// In a team match the rows with ids 2 and 3 are mates and those from 6 to 9 opponents. In the
    /// solo row the player, id 0, is the one on the blue side, and id 1 is an opponent. The last
    /// value is the index of the icon for the kind of kill.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 7, KillType.Sniper, true, false, 1)]
    [InlineData(false, 1, 0, KillType.Grenda, false, true, 2)]
    [InlineData(true, 6, 3, KillType.M4Super, false, true, 3)]
    [InlineData(true, 8, 9, KillType.Melee, false, false, 0)]
    public void AKillReachesTheFeedColouredBySide(bool team, int dier, int killer, KillType kind, bool dierBlue, bool killerBlue, int icon)
    {
        using var m = new MatchFixture();
        var c = m.Start(team);
        m.host.RunFor(3.1f);
        var hud = SimpleHUD.Instance!;
        // killInfoList holds the free lines: a death takes one out, and it goes back when the line
        // closes after five seconds.
        int idle = hud.killInfoList.Count;
        c.OnEnemyDeath(dier, killer, kind);
        Assert.Equal(idle - 1, hud.killInfoList.Count);
        var row = EngineObject.FindObjectsOfType<KillInfoTips>()[0];
        Assert.Equal(c.all_players[dier].name, row.dieName!.text);
        Assert.Equal(c.all_players[killer].name, row.killerName!.text);
        Assert.Equal(dierBlue ? ColourPalettes.Mate : ColourPalettes.Opponent, row.dieName.color);
        Assert.Equal(killerBlue ? ColourPalettes.Mate : ColourPalettes.Opponent, row.killerName.color);
        Assert.Same(row.typeImgList[icon], row.killTypeImg!.sprite);
        m.host.RunFor(5.05f);
        Assert.False(row.gameObject.activeSelf);
        Assert.Equal(idle, hud.killInfoList.Count);
    }

    [Fact]
    public void AFullFeedDropsTheDeathAndAClosedLineIsReused()
    {
        using var m = new MatchFixture();
        var c = m.Start(team: true);
        m.host.RunFor(3.1f);
        var hud = SimpleHUD.Instance!;
        for (int i = 0; i < SimpleHudView.KillFeedRows; i++)
        {
            // Goes through the ids 5 to 9 as victims, half a second apart, so that the lines close
            // one by one.
            c.OnEnemyDeath(5 + i % 5, 1, KillType.ShotGun);
            m.host.RunFor(0.5f);
        }
        Assert.Empty(hud.killInfoList);
        // No free line is left, so this death must be dropped without an error and without a new
        // line.
        c.OnEnemyDeath(6, 2, KillType.ShotGun);
        Assert.Equal(SimpleHudView.KillFeedRows, EngineObject.FindObjectsOfType<KillInfoTips>().Count);
        // The oldest line is now just past five seconds, while the next is half a second younger
        // and still showing.
        m.host.RunFor(2.6f);
        Assert.Single(hud.killInfoList);
        c.OnEnemyDeath(7, 3, KillType.ShotGun);
        Assert.Empty(hud.killInfoList);
    }

    [Fact]
    public void AHeadShotKillByThePlayerIsMarkedInTheFeed()
    {
        using var m = new MatchFixture();
        var c = m.Start(team: true);
        m.host.RunFor(3.1f);
        var hud = SimpleHUD.Instance!;
        c.OnEnemyDeath(6, 0, KillType.ShotGun);
        // Must follow the death in the same frame, since it marks the line that the death has just
        // opened. The kill one frame later stays unmarked.
        hud.HeadShootEvent();
        m.host.Step();
        c.OnEnemyDeath(7, 0, KillType.ShotGun);
        var rows = EngineObject.FindObjectsOfType<KillInfoTips>();
        Assert.Equal(2, rows.Count);
        Assert.Equal([true, false], rows.ConvertAll(r => r.headShotImg!.gameObject.activeSelf));
    }

    [Fact]
    public void TheSettingsButtonPausesUnderTheSettingsWindowAndEscapeResumes()
    {
        using var m = new MatchFixture();
        m.Start(team: true);
        var hud = SimpleHUD.Instance!;
        hud.settingBtn!.onClick.Invoke();
        // Frames still run at time scale 0, which is how the window can open and later read the
        // Escape key.
        m.host.Step();
        var window = hud.settingObj!.GetComponent<Setting>()!;
        Assert.True(hud.settingObj.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        // During a match the window offers restart and main menu, and hides the other two buttons.
        Assert.Equal((true, true, false, false), (window._btnReloadGame!.gameObject.activeSelf, window._btnMainInterFace!.gameObject.activeSelf,
            window._moreGameBtn!.gameObject.activeSelf, window._leaveGameBtn!.gameObject.activeSelf));
        World.Current.Input.SetKey(Key.Escape, true);
        m.host.Step();
        // The key is released as well, so the press does not stay held after the match resumes.
        World.Current.Input.SetKey(Key.Escape, false);
        m.host.Step();
        Assert.False(hud.settingObj.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }
}
