namespace Salvo.Game.Platform.Ads;

/// <summary>The three kinds of advert the game asks the network for.</summary>
[Flags]
public enum AdUnits
{
    None = 0,
    RewardedVideo = 1,
    Interstitial = 2,
    Banner = 4,
    All = RewardedVideo | Interstitial | Banner,
}
