/*
 * Covers solo matches from difficulty to saved progress. Most tests store a level through
 * MatchFixture.Start, run past the three-second spawn delay, then kill bots or the player and read
 * the controller's state. Fixture.Kill reports the death, destroys the body and steps one frame,
 * so a replacement must appear within that frame. Settings a match reads as it starts have to be
 * written after the fixture is created and before Start.
 */
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Enemies;
using Salvo.Game.Match;

namespace Salvo.Game.Tests.Match;

public class SoloMatchTests
{
    /// <summary>
    /// Several rows sit on either side of a step: the limit at once rises from 2 to 3 between
    /// levels 5 and 6, and again after 15, 30 and 45. From level 5 the health change is 2.5 per
    /// level above 5, so level 20 gives 15 x 2.5 = 37.5. Level 0 is a case of its own at -50.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2, -50f)]
    [InlineData(5, 7, 2, 0f)]
    [InlineData(6, 7, 3, 2.5f)]
    [InlineData(15, 10, 3, 25f)]
    [InlineData(16, 13, 4, 27.5f)]
    [InlineData(20, 14, 4, 37.5f)]
    [InlineData(30, 18, 4, 62.5f)]
    [InlineData(31, 20, 5, 65f)]
    [InlineData(41, 26, 6, 90f)]
    [InlineData(45, 28, 6, 100f)]
    [InlineData(46, 32, 7, 102.5f)]
    [InlineData(50, 32, 7, 112.5f)]
    public void DifficultyTable(int level, int count, int atOnce, float healthAdd)
    {
        Assert.Equal((count, atOnce), SoloDifficulty.For(level, 2));
        Assert.Equal(healthAdd, SoloDifficulty.HealthAdd(level));
    }

    [Fact]
    public void FreshInstallBringsTwoWeakenedEnemiesAfterThreeSecondsAndTheLastKillWins()
    {
        using var m = new MatchFixture();
        var c = m.Start(team: false);
        Assert.Equal(GameStatu.INGAME, c.CurState);
        Assert.Equal(300, c.timeLeft);
        m.host.RunFor(2.9f);
        Assert.Empty(m.LiveBots());
        m.host.RunFor(0.2f);
        var bots = m.LiveBots();
        Assert.Equal(2, bots.Count);
        // Level 0 adds -50, which leaves 50 health.
        Assert.All(bots, b => Assert.Equal(50f, b.GetComponent<HealthScript>()!.health));
        Assert.Equal(2, c.GetLiveInfo());

        m.Kill(bots[0], 0);
        Assert.Equal(GameStatu.INGAME, c.CurState);
        m.Kill(bots[1], 0);
        Assert.Equal(GameStatu.SUCCESS, c.CurState);
        // Killer id 0 is the player, so both deaths are credited to that record.
        Assert.Equal(2, c.all_players[0].kills);

        m.host.RunFor(5.6f);
        Assert.True(c.rt_Finish!.activeSelf);
        Assert.False(c.m_Player!.gameObject.activeSelf);
        // The win moves the saved level from 0 to 1.
        Assert.Equal(1, ArchiveData.GetInstance().GetNormalMapLevel("level6"));
    }

    [Fact]
    public void WavesRefillToTheLimitUntilEveryEnemyHasEntered()
    {
        using var m = new MatchFixture();
        var c = m.Start(team: false, soloLevel: 20);
        m.host.RunFor(3.1f);
        Assert.Equal(14, c.enemiesCount);
        for (int killed = 0; killed < 14; killed++)
        {
            var bots = m.LiveBots();
            // With 14 enemies and a limit of four, the field stays at four through ten kills, then
            // shrinks: after 11 kills 14 - 11 = 3 are left.
            Assert.Equal(Math.Min(4, 14 - killed), bots.Count);
            Assert.Equal(GameStatu.INGAME, c.CurState);
            // Alternates the killer between the player and -1, so the win must depend on the
            // number of deaths and not on who caused them.
            m.Kill(bots[0], killed % 2 == 0 ? 0 : -1);
        }
        Assert.Equal(14, c.enemyGenerated);
        Assert.Equal(GameStatu.SUCCESS, c.CurState);
    }

