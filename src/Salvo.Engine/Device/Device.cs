using System.Diagnostics;

namespace Salvo.Engine;

/// <summary>
/// What the game asks of the machine it runs on: the wall clock, the system language, internet reachability,
/// opening a web page, quitting, the frame-rate target, a device id and the per-user folders. One per world;
/// tests replace the parts they need (a fixed clock, no network).
/// </summary>
public sealed class Device
{
    /// <summary>Local wall-clock time; replace to test calendar rules.</summary>
    public Func<DateTime> Clock = () => DateTime.Now;

    /// <summary>The system language as a culture name such as "en-US", "zh-Hans", "zh-TW", "ja-JP", "pt-BR".</summary>
    public string systemLanguage = DetectLanguage(Environment.GetEnvironmentVariable);

    public bool internetReachable = true;
    public int targetFrameRate = 60;
    public string dataFolder = DataFolders.ResolveData(null);
    public string cacheFolder = DataFolders.ResolveCache(null);
    public string deviceId = "desktop";

    /// <summary>
    /// A window size and mode the game asks for (the settings); the host applies it before the next frame and
    /// clears it. Null when nothing is asked.
    /// </summary>
    public WindowMode? windowRequest;

    /// <summary>
    /// Decodes the bytes of a picture file (its extension such as ".png" says the kind) into a texture, or null
    /// when they are not a picture it can read. Null where the program has no decoder (headless).
    /// </summary>
    public Func<byte[], string, Texture2D?>? DecodePicture;

    /// <summary>Set when the game asked to quit; the host ends the loop after the frame.</summary>
    public bool quitRequested;

    /// <summary>Opens a page in the browser; replaced in tests. Receives only validated https addresses.</summary>
    public Action<Uri> Browser = OpenInSystemBrowser;

    public static Device Current => World.Current.Service<Device>();

    public DateTime Now => Clock();

    public void Quit() => quitRequested = true;

    /// <summary>Opens an https address in the user's browser; anything else is refused with a log line.</summary>
    public bool OpenUrl(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || uri.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(uri.Host))
        {
            Log.Warning($"refused to open \"{address}\": only https addresses are opened");
            return false;
        }
        try
        {
            Browser(uri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"could not open {uri}: {e.Message}");
            return false;
        }
    }

    static void OpenInSystemBrowser(Uri uri)
    {
        // The address is one argument of xdg-open, never a shell command line.
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        using var p = Process.Start(start);
    }

    /// <summary>Reads the language from LC_ALL, LC_MESSAGES or LANG ("zh_CN.UTF-8" gives "zh-CN").</summary>
    public static string DetectLanguage(Func<string, string?> env)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? v = env(name);
            if (string.IsNullOrWhiteSpace(v) || v is "C" or "POSIX" || v.StartsWith("C.", StringComparison.Ordinal)) continue;
            string code = v.Split('.', '@')[0].Replace('_', '-');
            if (code.Length >= 2) return code;
        }
        return "en-US";
    }
}
