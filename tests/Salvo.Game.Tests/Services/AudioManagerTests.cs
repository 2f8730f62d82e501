/*
 * Checks AudioManager through the mixer's count of active one-shots and the state of its music
 * source. Make fills the clip table by hand, so the tests need no audio assets, and it works on
 * World.Current, so a HeadlessHost must be created first. The sound and music switches live in the
 * ArchiveData singleton, which the manager consults.
 */
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Services;

namespace Salvo.Game.Tests.Services;

public class AudioManagerTests
{
    /// <summary>
    /// One second of silent mono sound: 44100 samples at 44100 Hz. That length matters where active
    /// one-shots are counted.
    /// </summary>
    static AudioClip Clip(string name) => new(name, new float[44100], 1, 44100);

    static (AudioManager, AudioMixer) Make()
    {
        var m = AudioManager.Create();
        foreach (string n in new[] { "Sound_Button", "Sound_GetCoin", "MainInterface" }) m.allAudioClip[n] = Clip(n);
        return (m, AudioMixer.Of(World.Current));
    }

    [Fact]
    public void TheSameEffectPlaysOnceWithinTheGuardWindowEvenWhilePaused()
    {
        using var host = new HeadlessHost(0, 0.1f);
        var (m, mixer) = Make();
        host.Step();
        Time.timeScale = 0f;
        m.PlayEffect(SoundType.Sound_Button);
        m.PlayEffect(SoundType.Sound_Button);
        Assert.Equal(1, mixer.activeOneShots);
        m.PlayEffect(SoundType.Sound_GetCoin);
        Assert.Equal(2, mixer.activeOneShots);
        // Five frames of 0.1 s outlast the guard window even with the time scale at zero. The
        // one-second clips are still sounding after that half second, so the repeated effect
        // raises the count from 2 to 3.
        host.Step(5);
        m.PlayEffect(SoundType.Sound_Button);
        Assert.Equal(3, mixer.activeOneShots);
    }

    [Fact]
    public void SoundOffPlaysNothingAndMusicFollowsItsSwitch()
    {
        using var host = new HeadlessHost();
        ArchiveData.GetInstance().SetSoundIsOn(false);
        ArchiveData.GetInstance().SetMusicIsOn(false);
        var (m, mixer) = Make();
        m.PlayEffect(SoundType.Sound_Button);
        Assert.Equal(0, mixer.activeOneShots);
        Assert.Equal(0f, m.GetSourcesVolume());
        m.PlayBackGroundMusic(MusicType.MainInterface);
        Assert.Equal(0f, m._musicAudioSource!.volume);
        ArchiveData.GetInstance().SetMusicIsOn(true);
        // The assigned false does not stick: the property reads true afterwards because the
        // archive's switch decides, and the source is then at full music volume.
        m.isMusicVolumeOn = false;
        Assert.True(m.isMusicVolumeOn);
        Assert.Equal(AudioManager.MusicVolumeOn, m._musicAudioSource.volume);
    }

    [Fact]
    public void MusicAlreadyPlayingIsNotRestartedAndAMissingClipIsOnlyLogged()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var (m, _) = Make();
        m.PlayBackGroundMusic(MusicType.MainInterface);
        host.Step(10);
        // A restart would send the playback position back to the beginning, so an unchanged time
        // shows that the second request left the source alone.
        float t = m._musicAudioSource!.time;
        m.PlayBackGroundMusic(MusicType.MainInterface);
        Assert.Equal(t, m._musicAudioSource.time);
        m.PlayEffect("NoSuchClip");
        m.PlayEffect("NoSuchClip");
        Assert.Single(log.Messages, x => x.Message.Contains("NoSuchClip"));
    }

    [Fact]
    public void ASecondManagerRemovesItself()
    {
        using var host = new HeadlessHost();
        var first = AudioManager.Create();
        AudioManager.Create();
        // The duplicate is only expected to be gone after a frame has run, while the static
        // instance must still be the first manager.
        host.Step();
        Assert.Same(first, AudioManager.instance);
        Assert.Single(EngineObject.FindObjectsOfType<AudioManager>());
    }
}
