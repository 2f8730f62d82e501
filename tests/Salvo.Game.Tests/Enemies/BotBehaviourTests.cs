/*
 * Checks what bots do once they are in play: taking cover, starting override behaviours, deciding
 * at a fixed rate, getting unstuck and showing their name. Most tests place bots with BotFixture
 * and step the match for a set time. Where timing or movement is measured, a counting behaviour
 * replaces the bot's own, so nothing else steers it. The last two tests run whole seeded matches
 * through MatchSimulation instead.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Enemies;
using Salvo.Game.Match;

namespace Salvo.Game.Tests.Enemies;

public class BotBehaviourTests
{
    /// <summary>
    /// A wall of 1.2 m hides the bot and can be fired over. At 3 m it hides the bot but blocks its
    /// fire, and at 0.3 m it hides nothing.
    /// </summary>
    [Theory]
    [InlineData(1.2f, true)]
    [InlineData(3f, false)]
    [InlineData(0.3f, false)]
    public void ABotTakesACoverNodeOnlyWhenItHidesItAndLetsItFireOverTheTop(float wallHeight, bool cover)
    {
        using var f = new BotFixture();
        var bot = f.Bot(1, 1, new Vector3(0f, 0f, -3f));
        var enemy = f.Dummy(0, new Vector3(0f, 1.4f, 15f));
        // Centred at half its height, the wall stands on the floor, one metre from the node on the
        // enemy's side.
        f.Wall(new Vector3(0f, wallHeight / 2f, 1f), new Vector3(3f, wallHeight, 0.4f));
        var node = new GameObject("Node") { tag = "Cover" };
        node.transform.position = new Vector3(0f, 0.5f, 0f);
        var script = node.AddComponent<CoverNodeScript>();
        f.Registry.coverNodeScripts.Add(script);
        f.match.host.Step();
        Physics.SyncTransforms();
        // The node's own verdict is checked first, so a failure below points at the bot's choice
        // and not at the node.
        Assert.Equal(cover, script.CheckForSafety(enemy.transform.position));
        // The bot knows of the enemy (seen or not) and, fighting from cover, takes the node only when it serves.
        bot.myTargetScript!.NoticeATarget(f.Registry.currentTargets.Find(t => t.targetScript == enemy)!);
        f.Run(1f);
        Assert.True(bot.engaging);
        Assert.Equal(cover, bot.currentCoverNodeScript == script);
        // The node's flag has to agree with the bot's reference, whether or not it was taken.
        Assert.Equal(cover, script.occupied);
    }

    [Theory]
    [InlineData(AIBehaviour.Stagger)]
    [InlineData(AIBehaviour.Dodging)]
    [InlineData(AIBehaviour.RunFromGrenade)]
    public void ABotsFirstOverrideInPlayAllocatesNothing(AIBehaviour kind)
    {
        using var f = new BotFixture();
        var bot = f.Bot(1, 1, new Vector3(0f, 0f, -3f));
        // Start-up work and its allocations are over before the measurement begins.
        f.Settle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        CustomAIBehaviour? started = bot.SetOverrideBehaviour(kind, false);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Without this check a refused override would pass, having allocated nothing.
        Assert.Equal(kind, started?.Kind);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void EveryFighterTakingAndLeavingImprovisedCoverAllocatesNothing()
    {
        using var f = new BotFixture();
        f.Settle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        // One spot for each fighter, a metre apart, is the fullest the list gets here; the
        // registry must already have room for all of them.
        for (int i = 0; i < Salvo.Game.Core.GameConfig.playerCount; i++) f.Registry.AddACoverSpot(new Vector3(i, 0f, 2f));
        // Spots are removed by an equal position, not by a handle kept from adding them.
        for (int i = 0; i < Salvo.Game.Core.GameConfig.playerCount; i++) f.Registry.RemoveACoverSpot(new Vector3(i, 0f, 2f));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(f.Registry.currentDynamicCoverSpots);
    }

    /// <summary>
    /// Does nothing but count decision cycles, so a bot running it gets no orders of its own.
    /// </summary>
    sealed class CountingBehaviour : CustomAIBehaviour
    {
        public int cycles;
        public override AIBehaviour Kind => AIBehaviour.Custom;
        public override void AICycle() => cycles++;
    }

    [Fact]
    public void TheDecisionCycleRunsFiveTimesASecond()
    {
        using var f = new BotFixture();
        var bot = f.Bot(1, 1, Vector3.Zero);
        f.match.host.Step();
        var counter = new CountingBehaviour();
        counter.Initiate(bot);
        // Set as the idle behaviour too, so that a fall back to idle still lands on the counter.
        bot.currentBehaviour = bot.idleBehaviour = counter;
        f.Run(4f);
        // Four seconds at five cycles a second make 20; one either way allows for where in a cycle
        // the run starts and ends.
        Assert.InRange(counter.cycles, 19, 21);
    }

    [Fact]
    public void ABotThatCannotMovePlansAgainThenIsPutBackOnTheWalkableSurface()
    {
        using var f = new BotFixture();
        var bot = f.Bot(1, 1, Vector3.Zero);
        f.match.host.Step();
        var walk = new CountingBehaviour();
        walk.Initiate(bot);
        // A goal 30 m off gives the bot somewhere to go, without which standing still would not
        // count as stuck.
        walk.targetVector = new Vector3(30f, 0f, 0f);
        bot.currentBehaviour = bot.idleBehaviour = walk;
        using var log = Log.Capture();
        // Held fast where it stands, as if wedged: it has somewhere to go and goes nowhere.
        bot.navI.Agent!.isStopped = true;
        // The extra half second carries the run past the first report, yet well short of the
        // second.
        f.Run(BaseScript.StuckSeconds + 0.5f);
        Assert.Equal(1, StuckReport.Count);
        // One more full period brings the second report, where the remedy moves on from a new plan
        // to putting the bot back.
        f.Run(BaseScript.StuckSeconds);
        Assert.Equal(2, StuckReport.Count);
        Assert.True(log.Has(LogLevel.Warning, "re-plans"));
        Assert.True(log.Has(LogLevel.Warning, "is put back on the walkable surface"));
        Assert.True(log.Has(LogLevel.Warning, "going to (30.0, 0.0, 0.0)"));
    }

    [Fact]
    public void ABotShowsTheNameTheMatchGaveItAfterCreation()
    {
        using var f = new BotFixture();
        var bot = f.Bot(4, 1, Vector3.Zero);
        // Set after the body was made but before the first step, so the label must pick up the
        // later name.
        bot.nameText = "Roster";
        f.match.host.Step();
        f.match.host.Step();
        // The label is found by the fighter id, 4, and not by the shown name.
        var tag = GameObject.Find("BotLabels")!.transform.Find("Tag_4")!;
        Assert.Equal("Roster", tag.Find("Name")!.gameObject.GetComponent<Text>()!.text);
    }

    [Fact]
    public void ASeededTeamMatchHasKillsOnBothSides()
    {
        var r = MatchSimulation.Run(new MatchSimulation.Options { map = "level1", seed = 3, maxSeconds = 60f, player = "bot" });
        Assert.True(r.team1Kills > 0 && r.team2Kills > 0, $"kills {r.team1Kills} / {r.team2Kills}");
        // Kills alone are not enough: the run must also end with no stuck bot, no exception and no
        // NaN position.
        Assert.Equal((0, 0, 0), (r.stuckBots, r.exceptions, r.nanPositions));
    }

    [Fact]
    public void TheSameSeedPlaysTheSameMatch()
    {
        var a = MatchSimulation.Run(new MatchSimulation.Options { map = "level6", seed = 5, maxSeconds = 40f, player = "bot" });
        var b = MatchSimulation.Run(new MatchSimulation.Options { map = "level6", seed = 5, maxSeconds = 40f, player = "bot" });
        // Time and memory use vary between runs of the same match, so both are set to zero before
        // the results are compared whole.
        Assert.Equal(a with { wallSeconds = 0, allocatedBytesPerFrame = 0 }, b with { wallSeconds = 0, allocatedBytesPerFrame = 0 });
    }
}
