using System.Text.Json;

namespace Salvo.Engine;

/// <summary>
/// Integers, floats and strings by key, kept in memory and written through to one JSON file. Writes are
/// batched: the file is replaced atomically (a temporary file of this instance's own, flushed, renamed over
/// the save, the folder synced) at most once per frame and at exit.
/// <para>
/// The running instance holds a lock on the folder; a second instance on the same folder reads the save but
/// never writes it. A corrupt file is moved aside and the store starts empty; a file that is not a regular
/// file, is too large or cannot be read is left alone and the store keeps to memory, so a good save is never
/// overwritten by a bad read. A failed write keeps the values in memory, is logged once, and is retried after
/// a pause that grows up to a minute; no write throws.
/// </para>
/// </summary>
public sealed class PreferenceStore : IEngineSystem, IDisposable
{
    const long FirstRetryMs = 1000, LastRetryMs = 60_000;
    static int instances;

    readonly Dictionary<string, PreferenceEntry> entries = new(StringComparer.Ordinal);
    readonly List<string> sortedKeys = new();
    readonly string? path;
    readonly string? folder;
    readonly string? temporaryPath;
    SaveFolderLock? folderLock;
    bool dirty;
    bool saving;
    bool failing;
    long retryDelayMs = FirstRetryMs;
    long nextAttemptMs;

    /// <summary>A store that lives in memory only (tests, simulations that must not touch a save).</summary>
    public PreferenceStore() { }

    /// <summary>A store backed by the file at the path; a missing file is a fresh install.</summary>
    public PreferenceStore(string filePath)
    {
        string full = Path.GetFullPath(filePath);
        folder = Path.GetDirectoryName(full)!;
        path = LinkedSave(full);
        temporaryPath = $"{path}.{Environment.ProcessId}-{Interlocked.Increment(ref instances)}.tmp";
        saving = TakeFolder();
        LoadOutcome = Load();
    }

    /// <summary>A save linked to a regular file elsewhere is replaced there, so the link stays a link.</summary>
    static string LinkedSave(string file)
    {
        try
        {
            string? target = File.ResolveLinkTarget(file, returnFinalTarget: true)?.FullName;
            return target != null && PosixFiles.KindOf(target) == PosixFiles.FileKind.Regular ? target : file;
        }
        catch (IOException) { return file; }
    }

    public string? FilePath => path;
    public bool IsDirty => dirty;
    public IEnumerable<string> Keys => entries.Keys;
    public SaveLoadOutcome LoadOutcome { get; }

    /// <summary>False for a memory-only store and for one that must not write (another instance, a refused file).</summary>
    public bool CanSave => saving;

