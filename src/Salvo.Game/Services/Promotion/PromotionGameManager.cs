using Salvo.Engine;
using Salvo.Game.Core;

namespace Salvo.Game.Services;

/// <summary>
/// The promotion lists: the more-games list and the recommended list, each from its document shipped with
/// the game, or from the copy cached by an earlier run when that copy still passes the checks. A game stays
/// only with a picture of its name, shipped or in the cache's picture folder. When the remote configuration
/// names an https address for a document (none does by default), a newer one is fetched in the background,
/// checked, cached atomically and taken over on the next frame. Anything refused is logged and the list in use
/// stays. It also runs the promotion icon's cycle.
/// </summary>
public sealed class PromotionGameManager : Behaviour
{
    public const string CommonDocument = "CommmonPromotionLocalJsons.txt", HighlyDocument = "HighlyPromotionLocalJson.txt";
    public const string CommonIconFolder = "CommonPromotionIcon/", HighlyIconFolder = "HighlyPromotionIcon/";
    public const string CommonCacheFolder = "Texture/Common", HighlyCacheFolder = "Texture/Highly";
    public const int MaxPictureBytes = 1024 * 1024, MaxPictureSide = 2048;

    public static PromotionGameManager? instance =>
        World.HasCurrent && World.Current.TryService<PromotionGameManager>() is { IsAlive: true } m ? m : null;

    public List<MoreGameInfo> _commonPromotionGameList = new();
    public List<HighlyPromotionGameInfo> _highlyPromotionGameList = new();
    public int adsIconIndex;
    // Checked documents fetched in the background, handed over on the main thread.
    volatile List<MoreGameInfo>? _fetchedCommon;
    volatile List<HighlyPromotionGameInfo>? _fetchedHighly;
    Task? _commonFetch, _highlyFetch;
    int remoteVersion;

    public List<MoreGameInfo> CommonPromotionGameInfoList => _commonPromotionGameList;
    public List<HighlyPromotionGameInfo> HighlyPromotionGameInfoList => _highlyPromotionGameList;

    /// <summary>The long-lived object of the lists, with the remote configuration beside them.</summary>
    public static PromotionGameManager Create()
    {
        var go = new GameObject("PromotionGameManager");
        go.AddComponent<RemoteConfigManager>();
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
    }

    protected override void OnDestroy()
    {
        if (World.Current.TryService<PromotionGameManager>() == this) World.Current.SetService<PromotionGameManager>(null!);
    }

    public void LoadLocal()
    {
        _commonPromotionGameList = WithIcons(Load(CommonDocument, "more-games list", PromotionDocument.Parse));
        _highlyPromotionGameList = WithIcons(Load(HighlyDocument, "recommended list", PromotionDocument.ParseHighly));
    }

    /// <summary>The cached copy when it passes the checks, else the shipped document.</summary>
    static List<T> Load<T>(string document, string what, CacheFile.Checker<List<T>> parse)
    {
        if (CacheFile.Read(CacheFile.PathOf(document), what) is { } cached)
        {
            if (parse(cached, out string? error) is { } list) return list;
            Log.Warning($"cached {what} refused ({error}); the shipped one is used");
        }
        var shipped = parse(Shipped(document), out string? shippedError);
        if (shippedError != null) Log.Error($"shipped {what} refused: {shippedError}");
        return shipped ?? new();
    }

