/*
 * Turns the option into a system that polls the ad service in each PostUpdate phase and makes a
 * single show call when the requested kind is ready. Without the option, no system is added.
 */
using System.CommandLine;
using Salvo.Engine;
using Salvo.Game.Flow;
using Salvo.Game.Services;

namespace Salvo.Desktop.Commands;

/// <summary>"--show-ad banner|interstitial|video": shows one advert of the local ad network as soon as it has loaded.</summary>
public sealed class AdPreviewOption : IRunOption
{
    /// <summary>
    /// OneOf refuses other words at parse time, so the switch below needs no default case.
    /// </summary>
    readonly Option<string?> kind = new Option<string?>("--show-ad") { Description = "Show an advert once loaded: banner, interstitial or video" }
        .OneOf("banner", "interstitial", "video");

    public IEnumerable<Option> Options => [kind];

    public void Apply(ParseResult parse, LaunchContext launch)
    {
        string? which = parse.GetValue(kind);
        if (which == null) return;
        GameBoot.EnsureServices();
        launch.World.AddSystem(FramePhase.PostUpdate, new ShowWhenLoaded(which));
    }

    sealed class ShowWhenLoaded(string which) : IEngineSystem
    {
        bool shown;

        public void Run(World world, FramePhase phase)
        {
            // Waits while the service is absent or uninitialised; after the advert is shown, the
            // system stays registered but returns here.
            if (shown || AdService.instance is not { _initialized: true } ads) return;
            switch (which)
            {
                // An advert that is not ready matches no case, leaving shown false so the next
                // frame tries again.
                case "banner" when ads.IsBannerLoaded(): ads.ShowBanner(); shown = true; break;
                case "interstitial" when ads.IsInterstitialReady(): ads.ShowInterstitial(null); shown = true; break;
                case "video" when ads.IsRewardVideoReady():
                    ads.ShowRewardVedio(done => Log.Info($"rewarded video answered {done}"));
                    shown = true;
                    break;
            }
        }
    }
}
