/*
 * Checks the light baked into a floor near walls, in a corner and under a shelf, and the occlusion
 * asked directly at single points. `Yard` fills the occlusion with every block before it writes
 * the floor, the only mesh built, and `LightAt` reads that mesh's vertex colours.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;

namespace Salvo.Game.Tests.Content;

public class MapOcclusionTests
{
    // A 20 m floor, two walls meeting in a corner at (0, 0, 0) and a low shelf out in the open.
    static (Mesh Floor, MapOcclusion Occlusion) Yard()
    {
        var occlusion = new MapOcclusion();
        var writer = new MapMeshWriter(occlusion);
        (Vector3 Center, Vector3 Size)[] blocks =
        [
            (new(10f, -0.5f, 10f), new(20f, 1f, 20f)),
            (new(10f, 1.5f, -0.25f), new(20f, 3f, 0.5f)),
            (new(-0.25f, 1.5f, 10f), new(0.5f, 3f, 20f)),
            (new(15f, 0.6f, 15f), new(2f, 0.2f, 2f)),
        ];
        foreach (var (c, s) in blocks) occlusion.AddBox(c, Quaternion.Identity, s);
        writer.AddBox("floor", blocks[0].Center, Quaternion.Identity, blocks[0].Size);
        return (writer.Chunks.Single().Builder.ToMesh("floor"), occlusion);
    }

    /// <summary>
    /// Takes the nearest vertex without interpolating. Vertices that don't face up are skipped,
    /// because the floor's side faces can have vertices at the same x and z as its rim.
    /// </summary>
    static float LightAt(Mesh floor, float x, float z)
    {
        int best = 0;
        float nearest = float.MaxValue;
        for (int i = 0; i < floor.vertexCount; i++)
        {
            Vector3 v = floor.vertices[i];
            if (floor.normals[i].Y < 0.9f) continue;
            float d = Vector2.Distance(new(v.X, v.Z), new(x, z));
            if (d < nearest) { nearest = d; best = i; }
        }
        return floor.colors[best].r / 255f;
    }

    [Fact]
    public void TheFloorIsDarkerInTheCornerAlongTheWallAndUnderTheShelfThanInTheOpen()
    {
        var (floor, _) = Yard();
        // The shelf hangs over x and z 14 to 16 with its underside at y = 0.5, so (15, 15) lies
        // beneath its middle.
        float open = LightAt(floor, 8f, 8f), wall = LightAt(floor, 8f, 0f), corner = LightAt(floor, 0f, 0f), under = LightAt(floor, 15f, 15f);
        Assert.True(open > 0.97f, $"open floor {open:0.00}");
        Assert.True(wall < open - 0.1f, $"wall foot {wall:0.00}, open {open:0.00}");
        Assert.True(corner < wall - 0.05f, $"corner {corner:0.00}, wall foot {wall:0.00}");
        Assert.True(under < open - 0.1f, $"under the shelf {under:0.00}, open {open:0.00}");
    }

    [Fact]
    public void APointInsideABlockIsNotBlackenedByIt()
    {
        var (_, occlusion) = Yard();
        // The floor's top lies inside nothing but touches the floor block: its own block must not darken it.
        Assert.Equal(1f, occlusion.At(new Vector3(8f, 0f, 8f), Vec.Up), 3);
        // This point is the middle of the floor block's depth, which runs from y -1 to 0. Full
        // light also requires that the walls 8 m away add no shade.
        Assert.Equal(1f, occlusion.At(new Vector3(8f, -0.5f, 8f), Vec.Up), 3);
    }
}
