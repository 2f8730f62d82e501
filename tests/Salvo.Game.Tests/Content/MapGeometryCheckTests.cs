/*
 * Checks that a map whose JSON parses but whose geometry is unusable is refused with an error
 * naming the file, the element and the problem. Each broken case starts from the fixture of
 * `BrokenMapTests` with a floor and a wall, and changes or adds what should fail. `Build` runs
 * parsing and building together, and one test shows that the unchanged fixture passes.
 */
using Salvo.Engine;
using Salvo.Game.Content;

namespace Salvo.Game.Tests.Content;

public class MapGeometryCheckTests
{
    /// <summary>
    /// The floor's top lies at y = 0 and reaches 10 m each way; the wall stands on it over x -2 to
    /// 2 and z -0.5 to 0.5. The positions in `Broken` rely on these numbers.
    /// </summary>
    const string Floor = "{\"material\": \"concrete\", \"center\": [0, -0.5, 0], \"size\": [20, 1, 20]}";
    const string Wall = "{\"name\": \"Wall\", \"material\": \"brick\", \"center\": [0, 1, 0], \"size\": [4, 2, 1]}";
    // A closed pen of 3 m walls around (6, 0, -6).
    const string Pen = ", {\"material\": \"brick\", \"center\": [6, 1.5, -9], \"size\": [6.4, 3, 0.4]}, {\"material\": \"brick\", \"center\": [6, 1.5, -3], \"size\": [6.4, 3, 0.4]}"
                     + ", {\"material\": \"brick\", \"center\": [3, 1.5, -6], \"size\": [0.4, 3, 6.4]}, {\"material\": \"brick\", \"center\": [9, 1.5, -6], \"size\": [0.4, 3, 6.4]}";

    static MapRuntime Build(string json)
    {
        var map = MapLoader.Parse(json, "broken.json");
        return MapBuilder.Build(map);
    }

    [Fact]
    public void FixtureBuildsWithWalkableSpawnsAndCover()
    {
        using var host = new HeadlessHost(1);
        var runtime = Build(BrokenMapTests.Fixture(boxes: Floor + ", " + Wall));
        Assert.Equal(10, runtime.spawnPoints.Count);
        Assert.True(NavMesh.SamplePosition(runtime.spawnPoints[0].position, out _, 0.5f));
    }

    /// <summary>
    /// The text given to `Replace` must match the fixture's exactly, or the map stays valid and
    /// nothing is thrown. In the cylinder case the spawn is 1 m from the axis of a 1.5 m radius,
    /// and `collide` is off, so collision alone wouldn't reveal it. The link ends at x = 30, 20 m
    /// past the floor's edge.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { BrokenMapTests.Fixture(boxes: Floor + ", " + Wall + Pen).Replace("[0.0, 0, 6]", "[6, 0, -6]"), "spawns[5] \"S5\"", "cannot be reached from spawns[0]" },
        { BrokenMapTests.Fixture(boxes: Floor + ", " + Wall, cover: "{\"name\": \"C1\", \"position\": [0, 0.5, 0], \"facing\": 0}"), "cover[0] \"C1\"", "inside a wall" },
        { BrokenMapTests.Fixture(boxes: Floor + ", " + Wall, cover: "{\"name\": \"C1\", \"position\": [0, 4, -3], \"facing\": 0}"), "cover[0] \"C1\"", "no floor within" },
        { BrokenMapTests.Fixture(boxes: Floor + ", " + Wall).Replace("[-8.0, 0, -6]", "[-8, 3, -6]"), "spawns[0] \"S0\"", "no floor under it" },
        { BrokenMapTests.Fixture(boxes: Floor + ", " + Wall).Replace("[-8.0, 0, -6]", "[0, 0, 0]"), "spawns[0] \"S0\"", "inside solid geometry" },
        { BrokenMapTests.Fixture(boxes: Floor + ", " + Wall).Replace("[-1.6, 0, -6], \"yaw\": 180", "[0, 0, -3], \"yaw\": 0"), "spawns[4] \"S4\"", "faces Collider1 2.0 m ahead" },
        { BrokenMapTests.Fixture(boxes: Floor + ", " + Wall, extra: ", \"cylinders\": [{\"material\": \"brick\", \"center\": [-7, 2, -6], \"radius\": 1.5, \"height\": 1.4, \"collide\": false}]"), "spawns[0] \"S0\"", "stands inside the brick" },
        { BrokenMapTests.Fixture(boxes: Floor + ", " + Wall, extra: ", \"links\": [{\"name\": \"L\", \"start\": [0, 0, -5], \"end\": [30, 0, 0]}]"), "links[0] \"L\"", "not on the walkable surface" },
    };

    [Theory, MemberData(nameof(Broken))]
    public void BrokenGeometryFailsNamingFileAndElement(string json, string element, string problem)
    {
        using var host = new HeadlessHost(1);
        var e = Assert.Throws<MapLoadException>(() => Build(json));
        Assert.Equal("broken.json", e.File);
        // The element must match in full, while the message need only contain the problem's key
        // words.
        Assert.Equal(element, e.Element);
        Assert.Contains(problem, e.Message);
    }
}
