using System.Text;
using Salvo.Engine;
using Salvo.Game.Core;

namespace Salvo.Game.Services;

/// <summary>
/// The more-games list. It starts from the document shipped with the game, or from the copy cached by an
/// earlier run when that copy still passes the checks. When the remote configuration names an https address
/// (none does by default), a newer document is fetched in the background with a timeout, checked, written
/// to the cache folder through a temporary file (so a half-written file is never read), and takes over on
/// the next frame. Anything refused is logged and the list in use stays.
/// </summary>
public sealed class PromotionGameManager : Behaviour
{
    public const string CommonDocument = "CommmonPromotionLocalJsons.txt";
    public const string CacheFolderName = "Promotion";
    public static readonly TimeSpan FetchTimeout = TimeSpan.FromSeconds(8);

    public static PromotionGameManager? instance =>
        World.HasCurrent && World.Current.TryService<PromotionGameManager>() is { IsAlive: true } m ? m : null;

    public List<MoreGameInfo> _commonPromotionGameList = new();
    public int adsIconIndex;
    /// <summary>A checked document fetched in the background, handed over on the main thread.</summary>
    volatile List<MoreGameInfo>? _fetched;
    Task? _fetch;

    public List<MoreGameInfo> CommonPromotionGameInfoList => _commonPromotionGameList;

    public static PromotionGameManager Create()
    {
        var go = new GameObject("PromotionGameManager");
        var manager = go.AddComponent<PromotionGameManager>();
        DontDestroyOnLoad(go);
        return manager;
    }

    protected override void Awake()
    {
        if (instance is { } other && other != this)
        {
            Destroy(gameObject);
            return;
        }
        World.Current.SetService(this);
        LoadLocal();
        StartFetch(RemoteConfigManager.GetString(RemoteConfigManager.PromotionAddressKey));
    }

    protected override void OnDestroy()
    {
        if (World.Current.TryService<PromotionGameManager>() == this) World.Current.SetService<PromotionGameManager>(null!);
    }

    /// <summary>The cache folder of the promotion documents; every name is checked to stay inside it.</summary>
    public static string CacheFolder => Path.Combine(Device.Current.cacheFolder, CacheFolderName);

    /// <summary>The full path of a document in the cache folder, or null for a name that would leave it.</summary>
    public static string? CachePath(string name)
    {
        if (name.Length == 0 || name != Path.GetFileName(name) || name.StartsWith('.')) return null;
        string root = Path.GetFullPath(CacheFolder) + Path.DirectorySeparatorChar;
        string full = Path.GetFullPath(Path.Combine(root, name));
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }

    public void LoadLocal()
    {
        string? cached = CachePath(CommonDocument);
        if (cached != null && File.Exists(cached))
        {
            try
            {
                if (PromotionDocument.Parse(File.ReadAllText(cached, Encoding.UTF8), out string? error) is { } list)
                {
                    _commonPromotionGameList = list;
                    return;
                }
                Log.Warning($"cached more-games list refused ({error}); the shipped one is used");
            }
            catch (IOException e)
            {
                Log.Warning($"cached more-games list unreadable ({e.Message}); the shipped one is used");
            }
        }
        _commonPromotionGameList = PromotionDocument.Parse(Shipped(), out string? shippedError) ?? new();
        if (shippedError != null) Log.Error($"shipped more-games list refused: {shippedError}");
    }

    static string Shipped()
    {
        using var stream = typeof(PromotionGameManager).Assembly.GetManifestResourceStream("Salvo.Game.Promotion." + CommonDocument);
        if (stream == null) return "";
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>Fetches a document from an https address in the background; other addresses are refused.</summary>
    public void StartFetch(string address)
    {
        if (address.Length == 0) return;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            Log.Warning($"more-games address \"{address}\" refused: only https addresses are fetched");
            return;
        }
        if (_fetch is { IsCompleted: false }) return;
        string? target = CachePath(CommonDocument);
        _fetch = Task.Run(async () =>
        {
            try
            {
                using var http = new HttpClient { Timeout = FetchTimeout, MaxResponseContentBufferSize = PromotionDocument.MaxBytes };
                string text = await http.GetStringAsync(uri).ConfigureAwait(false);
                Accept(text, target);
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or UnauthorizedAccessException)
            {
                Log.Warning($"more-games list not fetched from {uri.Host}: {e.Message}");
            }
        });
    }

    /// <summary>Checks a fetched document, caches it atomically and queues it for the main thread.</summary>
    public void Accept(string text, string? target)
    {
        if (PromotionDocument.Parse(text, out string? error) is not { } list)
        {
            Log.Warning($"fetched more-games list refused ({error}); the list in use stays");
            return;
        }
        if (target != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            string temp = target + ".part";
            File.WriteAllText(temp, text, Encoding.UTF8);
            File.Move(temp, target, overwrite: true);
        }
        _fetched = list;
    }

    protected override void Update()
    {
        if (_fetched is { } list)
        {
            _fetched = null;
            _commonPromotionGameList = list;
        }
    }

    /// <summary>The games other than this one, in list order.</summary>
    public List<MoreGameInfo> GetHighlyPromotionIconListWithOutSelf()
    {
        var result = new List<MoreGameInfo>();
        foreach (var g in _commonPromotionGameList)
            if (g.androidGamePackageId != GameConfig.PackageId) result.Add(g);
        return result;
    }

    /// <summary>The store page of a game: a fixed https page with the package and referrer as escaped parameters.</summary>
    public static string StoreAddress(string packageId) =>
        packageId.Length < 6 ? GameConfig.MoreGameAndroidUrl
            : GameConfig.MoreGameAndroidUrl + "?id=" + Uri.EscapeDataString(packageId) + "&referrer=" + Uri.EscapeDataString("utm_source=tarnfell");
}
