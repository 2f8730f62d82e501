/*
 * Drives AdService against the AdSimulator behind its Sdk property, in a headless world with
 * short, fixed ad durations. Each test builds a Fixture, runs the clock until the loads have had
 * time to finish, asks for an ad and then steps frames until the callback has run. The tests hold
 * the service to its callback contract: one answer per accepted request, and false or an immediate
 * close when there is nothing to show.
 */
using Salvo.Engine;
using Salvo.Game.Platform.Ads;
using Salvo.Game.Services;

namespace Salvo.Game.Tests.Services;

public class AdServiceTests
{
    sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost host = new(1, 0.05f);
        public readonly AdSettings settings = new() { loadSeconds = 0.5f, videoSeconds = 2f, interstitialSeconds = 1f };
        public readonly AdService service;
        public AdSimulator Sim => (AdSimulator)service.Sdk;
        public readonly List<bool> answers = new();

        /// <summary>
        /// The settings must be changed and registered before AddComponent, so that the service
        /// finds the altered values from its first moment. The host already exists here because
        /// field initialisers run before the constructor body, which lets a configure action reach
        /// Device.Current too.
        /// </summary>
        public Fixture(Action<AdSettings>? configure = null)
        {
            configure?.Invoke(settings);
            World.Current.SetService(settings);
            service = new GameObject("Ads").AddComponent<AdService>();
            host.Step();
        }

        public void Answer(bool completed) => answers.Add(completed);
        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void NothingLoadedAnswersFalseAtOnceAndShowsNothing()
    {
        using var f = new Fixture(s => s.fillRate = 0f);
        // Two seconds is well past the 0.5 s load, so the ad is missing because of the zero fill
        // rate and not because it is still loading.
        f.host.RunFor(2f);
        f.service.ShowRewardVedio(f.Answer);
        Assert.Equal([false], f.answers);
        Assert.Equal(AdKind.None, f.Sim.showing);
    }

    [Theory]
    [InlineData(1f, false, true)]
    [InlineData(0f, false, false)]
    [InlineData(1f, true, false)]
    public void AShownVideoAnswersExactlyOnce(float completion, bool closeEarly, bool expected)
    {
        using var f = new Fixture(s => s.completionRate = completion);
        f.host.RunFor(1f);
        Assert.True(f.service.IsRewardVideoReady());
        f.service.ShowRewardVedio(f.Answer);
        Assert.Equal(AdKind.RewardedVideo, f.Sim.showing);
        Assert.Equal(0f, Time.timeScale);
        f.host.RunFor(0f);
        // The time scale is zero while the video shows, so the simulator has to progress without
        // scaled time. Ten frames of 0.05 s make 0.5 s, inside the 2 s video, so Close interrupts
        // it; the next hundred add 5 s, enough to expose a second answer.
        f.host.Step(10);
        if (closeEarly) f.Sim.Close();
        f.host.Step(100);
        Assert.Equal([expected], f.answers);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void AFailedShowAnswersFalseOnceAndASecondRequestReplacesTheFirst()
    {
        using var f = new Fixture(s => s.showFailureRate = 1f);
        f.host.RunFor(1f);
        var first = new List<bool>();
        f.service.ShowRewardVedio(first.Add);
        // The failure is not reported inside the show call, which leaves room for this second
        // request to take over; the first callback is then dropped without an answer.
        f.service.ShowRewardVedio(f.Answer);
        f.host.Step(5);
        Assert.Empty(first);
        Assert.Equal([false], f.answers);
    }

    [Fact]
    public void InterstitialsKeepLoadingAfterOneIsShownAndTheBannerStaysHiddenUntilAsked()
    {
        using var f = new Fixture();
        f.host.RunFor(1f);
        Assert.True(f.service.IsInterstitialReady());
        Assert.True(f.service.IsBannerLoaded());
        Assert.False(f.Sim.bannerVisible);
        int closed = 0;
        f.service.ShowInterstitial(() => closed++);
        f.host.RunFor(0f);
        f.host.Step(40);
        Assert.Equal(1, closed);
        // One second exceeds the 0.5 s load time, so a replacement must have been requested
        // without the test asking for it.
        f.host.RunFor(1f);
        Assert.True(f.service.IsInterstitialReady());
        f.service.ShowBanner();
        Assert.True(f.Sim.bannerVisible);
    }

    [Fact]
    public void TheCountdownMakesItsWordsOnlyWhenTheSecondChanges()
    {
        using var f = new Fixture(s => s.interstitialSeconds = 3f);
        f.host.RunFor(1f);
        f.service.ShowInterstitial(null);
        f.host.Step(2);
        var countdown = GameObject.Find("Countdown")!.GetComponent<Salvo.Engine.Text>()!;
        string shown = countdown.text;
        // Seven frames make 0.35 s, still within the first second of three. Assert.Same compares
        // references, so rebuilding an equal string each frame would fail. Twenty more frames
        // reach 1.35 s, leaving 1.65 s, shown rounded up as 2 s.
        f.host.Step(5);
        Assert.Same(shown, countdown.text);
        f.host.Step(20);
        Assert.NotEqual(shown, countdown.text);
        Assert.EndsWith("2 s", countdown.text);
    }

    [Fact]
    public void WithoutNetworkNothingIsRequestedAndAnInterstitialCallbackStillRuns()
    {
        using var f = new Fixture(_ => Device.Current.internetReachable = false);
        f.host.RunFor(30f);
        Assert.False(f.service.IsInterstitialReady());
        Assert.False(f.service.IsBannerLoaded());
        Assert.False(f.service._isBannerLoading);
        int closed = 0;
        f.service.ShowInterstitial(() => closed++);
        // No frame is stepped after the request, so the callback must run inside ShowInterstitial;
        // a caller waiting on it would otherwise hang when offline.
        Assert.Equal(1, closed);
    }
}