    [Fact]
    public void ThePlayerDyingFirstLosesAndTheClockDoesNothing()
    {
        using var m = new MatchFixture();
        var c = m.Start(team: false);
        m.host.RunFor(3.1f);
        // 150 damage is more than the player's 100 hit points, so one hit is enough.
        c.m_Player!.ApplyDamage(150f, 1, null, false, KillType.ShotGun);
        // With a revival video to offer, the death panel runs out first.
        m.host.RunFor(Salvo.Game.Hud.SimpleHUD.RevivalSeconds + 0.1f);
        Assert.True(c.m_Player.activeDie);
        Assert.Equal(GameStatu.FAILD, c.CurState);
        m.host.RunFor(6f);
        Assert.True(c.rt_Finish!.activeSelf);
        // A loss must leave the saved level where it was.
        Assert.Equal(0, ArchiveData.GetInstance().GetNormalMapLevel("level6"));
        // The body is hidden, yet the view still draws and hears, and the mouse is free for the result screen.
        Assert.False(c.m_Player.gameObject.activeSelf);
        Assert.True(Camera.main is { isActiveAndEnabled: true } cam && cam.GetComponent<AudioListener>() != null);
        Assert.False(m.host.World.Input.cursorLocked);
    }

    [Fact]
    public void ReplayWinLeavesTheSavedLevel()
    {
        using var m = new MatchFixture();
        GameConst.GetInstance().isReplayLevel = true;
        var c = m.Start(team: false, soloLevel: 3);
        m.host.RunFor(3.1f);
        // LiveBots returns a new list, so bots may die and be replaced while this loop runs. The
        // replacements are not in that list; the loop below takes them one by one until none are
        // left.
        foreach (var bot in m.LiveBots()) m.Kill(bot, 0);
        while (m.LiveBots() is { Count: > 0 } more) m.Kill(more[0], 0);
        Assert.Equal(GameStatu.SUCCESS, c.CurState);
        m.host.RunFor(6f);
        // A normal win would have raised the level to 4.
        Assert.Equal(3, ArchiveData.GetInstance().GetNormalMapLevel("level6"));
    }

    [Fact]
    public void ARevivedSoloPlayerIsPutBackProtected()
    {
        using var m = new MatchFixture();
        var c = m.Start(team: false);
        m.host.RunFor(3.1f);
        // Written directly instead of through ApplyDamage, so the revival is tested without a
        // death before it.
        c.m_Player!.hitPoints = 0f;
        c.m_Player.IsRevival(true);
        Assert.True(c.m_Player.isGodMode);
        Assert.Equal(100f, c.m_Player.hitPoints);
    }

    [Fact]
    public void DifficultyComesFromTheMapPlayedNotAnOlderSavedChoice()
    {
        using var m = new MatchFixture();
        ArchiveData.GetInstance().SetChooseMapName("level7");
        ArchiveData.GetInstance().SetNormalMapLevel("level7", 40);
        var c = m.Start(team: false, soloLevel: 20);
        Assert.Equal("level6", c.mapName);
        // 14 is the count for level 20 on level6, so the 40 saved for level7 had no influence.
        Assert.Equal(14, c.enemiesCount);
    }

    [Fact]
    public void TheSavedSensitivityReachesListenersEnabledAfterTheController()
    {
        using var m = new MatchFixture();
        var heard = new List<float>();
        ArchiveData.GetInstance().SetSensivityValue(1.15f);
        // The callback runs after the scene is built but before the first frame, so the value must
        // be sent in that frame to be heard. The single entry also shows that it is sent once.
        m.Start(team: false, afterSceneEnabled: () =>
            EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener<float>(EventNames.ON_SENSITIVITY_VALUE_CHANGED_EVENT, heard.Add));
        Assert.Equal([1.15f], heard);
    }

    [Fact]
    public void MatchMusicStartsMutedWhenTheMusicSwitchIsOff()
    {
        using var m = new MatchFixture();
        ArchiveData.GetInstance().SetMusicIsOn(false);
        var c = m.Start(team: false);
        Assert.True(c.bgMusicSource!.mute);
    }

    [Fact]
    public void ASoloMatchIsNeverTheBestKillerWithoutAKill()
    {
        using var m = new MatchFixture();
        var c = m.Start(team: false);
        // Nobody has a kill yet, so sharing the top score at zero must not count as being the
        // best.
        Assert.False(c.IsMaxKiller());
    }
}
