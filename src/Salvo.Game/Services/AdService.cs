/*
 * Loading is driven by polling: Start hooks the mediation's events and asks for the first banner,
 * then Update asks again each frame while online, and the guards in the load methods turn away
 * needless calls. The events come back to the private handlers, which flip the loading and loaded
 * flags those guards read. Each kind of full-screen advert has one callback slot, filled by its
 * show method and emptied by whichever outcome arrives first. Awake has to run before anything
 * else here, since it supplies the mediation that the other methods call.
 */
using Salvo.Engine;
using Salvo.Game.Platform.Ads;

namespace Salvo.Game.Services;

/// <summary>
/// The game's one front for adverts: keeps a banner, an interstitial and a rewarded video loaded in the
/// background, retries failed loads after 20 s of real time, and turns the network's events into exactly one
/// answer per request.
/// </summary>
public class AdService : Behaviour
{
    public const float RetrySeconds = 20f;
    const int StandardBannerPosition = 1;

    /// <summary>
    /// Null when there is no world, no registered service or a destroyed one, so callers must check
    /// it.
    /// </summary>
    public static AdService? instance =>
        World.HasCurrent && World.Current.TryService<AdService>() is { IsAlive: true } s ? s : null;

    public string appKey = "";
    public bool _initialized;
    public bool _isBannerLoaded, _isBannerShowing, _isBannerLoading;
    /// <summary>
    /// Real-time second of the last failed banner load; negative means no failure is pending, and a
    /// successful load sets it back to that.
    /// </summary>
    public float _bannerLastFailed = -1f;
    public Action? InterstitialCallBack;
    public bool _intersitialLoading;
    /// <summary>-1 while no load has failed, so the first load is not held back.</summary>
    public float _lastInterstitialFailed = -1f;
    public Action<bool>? rewardVideoCallBack;
    public bool _rewardedVideoLoaded;

    /// <summary>
    /// Empty until Awake assigns it, despite the non-null type.
    /// </summary>
    IAdMediation sdk = null!;

    public IAdMediation Sdk => sdk;

    static float Now => Time.realtimeSinceStartup;
    static bool Online => Device.Current.internetReachable;

    protected override void Awake()
    {
        World w = World.Current;
        w.SetService(this);
        // A mediation registered beforehand is used as it is. Otherwise a simulator and its
        // overlay are built and registered as the world's mediation, so later lookups find the
        // same one.
        if (w.TryService<IAdMediation>() is not { } found)
        {
            var settings = w.TryService<AdSettings>() ?? new AdSettings();
            var simulator = new AdSimulator(w, settings);
            AdOverlay.Create(simulator);
            found = simulator;
            w.SetService<IAdMediation>(found);
        }
        sdk = found;
        // A key set before Awake wins; after that come the registered settings, then the defaults
        // of a new AdSettings.
        if (appKey.Length == 0) appKey = w.TryService<AdSettings>()?.appKey ?? new AdSettings().appKey;
    }

    /// <summary>
    /// Clears the registration only if it is still this object, so that a successor which has
    /// already registered is not removed.
    /// </summary>
    protected override void OnDestroy()
    {
        if (World.Current.TryService<AdService>() == this) World.Current.SetService<AdService>(null!);
    }

    protected override void Start()
    {
        sdk.Init(appKey, AdUnits.All);
        sdk.ValidateIntegration();
        sdk.SetUserId(Device.Current.deviceId);
        sdk.ShouldTrackNetworkState(true);
        sdk.InterstitialReady += OnInterstitialReady;
        sdk.InterstitialLoadFailed += OnInterstitialLoadFailed;
        sdk.InterstitialShowFailed += OnInterstitialShowFailed;
        sdk.InterstitialClosed += OnInterstitialClosed;
        sdk.RewardedVideoAvailabilityChanged += OnRewardedAvailability;
        sdk.RewardedVideoRewarded += OnRewarded;
        sdk.RewardedVideoShowFailed += OnRewardedShowFailed;
        sdk.RewardedVideoClosed += OnRewardedClosed;
        sdk.BannerLoaded += OnBannerLoaded;
        sdk.BannerLoadFailed += OnBannerLoadFailed;
        // Comes after the subscriptions, so the outcome of this load reaches the banner handlers.
        // Without them the loading flag would stay set and block later loads.
        LoadBanner();
        _initialized = true;
    }

    protected override void OnApplicationPause(bool paused) => sdk.OnApplicationPause(paused);

    protected override void Update()
    {
        // Nothing is requested before Start has finished, nor while offline; loading resumes by
        // itself on the first frame with a connection.
        if (!_initialized || !Online) return;
        LoadInterstitial();
        LoadBanner();
    }

    public void ShowBanner()
    {
        if (_isBannerLoaded)
        {
            sdk.DisplayBanner();
            _isBannerShowing = true;
        }
        else
        {
            // The wish to show is not remembered: OnBannerLoaded leaves the new banner hidden, so
            // the caller has to ask again once IsBannerLoaded is true.
            LoadBanner();
            _isBannerShowing = false;
        }
    }

    public void HideBanner()
    {
        if (!_isBannerShowing) return;
        sdk.HideBanner();
        _isBannerShowing = false;
    }

    public bool IsBannerLoaded() => _isBannerLoaded;

