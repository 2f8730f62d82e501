using System.Text;
using Salvo.Engine;

namespace Salvo.Game.Services;

/// <summary>
/// Files the game keeps in its cache folder (promotion documents, remote values): names are confined to the
/// folder, and a write goes through a temporary file renamed over the old one, so a half-written file is never read.
/// </summary>
public static class CacheFile
{
    public const string FolderName = "Promotion";

    /// <summary>Reads and checks a text: the value, or null with the reason.</summary>
    public delegate T? Checker<T>(string text, out string? error) where T : class;

    public static string Folder => Path.Combine(Device.Current.cacheFolder, FolderName);

    /// <summary>The full path of a file in the cache folder, or null for a name that would leave it.</summary>
    public static string? PathOf(string name) => PathIn("", name);

    /// <summary>The full path of a file in a folder below the cache folder (such as "Texture/Common"), or null for a name that would leave it.</summary>
    public static string? PathIn(string subfolder, string name)
    {
        if (name.Length == 0 || name != Path.GetFileName(name) || name.StartsWith('.')) return null;
        string root = Path.GetFullPath(Path.Combine(Folder, subfolder)) + Path.DirectorySeparatorChar;
        string full = Path.GetFullPath(Path.Combine(root, name));
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>The file's text, or null when it is missing or unreadable (logged).</summary>
    public static string? Read(string? path, string what)
    {
        if (path == null || !File.Exists(path)) return null;
        try
        {
            return File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cached {what} unreadable ({e.Message})");
            return null;
        }
    }

    /// <summary>Writes the whole text or nothing; a failure is logged and the old file stays.</summary>
    public static void Write(string? path, string text, string what)
    {
        if (path == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            string temp = path + ".part";
            File.WriteAllText(temp, text, Encoding.UTF8);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{what} not cached ({e.Message})");
        }
    }

    /// <summary>A fetched text checked: a good one is cached whole and returned, a bad one logged and dropped (the one in use stays).</summary>
    public static T? Checked<T>(string text, string? path, string what, Checker<T> check) where T : class
    {
        if (check(text, out string? error) is not { } value)
        {
            Log.Warning($"fetched {what} refused ({error}); the one in use stays");
            return null;
        }
        Write(path, text, what);
        return value;
    }
}
