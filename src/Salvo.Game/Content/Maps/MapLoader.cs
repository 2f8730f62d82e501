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

    static readonly JsonSerializerOptions options = StrictJson.Options(new Vector3JsonConverter(), new ColorJsonConverter());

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
        string json = StrictJson.ReadEmbedded(ResourcePrefix + fileName)
            ?? throw new MapLoadException(fileName, "file", "no such map is shipped");
        return Parse(json, fileName);
    }

    /// <summary>The shipped map shown by a match scene.</summary>
    public static MapDefinition LoadForScene(string sceneName) => LoadShipped(sceneName + ".json");

    /// <summary>Reads and checks map text; <paramref name="fileName"/> is only used in messages.</summary>
    public static MapDefinition Parse(string json, string fileName)
    {
        MapDefinition map = StrictJson.Parse<MapDefinition>(json, fileName, options,
            (file, element, problem, inner) => new MapLoadException(file, element, problem.Replace("not valid JSON", "not valid map JSON"), inner));
        map = map with { file = fileName };
        MapValidator.CheckStructure(map);
        return map;
    }
}
