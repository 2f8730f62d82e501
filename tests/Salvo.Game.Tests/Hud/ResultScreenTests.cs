/*
 * Checks the result screen after a match: the reward formula, the payment into the archive, the
 * panel shown first, the delayed count-up and the doubling for a watched video. Finish starts a
 * match, fills the counters and switches the screen on; SetGameEndValue then settles the result
 * and pays. The money is in the archive at once, while the number on the screen starts to climb
 * five seconds later.
 */
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Flow;
using Salvo.Game.Match;
using Salvo.Game.Services;
using Salvo.Game.Tests.Match;

namespace Salvo.Game.Tests.Hud;

public class ResultScreenTests
{
    /// <summary>
    /// 200 for each kill, 200 for each head shot, 500 for a win and 1000 for the best player. The
    /// first row gives 1400 + 400 + 500 + 1000 = 3300.
    /// </summary>
    [Theory]
    [InlineData(7, 2, true, true, 3300)]
    [InlineData(0, 0, false, false, 0)]
    [InlineData(0, 0, true, false, 500)]
    [InlineData(3, 0, false, true, 1600)]
    [InlineData(1, 1, false, false, 400)]
    public void RewardFormula(int kills, int heads, bool win, bool best, int reward) =>
        Assert.Equal(reward, UIFinish.Reward(kills, heads, win, best));

    /// <summary>
    /// The counters are filled before the screen is switched on, so its start-up already finds
    /// them. The result is left unsettled: the caller still has to call SetGameEndValue.
    /// </summary>
    static UIFinish Finish(MatchFixture m, bool team, int kills, int heads)
    {
        var c = m.Start(team);
        var stats = GameManager.Instance!;
        stats.killEnemyNum = kills;
        stats.headShotNum = heads;
        c.rt_Finish!.SetActive(true);
        return c.rt_Finish.GetComponent<UIFinish>()!;
    }

    [Fact]
    public void ASoloWinPaysAtOnceShowsTheBreakdownAndCountsUpAfterFiveSeconds()
    {
        using var m = new MatchFixture();
        var archive = ArchiveData.GetInstance();
        archive.SetPlayerMoney(100);
        var finish = Finish(m, team: false, kills: 7, heads: 2);
        // Makes the player the best of the match, which adds 1000. It must come before
        // SetGameEndValue, where the reward is worked out.
        m.controller.all_players[0].kills = 7;
        Assert.True(finish.rewardPanel!.activeSelf);
        Assert.False(finish.resultPanel!.activeSelf);
        finish.SetGameEndValue(true);
        // The 100 already held plus 3300.
        Assert.Equal(3400, archive.GetPlayerMoney());
        Assert.Equal(1, archive.GetMapLevel(ArchiveData.SoloModeKey));
        Assert.Equal(["x7", "x2", "+1400", "+400", "+500"],
            new[] { finish.killNum!.text, finish.headShotsNum!.text, finish.killAddCash!.text, finish.headShotsAddCash!.text, finish.winAddCash!.text });
        Assert.True(finish.winTitle!.activeSelf);
        Assert.False(finish.loseTitle!.activeSelf);
        m.host.RunFor(4.9f);
        // 4.9 s is still inside the wait; the 0.2 s after it passes the five-second mark, and 60
        // frames finish the climb.
        Assert.Equal(0, finish.currentReward);
        m.host.RunFor(0.2f);
        m.host.Step(60);
        Assert.Equal("x3300", finish.txtReward!.text);
        Assert.Null(finish.dynamicMoneyDisplay);
    }

    [Fact]
    public void ATeamLossStartsOnTheScoreboardAndChangesNoWinCount()
    {
        using var m = new MatchFixture();
        var finish = Finish(m, team: true, kills: 0, heads: 0);
        Assert.True(finish.resultPanel!.activeSelf);
        Assert.False(finish.rewardPanel!.activeSelf);
        finish.SetGameEndValue(false);
        Assert.Equal(0, ArchiveData.GetInstance().GetMapLevel(ArchiveData.TeamModeKey));
        Assert.True(finish.loseTitle!.activeSelf);
        // A team match shows the scoreboard first, and this button leads on to the reward.
        finish._resultContinueBtn!.onClick.Invoke();
        Assert.True(finish.rewardPanel.activeSelf);
        m.host.RunFor(5.1f);
        Assert.Equal("x0", finish.txtReward!.text);
    }

    /// <summary>
    /// One second falls before the count-up starts and seven after it, so the doubling must work in
    /// both states.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(7f)]
    public void AWatchedVideoDoublesTheRewardOnce(float after)
    {
        using var m = new MatchFixture();
        var archive = ArchiveData.GetInstance();
        archive.SetPlayerMoney(0);
        var finish = Finish(m, team: false, kills: 2, heads: 0);
        finish.SetGameEndValue(true);
        Assert.Equal(900, archive.GetPlayerMoney());
        m.host.RunFor(after);
        // A video that was not watched to the end pays nothing and leaves the doubling open.
        finish.OnVedioComplete(false);
        Assert.Equal(900, archive.GetPlayerMoney());
        finish.OnVedioComplete(true);
        // The second report must add nothing: 900 becomes 1800, not 2700.
        finish.OnVedioComplete(true);
        Assert.Equal(1800, archive.GetPlayerMoney());
        Assert.True(finish.isDoubleReward);
        m.host.Step();
        Assert.False(finish.btnDoubleReward!.gameObject.activeSelf);
        m.host.RunFor(6f);
        m.host.Step(60);
        Assert.Equal("x1800", finish.txtReward!.text);
    }

    [Fact]
    public void TheDoubleButtonShowsOnlyWhileAVideoIsLoaded()
    {
        using var m = new MatchFixture();
        var finish = Finish(m, team: false, kills: 1, heads: 0);
        finish.SetGameEndValue(false);
        var ads = AdService.instance!;
        // The flag is set directly, so the test need not wait for a video to load; the button
        // follows it in the next frame.
        ads._rewardedVideoLoaded = false;
        m.host.Step();
        Assert.False(finish.btnDoubleReward!.gameObject.activeSelf);
        ads._rewardedVideoLoaded = true;
        m.host.Step();
        Assert.True(finish.btnDoubleReward!.gameObject.activeSelf);
    }
}
