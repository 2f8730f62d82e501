using Salvo.Engine;

namespace Salvo.Game.Content.Textures;

/// <summary>Fills a square texture from a function of (u, v) in [0, 1), row 0 at the top.</summary>
public static class TexturePainter
{
    public static Texture2D Paint(string name, int size, Func<float, float, Color> shade)
    {
        var tex = new Texture2D(size, size, name);
        float inv = 1f / size;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                tex.SetPixel(x, y, shade((x + 0.5f) * inv, (y + 0.5f) * inv).ToColor32());
        tex.MarkChanged();
        return tex;
    }

    /// <summary>The colour with its red, green and blue scaled; alpha stays.</summary>
    public static Color Scale(Color c, float brightness) => new(c.r * brightness, c.g * brightness, c.b * brightness, c.a);

    /// <summary>The colour between two, scaled by a brightness factor, opaque.</summary>
    public static Color Mix(Color a, Color b, float t, float brightness = 1f)
    {
        Color c = Color.Lerp(a, b, t) * brightness;
        c.a = 1f;
        return c;
    }
}
