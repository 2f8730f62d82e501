namespace Salvo.Game.Platform.Ads;

/// <summary>
/// How the local ad simulator behaves, and the network key it starts with. The key is a setting, not a secret,
/// but it is still never written to the log.
/// </summary>
public sealed class AdSettings
{
    /// <summary>The application's key at the ad network.</summary>
    public string appKey = "a1b2c3d4e";
    /// <summary>Chance that a load finds an advert to show (0..1).</summary>
    public float fillRate = 1f;
    /// <summary>Seconds a load takes, in real time.</summary>
    public float loadSeconds = 1f;
    /// <summary>Chance that showing an advert fails outright.</summary>
    public float showFailureRate;
    /// <summary>Rewarded videos are watched to the end unless closed early.</summary>
    public float completionRate = 1f;
    /// <summary>Length of a rewarded video and of an interstitial, in real seconds.</summary>
    public float videoSeconds = 5f;
    public float interstitialSeconds = 3f;
    /// <summary>An interstitial's close button appears after this many seconds.</summary>
    public float closeButtonAfter = 1f;
    /// <summary>Without network nothing loads.</summary>
    public bool noNetwork;
}
