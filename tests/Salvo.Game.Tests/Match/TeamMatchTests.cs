/*
 * Plays team matches in a headless world and checks spawning, scoring, respawning, the clock and
 * the player's death and return. Each test owns a MatchFixture, starts a match, and runs 3.1
 * seconds when it needs the bots awake before killing or damaging anyone. One id ties the parts
 * together: 0 is the player and 1 to 9 are the bots, and the same number indexes all_players,
 * names the bot object and is given as the killer. Ids 0 to 4 are the player's side. team1Kills
 * counts deaths on that side, so it is the opponents' score, and team2Kills is the player's.
 */
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Enemies;
using Salvo.Game.Match;

namespace Salvo.Game.Tests.Match;

public class TeamMatchTests
{
    /// <summary>
    /// A live bot's object name is its id. Single throws when no live bot has the name, so this
    /// lookup also fails while the bot is asleep or waiting to return.
    /// </summary>
    static GameObject Bot(MatchFixture m, int id) => m.LiveBots().Single(b => b.name == id.ToString());

    [Fact]
    public void NineBotsTakeThePointsAfterThePlayersWithHealthScaledByWins()
    {
        using var m = new MatchFixture();
        var c = m.Start(team: true);
        // The start point is picked at random, so it is read back here and the bots' points are
        // worked out from it.
        int playerPoint = c.randomPlayerPosition;
        // Stood on its point rather than dropped from high above it.
        Assert.Equal(c.spawnPosition[playerPoint].position.Y + c.playerSpawnLift, c.m_Player!.transform.position.Y, 1);
        m.host.RunFor(3.1f);
        var bots = m.LiveBots();
        Assert.Equal(9, bots.Count);
        Assert.Equal(10, c.all_players.Count);
        for (int id = 1; id <= 9; id++)
        {
            var bot = Bot(m, id);
            // Points are handed out in id order after the player's and wrap at ten: with the
            // player on point 7, bot 2 stands on 9 and bot 3 on 0.
            Assert.Equal(c.spawnPosition[(playerPoint + id) % 10].position, bot.transform.position);
            Assert.Equal(id, bot.GetComponent<GunScript>()!.targetId);
            Assert.Equal(50f, bot.GetComponent<HealthScript>()!.health);
            // nowObjects holds bots only, so bot 1 is at index 0. Four "Good" bots and the player
            // face five "Bad" ones.
            Assert.StartsWith(id < 5 ? "Good" : "Bad", c.nowObjects[id - 1].name);
        }
    }

    [Fact]
    public void TheFirstWaveIsCopiedWhileTheMatchLoadsAndOnlyWokenAtTheSpawn()
    {
        using var m = new MatchFixture();
        m.Start(team: true);
        // Including inactive objects finds the copies made during loading, while LiveBots still
        // returns none.
        var asleep = EngineObject.FindObjectsOfType<HealthScript>(includeInactive: true);
        Assert.Equal(9, asleep.Count);
        Assert.Empty(m.LiveBots());
        m.host.RunFor(3.1f);
        var awake = m.LiveBots();
        Assert.Equal(9, awake.Count);
        // Each awake bot must be one of the copies found earlier; a bot created at spawn time
        // would fail here.
        Assert.All(awake, b => Assert.Contains(b.GetComponent<HealthScript>()!, asleep));
        Assert.All(awake, b => Assert.Null(b.transform.parent));
    }

    [Fact]
    public void ScoresGoByTheDeadFightersSideAndABotReturnsFiveSecondsLater()
    {
        using var m = new MatchFixture();
        var c = m.Start(team: true);
        m.host.RunFor(3.1f);
        // Kept from before the death, to show that the returning bot keeps its name.
        string name = c.all_players[2].name;
        m.Kill(Bot(m, 2), 7);
        // Bot 2 is on the player's side, so its death raises team1Kills, the opponents' score.
        Assert.Equal((1, 0), (c.team1Kills, c.team2Kills));
        Assert.Equal(1, c.all_players[7].kills);
        Assert.Equal(1, c.all_players[2].deaths);
        m.Kill(Bot(m, 6), 0);
        Assert.Equal((1, 1), (c.team1Kills, c.team2Kills));

        // 4.8 and then 0.3 seconds put the return between 4.8 and 5.1 seconds after the deaths.
        m.host.RunFor(4.8f);
        Assert.DoesNotContain(m.LiveBots(), b => b.name == "2");
        m.host.RunFor(0.3f);
        var back = Bot(m, 2);
        Assert.Equal(name, back.GetComponent<BaseScript>()!.nameText);
        // The roster entry must point at the object now in play, or later lookups through
        // all_players would reach a stale body.
        Assert.Same(back, c.all_players[2].characterObj);
    }

