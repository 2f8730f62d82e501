/*
 * Computes promotion art pixel by pixel, with no image files. Register walks the games table and
 * registers a square and a wide drawing function for each game, then one function per sparkle
 * frame. Draw lays a vertical gradient and asks the game's emblem, a yes-or-no test built from the
 * small shape functions below, which pixels turn white. Sparkle works alone and carries its shape
 * in the alpha channel.
 */
using Salvo.Engine;
using Salvo.Game.Services;

namespace Salvo.Game.Content.Promotion;

/// <summary>
/// The pictures of the promoted games, drawn in code: a square icon per game for the more-games list and the
/// promotion icon, a wide picture per game for the recommended panel (both named after the documents' file
/// names without the extension), and the frames of the promotion icon's sparkle.
/// </summary>
public static class PromotionIcons
{
    public const string SparkleFolder = "BlingBling/";
    public const int SparkleFrames = 8;

    /// <summary>
    /// Answers whether a point belongs to the white figure, so shapes combine with a plain "or" and
    /// their edges are hard.
    /// </summary>
    delegate bool Emblem(float x, float y);

    // Each game: its file name, its colours and its emblem (coordinates 0..1, y up).
    static readonly (string name, Color32 top, Color32 bottom, Emblem emblem)[] games =
    [
        ("salvo", new(255, 190, 60, 255), new(170, 80, 20, 255), static (x, y) => Ring(x, y, 0.5f, 0.5f, 0.3f, 0.06f) || Cross(x, y, 0.5f, 0.5f, 0.04f, 0.42f)),
        ("harbourrun", new(70, 170, 230, 255), new(20, 60, 140, 255), static (x, y) => Wave(x, y, 0.34f) || Wave(x, y, 0.56f) || Sail(x, y)),
        ("outpost", new(120, 200, 110, 255), new(30, 90, 50, 255), static (x, y) => Tower(x, y)),
        ("depot", new(230, 110, 80, 255), new(110, 40, 40, 255), static (x, y) => Crate(x, y, 0.2f, 0.18f) || Crate(x, y, 0.52f, 0.18f) || Crate(x, y, 0.36f, 0.48f)),
    ];

    [ResourceProvider]
    public static void Register()
    {
        foreach (var g in games)
        {
            var game = g;
            Resources.Register(PromotionGameManager.CommonIconFolder + game.name, () => Draw(game.name, 128, 128, game.top, game.bottom, game.emblem, wide: false));
            Resources.Register(PromotionGameManager.HighlyIconFolder + game.name + "_wide", () => Draw(game.name + "_wide", 512, 256, game.top, game.bottom, game.emblem, wide: true));
        }
        for (int i = 0; i < SparkleFrames; i++)
        {
            // The copy matters: the functions would otherwise share the loop variable and see its
            // final value, 8, when called later.
            int frame = i;
            Resources.Register(SparkleFolder + "Bling_" + frame.ToString("00", System.Globalization.CultureInfo.InvariantCulture), () => Sparkle(frame));
        }
    }

