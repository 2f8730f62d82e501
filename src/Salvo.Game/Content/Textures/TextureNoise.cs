namespace Salvo.Game.Content.Textures;

/// <summary>
/// Tileable value noise for procedural textures: a hash of the lattice corner (no random source, so a texture
/// is the same on every run), wrapped at the period so the texture repeats without seams.
/// </summary>
public static class TextureNoise
{
    /// <summary>A value in [0, 1] for the lattice point, repeating every <paramref name="period"/> cells.</summary>
    public static float Lattice(int x, int y, int period, int seed)
    {
        x = ((x % period) + period) % period;
        y = ((y % period) + period) % period;
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777215f;
    }

    /// <summary>Smoothly interpolated noise at (u, v) in texture units [0, 1), with <paramref name="cells"/> cells across.</summary>
    public static float Value(float u, float v, int cells, int seed)
    {
        float x = u * cells, y = v * cells;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        float a = Lattice(x0, y0, cells, seed), b = Lattice(x0 + 1, y0, cells, seed);
        float c = Lattice(x0, y0 + 1, cells, seed), d = Lattice(x0 + 1, y0 + 1, cells, seed);
        return Lerp(Lerp(a, b, fx), Lerp(c, d, fx), fy);
    }

    /// <summary>Octaves of noise, each twice as fine and half as strong; result in [0, 1].</summary>
    public static float Fractal(float u, float v, int baseCells, int octaves, int seed)
    {
        float sum = 0f, weight = 1f, total = 0f;
        int cells = baseCells;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(u, v, cells, seed + i * 31) * weight;
            total += weight;
            weight *= 0.5f;
            cells *= 2;
        }
        return sum / total;
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);
    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
