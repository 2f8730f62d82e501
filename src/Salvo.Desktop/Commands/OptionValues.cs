/*
 * Attaches custom parsers to command-line options so that bad values are caught before anything
 * starts. Nearly every extension here supplies a description of accepted values and a small reader
 * to Accepting, which runs the reader and records a parse error when it refuses. CommandLine.Run
 * prints the first such error and exits. Numbers are read with the invariant culture, so the
 * system's regional settings do not change what is accepted.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text.RegularExpressions;
using Salvo.Desktop.Rendering;
using Salvo.Game.Core;

namespace Salvo.Desktop.Commands;

/// <summary>
/// Checked readers for option values. A value an option does not accept is a parse error of one line that
/// names the option and what it accepts; the program prints it and exits with <see cref="CommandLine.BadArguments"/>.
/// </summary>
public static partial class OptionValues
{
    /// <summary>
    /// The returned bool alone decides acceptance; whatever value a refusing reader sets is
    /// ignored.
    /// </summary>
    public delegate bool TryRead<T>(string text, out T value);

    /// <summary>Reads the option's value with the reader; anything it refuses is reported as not "accepts".</summary>
    public static TOption Accepting<TOption, T>(this TOption option, string accepts, TryRead<T> read) where TOption : Option<T>
    {
        option.CustomParser = result =>
        {
            // With several tokens the last one counts; with none the reader receives an empty text
            // and decides.
            string text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
            if (read(text, out T value)) return value;
            // The recorded error keeps the command from being invoked, so the default returned
            // next is not used as a setting.
            result.AddError($"{option.Name} expects {accepts}; got \"{text}\"");
            return default;
        };
        // Returning the same option with its own type lets the check be chained onto a field
        // initializer.
        return option;
    }

    /// <summary>The same check for a positional argument.</summary>
    public static Argument<string> AcceptingPath(this Argument<string> argument, string what)
    {
        argument.CustomParser = result =>
        {
            string text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
            if (TryPath(text, out string? path)) return path;
            result.AddError($"{argument.Name} expects {what}; got \"{text}\"");
            return null;
        };
        return argument;
    }

    public static Option<int> WholeNumber(this Option<int> option, int min, int max) =>
        option.Accepting<Option<int>, int>($"a whole number from {min} to {max}", (string t, out int v) => TryWhole(t, min, max, out v));

    /// <summary>
    /// The nullable form lets a caller tell an option that was not given, which reads as null, from
    /// any number.
    /// </summary>
    public static Option<int?> WholeNumber(this Option<int?> option, int min, int max) =>
        option.Accepting<Option<int?>, int?>($"a whole number from {min} to {max}", (string t, out int? v) =>
        {
            bool ok = TryWhole(t, min, max, out int n);
            v = ok ? n : null;
            return ok;
        });

    /// <summary>
    /// The finite check matters because a large value such as "1e39" parses as infinity, which
    /// would pass the test against 0.
    /// </summary>
    public static Option<float> Seconds(this Option<float> option) =>
        option.Accepting<Option<float>, float>("a number of seconds above 0", (string t, out float v) =>
            float.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v) && v > 0f);

    /// <summary>
    /// The limit is inclusive on both sides: with 9600, "-9600" is accepted and "9600.5" is
    /// refused.
    /// </summary>
    public static Option<double?> Number(this Option<double?> option, double maxMagnitude) =>
        option.Accepting<Option<double?>, double?>($"a number from -{maxMagnitude:G} to {maxMagnitude:G}", (string t, out double? v) =>
        {
            bool ok = double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d) && Math.Abs(d) <= maxMagnitude;
            v = ok ? d : null;
            return ok;
        });

    /// <summary>
    /// The option's value becomes the full path, so a relative folder is resolved against the
    /// current directory at parse time.
    /// </summary>
    public static Option<string?> FolderPath(this Option<string?> option) =>
        option.Accepting<Option<string?>, string?>("a folder path", TryPath);

    /// <summary>Only the map names the game knows: a name the command line cannot trust never reaches a scene.</summary>
    public static Option<string?> MapName(this Option<string?> option) =>
        option.Accepting<Option<string?>, string?>("a map name, level0 to level9", (string t, out string? v) =>
        {
            v = t;
            return GameConst.IsMapName(t);
        });

    /// <summary>
    /// Checks only the shape of the code, not whether such a language exists: "pt-BR" and "xx-99"
    /// pass, "e" does not.
    /// </summary>
    public static Option<string?> LanguageCode(this Option<string?> option) =>
        option.Accepting<Option<string?>, string?>("a language code such as en, zh-Hans, zh-Hant, ja, pt-BR", (string t, out string? v) =>
        {
            v = t;
            return LanguagePattern().IsMatch(t);
        });

    /// <summary>
    /// Matching is exact and case-sensitive, so "Banner" is refused where "banner" is listed.
    /// </summary>
    public static Option<string?> OneOf(this Option<string?> option, params string[] names) =>
        option.Accepting<Option<string?>, string?>(string.Join(" or ", names), (string t, out string? v) =>
        {
            v = t;
            return Array.IndexOf(names, t) >= 0;
        });

    public static Option<FeatureSwitch> Switch(this Option<FeatureSwitch> option) =>
        option.Accepting<Option<FeatureSwitch>, FeatureSwitch>("on, off or auto", (string t, out FeatureSwitch v) =>
        {
            // Unknown words also map to Auto here; the next line is what refuses them. Case is
            // ignored, so "ON" works.
            v = t.ToLowerInvariant() switch { "on" => FeatureSwitch.On, "off" => FeatureSwitch.Off, _ => FeatureSwitch.Auto };
            return t.ToLowerInvariant() is "on" or "off" or "auto";
        });

    /// <summary>
    /// Only a leading sign is allowed besides digits: "+5" parses, while " 5", "5.0" and numbers
    /// too large for int are refused.
    /// </summary>
    static bool TryWhole(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    static bool TryPath(string text, out string? path)
    {
        path = null;
        // Blank text is turned away before GetFullPath, which throws on an empty path.
        if (string.IsNullOrWhiteSpace(text) || text.Contains('\0')) return false;
        // Failures caused by the text itself become a refusal. Nothing checks that the path
        // exists, so a folder still to be created is accepted.
        try { path = Path.GetFullPath(text); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return false; }
        return true;
    }

    // A language and optional script or region, with - or _ between: en, pt-BR, zh_Hant_TW.
    [GeneratedRegex("^[A-Za-z]{2,3}([-_][A-Za-z0-9]{2,8})*$")]
    private static partial Regex LanguagePattern();
}
