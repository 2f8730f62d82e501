/*
 * Checks the authored map areas and the label that announces the area a followed body is in. The
 * map test reads each shipped map directly. The label tests share TwoAreas, where a MinimapKit
 * watches the body and a DynamicWorldName listens to the kit and fades the text. Moving the body
 * and stepping the host is what triggers a change, so a test must step at least one frame before
 * looking at the label.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Hud;
using Salvo.Game.Platform.Localization;
using Salvo.Game.Platform.Minimap;

namespace Salvo.Game.Tests.Hud;

public class ZoneNameTests
{
    [Fact]
    public void EveryAreaOfEveryPlaceIsNamedInTheFiveLanguagesAndCoversItsSpawns()
    {
        var table = Localization.LoadShipped();
        foreach (string file in MapLoader.ShippedFiles)
        {
            MapDefinition map = MapLoader.LoadShipped(file);
            Assert.NotEmpty(map.zones);
            foreach (var z in map.zones) Assert.True(table.Contains(z.name), $"{file}: {z.name}");
            // Each spawn must lie within half an area's size of its centre along X and Z, edges
            // included. Height is ignored, so a spawn on a raised floor still counts.
            foreach (var s in map.spawns)
                Assert.Contains(map.zones, z => Vector3.Abs(s.position - z.center) is var d && d.X <= z.size.X / 2 && d.Z <= z.size.Z / 2);
        }
    }

    // Areas A round the origin and B 20 m along X, followed on a body, and the label naming them.
    static (MinimapKit kit, GameObject body, Text label) TwoAreas(bool showOnStart)
    {
        var kit = new GameObject("Kit").AddComponent<MinimapKit>();
        // With a size of 10, A spans -5 to 5 along X and B spans 15 to 25, which leaves a gap
        // belonging to neither.
        kit.SetZones([
            new ZoneDef { name = "A", center = new(0, 0, 0), size = new(10, 10, 10) },
            new ZoneDef { name = "B", center = new(20, 0, 0), size = new(10, 10, 10) },
        ]);
        var body = new GameObject("Body");
        kit.followed = body.transform;
        var label = new GameObject("Label").AddComponent<Text>();
        var zoneName = label.gameObject.AddComponent<DynamicWorldName>();
        zoneName.showOnStart = showOnStart;
        zoneName.Listen(kit);
        return (kit, body, label);
    }

    [Fact]
    public void EnteringAnAreaFadesItsNameInAndOutAndASecondChangeRestartsTheFade()
    {
        using var host = new HeadlessHost(1, 0.02f);
        var (kit, body, label) = TwoAreas(showOnStart: false);
        // X = 50 is outside both areas, so the first frames must report nothing.
        body.transform.position = new Vector3(50, 0, 0);
        var heard = new List<string>();
        kit.onZoneChanged += heard.Add;
        host.Step(2);
        Assert.Empty(heard);

        body.transform.position = Vector3.Zero;
        host.Step();
        Assert.Equal(["A"], heard);
        Assert.Equal("A", label.text);
        host.RunFor(0.6f);
        Assert.Equal(1f, label.color.a, 2);
        host.RunFor(1f);
        body.transform.position = new Vector3(20, 0, 0);
        host.Step();
        Assert.Equal("B", label.text);
        Assert.True(label.color.a < 0.5f, "the fade in starts again from clear");
        // The first change's fade out still comes 3 s after it, before the second one's.
        host.RunFor(2.5f);
        // By now 4.1 s have passed since A was entered but 2.5 s since B. The dimming seen here
        // therefore comes from A's fade out, as B's own is not yet due.
        Assert.True(label.color.a < 0.9f);
        host.RunFor(5f);
        Assert.Equal(0f, label.color.a, 2);
        // Hundreds of frames were spent inside the areas, yet each entry is reported once.
        Assert.Equal(["A", "B"], heard);
    }

    [Fact]
    public void WalkingBetweenAreasAgainAndAgainAllocatesNothingOnceEachNameWasShown()
    {
        using var host = new HeadlessHost(1, 0.02f);
        var (_, body, label) = TwoAreas(showOnStart: true);
        // Each crossing lets the name fade in and out in full.
        long Cross(float x)
        {
            // The counter covers the current thread alone, so work on other threads does not
            // disturb the result.
            long before = GC.GetAllocatedBytesForCurrentThread();
            body.transform.position = new Vector3(x, 0, 0);
            host.RunFor(5f);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // One uncounted round trip shows both names once and brings the body back to A, so that
        // first-use allocations stay out of the measurement.
        Cross(20f);
        Cross(0f);
        long quietest = long.MaxValue;
        // The minimum of three round trips drops a stray one-off allocation, while a cost paid at
        // each crossing would appear in all three and still fail.
        for (int i = 0; i < 3; i++) quietest = Math.Min(quietest, Cross(20f) + Cross(0f));
        Assert.Equal(0, quietest);
        // Crossings faster than the name hides: each one's fade out is still to come at the next.
        long rushed = 0;
        for (int i = 0; i < 4; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Goes to 20, 0, 20, 0 one second apart, so the last crossing ends in A, which is the
            // name expected below.
            body.transform.position = new Vector3(i % 2 == 0 ? 20f : 0f, 0, 0);
            host.RunFor(1f);
            rushed += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, rushed);
        host.RunFor(5f);
        Assert.Equal("A", label.text);
        Assert.Equal(0f, label.color.a, 2);
    }
}
