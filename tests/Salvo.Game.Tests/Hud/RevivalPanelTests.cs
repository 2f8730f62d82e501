/*
 * Checks the two panels shown when the player dies. The team panel revives by itself when its
 * countdown ends, while the solo panel ends the life unless a video is watched. Each test passes
 * answers.Add as the callback, so the list holds each answer given: true for a revival, false for
 * none. Running on past the countdown shows whether a second answer arrives.
 */
using Salvo.Game.Hud;
using Salvo.Game.Services;
using Salvo.Game.Tests.Match;

namespace Salvo.Game.Tests.Hud;

public class RevivalPanelTests
{
    [Fact]
    public void TheTeamPanelCountsDownFromFourteenAndRevivesOnce()
    {
        using var m = new MatchFixture();
        var c = m.Start(team: true);
        m.host.RunFor(3.1f);
        c.all_players[7].kills = 3;
        var hud = SimpleHUD.Instance!;
        var answers = new List<bool>();
        var seen = new List<string>();
        hud.ShowRevivalPlane(7, answers.Add);
        Assert.True(hud.revivalPlane!.gameObject.activeSelf);
        Assert.Equal((c.all_players[7].name, "3", "0"), (hud._killerName!.text, hud._killerKillNum!.text, hud._killerDeathNum!.text));
        Assert.True(hud._killerName.transform.IsChildOf(hud.revivalPlane));
        // At 50 frames a second this allows 16 s, which stops the loop if no answer comes.
        for (int i = 0; i < 16 * 50 && answers.Count == 0; i++)
        {
            m.host.Step();
            // A text is noted when it differs from the last one, so the list keeps the order of
            // the numbers and not their frames.
            if (seen.Count == 0 || seen[^1] != hud.fillAmountText!.text) seen.Add(hud.fillAmountText!.text);
        }
        var expected = new List<string>();
        for (int n = 14; n >= 0; n--) expected.Add(n.ToString());
        Assert.Equal(expected, seen);
        Assert.Equal([true], answers);
        Assert.False(hud.revivalPlane.gameObject.activeSelf);
        m.host.RunFor(2f);
        Assert.Single(answers);
    }

    [Fact]
    public void RespawnNowRevivesAtOnceAndTheCountdownStops()
    {
        using var m = new MatchFixture();
        m.Start(team: true);
        var hud = SimpleHUD.Instance!;
        var answers = new List<bool>();
        hud.ShowRevivalPlane(7, answers.Add);
        m.host.RunFor(5f);
        Assert.Equal("10", hud.fillAmountText!.text);
        hud._showRevivalVideoBtn!.onClick.Invoke();
        // Twelve seconds outlast the ten still on the clock, so a countdown left running would
        // answer a second time.
        m.host.RunFor(12f);
        Assert.Equal([true], answers);
    }

    [Fact]
    public void TheEndOfTheMatchClosesTheTeamPanelWithoutARevival()
    {
        using var m = new MatchFixture();
        m.Start(team: true);
        var hud = SimpleHUD.Instance!;
        var answers = new List<bool>();
        hud.ShowRevivalPlane(7, answers.Add);
        hud.ShowGameEndEffect(false);
        // Longer than the whole countdown, so an empty list means that it was cancelled.
        m.host.RunFor(16f);
        Assert.Empty(answers);
        Assert.True(hud.loseEffect!.activeSelf);
    }

    [Fact]
    public void TheSoloPanelEndsTheLifeAfterFifteenSeconds()
    {
        using var m = new MatchFixture();
        m.Start(team: false);
        var hud = SimpleHUD.Instance!;
        var answers = new List<bool>();
        hud.ShowNormalRevivalPlane(answers.Add);
        Assert.Equal("15", hud.fillAmountNormalText!.text);
        m.host.RunFor(7.5f);
        // The solo text rounds up: 7.5 s left reads 8, and the ring is half full.
        Assert.Equal("8", hud.fillAmountNormalText!.text);
        Assert.Equal(0.5f, hud.fillAmountNormalImg!.fillAmount, 1);
        m.host.RunFor(7.4f);
        // 14.9 s have passed here; the next 0.2 s cross the fifteen-second end.
        Assert.Empty(answers);
        m.host.RunFor(0.2f);
        Assert.Equal([false], answers);
        Assert.False(hud.revivalNormalPlane!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheSoloVideoRevivesOnlyWhenWatchedAndAnswersOnce(bool watch, bool revived)
    {
        using var m = new MatchFixture();
        m.Start(team: false);
        var ads = AdService.instance!;
        // The button needs a loaded video, and loading takes simulated time.
        m.host.RunUntil(() => ads.IsRewardVideoReady(), 3000);
        Assert.True(ads.IsRewardVideoReady());
        var hud = SimpleHUD.Instance!;
        var answers = new List<bool>();
        hud.ShowNormalRevivalPlane(answers.Add);
        hud._showRevivalVideoNormalBtn!.onClick.Invoke();
        // A second press while the video is open must not lead to a second answer.
        hud._showRevivalVideoNormalBtn!.onClick.Invoke();
        var sim = (Salvo.Game.Platform.Ads.AdSimulator)ads.Sdk;
        if (watch) m.host.RunUntil(() => answers.Count > 0, 5000);
        else sim.Close();
        // Runs past the panel's own fifteen seconds, to catch a countdown that still answers after
        // the video did.
        m.host.RunFor(16f);
        Assert.Equal([revived], answers);
    }
}
