/*
 * Checks how ResourceManager reads player names, both from the registered name file into the
 * shared GameConst list and from raw JSON through ParseNames. Register has to come before
 * LoadPlayerName, which then leaves an already filled list as it is.
 */
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Services;

namespace Salvo.Game.Tests.Services;

public class ResourceManagerTests
{
    [Fact]
    public void TheShippedNameFileFillsThePoolOnce()
    {
        using var host = new HeadlessHost();
        Salvo.Game.Content.Tips.OpponentNames.Register();
        ResourceManager.GetInstance().LoadPlayerName();
        int count = GameConst.GetInstance().listNames.Count;
        Assert.True(count >= 10, $"{count} names; {string.Join(",", Resources.Paths)}");
        ResourceManager.GetInstance().LoadPlayerName();
        Assert.Equal(count, GameConst.GetInstance().listNames.Count);
    }

    /// <summary>
    /// Duplicates are kept and names are trimmed, so " C " becomes "C". Empty, missing and numeric
    /// names are dropped without an error, whereas a playername that is not an array, or JSON that
    /// ends early, gives an empty result and logs one or more errors.
    /// </summary>
    [Theory]
    [InlineData("""{"playername":[{"name":"A"},{"name":"B"},{"name":"A"}]}""", new[] { "A", "B", "A" }, false)]
    [InlineData("""{"playername":[{"name":" C "},{"name":""},{"nom":"x"},{"name":3}]}""", new[] { "C" }, false)]
    [InlineData("""{"playername":{}}""", new string[0], true)]
    [InlineData("""[1,2""", new string[0], true)]
    public void BrokenEntriesAreSkippedAndABrokenFileLoadsNothing(string json, string[] names, bool error)
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        Assert.Equal(names, ResourceManager.ParseNames(json, "test"));
        Assert.Equal(error, log.Messages.Exists(m => m.Level == LogLevel.Error));
    }
}
