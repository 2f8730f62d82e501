using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content;

/// <summary>
/// The top of a body of water as a grid of cells two metres across, each corner coloured by the depth under it:
/// clear and light where the bottom is near (so shores and submerged blocks fade in softly), dark and opaque
/// where it is deep. The depth is baked once from the level's blocks.
/// </summary>
public static class WaterSurface
{
    /// <summary>Depth at which the water is fully dark and opaque, metres.</summary>
    public const float DeepAt = 3f;
    const float ShallowAlpha = 0.3f, DeepShade = 0.6f;
    // Corners about this far apart: depth changes slowly, and every corner is two more triangles to fill.
    const float CellSize = 2f;
    const int MaxCells = 48;

    /// <summary>Light and opacity at a corner over this much water (0 at the shore).</summary>
    public static Color32 Tint(float depth)
    {
        float d = Mathx.Clamp01(depth / DeepAt);
        // Eased, so the first half metre from a shore clears fastest.
        d = 1f - (1f - d) * (1f - d);
        float shade = Mathx.Lerp(1f, DeepShade, d), alpha = Mathx.Lerp(ShallowAlpha, 1f, d);
        return new Color(shade, shade, shade, alpha).ToColor32();
    }

    /// <summary>The surface mesh of a water box, in the surface's own space (its centre at the origin).</summary>
    public static Mesh Build(WaterDef w, MapOcclusion level)
    {
        float hx = w.size.X / 2, hz = w.size.Z / 2, top = w.center.Y + w.size.Y / 2;
        int nx = Math.Clamp((int)MathF.Ceiling(w.size.X / CellSize), 1, MaxCells), nz = Math.Clamp((int)MathF.Ceiling(w.size.Z / CellSize), 1, MaxCells);
        var b = new MeshBuilder();
        for (int z = 0; z <= nz; z++)
            for (int x = 0; x <= nx; x++)
            {
                float lx = -hx + w.size.X * x / nx, lz = -hz + w.size.Z * z / nz;
                var world = new Vector3(w.center.X + lx, top, w.center.Z + lz);
                b.AddVertex(new Vector3(lx, 0, lz), Vec.Up, new Vector2(world.X, world.Z), Tint(level.DepthBelow(world, w.size.Y)));
            }
        int row = nx + 1;
        for (int z = 0; z < nz; z++)
            for (int x = 0; x < nx; x++)
            {
                int i0 = z * row + x, i1 = i0 + 1, i3 = i0 + row, i2 = i3 + 1;
                b.AddTriangle(i0, i3, i2);
                b.AddTriangle(i0, i2, i1);
            }
        return b.ToMesh(w.name);
    }
}
