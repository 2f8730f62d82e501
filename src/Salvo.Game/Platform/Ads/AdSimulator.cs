/*
 * Simulates loading and showing adverts, driven by Run once per frame in the Input phase. Load
 * calls put a callback in timers; Run fires the due ones, advances the advert on screen, then
 * delivers the events queued in pending. Begin and End bracket each full-screen advert, freezing
 * the game's time scale and restoring it. Rewarded videos reload themselves after Init asks for
 * them, while banners and interstitials load only on request.
 */
using Salvo.Engine;

namespace Salvo.Game.Platform.Ads;

/// <summary>
/// Our own ad network, run locally: it "loads" adverts after a real-time delay with a configurable fill, shows
/// full-screen adverts over the paused game with a countdown and a close button, and a banner strip. Every
/// event is queued and delivered on the main loop at the start of a frame, never inside the call that caused it.
/// </summary>
public sealed class AdSimulator : IAdMediation, IEngineSystem
{
    readonly World world;
    readonly Queue<Action> pending = new();
    /// <summary>
    /// Due times are on the realtimeSinceStartup clock, so loads go on while the time scale is 0.
    /// The list is unsorted.
    /// </summary>
    readonly List<(float At, Action Done)> timers = new();

    public AdSettings settings;
    public bool initialized;
    public string userId = "";
    public bool paused;

    public bool bannerLoaded, bannerVisible;
    bool bannerLoading;
    bool interstitialReady, interstitialLoading;
    bool rewardedAvailable, rewardedLoading;

    /// <summary>The full-screen advert on screen, if any, with its real-time countdown.</summary>
    public AdKind showing;
    public float secondsLeft;
    public float shownFor;
    /// <summary>
    /// Saved by Begin and restored by End. Both show methods refuse while an advert is up, so Begin
    /// never saves the 0 set by another advert.
    /// </summary>
    float timeScaleBeneath = 1f;

    public event Action? InterstitialReady;
    public event Action<string>? InterstitialLoadFailed;
    public event Action<string>? InterstitialShowFailed;
    public event Action? InterstitialClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoRewarded;
    public event Action<string>? RewardedVideoShowFailed;
    public event Action? RewardedVideoClosed;
    public event Action? BannerLoaded;
    public event Action<string>? BannerLoadFailed;

    public AdSimulator(World world, AdSettings settings)
    {
        this.world = world;
        this.settings = settings;
        world.AddSystem(FramePhase.Input, this);
    }

    float Now => world.time.realtimeSinceStartup;
    bool Online => !settings.noNetwork && world.Service<Device>().internetReachable;

    /// <summary>
    /// A rewarded video can be closed at once, an interstitial only after closeButtonAfter seconds.
    /// Close tests this too, so Escape obeys the same delay.
    /// </summary>
    public bool CloseButtonShown => showing == AdKind.Interstitial ? shownFor >= settings.closeButtonAfter : showing != AdKind.None;

    public void Init(string appKey, AdUnits units)
    {
        initialized = true;
        if ((units & AdUnits.RewardedVideo) != 0) LoadRewarded();
    }

    public void ValidateIntegration() => Log.Info("ads: local simulator, integration complete");
    public void SetUserId(string id) => userId = id;
    public void ShouldTrackNetworkState(bool track) { }
    public void OnApplicationPause(bool isPaused) => paused = isPaused;

    public void LoadBanner(int position)
    {
        if (bannerLoading) return;
        bannerLoading = true;
        AfterLoad(ok =>
        {
            bannerLoading = false;
            bannerLoaded = ok;
            if (ok) Raise(() => BannerLoaded?.Invoke());
            else Raise(() => BannerLoadFailed?.Invoke(FailureText()));
        });
    }

    public void DestroyBanner() => bannerLoaded = bannerVisible = false;
    /// <summary>
    /// Has no effect before a banner has loaded, and a load that finishes later does not show it;
    /// this must be called again.
    /// </summary>
    public void DisplayBanner() => bannerVisible = bannerLoaded;
    public void HideBanner() => bannerVisible = false;

    public void LoadInterstitial()
    {
        if (interstitialLoading || interstitialReady) return;
        interstitialLoading = true;
        AfterLoad(ok =>
        {
            interstitialLoading = false;
            interstitialReady = ok;
            if (ok) Raise(() => InterstitialReady?.Invoke());
            else Raise(() => InterstitialLoadFailed?.Invoke(FailureText()));
        });
    }

    public bool IsInterstitialReady() => interstitialReady;

