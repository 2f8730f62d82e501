namespace Salvo.Game.Platform.Ads;

/// <summary>
/// The ad-mediation SDK as the game sees it: start-up, a banner, interstitials and rewarded videos, and the
/// events that report on them. Events arrive on the main loop.
/// </summary>
public interface IAdMediation
{
    void Init(string appKey, AdUnits units);
    void ValidateIntegration();
    void SetUserId(string userId);
    void ShouldTrackNetworkState(bool track);
    void OnApplicationPause(bool paused);

    void LoadBanner(int position);
    void DestroyBanner();
    void DisplayBanner();
    void HideBanner();

    void LoadInterstitial();
    bool IsInterstitialReady();
    void ShowInterstitial();

    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo();

    event Action? InterstitialReady;
    event Action<string>? InterstitialLoadFailed;
    event Action<string>? InterstitialShowFailed;
    event Action? InterstitialClosed;
    event Action<bool>? RewardedVideoAvailabilityChanged;
    event Action? RewardedVideoRewarded;
    event Action<string>? RewardedVideoShowFailed;
    event Action? RewardedVideoClosed;
    event Action? BannerLoaded;
    event Action<string>? BannerLoadFailed;
}
