using System.Numerics;

namespace Salvo.Engine;

/// <summary>A small, fast, seedable generator (xoshiro128**). The only source of randomness in the game.</summary>
public sealed class RandomSource
{
    uint s0, s1, s2, s3;

    public RandomSource(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        // Spread the seed with splitmix so that nearby seeds give unrelated streams.
        ulong x = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        s0 = (uint)Next(ref x); s1 = (uint)Next(ref x); s2 = (uint)Next(ref x); s3 = (uint)Next(ref x);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    static ulong Next(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777215f);

    /// <summary>An integer in [min, max); returns min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        return min + (int)(((ulong)NextUInt() * (ulong)(uint)(max - min)) >> 32);
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    public Vector3 OnUnitSphere()
    {
        while (true)
        {
            Vector3 v = InsideUnitSphere();
            float sq = v.LengthSquared();
            if (sq > 1e-4f) return v / MathF.Sqrt(sq);
        }
    }

    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}

/// <summary>The current world's random source.</summary>
public static class Rng
{
    static RandomSource R => World.Current.Random;

    public static float value => R.Value;
    public static int Range(int min, int max) => R.Range(min, max);
    public static float Range(float min, float max) => R.Range(min, max);
    public static Vector3 insideUnitSphere => R.InsideUnitSphere();
    public static Vector3 onUnitSphere => R.OnUnitSphere();
    public static Vector2 insideUnitCircle => R.InsideUnitCircle();
    public static void InitState(int seed) => R.Reseed(seed);
}
