using System.Globalization;

namespace Salvo.Game.Hud;

/// <summary>
/// Decimal texts of small counts with their usual prefixes ("/", "+", "x"), made once and reused, so displays
/// that rewrite a number every frame allocate nothing once each value has been seen. The counts a match shows
/// (health, rounds, kills, pickups) are made with the first display, not when each is first met in play.
/// </summary>
public static class NumberText
{
    const int Cached = 10000, MadeAhead = 1000;
    static readonly string?[] plain = Ahead(""), slash = Ahead("/"), plus = Ahead("+"), times = Ahead("x");

    static string?[] Ahead(string prefix)
    {
        var table = new string?[Cached];
        for (int n = 0; n < MadeAhead; n++) table[n] = prefix + n.ToString(CultureInfo.InvariantCulture);
        return table;
    }

    public static string Of(int n) => Get(plain, "", n);
    public static string Slash(int n) => Get(slash, "/", n);
    public static string Plus(int n) => Get(plus, "+", n);
    public static string Times(int n) => Get(times, "x", n);

    static string Get(string?[] table, string prefix, int n)
    {
        if (n < 0 || n >= Cached) return prefix + n.ToString(CultureInfo.InvariantCulture);
        return table[n] ??= prefix + n.ToString(CultureInfo.InvariantCulture);
    }
}
