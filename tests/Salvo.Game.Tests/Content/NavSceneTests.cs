/*
 * Checks the navigation yard in two ways: single paths from the middle to each floor, and a long
 * run in which all wandering agents must keep arriving.
 */
using Salvo.Engine;
using Salvo.Game.Content.Scenes;

namespace Salvo.Game.Tests.Content;

public class NavSceneTests
{
    [Theory]
    [InlineData(18f, 3f, 5f)]   // the ramp platform
    [InlineData(-18f, 3f, -2f)] // the stair platform
    [InlineData(0f, 3f, 2f)]    // the walkway
    [InlineData(0f, 0f, 2f)]    // the yard under it
    public void Every_floor_of_the_yard_is_reachable_from_the_middle(float x, float y, float z)
    {
        using var host = new HeadlessHost(1);
        NavScene.Build();
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new System.Numerics.Vector3(0f, 0f, 0f), new System.Numerics.Vector3(x, y, z), path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        // The walkway and the yard below share x = 0 and z = 2, so only the end height shows which
        // floor was reached.
        Assert.Equal(y, path.GetCorner(path.cornerCount - 1).Y, 1);
    }

    [Fact]
    public void Every_agent_keeps_reaching_destinations_for_ten_minutes()
    {
        using var host = new HeadlessHost(1, 1f / 30f);
        NavScene.Build();
        // Nothing draws and clears the debug lines here.
        DebugDraw.Current.Enabled = false;
        var wanderers = EngineObject.FindObjectsOfType<NavWanderer>();
        Assert.Equal(NavScene.AgentCount, wanderers.Count);

        // 600 s at 1/30 s a frame is 18,000 steps. Taking the minimum lets one stuck agent fail
        // the test; 20 arrivals mean one per 30 s on average.
        host.RunFor(600f);

        int fewest = wanderers.Min(w => w.destinationsReached);
        Assert.True(fewest >= 20, $"an agent reached only {fewest} destinations");
    }
}
