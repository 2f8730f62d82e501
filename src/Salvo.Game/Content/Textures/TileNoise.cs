namespace Salvo.Game.Content;

/// <summary>
/// Value noise that repeats over the unit square, so textures painted with it tile without seams. Coordinates
/// are in [0, 1); <c>period</c> is the number of lattice cells across one tile.
/// </summary>
static class TileNoise
{
    /// <summary>A repeatable hash of lattice coordinates to [0, 1).</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    public static float Value(float u, float v, int period, int seed)
    {
        float x = u * period, y = v * period;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        int xa = Wrap(x0, period), xb = Wrap(x0 + 1, period), ya = Wrap(y0, period), yb = Wrap(y0 + 1, period);
        float a = Hash(xa, ya, seed), b = Hash(xb, ya, seed), c = Hash(xa, yb, seed), d = Hash(xb, yb, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Octaves of value noise, each twice as fine and half as strong; result in about [0, 1].</summary>
    public static float Fractal(float u, float v, int period, int octaves, int seed)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(u, v, period, seed + i * 101) * amp;
            norm += amp;
            amp *= 0.5f;
            period *= 2;
        }
        return sum / norm;
    }

    /// <summary>Like <see cref="Fractal"/> with a different cell count across and down (streaks, grain).</summary>
    public static float Stretched(float u, float v, int periodU, int periodV, int octaves, int seed)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value2(u, v, periodU, periodV, seed + i * 131) * amp;
            norm += amp;
            amp *= 0.5f;
            periodU *= 2;
            periodV *= 2;
        }
        return sum / norm;
    }

    static float Value2(float u, float v, int pu, int pv, int seed)
    {
        float x = u * pu, y = v * pv;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        int xa = Wrap(x0, pu), xb = Wrap(x0 + 1, pu), ya = Wrap(y0, pv), yb = Wrap(y0 + 1, pv);
        float a = Hash(xa, ya, seed), b = Hash(xb, ya, seed), c = Hash(xa, yb, seed), d = Hash(xb, yb, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    static int Wrap(int i, int period) => ((i % period) + period) % period;
}
