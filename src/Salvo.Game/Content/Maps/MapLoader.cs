using System.Reflection;
using System.Text.Json;

namespace Salvo.Game.Content;

/// <summary>
/// Reads map files (JSON) into <see cref="MapDefinition"/>s and checks them. The shipped maps are embedded in
/// the game assembly as "Maps/NAME.json". Every fault throws a <see cref="MapLoadException"/> naming the file
/// and the element.
/// </summary>
public static class MapLoader
{
    const string ResourcePrefix = "Salvo.Game.Maps.";

    static readonly JsonSerializerOptions options = new()
    {
        Converters = { new Vector3JsonConverter(), new ColorJsonConverter() },
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>File names of the maps shipped with the game, e.g. "Scene78.json".</summary>
    public static IReadOnlyList<string> ShippedFiles =>
        typeof(MapLoader).Assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal))
            .Select(n => n[ResourcePrefix.Length..])
            .OrderBy(n => n, StringComparer.Ordinal)
            .ToList();

    /// <summary>Loads and checks a shipped map by file name.</summary>
    public static MapDefinition LoadShipped(string fileName)
    {
        using Stream? s = typeof(MapLoader).Assembly.GetManifestResourceStream(ResourcePrefix + fileName);
        if (s == null) throw new MapLoadException(fileName, "file", "no such map is shipped");
        using var reader = new StreamReader(s);
        return Parse(reader.ReadToEnd(), fileName);
    }

    /// <summary>The shipped map shown by a match scene.</summary>
    public static MapDefinition LoadForScene(string sceneName) => LoadShipped(sceneName + ".json");

    /// <summary>Reads and checks map text; <paramref name="fileName"/> is only used in messages.</summary>
    public static MapDefinition Parse(string json, string fileName)
    {
        MapDefinition? map;
        try
        {
            map = JsonSerializer.Deserialize<MapDefinition>(json, options);
        }
        catch (JsonException e)
        {
            string where = string.IsNullOrEmpty(e.Path) ? "file" : e.Path.TrimStart('$', '.');
            string what = e.LineNumber is long line ? $"not valid map JSON at line {line + 1}: {FirstLine(e.Message)}" : $"not valid map JSON: {FirstLine(e.Message)}";
            throw new MapLoadException(fileName, where.Length == 0 ? "file" : where, what, e);
        }
        if (map == null) throw new MapLoadException(fileName, "file", "empty map file");
        map = map with { file = fileName };
        MapValidator.CheckStructure(map);
        return map;
    }

    static string FirstLine(string s)
    {
        int i = s.IndexOfAny(['\r', '\n']);
        return i < 0 ? s : s[..i];
    }
}
