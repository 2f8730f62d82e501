/*
 * Checks the audio mixer by recording its output and reading single frames of it, along with the
 * clips and WAV files it works with. Setup makes a host whose mixer writes to a recording device,
 * Source makes a silent speaker, and stepping the host mixes 0.02 s of sound per frame. Clips
 * mostly hold one constant value, so the recorded level shows the gain directly. The device is set
 * before the first step, which keeps recorded frame numbers in line with the audio clock.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Engine.Tests.Audio;

public class AudioMixerTests
{
    const int Rate = AudioMixer.DefaultSampleRate;

    static AudioClip Constant(float value, float seconds, string name = "dc") =>
        new(name, Enumerable.Repeat(value, (int)(seconds * Rate)).ToArray(), 1, Rate);

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    static (HeadlessHost Host, RecordingAudioDevice Rec) Setup()
    {
        var host = new HeadlessHost(1, 0.02f);
        var rec = new RecordingAudioDevice();
        AudioMixer.Of(host.World).SetDevice(rec);
        return (host, rec);
    }

    static AudioSource Source(AudioClip? clip = null)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        // Left to each test, so that playing starts only at its own call.
        s.playOnAwake = false;
        s.clip = clip;
        return s;
    }

    /// <summary>
    /// Samples are interleaved in stereo, left at frame * 2 and right directly after it.
    /// </summary>
    static float Left(RecordingAudioDevice rec, int frame) => rec.Samples[frame * 2];

    [Fact]
    public void OneShotsOverlapAndEnd()
    {
        var (host, rec) = Setup();
        using var _ = host;
        var s = Source();
        var clip = Constant(0.2f, 0.1f);
        s.PlayOneShot(clip);
        host.Step(); // 0.02 s in
        s.PlayOneShot(clip, 0.5f);
        host.Step();
        Assert.True(s.isPlaying);
        Assert.Equal(2, AudioMixer.Of(host.World).activeOneShots);
        Assert.Equal(0.2f, Left(rec, 100), 4);
        // Frame 100 lies in the first step, with one shot sounding. Frame 1000 lies in the second,
        // where both add up: 0.2 + 0.2 * 0.5 = 0.3.
        Assert.Equal(0.3f, Left(rec, 1000), 4);
        // The second shot ends 0.12 s after the start, and these steps run to 0.24 s. No clip is
        // set on the source, so isPlaying here depends on the one-shots alone.
        host.Step(10);
        Assert.False(s.isPlaying);
        Assert.Equal(0, AudioMixer.Of(host.World).activeOneShots);
        Assert.Equal(0f, Left(rec, rec.frames - 1));
    }

    public static TheoryData<float, bool, bool, float> Levels => new()
    {
        { 1f, false, false, 0.4f },
        { 0.5f, false, false, 0.2f },
        { 1f, true, false, 0f },
        { 1f, false, true, 0f },
    };

    [Theory, MemberData(nameof(Levels))]
    public void VolumeMuteAndPauseSetTheLevel(float volume, bool mute, bool pause, float expected)
    {
        var (host, rec) = Setup();
        using var _ = host;
        var s = Source(Constant(0.4f, 1f));
        s.volume = volume;
        s.mute = mute;
        s.Play();
        if (pause) s.Pause();
        host.Step(3);
        Assert.Equal(expected, Left(rec, rec.frames - 1), 4);
        // A muted source still counts as playing and only a paused one does not, though both are
        // silent.
        Assert.Equal(!pause, s.isPlaying);
        if (!pause) return;
        // Paused before any step, the source has not moved in three steps; one step after UnPause
        // it stands at 0.02 s.
        Assert.Equal(0f, s.time);
        s.UnPause();
        host.Step();
        Assert.Equal(0.02f, s.time, 3);
    }

    [Fact]
    public void PlayScheduledStartsOnTheAudioClockToTheFrame()
    {
        var (host, rec) = Setup();
        using var _ = host;
        host.Step(2);
        // Two steps put the clock at 0.04 s, so the start falls at 0.0917 s, inside a step and not
        // on its edge. A start rounded to whole steps would fail below.
        double at = AudioSettings.dspTime + 0.0517;
        var s = Source(Constant(0.5f, 0.2f));
        s.PlayScheduled(at);
        // A source waiting for its time already counts as playing.
        Assert.True(s.isPlaying);
        host.Step(5);
        int start = (int)Math.Round(at * Rate);
        Assert.Equal(0f, Left(rec, start - 1));
        Assert.Equal(0.5f, Left(rec, start), 4);
    }

    [Fact]
    public void APastScheduledTimePlaysAtOnce()
    {
        var (host, rec) = Setup();
        using var _ = host;
        host.Step(5);
        var s = Source(Constant(0.5f, 0.2f));
        s.PlayScheduled(0.01);
        // The next frame to be recorded, so the sound must be there from the first sample of the
        // following step.
        int from = rec.frames;
        host.Step();
        Assert.Equal(0.5f, Left(rec, from), 4);
    }

    [Fact]
    public void MusicAndTheClockRunWhileTimeScaleIsZero()
    {
        var (host, rec) = Setup();
        using var _ = host;
        var music = Source(Constant(0.3f, 0.05f));
        music.loop = true;
        music.Play();
        Time.timeScale = 0f;
        double before = AudioSettings.dspTime;
        // One second of audio goes through the 0.05 s clip twenty times, so it must loop and must
        // not follow the stopped game time.
        host.Step(50);
        Assert.Equal(1.0, AudioSettings.dspTime - before, 3);
        Assert.True(music.isPlaying);
        Assert.Equal(0.3f, Left(rec, rec.frames - 1), 4);
    }

    [Fact]
    public void SpatialSourcesFadeWithDistanceAndPanToTheirSide()
    {
        var (host, rec) = Setup();
        using var _ = host;
        new GameObject("ears").AddComponent<AudioListener>();
        var s = Source(Constant(0.5f, 1f));
        s.spatialBlend = 1f;
        s.minDistance = 2f;
        s.transform.position = new Vector3(4f, 0f, 0f);
        s.Play();
        host.Step(2);
        int last = rec.frames - 1;
        float l = rec.Samples[last * 2], r = rec.Samples[last * 2 + 1];
        // Twice the minimum distance halves the level: 0.5 * 2 / 4 = 0.25. The source is on the +x
        // side, so this is the right channel.
        Assert.Equal(0.25f, r, 3);
        Assert.True(l < r * 0.3f, $"left {l} right {r}");
    }

    // A far shot reaches the ears later (sound takes a second for 343 m) and with its highs soaked up.
    [Theory]
    [InlineData(5f, 0.015, 0.95f, 1.01f)]
    [InlineData(68.6f, 0.2, 0.2f, 0.45f)]
    [InlineData(343f, 1.0, 0f, 0.1f)]
    public void FarOneShotsArriveLaterAndDuller(float distance, double arrival, float highsMin, float highsMax)
    {
        var (host, rec) = Setup();
        using var _ = host;
        new GameObject("ears").AddComponent<AudioListener>();
        var s = Source();
        s.spatialBlend = 1f;
        // Larger than any tested distance, so loudness does not fall with distance and only the
        // delay and the loss of highs remain.
        s.minDistance = 1000f;
        s.transform.position = new Vector3(0f, 0f, distance);
        // The highest tone there is: every other sample flips sign.
        var hiss = new AudioClip("hiss", Enumerable.Range(0, Rate).Select(i => i % 2 == 0 ? 0.5f : -0.5f).ToArray(), 1, Rate);
        s.PlayOneShot(hiss);
        // Gives 1.2 s of output, enough for the farthest shot, which arrives after 343 / 343 = 1
        // s.
        host.Step(60);
        // First throws if no frame passes the threshold, so a shot that never arrives fails here.
        int first = Enumerable.Range(0, rec.frames).First(f => Math.Abs(Left(rec, f)) > 1e-4f);
        Assert.InRange(first / (double)Rate, arrival - 0.005, arrival + 0.005);
        float level = 0f;
        // Starts 2000 frames after the arrival to skip the onset, and takes a peak over 100 frames
        // because the tone changes sign every sample.
        for (int f = first + 2000; f < first + 2100; f++) level = MathF.Max(level, MathF.Abs(Left(rec, f)));
        Assert.InRange(level / 0.5f, highsMin, highsMax);
    }

    [Fact]
    public void DisablingTheSourceOrChangingItsClipStopsIt()
    {
        var (host, _) = Setup();
        using var __ = host;
        var s = Source(Constant(0.5f, 1f));
        s.Play();
        s.PlayOneShot(Constant(0.5f, 1f));
        host.Step();
        // Deactivating the object must end both the clip started by Play and the one-shot.
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        Assert.Equal(0, AudioMixer.Of(host.World).activeOneShots);
        s.gameObject.SetActive(true);
        s.Play();
        s.clip = null;
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void ManyLoudVoicesStayUnderFullScale()
    {
        var (host, rec) = Setup();
        using var _ = host;
        var s = Source();
        for (int i = 0; i < 12; i++) s.PlayOneShot(Constant(0.9f, 0.1f));
        host.Step();
        float peak = 0f;
        foreach (float x in rec.Samples) peak = MathF.Max(peak, MathF.Abs(x));
        // The plain sum would be 12 * 0.9 = 10.8. The peak must be held to 1, yet stay at least as
        // loud as one voice.
        Assert.InRange(peak, 0.9f, 1f);
    }

    [Fact]
    public void TheVoicePoolGivesWayWhenFull()
    {
        var (host, _) = Setup();
        using var __ = host;
        var s = Source();
        for (int i = 0; i < AudioMixer.MaxOneShots + 10; i++) s.PlayOneShot(Constant(0.1f, 1f));
        // Counted before any step, so the limit already holds while shots are being added.
        Assert.Equal(AudioMixer.MaxOneShots, AudioMixer.Of(host.World).activeOneShots);
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(0, AudioMixer.Of(host.World).activeOneShots);
    }

    [Fact]
    public void WavFileHoldsSixteenBitSamples()
    {
        var clip = new AudioClip("w", [0f, 1f, -1f, 0.5f], 2, 22050);
        using var stream = new MemoryStream();
        WavFile.Write(stream, clip);
        byte[] b = stream.ToArray();
        // A header of 44 bytes, then four samples of two bytes. Channel count and sample rate sit
        // at offsets 22 and 24.
        Assert.Equal(44 + 8, b.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal(2, BitConverter.ToInt16(b, 22));
        Assert.Equal(22050, BitConverter.ToInt32(b, 24));
        // Samples are scaled by 32767, so -1 becomes -32767, and 0.5 gives 16383.5, which is
        // rounded to 16384.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384 },
            Enumerable.Range(0, 4).Select(i => BitConverter.ToInt16(b, 44 + i * 2)).ToArray());
    }

    [Fact]
    public void AClipMadeOnFirstReadKnowsItsLengthAtOnceAndIsMadeOnceWhenHeard()
    {
        int made = 0;
        // The frame count is stated up front, so the length is known without calling the function;
        // made counts how often it is called.
        var clip = new AudioClip("loop", Rate, 1, Rate, () => { made++; return Enumerable.Repeat(0.5f, Rate).ToArray(); });
        Assert.Equal(1f, clip.length, 3);

        var (host, rec) = Setup();
        using (host)
        {
            // No recording device is set for this second world, so the clip plays there without
            // its samples being needed.
            var silent = new HeadlessHost(2, 0.02f);
            silent.World.MakeCurrent();
            var unheard = Source(clip);
            unheard.Play();
            silent.Step(10);
            Assert.True(unheard.isPlaying);
            Assert.Equal(0, made);
            silent.Dispose();

            // New objects go to the current world, so it must be switched back before the second
            // speaker is made.
            host.World.MakeCurrent();
            var heard = Source(clip);
            heard.Play();
            host.Step(3);
            Assert.Equal(1, made);
            Assert.Equal(0.5f, Left(rec, 10), 3);
        }

        // The function returns 5 samples where 10 were promised. The mismatch shows only on
        // loading, and the error must name the clip.
        var wrong = new AudioClip("short", 10, 1, Rate, () => new float[5]);
        var e = Assert.Throws<InvalidOperationException>(() => wrong.LoadAudioData());
        Assert.Contains("\"short\"", e.Message);
    }
}
