using System.Globalization;

namespace Salvo.Engine;

/// <summary>
/// Strings for the numbers and clocks a HUD shows, each made once and reused from then on, so a read-out that
/// changes every frame allocates nothing. Values outside the kept ranges are formatted afresh.
/// </summary>
public static class TextNumbers
{
    const int MinInt = -999, MaxInt = 99_999;
    const int MaxClockSeconds = 100 * 60 - 1;

    static readonly string?[] ints = new string?[MaxInt - MinInt + 1];
    static readonly string?[] clocks = new string?[MaxClockSeconds + 1];
    static readonly string?[] percents = new string?[101];

    /// <summary>A whole number, such as "-12" or "1500".</summary>
    public static string Int(int value) =>
        value is < MinInt or > MaxInt ? Format(value) : ints[value - MinInt] ??= Format(value);

    /// <summary>Minutes and seconds, "mm:ss", of a whole number of seconds (below 0 reads "00:00").</summary>
    public static string Clock(int totalSeconds)
    {
        int s = Math.Max(0, totalSeconds);
        if (s > MaxClockSeconds) return $"{s / 60}:{s % 60:00}";
        return clocks[s] ??= string.Create(CultureInfo.InvariantCulture, $"{s / 60:00}:{s % 60:00}");
    }

    /// <summary>A share from 0 to 100, "42%".</summary>
    public static string Percent(int value)
    {
        int v = Math.Clamp(value, 0, 100);
        return percents[v] ??= string.Create(CultureInfo.InvariantCulture, $"{v}%");
    }

    static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);
}
