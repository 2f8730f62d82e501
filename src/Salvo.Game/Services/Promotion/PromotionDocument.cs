using System.Text.Json;

namespace Salvo.Game.Services;

/// <summary>
/// Reads a more-games document: a JSON object whose "AdContent" array holds one object per game with
/// "Name", "Description", "AndroidPackageName", "IOSAppStoreId" and "IconUrl" (an icon file name). A document
/// that is not such an object, lacks a member, or names an icon outside its own folder is refused whole,
/// with the reason, so a bad download never replaces a good list.
/// </summary>
public static class PromotionDocument
{
    public const int MaxBytes = 256 * 1024, MaxEntries = 64;

    /// <summary>The games of a document, or null with the reason it was refused.</summary>
    public static List<MoreGameInfo>? Parse(string text, out string? error)
    {
        error = null;
        if (text.Length > MaxBytes) return Fail(out error, $"larger than {MaxBytes} bytes");
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            return Fail(out error, "not JSON: " + e.Message);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("AdContent", out var list) || list.ValueKind != JsonValueKind.Array)
                return Fail(out error, "no \"AdContent\" list");
            if (list.GetArrayLength() > MaxEntries) return Fail(out error, $"more than {MaxEntries} games");
            var games = new List<MoreGameInfo>();
            int i = 0;
            foreach (var entry in list.EnumerateArray())
            {
                string? name = Member(entry, "Name"), description = Member(entry, "Description"), package = Member(entry, "AndroidPackageName"),
                    ios = Member(entry, "IOSAppStoreId") ?? "", icon = Member(entry, "IconUrl");
                if (name == null || description == null || package == null || icon == null)
                    return Fail(out error, $"game {i} lacks one of \"Name\", \"Description\", \"AndroidPackageName\", \"IconUrl\"");
                if (!IsPlainFileName(icon)) return Fail(out error, $"game {i}: icon \"{icon}\" is not a plain file name in the icon folder");
                if (!IsPackageId(package)) return Fail(out error, $"game {i}: \"{package}\" is not a package id");
                games.Add(new MoreGameInfo(name, description, package, ios, icon));
                i++;
            }
            return games;
        }
    }

    static List<MoreGameInfo>? Fail(out string? error, string reason)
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
