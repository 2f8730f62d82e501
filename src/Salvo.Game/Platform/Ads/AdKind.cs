/*
 * Names the full-screen advert being shown, None meaning there is none.
 */
namespace Salvo.Game.Platform.Ads;

public enum AdKind { None, Interstitial, RewardedVideo }