    static Sprite Draw(string name, int w, int h, Color32 top, Color32 bottom, Emblem emblem, bool wide)
    {
        var tex = new Texture2D(w, h, name) { wrap = TextureWrap.Clamp, filter = TextureFilter.Bilinear, mipmaps = false };
        var white = new Color32(255, 255, 255, 255);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float u = (x + 0.5f) / w, v = (y + 0.5f) / h;
                // v grows upwards, so the top colour is reached at the upper edge.
                Color32 px = Mix(bottom, top, v);
                // The wide picture: diagonal bands behind the emblem, which stands in its left square.
                if (wide && ((int)((u * 2f + v) * 6f) & 1) == 0) px = Mix(px, top, 0.25f);
                // In the wide picture u is doubled because the picture is twice as wide as high,
                // which keeps the emblem unstretched. Taking off 0.1 moves it right: it covers u
                // from 0.05 to 0.55, about pixels 26 to 282 of 512.
                float ex = wide ? u * 2f - 0.1f : u, ey = v;
                if (ex is >= 0f and <= 1f && emblem(ex, ey)) px = white;
                // Rows are stored from the top while y counts from the bottom, hence the flip.
                tex.pixels[(h - 1 - y) * w + x] = px;
            }
        return Sprite.Create(tex, name: name);
    }

    /// <summary>A four-pointed star that grows and fades over the frames.</summary>
    static Sprite Sparkle(int frame)
    {
        const int n = 64;
        string name = "Bling_" + frame.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        var tex = new Texture2D(n, n, name) { wrap = TextureWrap.Clamp, filter = TextureFilter.Bilinear, mipmaps = false };
        // Size and alpha follow half a sine wave. Frame 0 is fully transparent, frame 4 is the
        // peak with size 0.5 and alpha 1, and frame 7 is back to about 0.28 and 0.38, so a loop
        // returns to the empty frame without a jump.
        float t = frame / (float)SparkleFrames, size = 0.15f + 0.35f * MathF.Sin(t * MathF.PI), alpha = MathF.Sin(t * MathF.PI);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = MathF.Abs((x + 0.5f) / n - 0.5f), dy = MathF.Abs((y + 0.5f) / n - 0.5f);
                // Adding square roots bends the outline inwards. At size 0.5 a point reaches 0.5
                // from the centre along an axis, yet only 0.125 in both x and y on the diagonal.
                // The factor 6 below softens the edge.
                float star = MathF.Sqrt(dx) + MathF.Sqrt(dy);
                float a = Math.Clamp((MathF.Sqrt(size) - star) * 6f, 0f, 1f) * alpha;
                // No row flip is needed, since the star is the same upside down.
                tex.pixels[y * n + x] = new Color32(255, 250, 220, (byte)(a * 255f));
            }
        return Sprite.Create(tex, name: name);
    }

    /// <summary>
    /// Moves from a at t = 0 to b at t = 1, dropping fractions: 170 to 255 at 0.5 gives 212. t must
    /// stay within 0..1 or the byte casts go out of range, and the result is opaque whatever alpha
    /// came in.
    /// </summary>
    static Color32 Mix(Color32 a, Color32 b, float t) => new(
        (byte)(a.r + (b.r - a.r) * t), (byte)(a.g + (b.g - a.g) * t), (byte)(a.b + (b.b - a.b) * t), 255);

    /// <summary>
    /// width is the whole thickness: radius 0.3 with width 0.06 covers distances from 0.27 to 0.33.
    /// </summary>
    static bool Ring(float x, float y, float cx, float cy, float r, float width)
    {
        float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        return MathF.Abs(d - r) < width * 0.5f;
    }

    /// <summary>
    /// The arms start 0.1 away from the centre, which leaves the middle open like a gun sight.
    /// </summary>
    static bool Cross(float x, float y, float cx, float cy, float half, float reach) =>
        (MathF.Abs(x - cx) < half && MathF.Abs(y - cy) < reach && MathF.Abs(y - cy) > 0.1f)
        || (MathF.Abs(y - cy) < half && MathF.Abs(x - cx) < reach && MathF.Abs(x - cx) > 0.1f);

    static bool Wave(float x, float y, float level) => MathF.Abs(y - (level + 0.05f * MathF.Sin(x * 14f))) < 0.035f && x is > 0.12f and < 0.88f;

    /// <summary>
    /// A right-angled triangle with its upright side at x = 0.45: about 0.29 wide at the bottom,
    /// narrowing to nothing at y = 0.88.
    /// </summary>
    static bool Sail(float x, float y) => y > 0.62f && y < 0.88f && x > 0.45f && x < 0.45f + (0.88f - y) * 1.1f;

    /// <summary>
    /// A shaft, a roof that narrows to a point at y = 0.86, and a wide, flat base.
    /// </summary>
    static bool Tower(float x, float y) =>
        (MathF.Abs(x - 0.5f) < 0.12f && y is > 0.14f and < 0.62f)
        || (y is >= 0.62f and < 0.86f && MathF.Abs(x - 0.5f) < (0.86f - y) * 1.0f)
        || (MathF.Abs(y - 0.14f) < 0.03f && MathF.Abs(x - 0.5f) < 0.34f);

    /// <summary>
    /// The outline of a 0.28 square with one rising diagonal. The table stacks three: the lower two
    /// end at y = 0.46 and the upper one starts at 0.48, so a thin gap keeps them apart.
    /// </summary>
    static bool Crate(float x, float y, float left, float bottom)
    {
        const float s = 0.28f, edge = 0.035f;
        if (x < left || x > left + s || y < bottom || y > bottom + s) return false;
        float u = x - left, v = y - bottom;
        return u < edge || u > s - edge || v < edge || v > s - edge || MathF.Abs(u - v) < edge;
    }
}
