/*
 * Turns inside-or-outside tests into white 64 by 64 sprites whose alpha carries the shape. Each
 * sprite field holds a Lazy made by Icon, so painting waits until a property first reads Value,
 * and later reads return the same sprite. Icon runs the shape's test at four points per pixel; the
 * tests combine simple boxes and discs, or compare a point's distance from the centre with a limit
 * that depends on its angle. KillTypes and Pickups return a new array per call around those shared
 * sprites.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content.Ui;

/// <summary>
/// The heads-up display's small pictures, drawn in code once per run and white so an image's colour tints
/// them: kill-feed weapon kinds, the head-shot mark, pickup kinds, the settings gear, the scoreboard list and
/// the minimap's heading arrow.
/// </summary>
public static class HudIcons
{
    /// <summary>
    /// The shapes use literal coordinates on a 64-unit canvas centred on 32, so changing this alone
    /// would crop or pad them, not scale them.
    /// </summary>
    const int N = 64;

    static readonly Lazy<Sprite> rifle = Icon("KillRifle", (x, y) => Box(x, y, 6, 28, 50, 36) || Box(x, y, 46, 30, 60, 33) || Box(x, y, 12, 36, 20, 48) || Box(x, y, 26, 36, 31, 44));
    /// <summary>
    /// Clearing radius 6 from both bars leaves the middle of the sight open.
    /// </summary>
    static readonly Lazy<Sprite> sniper = Icon("KillSniper", (x, y) => Ring(x, y, 32, 32, 26, 4) || (Box(x, y, 30, 4, 34, 60) && !Near(x, y, 32, 32, 6)) || (Box(x, y, 4, 30, 60, 34) && !Near(x, y, 32, 32, 6)));
    static readonly Lazy<Sprite> grenade = Icon("KillGrenade", (x, y) => Near(x, y, 32, 38, 19) || Box(x, y, 26, 10, 38, 20) || Box(x, y, 36, 8, 50, 12));
    static readonly Lazy<Sprite> star = Icon("KillStar", StarShape);
    static readonly Lazy<Sprite> headShot = Icon("HeadShot", (x, y) => (Near(x, y, 32, 30, 22) && !Near(x, y, 24, 28, 6) && !Near(x, y, 40, 28, 6)) || Box(x, y, 22, 48, 42, 58));
    static readonly Lazy<Sprite> health = Icon("PickupHealth", (x, y) => Box(x, y, 24, 8, 40, 56) || Box(x, y, 8, 24, 56, 40));
    static readonly Lazy<Sprite> ammo = Icon("PickupAmmo", (x, y) => Bullet(x, y, 14) || Bullet(x, y, 28) || Bullet(x, y, 42));
    static readonly Lazy<Sprite> gear = Icon("Gear", GearShape);
    static readonly Lazy<Sprite> list = Icon("List", (x, y) => Box(x, y, 8, 10, 56, 18) || Box(x, y, 8, 28, 56, 36) || Box(x, y, 8, 46, 56, 54));
    static readonly Lazy<Sprite> arrow = Icon("Heading", Arrow);

    public static Sprite Rifle => rifle.Value;
    public static Sprite Sniper => sniper.Value;
    public static Sprite Grenade => grenade.Value;
    public static Sprite Star => star.Value;
    public static Sprite HeadShot => headShot.Value;
    public static Sprite Health => health.Value;
    public static Sprite Ammo => ammo.Value;
    public static Sprite Gear => gear.Value;
    public static Sprite List => list.Value;
    public static Sprite Heading => arrow.Value;

    /// <summary>Kill-feed icons by index: 0 default, 1 sniper, 2 grenade, 3 the special rifle.</summary>
    public static Sprite[] KillTypes() => [Rifle, Sniper, Grenade, Star];

    /// <summary>Pickup message icons by kind: 0 health, 1 ammunition, 2 grenade.</summary>
    public static Sprite[] Pickups() => [Health, Ammo, Grenade];

    /// <summary>
    /// Only wraps the painting in a Lazy; the shape function is not called until Value is read.
    /// </summary>
    static Lazy<Sprite> Icon(string name, Func<float, float, bool> inside) => new(() =>
    {
        var tex = new Texture2D(N, N, name) { wrap = TextureWrap.Clamp, filter = TextureFilter.Bilinear, mipmaps = false };
        for (int y = 0; y < N; y++)
        for (int x = 0; x < N; x++)
        {
            // Four samples per pixel soften the edges; rows and the drawing functions' y both run downwards.
            int hits = 0;
            // The low bit of s picks the column and the high bit the row, giving offsets 0.25 and
            // 0.75 each way.
            for (int s = 0; s < 4; s++)
                if (inside(x + 0.25f + 0.5f * (s & 1), y + 0.25f + 0.5f * (s >> 1))) hits++;
            // Zero to four hits give alpha 0, 63, 127, 191 or 255.
            tex.SetPixel(x, y, new Color32(255, 255, 255, (byte)(hits * 255 / 4)));
        }
        return Sprite.Create(tex, name: name);
    });

    /// <summary>
    /// Far edges are excluded, so boxes that share an edge do not overlap.
    /// </summary>
    static bool Box(float x, float y, float x0, float y0, float x1, float y1) => x >= x0 && x < x1 && y >= y0 && y < y1;
    static bool Near(float x, float y, float cx, float cy, float r) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;
    static bool Ring(float x, float y, float cx, float cy, float r, float t) => Near(x, y, cx, cy, r) && !Near(x, y, cx, cy, r - t);
    /// <summary>
    /// The tip is a disc centred on the case's top edge, so it rises to y 19.5.
    /// </summary>
    static bool Bullet(float x, float y, float left) => Box(x, y, left, 24, left + 9, 56) || Near(x, y, left + 4.5f, 24, 4.5f);

    static bool StarShape(float x, float y)
    {
        float a = MathF.Atan2(y - 32, x - 32), d = MathF.Sqrt((x - 32) * (x - 32) + (y - 32) * (y - 32));
        // A triangle wave, 1 at each of five points and 0 midway between. Straight up, a is -PI/2,
        // so -1.25 + 0.25 = -1 wraps to 0 and k is 1: a point faces up. The second modulo is
        // needed because a negative angle leaves a negative remainder.
        float k = MathF.Abs(((a / (2 * MathF.PI) * 5f + 0.25f) % 1f + 1f) % 1f - 0.5f) * 2f;
        return d <= 12f + 16f * k;
    }

    static bool GearShape(float x, float y)
    {
        float a = MathF.Atan2(y - 32, x - 32), d = MathF.Sqrt((x - 32) * (x - 32) + (y - 32) * (y - 32));
        // The cosine peaks eight times per turn, making eight teeth slightly narrower than their
        // gaps.
        float outer = MathF.Cos(a * 8f) > 0.2f ? 28f : 22f;
        return d <= outer && d >= 9f;
    }

    static bool Arrow(float x, float y)
    {
        // A dart pointing up: inside the triangle (32,6) (54,56) (10,56) less a notch at the back.
        var p = new Vector2(x, y);
        // The corners run clockwise on screen, which makes the inner side of every edge positive;
        // reversing them would flip the test.
        bool tri = Side(p, new(32, 6), new(54, 56)) >= 0 && Side(p, new(54, 56), new(10, 56)) >= 0 && Side(p, new(10, 56), new(32, 6)) >= 0;
        bool notch = Side(p, new(54, 57), new(32, 42)) >= 0 && Side(p, new(32, 42), new(10, 57)) >= 0;
        return tri && !notch;
    }

    /// <summary>
    /// Sign of the cross product, with y downwards; a point exactly on the line counts as 1.
    /// </summary>
    static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) >= 0 ? 1 : -1;
}
