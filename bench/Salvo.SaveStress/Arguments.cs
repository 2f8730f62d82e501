/*
 * Searches the raw argument array on each request, so the first occurrence of a name wins.
 */
using System.Globalization;

namespace Salvo.SaveStress;

/// <summary>"--name value" pairs of a run, with defaults.</summary>
sealed class Arguments(string[] args)
{
    public string Text(string name, string fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }

    /// <summary>
    /// Missing or unparsable values yield the fallback.
    /// </summary>
    public int Number(string name, int fallback) =>
        int.TryParse(Text(name, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : fallback;
}
