using System.Text.Json;
using Salvo.Engine;
using Salvo.Game.Core;

namespace Salvo.Game.Services;

/// <summary>
/// The remote configuration: values by key, starting from the defaults shipped with the game. When an https
/// address is configured (<see cref="GameConfig.RemoteConfigAddress"/>; none is by default) the values are
/// fetched in the background as one flat JSON object of texts, checked, cached atomically and taken over on
/// the main thread; the cached values are used from the next start until a newer fetch replaces them. The two
/// promotion values are https addresses of newer promotion documents.
/// </summary>
public sealed class RemoteConfigManager : Behaviour
{
    public const string HighlyKey = "cross_promotion_config_high", MoreKey = "cross_promotion_config_more";
    public const string HasDefaultsKey = "HasDefaultRemoteConfig", CacheName = "RemoteConfig.json";
    public const int MaxBytes = 64 * 1024, MaxValues = 64, MaxValueLength = 2048;

    public static RemoteConfigManager? Instance =>
        World.HasCurrent && World.Current.TryService<RemoteConfigManager>() is { IsAlive: true } m ? m : null;

    static readonly Dictionary<string, string> defaults = new() { [HighlyKey] = "", [MoreKey] = "" };

    /// <summary>Not read: kept for the configuration's own format.</summary>
    public int showInterval = 1;
    /// <summary>Moves on each time new values are taken over.</summary>
    public int version;
    Dictionary<string, string> values = new();
    volatile Dictionary<string, string>? fetched;

    protected override void Awake() => World.Current.SetService(this);

    protected override void OnDestroy()
    {
        if (World.Current.TryService<RemoteConfigManager>() == this) World.Current.SetService<RemoteConfigManager>(null!);
    }

    protected override void Start()
    {
        if (!Prefs.HasKey(HasDefaultsKey)) Prefs.SetInt(HasDefaultsKey, 1);
        string? path = CacheFile.PathOf(CacheName);
        if (CacheFile.Read(path, "remote configuration") is { } text)
        {
            if (Parse(text, out string? error) is { } cached) Take(cached);
            else Log.Warning($"cached remote configuration refused ({error}); the defaults are used");
        }
        Fetch(GameConfig.RemoteConfigAddress);
    }

    /// <summary>A value by key: the fetched one, else the default, else empty.</summary>
    public static string GetString(string key) =>
        Instance?.values.TryGetValue(key, out var v) == true ? v! : defaults.TryGetValue(key, out var d) ? d : "";

    /// <summary>Fetches the values from an https address in the background; nothing when the address is empty.</summary>
    public void Fetch(string address)
    {
        if (address.Length == 0) return;
        string? path = CacheFile.PathOf(CacheName);
        SafeDownload.Start(address, "remote configuration", MaxBytes, text => Accept(text, path), out _);
    }

    /// <summary>Checks fetched values, caches them and queues them for the main thread; refused ones change nothing.</summary>
    public void Accept(string text, string? cachePath)
    {
        if (CacheFile.Checked(text, cachePath, "remote configuration", Parse) is { } parsed) fetched = parsed;
    }

    protected override void Update()
    {
        if (fetched is { } next)
        {
            fetched = null;
            Take(next);
        }
    }

    void Take(Dictionary<string, string> next)
    {
        values = next;
        version++;
    }

    /// <summary>A flat JSON object of texts, within the size limits; null with the reason otherwise.</summary>
    public static Dictionary<string, string>? Parse(string text, out string? error)
    {
        error = null;
        if (text.Length > MaxBytes) { error = $"larger than {MaxBytes} bytes"; return null; }
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { error = "not a JSON object"; return null; }
            var result = new Dictionary<string, string>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String) { error = $"\"{p.Name}\" is not a text"; return null; }
                string value = p.Value.GetString()!;
                if (p.Name.Length > 64 || value.Length > MaxValueLength) { error = $"\"{p.Name}\" is too long"; return null; }
                result[p.Name] = value;
                if (result.Count > MaxValues) { error = $"more than {MaxValues} values"; return null; }
            }
            return result;
        }
        catch (JsonException e)
        {
            error = "not JSON: " + e.Message;
            return null;
        }
    }
}
