namespace Salvo.Desktop.Rendering;

/// <summary>
/// The world's scale on a software renderer, following how long frames take to make: when the frames of
/// the last half second run over a 60 fps frame (by their median, so a single long frame changes nothing)
/// the scale drops by 5 %, never below the floor; after a couple of seconds comfortably under it rises by
/// 5 % again, never above the ceiling (the pixel-budget scale). A change resizes the world's picture (a new
/// texture), so it comes at most once a half second, and a raise that at once proves too much doubles the
/// wait before the next one, so a frame rate on the edge does not flip between two scales.
/// </summary>
public sealed class AdaptiveScale(float floor)
{
    public const float Step = 0.05f;
    public const double BudgetSeconds = 1.0 / 60.0;
    public const double WindowSeconds = 0.5;
    /// <summary>A window's median above this share of the budget steps down.</summary>
    public const double OverShare = 1.05;
    /// <summary>A window's median below this share counts toward a step up: a 5 % step adds up to 21 % more pixels, so the raised scale still fits.</summary>
    public const double UnderShare = 0.7;
    public const int FirstRaiseWindows = 4;
    public const int MaxRaiseWindows = 32;

    // Enough for half a second at 250 fps; a faster run just decides on shorter windows.
    readonly float[] window = new float[128];
    int count;
    double windowTime;
    int underWindows, raiseWindows = FirstRaiseWindows;
    int windowsSinceRaise = int.MaxValue;

    public float Floor { get; } = floor;
    public float Ceiling { get; private set; } = 1f;
    public float Scale { get; private set; } = 1f;

    /// <summary>Starts again at a new ceiling (a new window size): at it, with no history.</summary>
    public void Reset(float ceiling)
    {
        Ceiling = Math.Max(Floor, ceiling);
        Scale = Ceiling;
        count = 0;
        windowTime = 0;
        underWindows = 0;
        raiseWindows = FirstRaiseWindows;
        windowsSinceRaise = int.MaxValue;
    }

    /// <summary>
    /// One frame's working time (without the wait for a frame-rate cap). Frames while the game warms up
    /// (loading, first draws) are not representative: they drop the window under way.
    /// </summary>
    public void Observe(double seconds, bool warmingUp)
    {
        if (warmingUp)
        {
            count = 0;
            windowTime = 0;
            underWindows = 0;
            return;
        }
        window[count++] = (float)seconds;
        windowTime += seconds;
        if (windowTime < WindowSeconds && count < window.Length) return;
        Decide(Median());
        count = 0;
        windowTime = 0;
    }

    float Median()
    {
        Array.Sort(window, 0, count);
        return window[count / 2];
    }

    void Decide(double median)
    {
        if (windowsSinceRaise != int.MaxValue) windowsSinceRaise++;
        if (median > BudgetSeconds * OverShare)
        {
            underWindows = 0;
            if (Scale <= Floor) return;
            // Over within a second of a raise: that raise was one too many.
            if (windowsSinceRaise <= 2) raiseWindows = Math.Min(raiseWindows * 2, MaxRaiseWindows);
            windowsSinceRaise = int.MaxValue;
            Scale = Snap(Math.Max(Floor, Scale - Step));
        }
        else if (median < BudgetSeconds * UnderShare && Scale < Ceiling)
        {
            if (++underWindows < raiseWindows) return;
            underWindows = 0;
            windowsSinceRaise = 0;
            Scale = Snap(Math.Min(Ceiling, Scale + Step));
        }
        else underWindows = 0;
    }

    // Kept on the 5 % steps the ceiling is chosen on, so float sums do not drift off them.
    float Snap(float s) => Math.Clamp(MathF.Round(s * 20f) / 20f, Floor, Ceiling);
}