    public void ShowInterstitial()
    {
        // A failed show leaves interstitialReady as it was, so a ready advert can be tried again
        // without another load.
        if (!interstitialReady || showing != AdKind.None || world.Random.Value < settings.showFailureRate)
        {
            Raise(() => InterstitialShowFailed?.Invoke(interstitialReady ? "the advert could not be shown" : "no advert ready"));
            return;
        }
        interstitialReady = false;
        Begin(AdKind.Interstitial, settings.interstitialSeconds);
    }

    public bool IsRewardedVideoAvailable() => rewardedAvailable;

    public void ShowRewardedVideo()
    {
        if (!rewardedAvailable || showing != AdKind.None || world.Random.Value < settings.showFailureRate)
        {
            Raise(() => RewardedVideoShowFailed?.Invoke(rewardedAvailable ? "the video could not be shown" : "no video available"));
            return;
        }
        // Must be cleared before the video ends, because LoadRewarded, called from End, returns
        // early while one is still available.
        SetRewardedAvailable(false);
        Begin(AdKind.RewardedVideo, settings.videoSeconds);
    }

    /// <summary>The close button (or Escape). Closing a video before its end earns nothing.</summary>
    public void Close()
    {
        if (!CloseButtonShown) return;
        End(rewarded: false);
    }

    void Begin(AdKind kind, float seconds)
    {
        showing = kind;
        secondsLeft = seconds;
        shownFor = 0f;
        timeScaleBeneath = world.time.timeScale;
        world.time.timeScale = 0f;
    }

    void End(bool rewarded)
    {
        // Copied before showing is cleared, since the branch below still needs to know which
        // advert ended.
        AdKind kind = showing;
        showing = AdKind.None;
        world.time.timeScale = timeScaleBeneath;
        if (kind == AdKind.Interstitial)
        {
            Raise(() => InterstitialClosed?.Invoke());
        }
        else
        {
            // Queued ahead of the closed event, so listeners learn of the reward first.
            if (rewarded) Raise(() => RewardedVideoRewarded?.Invoke());
            Raise(() => RewardedVideoClosed?.Invoke());
            LoadRewarded();
        }
    }

    void LoadRewarded()
    {
        if (rewardedLoading || rewardedAvailable) return;
        rewardedLoading = true;
        AfterLoad(ok =>
        {
            rewardedLoading = false;
            // A failed load raises no event; it tries again 20 seconds later, and keeps doing so
            // until one fills.
            if (ok) SetRewardedAvailable(true);
            else timers.Add((Now + 20f, LoadRewarded));
        });
    }

    void SetRewardedAvailable(bool available)
    {
        // Listeners hear only real changes, not repeated values.
        if (rewardedAvailable == available) return;
        rewardedAvailable = available;
        Raise(() => RewardedVideoAvailabilityChanged?.Invoke(available));
    }

    void AfterLoad(Action<bool> done)
    {
        // The outcome is settled when the load starts, so losing the network during the wait does
        // not alter it. Offline, the delay is 0, but the callback still waits for Run rather than
        // running inside the caller.
        bool online = Online;
        bool filled = online && world.Random.Value < settings.fillRate;
        timers.Add((Now + (online ? settings.loadSeconds : 0f), () => done(filled)));
    }

    string FailureText() => Online ? "no fill" : "no network";

    void Raise(Action e) => pending.Enqueue(e);

    void IEngineSystem.Run(World w, FramePhase phase)
    {
        // Going backwards lets RemoveAt leave the unvisited entries in place. Timers added by a
        // callback land at the end, behind the loop, and wait for the next frame even if already
        // due.
        for (int i = timers.Count - 1; i >= 0; i--)
        {
            if (timers[i].At > Now) continue;
            Action done = timers[i].Done;
            timers.RemoveAt(i);
            done();
        }
        if (showing != AdKind.None)
        {
            // Unscaled time is needed because Begin sets the time scale to 0, and a scaled
            // countdown would never move.
            float dt = w.time.unscaledDeltaTime;
            shownFor += dt;
            secondsLeft -= dt;
            // Escape is tested first, so pressing it on the very frame a video runs out still
            // closes it without a reward.
            if (w.Input.GetKeyDown(Key.Escape)) Close();
            else if (secondsLeft <= 0f)
                End(rewarded: showing == AdKind.RewardedVideo && w.Random.Value <= settings.completionRate);
        }
        // The count is taken once, so events raised by handlers wait for the next frame and cannot
        // keep this loop going. Those raised by the timers or End above are delivered now.
        int count = pending.Count;
        for (int i = 0; i < count; i++) pending.Dequeue()();
    }
}
