namespace Salvo.Game.Content.Sounds;

/// <summary>
/// A two-pole state-variable filter (trapezoidal form): stable while its cutoff moves, with low-, band- and
/// high-pass outputs from one state.
/// </summary>
internal struct Svf
{
    float ic1, ic2, a1, a2, a3, k;

    public float low, band, high;

    public Svf(float cutoff, float q) => Set(cutoff, q);

    public void Set(float cutoff, float q)
    {
        float fc = Math.Clamp(cutoff, 10f, Synth.Rate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / Synth.Rate);
        k = 1f / MathF.Max(0.05f, q);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public void Process(float x)
    {
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        low = v2;
        band = v1;
        high = x - k * v1 - v2;
    }

    public float Low(float x) { Process(x); return low; }
    public float Band(float x) { Process(x); return band; }
    public float High(float x) { Process(x); return high; }
}
