namespace Salvo.Engine;

/// <summary>Where the game keeps its files for this user: the data folder (the save) and the cache folder.</summary>
public static class DataFolders
{
    public const string AppFolder = "salvo";
    public const string DataDirVariable = "SALVO_DATA_DIR";
    public const string SaveFileName = "prefs.json";

    /// <summary>
    /// The data folder: the explicit choice if given, else $SALVO_DATA_DIR, else $XDG_DATA_HOME/salvo, else
    /// ~/.local/share/salvo.
    /// </summary>
    public static string ResolveData(string? explicitDir, Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(explicitDir)) return Path.GetFullPath(explicitDir);
        string? fromEnv = env(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        return Path.Combine(XdgHome(env, "XDG_DATA_HOME", Path.Combine(".local", "share")), AppFolder);
    }

    /// <summary>The cache folder: beside an explicit data folder, else $XDG_CACHE_HOME/salvo or ~/.cache/salvo.</summary>
    public static string ResolveCache(string? explicitDataDir, Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(explicitDataDir)) return Path.Combine(Path.GetFullPath(explicitDataDir), "cache");
        string? fromEnv = env(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.Combine(Path.GetFullPath(fromEnv), "cache");
        return Path.Combine(XdgHome(env, "XDG_CACHE_HOME", ".cache"), AppFolder);
    }

    static string XdgHome(Func<string, string?> env, string variable, string fallbackUnderHome)
    {
        string? xdg = env(variable);
        // The XDG rules ignore relative paths.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return xdg;
        string home = env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, fallbackUnderHome);
    }
}
