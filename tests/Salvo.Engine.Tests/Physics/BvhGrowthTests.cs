/*
 * Checks that rebuilding a Bvh over a set that grows by one box at a time allocates memory on few
 * of the 512 rebuilds.
 */
using System.Numerics;

namespace Salvo.Engine.Tests.Physics;

public class BvhGrowthTests
{
    [Fact]
    public void AnIndexGrowingOneItemAtATimeReallocatesOnlyAFewTimes()
    {
        const int most = 512;
        var mins = new Vector3[most];
        var maxs = new Vector3[most];
        for (int i = 0; i < most; i++) { mins[i] = new Vector3(i * 2f, 0f, 0f); maxs[i] = mins[i] + Vector3.One; }
        var tree = new Bvh();
        int growths = 0;
        for (int n = 1; n <= most; n++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            tree.Build(mins.AsSpan(0, n), maxs.AsSpan(0, n));
            // Counts rebuilds that allocated anything, not arrays; one that reuses its storage
            // leaves the counter unchanged.
            if (GC.GetAllocatedBytesForCurrentThread() != before) growths++;
        }
        // Pooled bodies switched on one after another must not cost a new array each.
        Assert.InRange(growths, 1, 40);
    }
}