    internal string? TemporaryPath => temporaryPath;

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Int ? e.I : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Float ? e.F : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var e) && e.Kind == PreferenceKind.String ? e.S ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Set(key, new PreferenceEntry(PreferenceKind.Int, value, 0f, null));

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning($"preference \"{key}\": {value} is not a number that can be saved; kept the old value");
            return;
        }
        Set(key, new PreferenceEntry(PreferenceKind.Float, 0, value, null));
    }

    public void SetString(string key, string value) =>
        Set(key, new PreferenceEntry(PreferenceKind.String, 0, 0f, WholeCharacters(value ?? "")));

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

    void Set(string key, PreferenceEntry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        key = WholeCharacters(key);
        if (entries.TryGetValue(key, out var old) && old == e) return;
        entries[key] = e;
        dirty = true;
    }

    /// <summary>
    /// Half of a surrogate pair (a name cut short mid-character) would be written as an escape that no reader
    /// accepts back; it becomes the replacement character instead.
    /// </summary>
    static string WholeCharacters(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (!char.IsSurrogate(s[i])) continue;
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { i++; continue; }
            var chars = s.ToCharArray();
            for (int j = i; j < chars.Length; j++)
            {
                if (!char.IsSurrogate(chars[j])) continue;
                if (char.IsHighSurrogate(chars[j]) && j + 1 < chars.Length && char.IsLowSurrogate(chars[j + 1])) { j++; continue; }
                chars[j] = '\uFFFD';
            }
            return new string(chars);
        }
        return s;
    }

    /// <summary>Once per frame: writes if anything changed, unless a failed write is still waiting out its pause.</summary>
    void IEngineSystem.Run(World world, FramePhase phase)
    {
        if (dirty && saving && Environment.TickCount64 >= nextAttemptMs) Flush();
    }

    /// <summary>Writes the file now if anything changed since the last write. Never throws.</summary>
    public void Flush()
    {
        if (!dirty || !saving || path == null) return;
        try
        {
            if (folderLock == null)
            {
                switch (SaveFolderLock.TryTake(folder!, out folderLock, out string reason))
                {
                    case SaveFolderLock.Outcome.HeldByOther:
                        saving = false;
                        Log.Warning($"another instance of the game is using the save folder {folder}; this one plays on without saving");
                        return;
                    case SaveFolderLock.Outcome.Failed:
                        throw new IOException(reason);
                }
            }
            Write();
            dirty = false;
            retryDelayMs = FirstRetryMs;
            if (failing) Log.Info($"preferences are saved to {path} again");
            failing = false;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            TryDelete(temporaryPath!);
            nextAttemptMs = Environment.TickCount64 + retryDelayMs;
            retryDelayMs = Math.Min(retryDelayMs * 2, LastRetryMs);
            if (!failing) Log.Error($"could not save preferences to {path}: {e.Message}; keeping them in memory and trying again");
            failing = true;
        }
    }

    void Write()
    {
        using (var fs = new FileStream(temporaryPath!, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
                Serialize(w);
            fs.Flush(flushToDisk: true);
        }
        File.Move(temporaryPath!, path!, overwrite: true);
        PosixFiles.SyncFolder(Path.GetDirectoryName(path)!);
    }

    void Serialize(Utf8JsonWriter w)
    {
        sortedKeys.Clear();
        sortedKeys.AddRange(entries.Keys);
        sortedKeys.Sort(StringComparer.Ordinal);
        w.WriteStartObject();
        w.WriteNumber("version", PreferenceFileReader.FormatVersion);
        foreach (var (name, kind) in PreferenceEntry.Groups)
        {
            w.WriteStartObject(name);
            foreach (string key in sortedKeys)
            {
                PreferenceEntry e = entries[key];
                if (e.Kind != kind) continue;
                switch (kind)
                {
                    case PreferenceKind.Int: w.WriteNumber(key, e.I); break;
                    case PreferenceKind.Float: w.WriteNumber(key, e.F); break;
                    default: w.WriteString(key, e.S); break;
                }
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    /// <summary>Claims the folder for this instance; false when this instance must not write at all.</summary>
    bool TakeFolder()
    {
        switch (SaveFolderLock.TryTake(folder!, out folderLock, out string reason))
        {
            case SaveFolderLock.Outcome.Held:
                RemoveLeftoverTemporaryFiles();
                return true;
            case SaveFolderLock.Outcome.HeldByOther:
                Log.Warning($"another instance of the game is using the save folder {folder}; this one plays on without saving");
                return false;
            default:
                failing = true;
                Log.Error($"the save folder {folder} cannot be written ({reason}); playing on, keeping preferences in memory and trying again");
                return true;
        }
    }

    /// <summary>Temporary files of instances that were killed mid-write; safe to remove while the folder is ours.</summary>
    void RemoveLeftoverTemporaryFiles()
    {
        try
        {
            foreach (string f in Directory.EnumerateFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path!) + ".*.tmp"))
                TryDelete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    SaveLoadOutcome Load()
    {
        string file = path!;
        if (!Path.Exists(file)) return SaveLoadOutcome.Fresh;
        byte[] bytes;
        try
        {
            if (PreferenceFileReader.TryReadBytes(file, out bytes) is { } refusal) return Refuse(file, refusal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse(file, e.Message);
        }
        var dropped = new List<string>();
        try
        {
            PreferenceFileReader.Parse(bytes, entries, dropped);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            entries.Clear();
            return MoveAside(file, e.Message);
        }
        if (dropped.Count > 0)
            Log.Warning($"preferences {file}: dropped {dropped.Count} value(s) out of range for their kind ({string.Join(", ", dropped.Take(5))}{(dropped.Count > 5 ? ", ..." : "")}); using defaults for them");
        return SaveLoadOutcome.Loaded;
    }

    SaveLoadOutcome Refuse(string file, string reason)
    {
        saving = false;
        Log.Error($"preferences {file} cannot be used: {reason}; left in place, playing on without saving");
        return SaveLoadOutcome.Refused;
    }

    SaveLoadOutcome MoveAside(string file, string reason)
    {
        if (!saving)
        {
            Log.Error($"preferences {file} are corrupt ({reason}); left in place for the instance that owns the folder; started from defaults");
            return SaveLoadOutcome.CorruptLeftInPlace;
        }
        string stamp = $"{file}.corrupt-{DateTime.UtcNow:yyyyMMddTHHmmssZ}";
        string aside = stamp;
        for (int n = 2; Path.Exists(aside); n++) aside = $"{stamp}-{n}";
        try
        {
            File.Move(file, aside, overwrite: false);
            Log.Error($"preferences {file} are corrupt ({reason}); moved to {aside} and started from defaults");
            return SaveLoadOutcome.MovedAside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            saving = false;
            Log.Error($"preferences {file} are corrupt ({reason}) and could not be moved aside: {e.Message}; not saving");
            return SaveLoadOutcome.Refused;
        }
    }

    /// <summary>Lets another instance take the folder; values set afterwards stay in memory.</summary>
    public void Dispose()
    {
        saving = false;
        folderLock?.Dispose();
        folderLock = null;
    }
}
