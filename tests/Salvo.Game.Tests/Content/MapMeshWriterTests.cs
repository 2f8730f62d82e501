/*
 * Checks the meshes written for boxes: merged floor triangles must still draw the baked light,
 * faces pressed against other blocks must be gone, and a crate's frame must be closed. `Yard`
 * builds the shared scene and returns the floor and block meshes with the occlusion they were lit
 * by. `Top` picks the upward triangles and `Drawn` interpolates their light at a point, which is
 * compared with the occlusion asked directly. The crate test samples points on the outer sides and
 * looks for a covering triangle with `Covered`.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;

namespace Salvo.Game.Tests.Content;

public class MapMeshWriterTests
{
    // A 20 m floor with a wall along one side and a block standing on it.
    static readonly (Vector3 Center, Vector3 Size)[] Blocks =
    [
        (new(10f, -0.5f, 10f), new(20f, 1f, 20f)),
        (new(10f, 1.5f, 0.5f), new(20f, 3f, 1f)),
        (new(12f, 1f, 11f), new(4f, 2f, 2f)),
    ];

    /// <summary>
    /// All three blocks enter the occlusion before the writer gets its first box, so the floor can
    /// be darkened and cut by its neighbours. The wall is never written and shows only through its
    /// effect on the floor.
    /// </summary>
    static (Mesh Floor, Mesh Block, MapOcclusion Occlusion) Yard()
    {
        var occlusion = new MapOcclusion();
        foreach (var (c, s) in Blocks) occlusion.AddBox(c, Quaternion.Identity, s);
        var writer = new MapMeshWriter(occlusion);
        writer.AddBox("floor", Blocks[0].Center, Quaternion.Identity, Blocks[0].Size);
        writer.AddBox("block", Blocks[2].Center, Quaternion.Identity, Blocks[2].Size);
        var chunks = writer.Chunks.ToDictionary(c => c.Material, c => c.Builder.ToMesh(c.Material));
        return (chunks["floor"], chunks["block"], occlusion);
    }

    /// <summary>
    /// Light is on the 0 to 255 scale. The height test uses the first vertex and lets through the
    /// floor's top at 0 as well as the block's at 2.
    /// </summary>
    static IEnumerable<(Vector3 A, Vector3 B, Vector3 C, float La, float Lb, float Lc)> Top(Mesh m)
    {
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            int a = m.triangles[i], b = m.triangles[i + 1], c = m.triangles[i + 2];
            if (m.normals[a].Y > 0.9f && m.vertices[a].Y > -0.01f)
                yield return (m.vertices[a], m.vertices[b], m.vertices[c], m.colors[a].r, m.colors[b].r, m.colors[c].r);
        }
    }

    /// <summary>The light the floor's triangles draw at a point seen from above; null where none covers it.</summary>
    static float? Drawn(Mesh floor, float x, float z)
    {
        foreach (var (a, b, c, la, lb, lc) in Top(floor))
        {
            // Weights are ratios of signed areas seen from above, so the winding cancels out. A
            // point midway along an edge gets 0.5, 0.5 and 0; the small negative slack keeps
            // rounding from losing such points between two triangles.
            float area = Cross(b - a, c - a);
            float wa = Cross(b - P(), c - P()) / area, wb = Cross(c - P(), a - P()) / area, wc = 1 - wa - wb;
            if (wa >= -1e-4f && wb >= -1e-4f && wc >= -1e-4f) return wa * la + wb * lb + wc * lc;
        }
        return null;
        Vector3 P() => new(x, 0, z);
        static float Cross(Vector3 p, Vector3 q) => p.X * q.Z - p.Z * q.X;
    }

    /// <summary>
    /// The limit is 2 * 20 * 19 / 3 = 253 triangles, a third of the 760 that unmerged cells would
    /// take.
    /// </summary>
    [Fact]
    public void TheMergedFloorDrawsTheBakedLightAtEveryGridPointInFewTriangles()
    {
        var (floor, _, occlusion) = Yard();
        var footprint = new Bounds(Blocks[2].Center, Blocks[2].Size);
        // Starts at 1 because the wall stands on z 0 to 1; its foot at z = 1 must still be drawn.
        for (int z = 1; z <= 20; z++)
            for (int x = 0; x <= 20; x++)
            {
                var p = new Vector3(x, 0, z);
                // The block covers x 10 to 14 and z 10 to 12. Strict comparisons skip only x 11 to
                // 13 at z = 11, so the points along its rim are checked too.
                if (x > footprint.min.X && x < footprint.max.X && z > footprint.min.Z && z < footprint.max.Z) continue;
                // Cut down to a whole byte step, to compare with light stored as bytes.
                float baked = (byte)(occlusion.At(p, Vec.Up) * 255f);
                float? drawn = Drawn(floor, x, z);
                Assert.True(drawn != null, $"nothing drawn at ({x}, {z})");
                Assert.True(MathF.Abs(drawn!.Value - baked) <= 4f, $"({x}, {z}): drawn {drawn:0.0}, baked {baked}");
            }
        // The wall covers the first row; the rest would be 2 triangles per metre cell.
        Assert.True(Top(floor).Count() < 2 * 20 * 19 / 3, $"{Top(floor).Count()} floor triangles");
    }

    [Fact]
    public void FacesAgainstABlockAreLeftOut()
    {
        var (floor, block, _) = Yard();
        var footprint = new Bounds(Blocks[2].Center, Blocks[2].Size);
        foreach (var (a, b, c, _, _, _) in Top(floor))
        {
            // The centroid lies strictly inside its triangle, so one that merely touches the
            // footprint's edge passes.
            Vector3 mid = (a + b + c) / 3f;
            Assert.False(mid.X > footprint.min.X && mid.X < footprint.max.X && mid.Z > footprint.min.Z && mid.Z < footprint.max.Z,
                $"a floor triangle at {mid} lies under the block");
            Assert.False(mid.Z < 1f, $"a floor triangle at {mid} lies under the wall");
        }
        for (int i = 0; i < block.triangles.Length; i += 3)
            Assert.True(block.normals[block.triangles[i]].Y > -0.5f, "the block's underside on the floor is drawn");
        // Without this, a writer that dropped the whole block would pass the loop above.
        Assert.NotEmpty(Top(block));
    }

    [Theory]
    [InlineData(1.1f, 1.1f, 1.1f)]
    [InlineData(2.4f, 0.9f, 1.3f)]
    public void ACrateFrameHasNoHoleWhereItsBarsMeet(float x, float y, float z)
    {
        var size = new Vector3(x, y, z);
        Mesh crate = MapBuilder.PropMesh("crate", size);
        Assert.Equal(12 + 12 * 8, crate.triangles.Length / 3);
        Assert.Equal(size, crate.bounds.size);
        // Every point of the frame on each outer side is covered by a triangle facing out there.
        const float t = 0.07f;
        for (int axis = 0; axis < 3; axis++)
            for (int sign = -1; sign <= 1; sign += 2)
                for (float a = -0.5f; a <= 0.5f; a += 0.01f)
                    for (float b = -0.5f; b <= 0.5f; b += 0.01f)
                    {
                        // a and b run over the unit box and are scaled afterwards, while the 0.07
                        // frame width is in final units and doesn't scale.
                        Vector3 p = Place(axis, sign * 0.5f, a, b) * size;
                        Vector3 h = size / 2, q = Vector3.Abs(p);
                        // A point on an outer side scores 1 for that side's own axis, so 2 means
                        // it is also near an edge. With size 1.1 the frame starts at 0.48: (0.55,
                        // 0.5, 0) is checked, (0.55, 0.2, 0) is skipped.
                        int onFrame = (q.X > h.X - t ? 1 : 0) + (q.Y > h.Y - t ? 1 : 0) + (q.Z > h.Z - t ? 1 : 0);
                        if (onFrame < 2) continue;
                        Assert.True(Covered(crate, p, Place(axis, sign, 0, 0)), $"a hole at {p}");
                    }
    }

    /// <summary>
    /// Puts n on the chosen axis and a, b on the other two in order; with a = b = 0 and n = ±1 it
    /// gives the outward direction.
    /// </summary>
    static Vector3 Place(int axis, float n, float a, float b) =>
        axis == 0 ? new(n, a, b) : axis == 1 ? new(a, n, b) : new(a, b, n);

    static bool Covered(Mesh m, Vector3 p, Vector3 outward)
    {
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            Vector3 a = m.vertices[m.triangles[i]], b = m.vertices[m.triangles[i + 1]], c = m.vertices[m.triangles[i + 2]];
            Vector3 n = Vector3.Cross(b - a, c - a);
            // The triangle must face outwards and lie in the point's own plane, so a surface set
            // further back can't hide a hole.
            if (Vector3.Dot(Vec.Normalize(n), outward) < 0.99f || MathF.Abs(Vector3.Dot(p - a, outward)) > 1e-4f) continue;
            float area = Vector3.Dot(n, outward);
            float wa = Vector3.Dot(Vector3.Cross(b - p, c - p), outward) / area, wb = Vector3.Dot(Vector3.Cross(c - p, a - p), outward) / area;
            if (wa >= -1e-4f && wb >= -1e-4f && wa + wb <= 1 + 1e-4f) return true;
        }
        return false;
    }
}
