using Salvo.Engine;

namespace Salvo.Game.Services;

/// <summary>
/// Fetches a text from an https address in the background, never blocking a frame: other schemes are refused,
/// the wait is capped by a timeout and the body by a size. The text reaches the caller on the worker thread,
/// to be checked there and handed to the main thread.
/// </summary>
public static class SafeDownload
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(8);

    /// <summary>Starts the fetch; false (with a log line naming <paramref name="what"/>) when the address is refused.</summary>
    public static bool Start(string address, string what, int maxBytes, Action<string> onText, out Task? task)
    {
        task = null;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps || uri.Host.Length == 0)
        {
            Log.Warning($"{what} address \"{address}\" refused: only https addresses are fetched");
            return false;
        }
        task = Task.Run(async () =>
        {
            try
            {
                using var http = new HttpClient { Timeout = Timeout, MaxResponseContentBufferSize = maxBytes };
                onText(await http.GetStringAsync(uri).ConfigureAwait(false));
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or UnauthorizedAccessException)
            {
                Log.Warning($"{what} not fetched from {uri.Host}: {e.Message}");
            }
        });
        return true;
    }
}