    /// <summary>Starts a banner load unless one is loaded, showing or loading, or the last failure is recent.</summary>
    public void LoadBanner()
    {
        if (!Online || _isBannerLoaded || _isBannerShowing || _isBannerLoading) return;
        // After a failure at 100 s, calls are turned away until 120 s.
        if (_bannerLastFailed >= 0f && Now - _bannerLastFailed < RetrySeconds) return;
        _isBannerLoading = true;
        // The old banner goes before the new one is requested, and the hide straight afterwards
        // keeps the new one off the screen until ShowBanner.
        sdk.DestroyBanner();
        sdk.LoadBanner(StandardBannerPosition);
        sdk.HideBanner();
    }

    /// <summary>
    /// Starts a load unless one is running, an advert is already waiting or the last failure is
    /// under RetrySeconds old. The loading flag is set before the call, so an event raised during
    /// it can still clear the flag.
    /// </summary>
    public void LoadInterstitial()
    {
        if (!Online || _intersitialLoading || sdk.IsInterstitialReady()) return;
        if (_lastInterstitialFailed >= 0f && Now - _lastInterstitialFailed < RetrySeconds) return;
        _intersitialLoading = true;
        sdk.LoadInterstitial();
    }

    public bool IsInterstitialReady() => sdk.IsInterstitialReady();

    /// <summary>Shows an interstitial; the callback runs when it closes, or at once when none can be shown.</summary>
    public void ShowInterstitial(Action? callback)
    {
        if (!sdk.IsInterstitialReady())
        {
            callback?.Invoke();
            return;
        }
        // Stored before the show call, so that a failure reported during that call already finds
        // the callback.
        InterstitialCallBack = callback;
        sdk.ShowInterstitial();
    }

    public bool IsRewardVideoReady() => _rewardedVideoLoaded;

    /// <summary>Shows a rewarded video; the callback is told once whether it was watched to the end.</summary>
    public void ShowRewardVedio(Action<bool>? callback)
    {
        rewardVideoCallBack = callback;
        if (_rewardedVideoLoaded)
        {
            // Dropped before the show call, so an availability event raised during it is not
            // overwritten.
            _rewardedVideoLoaded = false;
            sdk.ShowRewardedVideo();
        }
        else
        {
            AnswerRewarded(false);
        }
    }

    /// <summary>
    /// Empties the slot before calling out. The close event that follows a reward then finds
    /// nothing to answer, and a callback that requests another video does not have its new callback
    /// wiped.
    /// </summary>
    void AnswerRewarded(bool completed)
    {
        Action<bool>? cb = rewardVideoCallBack;
        rewardVideoCallBack = null;
        cb?.Invoke(completed);
    }

    /// <summary>
    /// Same order as AnswerRewarded: the slot is emptied first, so a callback may safely store a
    /// new one by showing another interstitial.
    /// </summary>
    void RunInterstitialCallback()
    {
        Action? cb = InterstitialCallBack;
        InterstitialCallBack = null;
        cb?.Invoke();
    }

    void OnInterstitialReady()
    {
        _intersitialLoading = false;
        Log.Info("ads: interstitial ready");
    }

    void OnInterstitialLoadFailed(string error)
    {
        Log.Info($"ads: interstitial failed to load: {error}");
        _intersitialLoading = false;
        // Starts the wait that LoadInterstitial checks; Update makes the next attempt once it is
        // over.
        _lastInterstitialFailed = Now;
    }

    /// <summary>
    /// The callback runs on failure too, so a caller waiting for the advert to end is not left
    /// hanging.
    /// </summary>
    void OnInterstitialShowFailed(string error)
    {
        Log.Info($"ads: interstitial failed to show: {error}");
        RunInterstitialCallback();
    }

    /// <summary>
    /// The requester is answered first, then the next interstitial is requested without waiting for
    /// Update.
    /// </summary>
    void OnInterstitialClosed()
    {
        _intersitialLoading = false;
        RunInterstitialCallback();
        LoadInterstitial();
    }

    /// <summary>
    /// Ends the load with the banner hidden and the failure time cleared. From here LoadBanner does
    /// nothing until a failure event clears the loaded flag.
    /// </summary>
    void OnBannerLoaded()
    {
        sdk.HideBanner();
        _bannerLastFailed = -1f;
        _isBannerLoading = false;
        _isBannerLoaded = true;
        _isBannerShowing = false;
    }

    void OnBannerLoadFailed(string error)
    {
        Log.Info($"ads: banner failed to load: {error}");
        _bannerLastFailed = Now;
        _isBannerLoading = _isBannerLoaded = _isBannerShowing = false;
    }

    void OnRewardedAvailability(bool available) => _rewardedVideoLoaded = available;

    /// <summary>
    /// A reward answers true at once, before the video closes.
    /// </summary>
    void OnRewarded()
    {
        AnswerRewarded(true);
        // ShowRewardVedio dropped the flag, so it is read afresh from the mediation in case
        // another video is waiting.
        _rewardedVideoLoaded = sdk.IsRewardedVideoAvailable();
    }

    void OnRewardedShowFailed(string error)
    {
        Log.Info($"ads: rewarded video failed to show: {error}");
        AnswerRewarded(false);
    }

    /// <summary>A video closed before its reward never earns it; the requester still gets its one answer.</summary>
    void OnRewardedClosed() => AnswerRewarded(false);
}
