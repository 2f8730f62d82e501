using Salvo.Engine;
using Salvo.Game.Content;

namespace Salvo.Game.Tests.Content;

public class NavSceneTests
{
    [Fact]
    public void Every_agent_keeps_reaching_destinations_for_ten_minutes()
    {
        using var host = new HeadlessHost(1, 1f / 30f);
        NavScene.Build();
        var wanderers = EngineObject.FindObjectsOfType<NavWanderer>();
        Assert.Equal(NavScene.AgentCount, wanderers.Count);

        host.RunFor(600f);

        int fewest = wanderers.Min(w => w.destinationsReached);
        Assert.True(fewest >= 20, $"an agent reached only {fewest} destinations");
    }
}
