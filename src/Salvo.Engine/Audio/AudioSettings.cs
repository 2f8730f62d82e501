namespace Salvo.Engine;

/// <summary>The current world's audio clock and output format.</summary>
public static class AudioSettings
{
    /// <summary>
    /// Seconds of sound the mixer has produced: it runs in real time whatever the time scale, and stalls when
    /// the device takes nothing. Schedule with <see cref="AudioSource.PlayScheduled"/> against it.
    /// </summary>
    public static double dspTime => AudioMixer.Of(World.Current).dspTime;

    public static int outputSampleRate => AudioMixer.Of(World.Current).sampleRate;
}
