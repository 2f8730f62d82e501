/*
 * Checks tween values, callbacks, cancelling, sequences, pausing and looping. Each test creates
 * its tweens in a headless host and advances it in fixed frames, then compares values with
 * hand-worked numbers. The tweened values are local variables or object properties, read directly
 * after the host has run.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Frames last 0.05 seconds, so the times used in these tests fall on whole frames: 0.25
    /// seconds is 5 frames.
    /// </summary>
    static HeadlessHost Host() => new(1, 0.05f);

    /// <summary>
    /// A value runs from 0 to 10 in one second. OutQuad at half time gives 1 - 0.5² = 0.75, so 7.5;
    /// InQuad gives 0.5² = 0.25, so 2.5. Delay is taken off first. With yoyo, 1.5 seconds is
    /// halfway back, an even count of loops ends at 0 and an odd one at 10.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0f, 1, 0.25f, 2.5f)]
    [InlineData(Ease.Linear, 0f, 1, 1.0f, 10f)]
    [InlineData(Ease.OutQuad, 0f, 1, 0.5f, 7.5f)]
    [InlineData(Ease.InQuad, 0f, 1, 0.5f, 2.5f)]
    [InlineData(Ease.Linear, 0.5f, 1, 0.5f, 0f)]
    [InlineData(Ease.Linear, 0.5f, 1, 0.75f, 2.5f)]
    [InlineData(Ease.Linear, 0f, 2, 1.5f, 5f)]
    [InlineData(Ease.Linear, 0f, 2, 2.0f, 0f)]
    [InlineData(Ease.Linear, 0f, 3, 3.0f, 10f)]
    public void Values_at_chosen_times(Ease ease, float delay, int yoyoLoops, float at, float expected)
    {
        using var host = Host();
        float x = 0f;
        Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(ease).SetDelay(delay).SetLoops(yoyoLoops, LoopType.Yoyo);
        host.RunFor(at);
        Assert.Equal(expected, x, 3);
    }

    [Fact]
    public void OnComplete_fires_once_even_when_the_target_was_hidden_mid_tween()
    {
        using var host = Host();
        var go = new GameObject("Panel");
        int done = 0;
        go.transform.TweenScale(2f, 0.5f).SetEase(Ease.Linear).OnComplete(() => done++);
        host.RunFor(0.2f);
        // Hidden at 0.2 of 0.5 seconds: the tween must go on, reach its end value, fire once and
        // leave the system.
        go.SetActive(false);
        host.RunFor(0.5f);
        Assert.Equal(1, done);
        Assert.Equal(2f, go.transform.localScale.X, 4);
        Assert.Equal(0, TweenSystem.Of(host.World).Count);
    }

    [Fact]
    public void Kill_stops_without_completing_unless_asked_and_a_destroyed_target_ends_silently()
    {
        using var host = Host();
        var a = new GameObject("A");
        var b = new GameObject("B");
        var c = new GameObject("C");
        var log = new List<string>();
        a.transform.TweenLocalMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("a"));
        b.transform.TweenLocalMove(new Vector3(10, 0, 0), 1f).OnComplete(() => log.Add("b"));
        c.transform.TweenLocalMove(new Vector3(10, 0, 0), 1f).OnComplete(() => log.Add("c"));
        host.RunFor(0.5f);

        // Three ways to end at half time. Killing a leaves it at 5 with no callback, killing b
        // with complete moves it to 10 and fires its callback, and destroying c ends its tween
        // with no callback.
        Assert.Equal(1, a.transform.KillTweens());
        Tweens.Kill(b.transform, complete: true);
        EngineObject.Destroy(c);
        host.RunFor(1f);

        Assert.Equal(["b"], log);
        Assert.Equal(5f, a.transform.localPosition.X, 3);
        Assert.Equal(10f, b.transform.localPosition.X, 3);
    }

    [Fact]
    public void A_sequence_chains_scales_and_completes_after_its_last_part()
    {
        using var host = Host();
        var star = new GameObject("Star");
        star.transform.localScale = Vector3.One;
        bool done = false;
        // The parts last 0.3 + 0.15 = 0.45 seconds. At 0.4 the second is still running, so the
        // sequence's callback must wait for the last frame.
        Tweens.Sequence()
            .Append(star.transform.TweenScale(2f, 0.3f).SetEase(Ease.Linear))
            .Append(star.transform.TweenScale(1f, 0.15f).SetEase(Ease.Linear))
            .OnComplete(() => done = true);

        host.RunFor(0.3f);
        Assert.Equal(2f, star.transform.localScale.X, 3);
        Assert.False(done);
        host.RunFor(0.1f);
        Assert.False(done);
        host.RunFor(0.05f);
        Assert.True(done);
        Assert.Equal(1f, star.transform.localScale.X, 3);
    }

    [Fact]
    public void Scaled_tweens_and_delayed_calls_wait_out_a_pause_while_unscaled_ones_run()
    {
        using var host = Host();
        float scaled = 0f, unscaled = 0f;
        int calls = 0;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        Tweens.DelayedCall(0.2f, () => calls++);
        // Ten frames are 0.5 seconds of real time but none of scaled time, so only the tween with
        // SetUpdate(true) advances. After the pause the others start from zero: 0.5 seconds covers
        // half the tween and passes the 0.2 second call.
        Time.timeScale = 0f;
        host.Step(10);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 3);
        Assert.Equal(0, calls);
        Time.timeScale = 1f;
        host.Step(10);
        Assert.Equal(1, calls);
        Assert.Equal(0.5f, scaled, 3);
    }

    [Fact]
    public void An_infinite_yoyo_never_completes_and_a_path_moves_at_even_speed()
    {
        using var host = Host();
        var text = new GameObject("Clock").AddComponent<Text>();
        bool done = false;
        text.TweenColor(Color.Red, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done = true);
        var mover = new GameObject("Mover");
        mover.transform.TweenPath([new Vector3(3, 0, 0), new Vector3(3, 1, 0)], 1f).SetEase(Ease.Linear);
        host.RunFor(0.5f);
        // The path is 3 + 1 = 4 units long, so half time is 2 units along. Equal time per segment
        // would have put it at the corner, (3, 0, 0).
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), mover.transform.position) < 1e-4f);
        host.RunFor(10.25f);
        Assert.False(done);
        Assert.True(Tweens.IsTweening(text));
        // 10.75 seconds in legs of 0.5 is 21.5 legs, so the colour is halfway between its ends.
        Assert.Equal(0.5f, text.color.g, 2);
    }

    [Fact]
    public void A_looping_sequence_replays_its_parts_once_per_loop()
    {
        using var host = Host();
        float x = 0f;
        int parts = 0, whole = 0;
        Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1f, 0.2f).SetEase(Ease.Linear).OnComplete(() => parts++))
            .AppendInterval(0.1f)
            .SetLoops(3)
            .OnComplete(() => whole++);
        // One loop is 0.2 + 0.1 = 0.3 seconds, so at 0.4 the second loop is 0.1 into its tween. A
        // value of 0.5 shows that the part restarted from 0, not from the 1 it had reached.
        host.RunFor(0.4f);
        Assert.Equal(0.5f, x, 3);
        Assert.Equal(1, parts);
        host.RunFor(1f);
        // Three loops take 0.9 seconds and 1.4 have passed: the part's callback fired once per
        // loop, the sequence's only at the end.
        Assert.Equal((3, 1), (parts, whole));
        Assert.Equal(1f, x, 3);
    }
}
