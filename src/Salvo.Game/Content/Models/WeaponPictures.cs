/*
 * Renders catalogue weapons in software: Register gives the resource system one drawing function
 * per model id, and Draw turns an id into a sprite. Draw builds the model, walks its opaque meshes
 * once to measure them and again to paint them, then destroys the model. Fill rasterises one
 * triangle at a time against a depth array that lives for a single picture, so triangles may come
 * in any order.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content.Models;

/// <summary>
/// A side view of every weapon model, drawn once from its own meshes into a small picture: the catalogue's
/// shop picture (its resource path is the model id), shown by the heads-up display and the menus.
/// </summary>
public static class WeaponPictures
{
    public const int Width = 192, Height = 80;
    const float Margin = 4f;
    static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.6f, 0.7f, -0.4f));

    [ResourceProvider]
    public static void Register()
    {
        foreach (var entry in WeaponModels.All)
        {
            // What is registered is a function holding the id; the model is built and drawn when
            // that function is called.
            string id = entry.id;
            Resources.Register(id, () => Draw(id));
        }
    }

    public static Sprite Draw(string id)
    {
        var kit = new ModelKit();
        WeaponModel model = WeaponModels.Build(id, kit);
        var renderers = model.gameObject.GetComponentsInChildren<MeshRenderer>(true);
        // Seen from the left: the barrel (+Z) points right, up is up, and nearer means smaller X.
        float minZ = float.MaxValue, maxZ = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var r in renderers)
        {
            // See-through parts are left out, while a renderer with no material passes this test
            // and is later painted white. The painting loop repeats the same test; if the two
            // differed, painted parts could fall outside the measured bounds.
            if (r.mesh == null || r.sharedMaterial is { blend: not BlendMode.Opaque }) continue;
            foreach (var v in r.mesh.vertices)
            {
                Vector3 p = r.transform.TransformPoint(v);
                minZ = MathF.Min(minZ, p.Z); maxZ = MathF.Max(maxZ, p.Z);
                minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
            }
        }
        var tex = new Texture2D(Width, Height, "Weapon_" + id) { wrap = TextureWrap.Clamp, filter = TextureFilter.Bilinear, mipmaps = false };
        var depth = new float[Width * Height];
        Array.Fill(depth, float.MaxValue);
        // With no opaque vertices minZ keeps its huge start value and stays above maxZ, so
        // painting is skipped and the scale never divides by zero.
        if (minZ < maxZ)
        {
            // The tighter axis decides the scale. A weapon 0.9 long and 0.25 high gets min(184 /
            // 0.9, 72 / 0.25), about 204 pixels per unit, so it fills the width between the
            // margins and stands about 51 pixels high, centred.
            float scale = MathF.Min((Width - 2 * Margin) / (maxZ - minZ), (Height - 2 * Margin) / MathF.Max(maxY - minY, 1e-3f));
            var offset = new Vector2((Width - (maxZ - minZ) * scale) / 2f, (Height - (maxY - minY) * scale) / 2f);
            foreach (var r in renderers)
            {
                if (r.mesh == null || r.sharedMaterial is { blend: not BlendMode.Opaque }) continue;
                Color tint = r.sharedMaterial?.color ?? Color.White;
                Mesh mesh = r.mesh;
                int[] tris = mesh.triangles;
                for (int i = 0; i + 2 < tris.Length; i += 3)
                {
                    Vector3 a = r.transform.TransformPoint(mesh.vertices[tris[i]]);
                    Vector3 b = r.transform.TransformPoint(mesh.vertices[tris[i + 1]]);
                    Vector3 c = r.transform.TransformPoint(mesh.vertices[tris[i + 2]]);
                    Vector3 n = Vector3.Cross(b - a, c - a);
                    // A sliver with almost no area has no usable normal, and normalising a zero
                    // vector would give NaN.
                    if (n.LengthSquared() < 1e-12f) continue;
                    n = Vector3.Normalize(n);
                    // The absolute value lights a face alike whichever way its triangle is wound,
                    // and keeps the shade between 0.45 and 1.
                    float shade = 0.45f + 0.55f * MathF.Abs(Vector3.Dot(n, Light));
                    // Lifted towards white so dark gunmetal still reads on the display's dark panels.
                    var col = new Color32(Lift(tint.r * shade), Lift(tint.g * shade), Lift(tint.b * shade), 255);
                    Fill(tex, depth, Project(a), Project(b), Project(c), col);
                }
            }

            Vector3 Project(Vector3 p) => new(offset.X + (p.Z - minZ) * scale, offset.Y + (p.Y - minY) * scale, p.X);
        }
        EngineObject.DestroyImmediate(model.gameObject);
        return Sprite.Create(tex, name: "Weapon_" + id);
    }

    /// <summary>
    /// Paints one triangle, testing pixel centres inside its bounding box, which is clamped to the
    /// picture. Dividing by the signed area makes the weights positive inside for either winding. A
    /// weight of exactly 0 counts as inside, so neighbouring triangles leave no gap along a shared
    /// edge.
    /// </summary>
    static void Fill(Texture2D tex, float[] depth, Vector3 a, Vector3 b, Vector3 c, Color32 col)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        float area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-6f) return;
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            float px = x + 0.5f, py = y + 0.5f;
            float w0 = Edge(b, c, px, py) / area, w1 = Edge(c, a, px, py) / area, w2 = Edge(a, b, px, py) / area;
            if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
            float z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
            int i = y * Width + x;
            // On equal depth the triangle painted first keeps the pixel.
            if (z >= depth[i]) continue;
            depth[i] = z;
            // Texture rows run from the top.
            tex.SetPixel(x, Height - 1 - y, col);
        }
    }

    /// <summary>
    /// Black becomes 89 and full brightness stays 255, so contrast is squeezed into the upper part
    /// of the range.
    /// </summary>
    static byte Lift(float c) => (byte)(255f * Mathx.Clamp01(0.35f + 0.65f * c));

    /// <summary>
    /// Twice the signed area of the triangle a, b, (x, y): its sign tells on which side of the line
    /// the point lies, and zero means on it.
    /// </summary>
    static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);
}
