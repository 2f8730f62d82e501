using System.Text.Json;
using System.Text.Json.Nodes;

namespace Salvo.Engine;

/// <summary>
/// Integers, floats and strings by key, kept in memory and written through to one JSON file. Writes are
/// batched: the file is replaced atomically (temporary file, flush, rename) at most once per frame and at
/// exit. A corrupt file is moved aside and the store starts empty; an unreadable one is left alone and the
/// store keeps to memory, so a good save is never overwritten by a bad read.
/// </summary>
public sealed class PreferenceStore : IEngineSystem
{
    const int FormatVersion = 1;

    enum Kind { Int, Float, String }

    readonly record struct Entry(Kind Kind, int I, float F, string? S);

    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    readonly string? path;
    bool dirty;
    bool writable;

    /// <summary>A store that lives in memory only (tests, simulations that must not touch a save).</summary>
    public PreferenceStore()
    {
        path = null;
        writable = false;
    }

    /// <summary>A store backed by the file at the path; a missing file is a fresh install.</summary>
    public PreferenceStore(string filePath)
    {
        path = Path.GetFullPath(filePath);
        writable = true;
        Load();
    }

    public string? FilePath => path;
    public bool IsDirty => dirty;
    public IEnumerable<string> Keys => entries.Keys;

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.I : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.F : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.S ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"preference \"{key}\": {value} is not a number that can be saved; kept the old value");
            return;
        }
        Set(key, new Entry(Kind.Float, 0, value, null));
    }

    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0f, value ?? ""));

    public bool HasKey(string key) => entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (entries.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        dirty = true;
    }

    void Set(string key, Entry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.TryGetValue(key, out var old) && old == e) return;
        entries[key] = e;
        dirty = true;
    }

    void IEngineSystem.Run(World world, FramePhase phase) => Flush();

    /// <summary>Writes the file if anything changed since the last write.</summary>
    public void Flush()
    {
        if (!dirty || path == null || !writable) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            string tmp = path + ".tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
                    Serialize(w);
                fs.Flush(true);
            }
            File.Move(tmp, path, overwrite: true);
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the values in memory and try again next frame; the old file stays as it was.
            Log.Error($"could not save preferences to {path}: {e.Message}");
        }
    }

    void Serialize(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("version", FormatVersion);
        foreach (var (name, kind) in new[] { ("ints", Kind.Int), ("floats", Kind.Float), ("strings", Kind.String) })
        {
            w.WriteStartObject(name);
            foreach (var pair in entries.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                if (pair.Value.Kind != kind) continue;
                switch (kind)
                {
                    case Kind.Int: w.WriteNumber(pair.Key, pair.Value.I); break;
                    case Kind.Float: w.WriteNumber(pair.Key, pair.Value.F); break;
                    default: w.WriteString(pair.Key, pair.Value.S); break;
                }
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    void Load()
    {
        string file = path!;
        if (!File.Exists(file)) return;
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writable = false;
            Log.Error($"could not read preferences {file}: {e.Message}; playing on without saving so the file is not overwritten");
            return;
        }
        try
        {
            Parse(text);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or OverflowException)
        {
            entries.Clear();
            string aside = $"{file}.corrupt-{DateTime.UtcNow:yyyyMMddTHHmmssZ}";
            try
            {
                File.Move(file, aside, overwrite: false);
                Log.Error($"preferences {file} are corrupt ({e.Message}); moved to {aside} and started from defaults");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                writable = false;
                Log.Error($"preferences {file} are corrupt ({e.Message}) and could not be moved aside: {moveError.Message}; not saving");
            }
        }
    }

    void Parse(string text)
    {
        JsonNode root = JsonNode.Parse(text) ?? throw new FormatException("empty document");
        if (root is not JsonObject obj) throw new FormatException("not a JSON object");
        int version = obj["version"]?.GetValue<int>() ?? throw new FormatException("no version");
        if (version > FormatVersion) throw new FormatException($"written by a newer version ({version})");
        foreach (var (name, kind) in new[] { ("ints", Kind.Int), ("floats", Kind.Float), ("strings", Kind.String) })
        {
            if (obj[name] is not JsonObject group)
            {
                if (obj[name] != null) throw new FormatException($"\"{name}\" is not an object");
                continue;
            }
            foreach (var pair in group)
            {
                JsonValue v = pair.Value as JsonValue ?? throw new FormatException($"\"{pair.Key}\" has no plain value");
                entries[pair.Key] = kind switch
                {
                    Kind.Int => new Entry(Kind.Int, v.GetValue<int>(), 0f, null),
                    Kind.Float => new Entry(Kind.Float, 0, v.GetValue<float>(), null),
                    _ => new Entry(Kind.String, 0, 0f, v.GetValue<string>()),
                };
            }
        }
    }
}
