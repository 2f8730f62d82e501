/*
 * Keeps the list of match scenes and the shipped map files in step, and builds each scene through
 * the scene registry as the game would. A built map must have enough spawn points, cover, a ladder
 * and a main camera.
 */
using Salvo.Engine;
using Salvo.Game.Content;

namespace Salvo.Game.Tests.Content;

public class ShippedMapTests
{
    public static TheoryData<string> Scenes => new(MatchScenes.Names);

    [Fact]
    public void EveryMatchSceneHasAShippedMap() =>
        Assert.Equal(MatchScenes.Names.Select(n => n + ".json"), MapLoader.ShippedFiles);

    [Theory, MemberData(nameof(Scenes))]
    public void ShippedMapLoadsAndBuilds(string scene)
    {
        using var host = new HeadlessHost(1);
        // Scenes must be registered before the lookup by name can find them.
        SceneRegistry.RegisterAll(typeof(MatchScenes).Assembly);
        Assert.True(SceneRegistry.TryGet(scene, out var build));
        build();
        var map = MapRuntime.Find();
        Assert.NotNull(map);
        Assert.Equal(scene, map.definition.scene);
        Assert.True(map.TeamSpawnPoints(1).Count >= 5 && map.TeamSpawnPoints(0).Count >= 5);
        Assert.InRange(map.coverPoints.Count, 30, 60);
        Assert.NotEmpty(map.ladders);
        Assert.NotNull(Camera.main);
        host.Step(2);
    }
}
