using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Content.Sounds;

/// <summary>
/// How a clip's energy spreads over octave bands (63 Hz to 16 kHz), from one transform of the whole clip: the
/// measure used to keep shots bright enough for small speakers and the weapon classes apart.
/// </summary>
public sealed class ClipSpectrum
{
    /// <summary>Band centres in hertz; each band spans half an octave either side.</summary>
    public static readonly float[] Centres = [63f, 125f, 250f, 500f, 1000f, 2000f, 4000f, 8000f, 16000f];

    /// <summary>Share of the clip's energy in each band (they sum to 1 over the bands).</summary>
    public float[] Shares { get; }

    /// <summary>Share of the energy above 2 kHz (the crack that small speakers carry).</summary>
    public float Above2k { get; }

    ClipSpectrum(float[] shares, float above2k)
    {
        Shares = shares;
        Above2k = above2k;
    }

    public static ClipSpectrum Of(AudioClip clip)
    {
        ReadOnlySpan<float> data = clip.Data;
        int frames = clip.samples, ch = clip.channels;
        int n = 1;
        while (n < frames) n <<= 1;
        var bins = new Complex[n];
        for (int i = 0; i < frames; i++)
        {
            float sum = 0f;
            for (int c = 0; c < ch; c++) sum += data[i * ch + c];
            bins[i] = sum / ch;
        }
        Transform(bins);

        var energy = new double[Centres.Length];
        double total = 0, high = 0;
        double hzPerBin = clip.frequency / (double)n;
        for (int k = 1; k < n / 2; k++)
        {
            double hz = k * hzPerBin, p = bins[k].Magnitude * bins[k].Magnitude;
            total += p;
            if (hz >= 2000) high += p;
            int band = (int)Math.Round(Math.Log2(hz / Centres[0]));
            if (band >= 0 && band < Centres.Length) energy[band] += p;
        }
        var shares = new float[Centres.Length];
        double inBands = 0;
        foreach (double e in energy) inBands += e;
        for (int b = 0; b < shares.Length; b++) shares[b] = inBands > 0 ? (float)(energy[b] / inBands) : 0f;
        return new ClipSpectrum(shares, total > 0 ? (float)(high / total) : 0f);
    }

    /// <summary>Root-mean-square difference of the two band profiles in decibels (bands floored at -60 dB).</summary>
    public float DistanceDb(ClipSpectrum other)
    {
        double sum = 0;
        for (int b = 0; b < Shares.Length; b++)
        {
            double d = Db(Shares[b]) - Db(other.Shares[b]);
            sum += d * d;
        }
        return (float)Math.Sqrt(sum / Shares.Length);
    }

    static double Db(float share) => 10 * Math.Log10(Math.Max(share, 1e-6f));

    // In-place radix-2 transform; the length is a power of two.
    static void Transform(Complex[] a)
    {
        int n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = -2 * Math.PI / len;
            var w = new Complex(Math.Cos(angle), Math.Sin(angle));
            for (int i = 0; i < n; i += len)
            {
                Complex wk = Complex.One;
                for (int k = 0; k < len / 2; k++)
                {
                    Complex u = a[i + k], v = a[i + k + len / 2] * wk;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                    wk *= w;
                }
            }
        }
    }

    public override string ToString()
    {
        var parts = new string[Shares.Length];
        for (int b = 0; b < Shares.Length; b++) parts[b] = $"{Centres[b]:0}:{Shares[b] * 100:0.0}%";
        return $"above 2 kHz {Above2k * 100:0.0}% | " + string.Join(' ', parts);
    }
}
