using System.Globalization;

namespace Salvo.Engine;

/// <summary>
/// Strings for the numbers and clocks a HUD shows, made once and reused from then on, so a read-out that
/// changes every frame allocates nothing. The common ones (whole numbers to ±999, every clock to 100 minutes,
/// shares) are all made on first use, so a match never makes a new one; rarer numbers are kept as they come,
/// and values outside the kept ranges are formatted afresh.
/// </summary>
public static class TextNumbers
{
    const int MinInt = -999, MaxInt = 99_999;
    const int MaxClockSeconds = 100 * 60 - 1;

    const int Common = 999;

    static readonly string?[] ints = Ints();
    static readonly string[] clocks = Clocks();
    static readonly string[] percents = Percents();

    static string?[] Ints()
    {
        var t = new string?[MaxInt - MinInt + 1];
        for (int v = -Common; v <= Common; v++) t[v - MinInt] = Format(v);
        return t;
    }

    static string[] Clocks()
    {
        var t = new string[MaxClockSeconds + 1];
        for (int s = 0; s < t.Length; s++) t[s] = string.Create(CultureInfo.InvariantCulture, $"{s / 60:00}:{s % 60:00}");
        return t;
    }

    static string[] Percents()
    {
        var t = new string[101];
        for (int v = 0; v <= 100; v++) t[v] = string.Create(CultureInfo.InvariantCulture, $"{v}%");
        return t;
    }

    /// <summary>A whole number, such as "-12" or "1500".</summary>
    public static string Int(int value) =>
        value is < MinInt or > MaxInt ? Format(value) : ints[value - MinInt] ??= Format(value);

    /// <summary>Minutes and seconds, "mm:ss", of a whole number of seconds (below 0 reads "00:00").</summary>
    public static string Clock(int totalSeconds)
    {
        int s = Math.Max(0, totalSeconds);
        return s > MaxClockSeconds ? string.Create(CultureInfo.InvariantCulture, $"{s / 60}:{s % 60:00}") : clocks[s];
    }

    /// <summary>A share from 0 to 100, "42%".</summary>
    public static string Percent(int value)
    {
        return percents[Math.Clamp(value, 0, 100)];
    }

    static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);
}
