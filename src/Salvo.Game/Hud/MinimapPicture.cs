using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;

namespace Salvo.Game.Hud;

/// <summary>The place seen from above, drawn once per match from its blocks: ground dark, walls and roofs lighter the higher they stand, water blue.</summary>
public static class MinimapPicture
{
    public const int Size = 160;
    static readonly Color32 Ground = new(34, 40, 48, 235), Water = new(40, 80, 130, 235);

    /// <summary>The picture and the square of the world (x, z minimum and side length) it covers.</summary>
    public static (Texture2D picture, Vector2 min, float side) Draw(MapDefinition map)
    {
        // The named areas cover where one can go; the ground and the scenery around it reach much further.
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var z in map.zones)
        {
            minX = MathF.Min(minX, z.center.X - z.size.X / 2); maxX = MathF.Max(maxX, z.center.X + z.size.X / 2);
            minZ = MathF.Min(minZ, z.center.Z - z.size.Z / 2); maxZ = MathF.Max(maxZ, z.center.Z + z.size.Z / 2);
        }
        if (map.zones.Length == 0)
            foreach (var s in map.spawns)
            {
                minX = MathF.Min(minX, s.position.X - 10f); maxX = MathF.Max(maxX, s.position.X + 10f);
                minZ = MathF.Min(minZ, s.position.Z - 10f); maxZ = MathF.Max(maxZ, s.position.Z + 10f);
            }
        if (minX > maxX) { minX = minZ = -40f; maxX = maxZ = 40f; }
        float side = MathF.Max(maxX - minX, maxZ - minZ);
        var min = new Vector2((minX + maxX - side) / 2f, (minZ + maxZ - side) / 2f);
        var tex = new Texture2D(Size, Size, "Minimap_" + map.name) { wrap = TextureWrap.Clamp, filter = TextureFilter.Bilinear, mipmaps = false };
        Array.Fill(tex.pixels, new Color32(0, 0, 0, 0));
        var height = new float[Size * Size];
        Array.Fill(height, float.MinValue);
        foreach (var b in map.boxes)
        {
            if (!b.collide) continue;
            float top = b.center.Y + b.size.Y / 2;
            float yaw = b.rotation.Y * MathF.PI / 180f;
            PaintRotated(tex, height, min, side, new Vector2(b.center.X, b.center.Z), new Vector2(b.size.X, b.size.Z), yaw, top);
        }
        foreach (var c in map.cylinders)
            if (c.collide && !c.horizontal)
                PaintRotated(tex, height, min, side, new Vector2(c.center.X, c.center.Z), new Vector2(c.radius * 2, c.radius * 2), 0f, c.center.Y + c.height / 2);
        foreach (var w in map.water)
            PaintRotated(tex, height, min, side, new Vector2(w.center.X, w.center.Z), new Vector2(w.size.X, w.size.Z), 0f, float.NaN);
        return (tex, min, side);
    }

    static void PaintRotated(Texture2D tex, float[] height, Vector2 min, float side, Vector2 centre, Vector2 size, float yaw, float top)
    {
        float reach = MathF.Sqrt(size.X * size.X + size.Y * size.Y) / 2f;
        int x0 = Texel(centre.X - reach, min.X, side), x1 = Texel(centre.X + reach, min.X, side);
        int y0 = Texel(centre.Y - reach, min.Y, side), y1 = Texel(centre.Y + reach, min.Y, side);
        float cos = MathF.Cos(yaw), sin = MathF.Sin(yaw);
        for (int ty = y0; ty <= y1; ty++)
        for (int tx = x0; tx <= x1; tx++)
        {
            float wx = min.X + (tx + 0.5f) / Size * side - centre.X, wz = min.Y + (ty + 0.5f) / Size * side - centre.Y;
            // Into the block's own axes (a yaw turns +Z towards +X).
            float lx = wx * cos - wz * sin, lz = wx * sin + wz * cos;
            if (MathF.Abs(lx) > size.X / 2 || MathF.Abs(lz) > size.Y / 2) continue;
            // Texture rows run from the top, and north (+Z) is up.
            int i = (Size - 1 - ty) * Size + tx;
            if (float.IsNaN(top))
            {
                tex.pixels[i] = Water;
                continue;
            }
            if (top < height[i]) continue;
            height[i] = top;
            tex.pixels[i] = Shade(top);
        }
    }

    static Color32 Shade(float top)
    {
        if (top < 0.6f) return Ground;
        byte v = (byte)Math.Clamp(90 + top * 14f, 90, 220);
        return new Color32(v, (byte)(v * 0.96f), (byte)(v * 0.9f), 240);
    }

    static int Texel(float world, float min, float side) => Math.Clamp((int)((world - min) / side * Size), 0, Size - 1);
}
