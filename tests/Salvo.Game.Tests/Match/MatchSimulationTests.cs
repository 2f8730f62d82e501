using Salvo.Game.Match;

namespace Salvo.Game.Tests.Match;

public class MatchSimulationTests
{
    [Fact]
    public void AnIdleTeamMatchRunsItsClockToATiedWin()
    {
        var r = MatchSimulation.Run(new MatchSimulation.Options { map = "level1", seed = 1 });
        Assert.Equal(("team", "level1", "Scene78", "win"), (r.mode, r.map, r.scene, r.result));
        Assert.InRange(r.gameSeconds, 179.9, 180.2);
        Assert.Contains("\"result\":\"win\"", r.ToJson());
    }

    [Fact]
    public void ASoloMatchNobodyFightsIsCutAtTheCap()
    {
        var r = MatchSimulation.Run(new MatchSimulation.Options { map = "level6", seed = 2, maxSeconds = 20f });
        Assert.Equal(("solo", "Scene80", "unfinished"), (r.mode, r.scene, r.result));
    }
}
