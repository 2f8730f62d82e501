/*
 * Checks that MapLoader accepts a small valid map and rejects damaged ones with an error that
 * points to the fault. Fixture produces the JSON, and the rows of Broken replace or add one
 * section, or edit the text afterwards. The theory then compares the exception's file, element and
 * message with the row.
 */
using Salvo.Game.Content;

namespace Salvo.Game.Tests.Content;

public class BrokenMapTests
{
    /// <summary>A small valid map: a floor, a wall and ten spawn points, five per side.</summary>
    internal static string Fixture(string? spawns = null, string? boxes = null, string? cover = null, string extra = "")
    {
        // Spawns 0..4 are team 1 at Z = -6 and 5..9 are team 0 at Z = 6, with X running from -8.0
        // to 6.4. The names S0..S9 match the indexes, which is why a cover called S3 clashes with
        // spawns[3]. Only null picks this default; an empty string gives an empty list.
        spawns ??= string.Join(",\n", Enumerable.Range(0, 10).Select(i =>
            $"{{\"name\": \"S{i}\", \"position\": [{-8 + i * 1.6f:0.0}, 0, {(i < 5 ? -6 : 6)}], \"yaw\": {(i < 5 ? 180 : 0)}, \"team\": {(i < 5 ? 1 : 0)}}}"));
        boxes ??= "{\"material\": \"concrete\", \"center\": [0, -0.5, 0], \"size\": [20, 1, 20]}, {\"name\": \"Wall\", \"material\": \"brick\", \"center\": [0, 1, 0], \"size\": [4, 2, 1]}";
        cover ??= "{\"name\": \"C1\", \"position\": [0, 0.5, -1.2], \"facing\": 0}";
        // With two dollar signs single braces are plain JSON and double ones insert values. The
        // extra text follows the cover list directly, so it must begin with a comma.
        return $$"""
            {
              "name": "Fixture", "scene": "SceneTest", "maps": ["level1"],
              "boxes": [{{boxes}}],
              "spawns": [{{spawns}}],
              "cover": [{{cover}}]{{extra}}
            }
            """;
    }

    [Fact]
    public void FixtureLoads()
    {
        var map = MapLoader.Parse(Fixture(), "fixture.json");
        Assert.Equal(10, map.spawns.Length);
        Assert.Equal("fixture.json", map.file);
    }

    /// <summary>
    /// Each row holds the JSON, the start of the expected element and a part of the message. The
    /// ramp row rises 3 over a length of 2, about 56 degrees, and so breaks the limit of 45. In the
    /// misspelt "tema" row, spawn 5 is the first one changed.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { Fixture(spawns: ""), "spawns", "no spawn points" },
        { Fixture(spawns: "{\"name\": \"S0\", \"position\": [0, 0, -6], \"team\": 1}"), "spawns", "at least 10" },
        { Fixture(boxes: "{\"material\": \"lava\", \"center\": [0, -0.5, 0], \"size\": [20, 1, 20]}"), "boxes[0]", "unknown material \"lava\"" },
        { Fixture(extra: ", \"materials\": [{\"name\": \"glow\", \"texture\": \"marble\"}]"), "materials[0] \"glow\"", "unknown texture \"marble\"" },
        { Fixture(cover: "{\"name\": \"S3\", \"position\": [0, 0.5, -1.2]}"), "cover[0] \"S3\"", "already used by spawns[3]" },
        { Fixture(cover: "{\"position\": [0, 0.5, -1.2]}"), "cover[0]", "has no name" },
        { Fixture(extra: ", \"props\": [{\"name\": \"P\", \"kind\": \"piano\", \"position\": [0, 0, 0]}]"), "props[0] \"P\"", "unknown prop kind" },
        { Fixture(extra: ", \"ramps\": [{\"material\": \"wood\", \"center\": [0, 0, 0], \"size\": [2, 3, 2]}]"), "ramps[0]", "steeper than 45" },
        { Fixture().Replace("\"yaw\": 0, \"team\": 1}", "\"yaw\": 0, \"team\": 1,}").Replace("\"boxes\": [", "\"boxes\": [ }"), "boxes", "not valid map JSON" },
        { Fixture().Replace("\"yaw\": 0, \"team\": 0", "\"yaw\": 0, \"tema\": 0"), "spawns[5]", "not valid map JSON" },
        { Fixture().Replace("\"center\": [0, 1, 0]", "\"center\": [0, 1]"), "boxes[1].center", "[x, y, z]" },
        { Fixture(extra: ", \"zones\": [{\"name\": \"Z\", \"center\": [0, 0, 0], \"size\": [4, 0, 4]}]"), "zones[0] \"Z\"", "size must be above 0" },
        { "", "file", "not valid map JSON" },
    };

    [Theory, MemberData(nameof(Broken))]
    public void BrokenMapFailsNamingFileAndElement(string json, string element, string problem)
    {
        var e = Assert.Throws<MapLoadException>(() => MapLoader.Parse(json, "broken.json"));
        Assert.Equal("broken.json", e.File);
        // A prefix is compared, so the loader may add detail after the element the row names.
        Assert.StartsWith(element, e.Element);
        Assert.Contains(problem, e.Message);
        Assert.StartsWith("broken.json: ", e.Message);
    }
}
