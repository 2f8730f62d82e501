using System.Text.Json;

namespace Salvo.Engine;

/// <summary>
/// Reads a save file into entries. Only a regular file up to <see cref="MaxBytes"/> is opened. A file that is
/// not a JSON object of the expected shape, has a key twice, or holds a value of the wrong JSON type is
/// corrupt (<see cref="FormatException"/>); a number its kind cannot hold (an int past 32 bits, a float past
/// its range) drops only that key.
/// </summary>
internal static class PreferenceFileReader
{
    public const int FormatVersion = 1;
    public const int MaxBytes = 16 * 1024 * 1024;

    /// <summary>Why the file cannot be read at all (left in place), or null when its bytes were read.</summary>
    public static string? TryReadBytes(string file, out byte[] bytes)
    {
        bytes = [];
        switch (PosixFiles.KindOf(file))
        {
            case PosixFiles.FileKind.Directory:
            case PosixFiles.FileKind.Other:
                return "it is not a regular file";
        }
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (stream.CanSeek && stream.Length > MaxBytes) return $"it is larger than {MaxBytes / (1024 * 1024)} MB";
        // Read one byte past the cap, in case the length was not known ahead.
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            buffer.Write(chunk, 0, n);
            if (buffer.Length > MaxBytes) return $"it is larger than {MaxBytes / (1024 * 1024)} MB";
        }
        bytes = buffer.ToArray();
        return null;
    }

    /// <summary>Fills the entries from the file's bytes; the names of dropped keys go to the list.</summary>
    public static void Parse(ReadOnlyMemory<byte> utf8, Dictionary<string, PreferenceEntry> into, List<string> dropped)
    {
        if (utf8.Span.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        using var doc = JsonDocument.Parse(utf8, new JsonDocumentOptions { MaxDepth = 16 });
        JsonElement root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int? version = null;
        foreach (JsonProperty group in root.EnumerateObject())
        {
            if (!seen.Add(group.Name)) throw new FormatException($"\"{group.Name}\" appears twice");
            if (group.Name == "version")
            {
                if (group.Value.ValueKind != JsonValueKind.Number || !group.Value.TryGetInt32(out int v))
                    throw new FormatException("the version is not a whole number");
                version = v;
            }
        }
        if (version == null) throw new FormatException("no version");
        if (version > FormatVersion) throw new FormatException($"written by a newer version ({version})");

        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, kind) in PreferenceEntry.Groups)
        {
            if (!root.TryGetProperty(name, out JsonElement group) || group.ValueKind == JsonValueKind.Null) continue;
            if (group.ValueKind != JsonValueKind.Object) throw new FormatException($"\"{name}\" is not an object");
            foreach (JsonProperty p in group.EnumerateObject())
            {
                string key = p.Name;
                if (!keys.Add(key)) throw new FormatException($"key \"{key}\" appears twice");
                if (Read(kind, key, p.Value) is { } entry) into[key] = entry;
                else dropped.Add(key);
            }
        }
    }

    static PreferenceEntry? Read(PreferenceKind kind, string key, JsonElement v)
    {
        switch (kind)
        {
            case PreferenceKind.Int:
                if (v.ValueKind != JsonValueKind.Number) throw new FormatException($"\"{key}\" is not a number");
                return v.TryGetInt32(out int i) ? new PreferenceEntry(kind, i, 0f, null) : null;
            case PreferenceKind.Float:
                if (v.ValueKind != JsonValueKind.Number) throw new FormatException($"\"{key}\" is not a number");
                return v.TryGetDouble(out double d) && float.IsFinite((float)d) ? new PreferenceEntry(kind, 0, (float)d, null) : null;
            default:
                if (v.ValueKind != JsonValueKind.String) throw new FormatException($"\"{key}\" is not a string");
                return new PreferenceEntry(kind, 0, 0f, v.GetString());
        }
    }
}
