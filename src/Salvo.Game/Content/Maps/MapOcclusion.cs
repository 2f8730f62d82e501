using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content;

/// <summary>
/// How much of the sky a point of the static level sees, from short rays cast against the level's blocks: wall
/// feet, inside corners and the floor under a ledge come out darker. Baked once into the vertex colours when
/// the map's meshes are built, so it costs nothing per frame on any renderer. It also knows which surfaces
/// face into a solid block, so the meshes can leave out what nobody can see.
/// </summary>
public sealed class MapOcclusion
{
    /// <summary>How far a ray looks for something in the way, metres.</summary>
    public const float Reach = 1.6f;
    // How dark a fully enclosed point gets (1 would be black).
    const float Strength = 0.7f;
    const float CellSize = 4f;
    // A surface is hidden when the point this far in front of it lies in a block grown by the margin.
    const float HideNudge = 0.01f, HideMargin = 0.002f;

    readonly record struct Block(SolidBox Box, bool Shades, bool Hides);

    readonly List<Block> blocks = new();
    readonly Dictionary<(int, int), List<int>> cells = new();

    // Directions about +Y over the hemisphere; most lie low, where wall feet and corners are found.
    static readonly Vector3[] Directions = MakeDirections();

    /// <param name="shades">Darkens the light of the surfaces near it.</param>
    /// <param name="hides">Is opaque and cannot be entered, so a surface facing into it is never seen.</param>
    public void AddBox(Vector3 center, Quaternion rotation, Vector3 size, bool shades = true, bool hides = true)
    {
        Vector3 half = size * 0.5f;
        int index = blocks.Count;
        blocks.Add(new Block(SolidBox.At(center, rotation, size), shades, hides));
        // The block's bounds on the ground, widened by the reach, pick the cells it can darken.
        float r = half.Length() + Reach;
        for (int x = Cell(center.X - r); x <= Cell(center.X + r); x++)
            for (int z = Cell(center.Z - r); z <= Cell(center.Z + r); z++)
            {
                if (!cells.TryGetValue((x, z), out var list)) cells[(x, z)] = list = new List<int>();
                list.Add(index);
            }
    }

    static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    /// <summary>How far below the point the first block is, up to <paramref name="reach"/> (also when nothing is there).</summary>
    public float DepthBelow(Vector3 point, float reach)
    {
        if (!cells.TryGetValue((Cell(point.X), Cell(point.Z)), out var near)) return reach;
        float nearest = reach;
        foreach (int i in near)
            if (blocks[i].Shades) nearest = MathF.Min(nearest, Cast(blocks[i], point, -Vec.Up, reach));
        return nearest;
    }

    /// <summary>
    /// True when one hiding block holds every given point of a flat surface together with the space just in
    /// front of it: the surface lies inside the block or against one of its faces, and is never seen.
    /// </summary>
    public bool Hides(ReadOnlySpan<Vector3> points, Vector3 normal)
    {
        if (points.Length == 0 || !cells.TryGetValue((Cell(points[0].X), Cell(points[0].Z)), out var near)) return false;
        foreach (int i in near)
            if (blocks[i].Hides && blocks[i].Box.Hides(points, normal, HideNudge, HideMargin)) return true;
        return false;
    }

    /// <summary>Light left at a surface point facing <paramref name="normal"/>: 1 in the open, less where blocks crowd it.</summary>
    public float At(Vector3 point, Vector3 normal)
    {
        if (!cells.TryGetValue((Cell(point.X), Cell(point.Z)), out var near)) return 1f;
        Vector3 n = Vec.Normalize(normal);
        Vector3 t = MathF.Abs(n.Y) < 0.9f ? Vec.Normalize(Vector3.Cross(Vec.Up, n)) : Vec.Normalize(Vector3.Cross(n, Vec.Right));
        Vector3 b = Vector3.Cross(n, t);
        Vector3 origin = point + n * 0.02f;
        float shade = 0f;
        foreach (Vector3 d in Directions)
        {
            Vector3 dir = t * d.X + n * d.Y + b * d.Z;
            float nearest = Reach;
            foreach (int i in near)
                if (blocks[i].Shades) nearest = MathF.Min(nearest, Cast(blocks[i], origin, dir, Reach));
            shade += 1f - nearest / Reach;
        }
        return 1f - Strength * shade / Directions.Length;
    }

    // Distance along the ray to where it enters the block; the reach when it misses or starts inside.
    static float Cast(in Block block, Vector3 origin, Vector3 dir, float reach)
    {
        SolidBox k = block.Box;
        Vector3 o = Vector3.Transform(origin - k.Center, k.Inverse), d = Vector3.Transform(dir, k.Inverse);
        float enter = 0f, leave = reach;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float h = axis == 0 ? k.Half.X : axis == 1 ? k.Half.Y : k.Half.Z;
            if (MathF.Abs(da) < 1e-6f)
            {
                if (oa < -h || oa > h) return reach;
                continue;
            }
            float t0 = (-h - oa) / da, t1 = (h - oa) / da;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            // Grazing a face it starts on is no hit.
            if (enter >= leave - 1e-4f) return reach;
        }
        bool inside = MathF.Abs(o.X) < k.Half.X && MathF.Abs(o.Y) < k.Half.Y && MathF.Abs(o.Z) < k.Half.Z;
        return inside ? reach : enter;
    }

    static Vector3[] MakeDirections()
    {
        // Three rings of elevation and one straight up.
        var list = new List<Vector3> { Vec.Up };
        (float Elevation, int Count)[] rings = [(12f, 8), (35f, 6), (60f, 4)];
        foreach (var (elevation, count) in rings)
            for (int k = 0; k < count; k++)
            {
                float a = MathF.Tau * (k + 0.5f * (count & 1)) / count, e = elevation * MathF.PI / 180f;
                list.Add(new Vector3(MathF.Cos(e) * MathF.Cos(a), MathF.Sin(e), MathF.Cos(e) * MathF.Sin(a)));
            }
        return list.ToArray();
    }
}
