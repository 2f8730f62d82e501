/*
 * Runs whole matches through MatchSimulation and checks the report it returns. Short time limits
 * cut both matches off, so their result is "unfinished".
 */
using Salvo.Game.Match;

namespace Salvo.Game.Tests.Match;

public class MatchSimulationTests
{
    [Fact]
    public void ATeamMatchOnTheAuthoredPlaceReportsItsFields()
    {
        var r = MatchSimulation.Run(new MatchSimulation.Options { map = "level1", seed = 1, maxSeconds = 5f });
        Assert.Equal(("team", "level1", "Scene78", "unfinished"), (r.mode, r.map, r.scene, r.result));
        string json = r.ToJson();
        // Checks the field names alone, as values such as wallSeconds vary between runs.
        foreach (string field in new[] { "mode", "map", "scene", "seed", "result", "team1Kills", "team2Kills", "playerKills",
                     "playerDeaths", "shots", "hits", "gameSeconds", "frames", "wallSeconds", "allocatedBytesPerFrame" })
            Assert.Contains($"\"{field}\":", json);
        // Five seconds in 300 frames means 60 frames a second.
        Assert.Equal(300, r.frames);
    }

    [Fact]
    public void ASoloMatchCutBeforeTheFirstWaveIsUnfinished()
    {
        var r = MatchSimulation.Run(new MatchSimulation.Options { map = "level6", seed = 2, maxSeconds = GameController.FirstSpawnDelay - 0.5f });
        Assert.Equal(("solo", "Scene80", "unfinished"), (r.mode, r.scene, r.result));
    }
}
