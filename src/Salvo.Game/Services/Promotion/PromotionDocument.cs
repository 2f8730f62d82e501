using System.Globalization;
using System.Text.Json;

namespace Salvo.Game.Services;

/// <summary>
/// Reads the two promotion documents, JSON objects whose "AdContent" array holds one object per game. The
/// more-games document has "Name", "Description", "AndroidPackageName", "IOSAppStoreId" (optional) and
/// "IconUrl"; the recommended one has "GameName", "GameTextureName", "GamePackageId" and "DisplayWeight"
/// (a whole number, 0 when it is not one). A document that is not such an object, lacks a member, names a
/// picture outside its own folder or a package id that is not one is refused whole, with the reason, so a bad
/// download never replaces a good list.
/// </summary>
public static class PromotionDocument
{
    public const int MaxBytes = 256 * 1024, MaxEntries = 64;

    /// <summary>The games of a more-games document, or null with the reason it was refused.</summary>
    public static List<MoreGameInfo>? Parse(string text, out string? error) =>
        Read<MoreGameInfo>(text, out error, static (entry, i) =>
        {
            string? name = Member(entry, "Name"), description = Member(entry, "Description"), package = Member(entry, "AndroidPackageName"),
                ios = Member(entry, "IOSAppStoreId") ?? "", icon = Member(entry, "IconUrl");
            if (name == null || description == null || package == null || icon == null)
                return (null, $"game {i} lacks one of \"Name\", \"Description\", \"AndroidPackageName\", \"IconUrl\"");
            return Checked(i, icon, package) is { } bad ? (null, bad) : (new MoreGameInfo(name, description, package, ios, icon), null);
        });

    /// <summary>The games of a recommended document, or null with the reason it was refused.</summary>
    public static List<HighlyPromotionGameInfo>? ParseHighly(string text, out string? error) =>
        Read<HighlyPromotionGameInfo>(text, out error, static (entry, i) =>
        {
            string? name = Member(entry, "GameName"), picture = Member(entry, "GameTextureName"), package = Member(entry, "GamePackageId");
            if (name == null || picture == null || package == null)
                return (null, $"game {i} lacks one of \"GameName\", \"GameTextureName\", \"GamePackageId\"");
            int weight = int.TryParse(Member(entry, "DisplayWeight"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int w) ? w : 0;
            return Checked(i, picture, package) is { } bad ? (null, bad) : (new HighlyPromotionGameInfo(name, package, picture, weight), null);
        });

    static List<T>? Read<T>(string text, out string? error, Func<JsonElement, int, (T? game, string? error)> entryOf) where T : class
    {
        error = null;
        if (text.Length > MaxBytes) return Fail<T>(out error, $"larger than {MaxBytes} bytes");
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            return Fail<T>(out error, "not JSON: " + e.Message);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("AdContent", out var list) || list.ValueKind != JsonValueKind.Array)
                return Fail<T>(out error, "no \"AdContent\" list");
            if (list.GetArrayLength() > MaxEntries) return Fail<T>(out error, $"more than {MaxEntries} games");
            var games = new List<T>();
            int i = 0;
            foreach (var entry in list.EnumerateArray())
            {
                var (game, bad) = entryOf(entry, i++);
                if (game == null) return Fail<T>(out error, bad ?? "unreadable game");
                games.Add(game);
            }
            return games;
        }
    }

    static string? Checked(int i, string picture, string package)
    {
        if (!IsPlainFileName(picture)) return $"game {i}: icon \"{picture}\" is not a plain file name in the icon folder";
        if (!IsPackageId(package)) return $"game {i}: \"{package}\" is not a package id";
        return null;
    }

    static List<T>? Fail<T>(out string? error, string reason)
    {
        error = reason;
        return null;
    }

    static string? Member(JsonElement entry, string name) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(name, out var v)
            ? v.ValueKind switch { JsonValueKind.String => v.GetString(), JsonValueKind.Number => v.GetRawText(), _ => null }
            : null;

    /// <summary>A file name with no folder part, no way up, no address scheme, and a picture's extension.</summary>
    public static bool IsPlainFileName(string name) =>
        name.Length is > 4 and <= 100 && name.IndexOfAny(['/', '\\', ':', '\0']) < 0 && !name.StartsWith('.')
            && name == Path.GetFileName(name) && (name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".jpg", StringComparison.OrdinalIgnoreCase));

    static bool IsPackageId(string id)
    {
        if (id.Length is 0 or > 120) return false;
        foreach (char c in id)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_')) return false;
        return true;
    }
}
