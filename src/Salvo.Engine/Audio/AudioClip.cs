namespace Salvo.Engine;

/// <summary>
/// A sound asset: interleaved float samples in [-1, 1] at a sample rate. Clips are shared by every source
/// that plays them and are not changed after creation.
/// </summary>
public sealed class AudioClip
{
    readonly float[] data;

    public string name { get; }

    /// <summary>Sample rate in frames per second.</summary>
    public int frequency { get; }

    public int channels { get; }

    /// <summary>Length in frames (one sample per channel).</summary>
    public int samples { get; }

    /// <summary>Length in seconds.</summary>
    public float length => samples / (float)frequency;

    public AudioClip(string name, float[] interleaved, int channels, int frequency)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "a clip has one or two channels");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        if (interleaved.Length % channels != 0) throw new ArgumentException("sample count is not a multiple of the channel count");
        this.name = name;
        data = interleaved;
        this.channels = channels;
        this.frequency = frequency;
        samples = interleaved.Length / channels;
    }

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> Data => data;

    internal float[] RawData => data;

    public override string ToString() => $"AudioClip({name}, {length:0.###} s, {channels} ch, {frequency} Hz)";
}
