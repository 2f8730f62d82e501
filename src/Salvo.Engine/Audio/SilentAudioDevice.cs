namespace Salvo.Engine;

/// <summary>No sound: the audio clock and every voice advance in real time, nothing is heard.</summary>
public sealed class SilentAudioDevice(int sampleRate = AudioMixer.DefaultSampleRate) : IAudioDevice
{
    RealTimeFrames clock;

    public int sampleRate { get; } = sampleRate;

    public void Update(AudioMixer mixer, float realDeltaSeconds) => mixer.Advance(clock.Take(realDeltaSeconds, sampleRate));

    public void Dispose() { }
}
