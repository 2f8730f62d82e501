using System.Text.Json;
using System.Text.Json.Serialization;

namespace Salvo.Game.Content;

/// <summary>
/// The one way the game reads its authored data files (maps, the weapon roster, the characters): JSON with
/// comments and trailing commas allowed, unknown fields refused, required fields enforced, and every fault
/// reported through the caller's exception as (file, element, problem).
/// </summary>
public static class StrictJson
{
    public delegate Exception Failure(string file, string element, string problem, Exception? inner);

    public static JsonSerializerOptions Options(params JsonConverter[] converters)
    {
        var options = new JsonSerializerOptions
        {
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        };
        foreach (var c in converters) options.Converters.Add(c);
        return options;
    }

    /// <summary>Reads an embedded file of the game assembly, or null when none is shipped under that name.</summary>
    public static string? ReadEmbedded(string resourceName)
    {
        using Stream? s = typeof(StrictJson).Assembly.GetManifestResourceStream(resourceName);
        if (s == null) return null;
        using var reader = new StreamReader(s);
        return reader.ReadToEnd();
    }

    public static T Parse<T>(string json, string fileName, JsonSerializerOptions options, Failure fail) where T : class
    {
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(json, options);
        }
        catch (JsonException e)
        {
            string where = string.IsNullOrEmpty(e.Path) ? "" : e.Path.TrimStart('$', '.');
            string what = e.LineNumber is long line ? $"not valid JSON at line {line + 1}: {FirstLine(e.Message)}" : $"not valid JSON: {FirstLine(e.Message)}";
            throw fail(fileName, where.Length == 0 ? "file" : where, what, e);
        }
        return value ?? throw fail(fileName, "file", "empty file", null);
    }

    static string FirstLine(string s)
    {
        int i = s.IndexOfAny(['\r', '\n']);
        return i < 0 ? s : s[..i];
    }
}