    [Fact]
    public void ADeathWithoutAKillerScoresNothingButTheBotStillReturns()
    {
        using var m = new MatchFixture();
        var c = m.Start(team: true);
        m.host.RunFor(3.1f);
        // A killer id of -1 means nobody gets the kill.
        m.Kill(Bot(m, 8), -1);
        Assert.Equal((0, 0), (c.team1Kills, c.team2Kills));
        m.host.RunFor(5.1f);
        Assert.Single(m.LiveBots(), b => b.name == "8");
    }

    [Fact]
    public void TheClockEndsTheMatchAt180SecondsAndATieIsAWin()
    {
        using var m = new MatchFixture();
        var c = m.Start(team: true);
        m.host.RunFor(3.1f);
        // One death on each side makes the score 1 to 1, so the clock has to decide a tie.
        m.Kill(Bot(m, 1), 5);
        m.Kill(Bot(m, 5), 1);
        m.host.RunUntil(() => c.CurState != GameStatu.INGAME, 20000);
        Assert.Equal(GameStatu.SUCCESS, c.CurState);
        // Time is measured from the level load, so the 3.1 seconds before the kills are part of
        // the 180.
        Assert.InRange(Time.timeSinceLevelLoad, 179.9f, 180.2f);
        Assert.Equal(0, c.GetTimeLeft());
    }

    [Fact]
    public void MoreOpponentKillsLoseAndLateDeathsAreCountedButNotRespawned()
    {
        using var m = new MatchFixture();
        var c = m.Start(team: true);
        m.host.RunFor(3.1f);
        // Bot 3 falls to an opponent, which leaves the player's side behind 0 to 1 when time runs
        // out.
        m.Kill(Bot(m, 3), 9);
        m.host.RunUntil(() => c.CurState != GameStatu.INGAME, 20000);
        Assert.Equal(GameStatu.FAILD, c.CurState);
        // Counted after the match has ended, so the later comparison sees only the effect of bot
        // 9's death.
        int before = m.LiveBots().Count;
        m.Kill(Bot(m, 9), 4);
        Assert.Equal(1, c.team2Kills);
        // Six seconds is longer than the five-second return, so a count still one lower shows that
        // no respawn was made.
        m.host.RunFor(6f);
        Assert.Equal(before - 1, m.LiveBots().Count);
    }

    [Fact]
    public void ThePlayerKilledInTeamModeScoresForTheOpponentsAndReturnsProtected()
    {
        using var m = new MatchFixture();
        var c = m.Start(team: true);
        m.host.RunFor(3.1f);
        var player = c.m_Player!;
        // Attacker 3 is on the player's own side, so the hit must take nothing off.
        player.ApplyDamage(40f, 3, null, false, KillType.ShotGun);
        Assert.Equal(100f, player.hitPoints);
        player.ApplyDamage(120f, 6, null, false, KillType.ShotGun);
        Assert.Equal((1, 0), (c.team1Kills, c.team2Kills));
        Assert.True(player.deathLook);
        Assert.False(player.activeDie);
        // The player is already down at 100 - 120 = -20, and a further hit must not lower that or
        // score again.
        player.ApplyDamage(10f, 6, null, false, KillType.ShotGun);
        Assert.Equal(-20f, player.hitPoints);

        // Called directly, so the test does not wait for the death panel's countdown.
        player.IsRevival(true);
        Assert.Equal(100f, player.hitPoints);
        Assert.True(player.isGodMode);
        Assert.False(player.deathLook);
        player.ApplyDamage(50f, 6, null, false, KillType.ShotGun);
        Assert.Equal(100f, player.hitPoints);
        // The protection must last past 2.9 seconds and be over by 3.1.
        m.host.RunFor(2.9f);
        Assert.True(player.isGodMode);
        m.host.RunFor(0.2f);
        Assert.False(player.isGodMode);
        player.ApplyDamage(50f, 6, null, false, KillType.ShotGun);
        Assert.Equal(50f, player.hitPoints);
    }

