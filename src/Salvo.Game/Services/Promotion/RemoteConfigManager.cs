namespace Salvo.Game.Services;

/// <summary>
/// The remote configuration's values by key, starting from the defaults shipped with the game. No remote
/// service is configured by default, so the defaults are what a run uses unless a value is set.
/// </summary>
public static class RemoteConfigManager
{
    /// <summary>An https address of a newer more-games list; empty for none.</summary>
    public const string PromotionAddressKey = "promotion_list_address";

    static readonly Dictionary<string, string> defaults = new() { [PromotionAddressKey] = "" };
    static readonly Dictionary<string, string> values = new();

    public static string GetString(string key) =>
        values.TryGetValue(key, out var v) ? v : defaults.TryGetValue(key, out var d) ? d : "";

    /// <summary>Activates a fetched value (and, in tests, a stand-in one).</summary>
    public static void Set(string key, string value) => values[key] = value;

    public static void Reset() => values.Clear();
}
