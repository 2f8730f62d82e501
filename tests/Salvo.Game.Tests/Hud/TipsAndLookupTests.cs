/*
 * Exercises child lookup, floating messages, the scoreboard pause and the shipped display texts.
 * The lookup and message tests build small trees on a bare HeadlessHost, while the scoreboard
 * tests start a team match through MatchFixture and reach the board through SimpleHUD.Instance.
 * Time moves when a test steps the host, so each wait is simulated time, and `using` disposes the
 * host at the end of its test. The text test reads the shipped table and needs no host.
 */
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Hud;
using Salvo.Game.Match;
using Salvo.Game.Platform.Localization;
using Salvo.Game.Tests.Match;

namespace Salvo.Game.Tests.Hud;

public class TipsAndLookupTests
{
    [Fact]
    public void FindDeepChildPrefersADirectChildThenSearchesDepthFirstIncludingHidden()
    {
        using var host = new HeadlessHost(1);
        var root = new GameObject("Root");
        var a = new GameObject("A", root.transform);
        var deep = new GameObject("Target", a.transform);
        var b = new GameObject("B", root.transform);
        var hidden = new GameObject("Hidden", b.transform);
        hidden.SetActive(false);
        // Created last, after A and the "Target" below it, so a plain depth-first walk would meet
        // the deep one first and fail the first assertion.
        var direct = new GameObject("Target", root.transform);
        var text = new GameObject("Label", hidden.transform).AddComponent<Text>();

        Assert.Same(direct.transform, GameUtility.FindDeepChild(root.transform, "Target"));
        Assert.Same(deep.transform, GameUtility.FindDeepChild(a.transform, "Target"));
        Assert.Same(text, GameUtility.FindDeepChild<Text>(root.transform, "Label"));
        Assert.Null(GameUtility.FindDeepChild(root.transform, "Missing"));
        // The Label object exists but carries a Text, so asking for an Image there must give null
        // rather than a match by name alone.
        Assert.Null(GameUtility.FindDeepChild<Image>(root.transform, "Label"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFloatingMessageShowsItsTextAndGoesAwayOnTime(bool helpRoot)
    {
        using var host = new HeadlessHost(1, 0.02f);
        Resources.RegisterProviders(typeof(Tips).Assembly);
        GameObject? root = helpRoot ? new CanvasNode(Tips.HelpRootName).Build() : null;
        var tip = GameUtility.CreateDoMoveTips("NO AMMO", 2f)!;
        Assert.Equal("NO AMMO", tip.stringContent!.text);
        // Without a help root the expected parent is null, which means the message sits at the top
        // of the scene.
        Assert.Same(root?.transform, tip.transform.parent);
        host.RunFor(1.9f);
        Assert.True(tip.IsAlive);
        // 1.9 s and 0.2 s bracket the 2 s lifetime: alive just before it, gone at 2.1 s.
        host.RunFor(0.2f);
        Assert.False(tip.IsAlive);
    }

    [Fact]
    public void TheScoreboardStopsTheMatchClockWhileOpen()
    {
        using var m = new MatchFixture();
        var c = m.Start(team: true);
        m.host.RunFor(1.5f);
        var board = SimpleHUD.Instance!.killInfoPlane!;
        board.Show();
        int left = c.GetTimeLeft();
        // At 0.02 s a frame, 250 frames would take five seconds off the clock if the pause leaked.
        m.host.Step(250);
        Assert.Equal(left, c.GetTimeLeft());
        Assert.Equal(0f, Time.timeScale);
        // Only the player exists yet: the other rows stay hidden rather than fail.
        Assert.Single(board.killInfoTeamList, r => r.gameObject.activeSelf);
        Assert.True(board.killInfoTeamList[0].zijiImg!.activeSelf);
        board.Hide();
        // Slightly over one second, so exactly one tick is due after the board closes.
        m.host.RunFor(1.05f);
        Assert.Equal(left - 1, c.GetTimeLeft());
    }

    sealed class PressScoreboard : Behaviour
    {
        protected override void Update()
        {
            SimpleHUD.Instance!.killInfoPlane!.Show();
            // Switches itself off so that Show runs in a single frame; the following frames must
            // keep the pause without a second call.
            enabled = false;
        }
    }

    [Fact]
    public void APauseStartedDuringAFrameHolds()
    {
        using var m = new MatchFixture();
        var c = m.Start(team: true);
        m.host.RunFor(1.5f);
        // Opened from a button press, earlier in the frame than the player's slow-motion recovery.
        new GameObject("Press").AddComponent<PressScoreboard>();
        m.host.Step(100);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void EveryDisplayTextIsShippedInTheFiveLanguages()
    {
        var table = Localization.LoadShipped();
        foreach (string key in HudMessages.All)
        {
            Assert.True(table.Contains(key), key);
            // Loops over the enum's values, so a language added to GameLanguage is checked without
            // touching this test.
            foreach (var lang in Enum.GetValues<GameLanguage>()) Assert.False(string.IsNullOrWhiteSpace(table.Get(key, lang)), $"{key} {lang}");
        }
    }
}