    [Fact]
    public void ATeamDeathWithoutAKillerIsWatchedByNobodyAndScoresNothing()
    {
        using var m = new MatchFixture();
        var c = m.Start(team: true);
        m.host.RunFor(3.1f);
        c.m_Player!.ApplyDamage(200f, -1, null, true, KillType.Melee);
        Assert.False(c.m_Player.deathLook);
        Assert.Equal((0, 0), (c.team1Kills, c.team2Kills));
        Assert.Equal(1, c.all_players[0].deaths);
        // Nobody calls IsRevival here; the countdown itself has to bring the player back.
        m.host.RunFor(FPSPlayerRevival);
        Assert.Equal(100f, c.m_Player.hitPoints);
    }

    [Fact]
    public void ThePlayerDyingAndComingBackAgainAndAgainAllocatesNothing()
    {
        using var m = new MatchFixture();
        var c = m.Start(team: true);
        m.host.RunFor(3.1f);
        var player = c.m_Player!;
        // One whole life: killed, the panel's countdown, back protected, the protection over.
        long Life()
        {
            // The counter covers this thread only, so allocations made on other threads are not
            // seen.
            long before = GC.GetAllocatedBytesForCurrentThread();
            player.ApplyDamage(200f, 6, null, false, KillType.ShotGun);
            // The wait must outlast both the countdown and the protection, or the next life's
            // damage would be ignored and no death would follow.
            m.host.RunFor(FPSPlayerRevival + GameController.GodModeSeconds + 0.5f);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // The first life is left unmeasured because it pays for one-time work such as compiling
        // methods and filling caches.
        Life();
        long quietest = long.MaxValue;
        // The lowest of three lives is taken, so a stray allocation in one of them does not fail
        // the test, while one made in every life does.
        for (int i = 0; i < 3; i++) quietest = Math.Min(quietest, Life());
        // One warm-up life and three measured ones; a smaller count would mean a life was measured
        // without a death.
        Assert.Equal(4, c.all_players[0].deaths);
        Assert.Equal(100f, player.hitPoints);
        Assert.False(player.isGodMode);
        Assert.Equal(0, quietest);
    }

    [Fact]
    public void TheFrameThatDecidesTheMatchAllocatesNothingAndTheEndFollowsTwoSecondsLater()
    {
        // A first match meets what a test run meets first anywhere (shared caches); the second is measured.
        DecidingFrame();
        Assert.Equal(0, DecidingFrame());
    }

    static long DecidingFrame()
    {
        using var m = new MatchFixture();
        var c = m.Start(team: true);
        m.host.RunFor(3.1f);
        // Forces the end on the next step. The score is still 0 to 0, a tie, hence SUCCESS.
        c.timeLeft = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Just this one frame lies between the two readings.
        m.host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(GameStatu.SUCCESS, c.CurState);
        // The two runs bracket FinishDelay: the player is still active 0.1 seconds before it and
        // switched off 0.1 seconds after.
        m.host.RunFor(GameController.FinishDelay - 0.1f);
        Assert.True(c.m_Player!.gameObject.activeSelf);
        m.host.RunFor(0.2f);
        Assert.False(c.m_Player.gameObject.activeSelf);
        return allocated;
    }

    // The death panel counts down before the player is back.
    const float FPSPlayerRevival = Salvo.Game.Hud.SimpleHUD.RevivalSeconds + 0.1f;

    [Fact]
    public void BestKillerCountsATie()
    {
        using var m = new MatchFixture();
        var c = m.Start(team: true);
        m.host.RunFor(3.1f);
        // Kills are written straight into the roster, so only the ranking is tested and not the
        // scoring.
        c.all_players[0].kills = 3;
        c.all_players[7].kills = 3;
        Assert.True(c.IsMaxKiller());
        c.all_players[7].kills = 4;
        Assert.False(c.IsMaxKiller());
        // The list puts the best killer first, and bot 7 being in it shows that team 1 is the
        // opponents.
        Assert.Equal(7, c.GetTeam1Info()[0].id);
        Assert.Equal(5, c.GetTeam2Info().Count);
    }
}
