/*
 * Builds the same map in a presented and an unpresented world and compares what comes out.
 * Colliders and props must match in number, while surface pictures appear in the presented world
 * alone.
 */
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Flow;

namespace Salvo.Game.Tests.Content;

public class UnpresentedMapTests
{
    /// <summary>The harbour: level surfaces, water and props, all textured.</summary>
    [Fact]
    public void AMapBuiltForAWorldNobodySeesHasTheSameCollidersButPaintsNoPictures()
    {
        var seen = Build(presented: true);
        var unseen = Build(presented: false);

        // Without this check, two maps with no colliders would pass as equal.
        Assert.True(seen.colliders > 0);
        Assert.Equal(seen.colliders, unseen.colliders);
        Assert.Equal(seen.props, unseen.props);
        Assert.True(seen.pictured > 0, "a presented map shows its surface pictures");
        Assert.Equal(0, unseen.pictured);
    }

    static (int colliders, int props, int pictured) Build(bool presented)
    {
        using var host = new HeadlessHost(3, 0.05f);
        // The flag must be set before the map is built, because the build is what it affects.
        host.World.Presented = presented;
        Log.InfoEnabled = false;
        GameBoot.EnsureServices();
        var map = MapBuilder.BuildScene("Scene81");
        int pictured = 0;
        // Passing true also counts renderers on inactive objects.
        foreach (var r in map.GetComponentsInChildren<MeshRenderer>(true))
            if (r.sharedMaterial?.mainTexture != null) pictured++;
        return (map.GetComponentsInChildren<Collider>(true).Length, map.props.Count, pictured);
    }
}
