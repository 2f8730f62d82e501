namespace Salvo.Engine;

/// <summary>Keeps everything the mixer produced, in real time, as interleaved stereo (for tests and tools).</summary>
public sealed class RecordingAudioDevice(int sampleRate = AudioMixer.DefaultSampleRate) : IAudioDevice
{
    RealTimeFrames clock;
    float[] buffer = new float[8192];
    int length;

    public int sampleRate { get; } = sampleRate;

    /// <summary>Frames recorded so far.</summary>
    public int frames => length / 2;

    /// <summary>The recorded interleaved stereo samples.</summary>
    public ReadOnlySpan<float> Samples => buffer.AsSpan(0, length);

    public void Update(AudioMixer mixer, float realDeltaSeconds) => Record(mixer, clock.Take(realDeltaSeconds, sampleRate));

    /// <summary>Mixes the given number of frames straight into the recording.</summary>
    public void Record(AudioMixer mixer, int count)
    {
        if (count <= 0) return;
        int need = length + count * 2;
        if (need > buffer.Length) Array.Resize(ref buffer, Math.Max(need, buffer.Length * 2));
        mixer.Mix(buffer.AsSpan(length, count * 2));
        length = need;
    }

    public void Clear() => length = 0;

    public void Dispose() { }
}