    static string Shipped(string document)
    {
        using var stream = typeof(PromotionGameManager).Assembly.GetManifestResourceStream("Salvo.Game.Promotion." + document);
        if (stream == null) return "";
        using var reader = new StreamReader(stream, System.Text.Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The picture of an icon file name: the shipped one of its name without the extension, else a copy in the
    /// cache's picture folder that passes the checks, else null.
    /// </summary>
    public static Sprite? Icon(string folder, string cacheFolder, string fileName)
    {
        string path = folder + Path.GetFileNameWithoutExtension(fileName);
        return Resources.Exists(path) ? Resources.Load<Sprite>(path) : CachedPicture(cacheFolder, fileName);
    }

    /// <summary>
    /// A picture in the cache: a plain file of at most 1 MB whose header claims at most 2048 pixels a side,
    /// decoded by the program (headless, there is no decoder); anything else is refused with a log line.
    /// </summary>
    static Sprite? CachedPicture(string cacheFolder, string fileName)
    {
        if (CacheFile.PathIn(cacheFolder, fileName) is not { } path || !File.Exists(path)) return null;
        try
        {
            long length = new FileInfo(path).Length;
            // A pipe or device reads as empty, and is never opened.
            if (length is 0 or > MaxPictureBytes) return Refused(fileName, $"{length} bytes");
            byte[] bytes = File.ReadAllBytes(path);
            if (!PictureHeader.TrySize(bytes, out int w, out int h) || w > MaxPictureSide || h > MaxPictureSide) return Refused(fileName, "not a picture of a usable size");
            if (Device.Current.DecodePicture?.Invoke(bytes, Path.GetExtension(fileName).ToLowerInvariant()) is not { } texture) return Refused(fileName, "could not be decoded");
            return Sprite.Create(texture, name: Path.GetFileNameWithoutExtension(fileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refused(fileName, e.Message);
        }
    }

    static Sprite? Refused(string fileName, string reason)
    {
        Log.Warning($"cached picture {fileName} refused: {reason}");
        return null;
    }

    static List<MoreGameInfo> WithIcons(List<MoreGameInfo> games)
    {
        var kept = new List<MoreGameInfo>(games.Count);
        foreach (var g in games)
            if (Icon(CommonIconFolder, CommonCacheFolder, g.textureName) is { } icon) kept.Add(g with { commonGameIconTexture = icon });
            else Log.Error($"Image Not Load: {g.textureName} ({g.gameName} left out)");
        return kept;
    }

    // The recommended list never carries this game itself.
    static List<HighlyPromotionGameInfo> WithIcons(List<HighlyPromotionGameInfo> games)
    {
        var kept = new List<HighlyPromotionGameInfo>(games.Count);
        foreach (var g in games)
        {
            if (Icon(HighlyIconFolder, HighlyCacheFolder, g.textureName) is not { } icon) Log.Warning($"Image Not Load: {g.textureName} ({g.gameName} left out)");
            else if (g.highlyGamePackageId != GameConfig.PackageId) kept.Add(g with { highlyGameIconTexture = icon });
        }
        return kept;
    }

    /// <summary>Fetches a newer more-games (or recommended) document from an https address in the background.</summary>
    public void StartFetch(string address, bool highly = false)
    {
        if (address.Length == 0 || (highly ? _highlyFetch : _commonFetch) is { IsCompleted: false }) return;
        string? target = CacheFile.PathOf(highly ? HighlyDocument : CommonDocument);
        SafeDownload.Start(address, highly ? "recommended list" : "more-games list", PromotionDocument.MaxBytes,
            text => { if (highly) AcceptHighly(text, target); else Accept(text, target); }, out var task);
        if (highly) _highlyFetch = task; else _commonFetch = task;
    }

    /// <summary>Checks a fetched more-games document, caches it atomically and queues it for the main thread.</summary>
    public void Accept(string text, string? target)
    {
        if (CacheFile.Checked(text, target, "more-games list", PromotionDocument.Parse) is { } list) _fetchedCommon = list;
    }

    /// <summary>The same for a fetched recommended document.</summary>
    public void AcceptHighly(string text, string? target)
    {
        if (CacheFile.Checked(text, target, "recommended list", PromotionDocument.ParseHighly) is { } list) _fetchedHighly = list;
    }

    protected override void Update()
    {
        if (_fetchedCommon is { } common)
        {
            _fetchedCommon = null;
            _commonPromotionGameList = WithIcons(common);
        }
        if (_fetchedHighly is { } highly)
        {
            _fetchedHighly = null;
            _highlyPromotionGameList = WithIcons(highly);
        }
        if (RemoteConfigManager.Instance is { } remote && remote.version != remoteVersion)
        {
            remoteVersion = remote.version;
            StartFetch(RemoteConfigManager.GetString(RemoteConfigManager.MoreKey));
            StartFetch(RemoteConfigManager.GetString(RemoteConfigManager.HighlyKey), highly: true);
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

    /// <summary>The next game for the promotion icon (in list order, round and round), announced with whether there is one.</summary>
    public MoreGameInfo? GetIconAdsMessageItem()
    {
        var games = GetHighlyPromotionIconListWithOutSelf();
        if (adsIconIndex >= games.Count) adsIconIndex = 0;
        var events = EventDispatcher.GetInstance().GetEventManagerInstance;
        if (games.Count == 0)
        {
            events.TriggerEvent(EventNames.ON_Promotion_Ads_On, false);
            return null;
        }
        var game = games[adsIconIndex++];
        events.TriggerEvent(EventNames.ON_Promotion_Ads_On, true);
        return game;
    }

    /// <summary>The store page of a game: a fixed https page with the package and referrer as escaped parameters.</summary>
    public static string StoreAddress(string packageId) =>
        packageId.Length < 6 ? GameConfig.MoreGameAndroidUrl
            : GameConfig.MoreGameAndroidUrl + "?id=" + Uri.EscapeDataString(packageId) + "&referrer=" + Uri.EscapeDataString("utm_source=tarnfell");
}
