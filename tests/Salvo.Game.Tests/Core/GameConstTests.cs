/*
 * Checks how GameConst turns a map name into a scene, a mode and an index, how it builds the
 * random pick lists, which maps it reports as locked, and how it hands out enemy names. Each test
 * opens its own HeadlessHost before it asks for the singletons, and disposes it at the end.
 * Progress is written through ArchiveData and read back through GameConst, so wins and unlocks
 * must be stored before the lists or locks are queried.
 */
using Salvo.Engine;
using Salvo.Game.Core;

namespace Salvo.Game.Tests.Core;

public class GameConstTests
{
    /// <summary>
    /// Levels 6 to 9 reuse the four team scenes in another order: 6 and 3 share Scene80, 7 and 2
    /// share Scene79. The last two rows pin the fallback: an empty name, or one that differs only
    /// in case, gives index 0, team mode and Scene78.
    /// </summary>
    [Theory]
    [InlineData("level1", true, 1, "Scene78")]
    [InlineData("level2", true, 2, "Scene79")]
    [InlineData("level3", true, 3, "Scene80")]
    [InlineData("level4", true, 4, "Scene81")]
    [InlineData("level6", false, 6, "Scene80")]
    [InlineData("level7", false, 7, "Scene79")]
    [InlineData("level8", false, 8, "Scene78")]
    [InlineData("level9", false, 9, "Scene81")]
    [InlineData("", true, 0, "Scene78")]
    [InlineData("Level1", true, 0, "Scene78")]
    public void MapsNamesToScenesAndModes(string map, bool team, int index, string scene)
    {
        using var host = new HeadlessHost();
        var c = GameConst.GetInstance();
        c.currentMapName = map;
        // The scene is asked for first, because the mode and the index are read as that call
        // leaves them.
        Assert.Equal(scene, c.GetSceneName());
        Assert.Equal(team, c.isTeamMode);
        Assert.Equal(index, c.currentMapIndex);
    }

    [Fact]
    public void RandomSoloPickOnAFreshInstallIsMapSixOrSevenWithEqualChance()
    {
        // A fixed seed makes the count below repeatable from run to run.
        using var host = new HeadlessHost(seed: 3);
        var c = GameConst.GetInstance();
        int six = 0;
        for (int i = 0; i < 400; i++)
        {
            // GetSceneName replaces "level5" with the map it drew, so the name has to be set again
            // on each pass.
            c.currentMapName = "level5";
            string scene = c.GetSceneName();
            Assert.False(c.isTeamMode);
            Assert.Equal(c.currentMapName == "level6" ? "Scene80" : "Scene79", scene);
            Assert.Contains(c.currentMapName, new[] { "level6", "level7" });
            if (c.currentMapName == "level6") six++;
        }
        // An even chance gives about 200 of 400 with a standard deviation of 10, so the band
        // allows four deviations either way.
        Assert.InRange(six, 160, 240);
    }

    /// <summary>
    /// No wins give the first two maps of a mode, one win adds the third and five add the fourth. A
    /// map opened both by wins and by video is listed twice, as 3 and 8 are in the fourth row,
    /// which doubles its weight in a random pick.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, new[] { 1, 2 }, new[] { 6, 7 })]
    [InlineData(1, false, false, new[] { 1, 2, 3 }, new[] { 6, 7, 8 })]
    [InlineData(5, false, false, new[] { 1, 2, 3, 4 }, new[] { 6, 7, 8, 9 })]
    [InlineData(5, true, false, new[] { 1, 2, 3, 3, 4 }, new[] { 6, 7, 8, 8, 9 })]
    [InlineData(0, true, true, new[] { 1, 2, 3, 4 }, new[] { 6, 7, 8, 9 })]
    public void RandomPickListsFollowWinsAndVideoUnlocks(int wins, bool unlockThird, bool unlockFourth, int[] team, int[] solo)
    {
        using var host = new HeadlessHost();
        var a = ArchiveData.GetInstance();
        a.SetMapLevel("TeamMode", wins);
        a.SetMapLevel("SoloMode", wins);
        if (unlockThird) { a.SetIsUnLockedNum("level3", 1); a.SetIsUnLockedNum("level8", 1); }
        if (unlockFourth) { a.SetIsUnLockedNum("level4", 1); a.SetIsUnLockedNum("level9", 1); }
        // The sequences are compared element by element, so order and repeats matter.
        Assert.Equal(team, GameConst.GetInstance().LockedTeamList());
        Assert.Equal(solo, GameConst.GetInstance().LockedSoloList());
    }

    /// <summary>
    /// Maps 3 and 8 open at one win and maps 4 and 9 at five, or at once by their own video unlock.
    /// Team wins count for 3 and 4 only, solo wins for 8 and 9: nine team wins still leave map 9
    /// locked. Maps 0, 1, 5 and 7 are open without any win.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0, "", true)]
    [InlineData(3, 1, 0, "", false)]
    [InlineData(3, 0, 0, "level3", false)]
    [InlineData(4, 4, 0, "", true)]
    [InlineData(4, 5, 0, "", false)]
    [InlineData(4, 0, 0, "level4", false)]
    [InlineData(8, 0, 0, "", true)]
    [InlineData(8, 0, 1, "", false)]
    [InlineData(9, 0, 4, "", true)]
    [InlineData(9, 0, 5, "", false)]
    [InlineData(9, 9, 0, "", true)]
    [InlineData(0, 0, 0, "", false)]
    [InlineData(5, 0, 0, "", false)]
    [InlineData(1, 0, 0, "", false)]
    [InlineData(7, 0, 0, "", false)]
    public void LockRules(int map, int teamWins, int soloWins, string unlockedByVideo, bool locked)
    {
        using var host = new HeadlessHost();
        var a = ArchiveData.GetInstance();
        a.SetMapLevel("TeamMode", teamWins);
        a.SetMapLevel("SoloMode", soloWins);
        if (unlockedByVideo.Length > 0) a.SetIsUnLockedNum(unlockedByVideo, 1);
        Assert.Equal(locked, GameConst.GetInstance().CheckIsLocked(map));
    }

    [Fact]
    public void NamePoolKeepsEachNameOnceAndFallsBackWhenEmpty()
    {
        using var host = new HeadlessHost();
        var c = GameConst.GetInstance();
        // With no names added yet, the pool answers with this fixed name.
        Assert.Equal("Edwin", c.GetEnemyName());
        c.AddPlayerName("Ana");
        c.AddPlayerName("Ana");
        c.AddPlayerName("Bo");
        Assert.Equal(["Ana", "Bo"], c.listNames);
        // Which name comes out is left open; it only has to be one from the pool.
        Assert.Contains(c.GetEnemyName(), c.listNames);
    }
}
