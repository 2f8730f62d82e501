namespace Salvo.Engine;

/// <summary>
/// A sound asset: interleaved float samples in [-1, 1] at a sample rate. Clips are shared by every source
/// that plays them and are not changed after creation. A clip of known length may make its samples on first
/// read, so a run where nothing is heard never pays for long generated music.
/// </summary>
public sealed class AudioClip
{
    float[]? data;
    readonly Lazy<float[]>? render;

    public string name { get; }

    /// <summary>Sample rate in frames per second.</summary>
    public int frequency { get; }

    public int channels { get; }

    /// <summary>Length in frames (one sample per channel).</summary>
    public int samples { get; }

    /// <summary>Length in seconds.</summary>
    public float length => samples / (float)frequency;

    public AudioClip(string name, float[] interleaved, int channels, int frequency) : this(name, channels, frequency)
    {
        if (interleaved.Length % channels != 0) throw new ArgumentException("sample count is not a multiple of the channel count");
        data = interleaved;
        samples = interleaved.Length / channels;
    }

    /// <summary>A clip of <paramref name="frames"/> frames whose samples <paramref name="make"/> returns when first read, on any thread.</summary>
    public AudioClip(string name, int frames, int channels, int frequency, Func<float[]> make) : this(name, channels, frequency)
    {
        if (frames < 0) throw new ArgumentOutOfRangeException(nameof(frames));
        samples = frames;
        render = new Lazy<float[]>(() =>
        {
            float[] made = make();
            if (made.Length != frames * channels)
                throw new InvalidOperationException($"clip \"{name}\" was to have {frames * channels} samples but was made with {made.Length}");
            return made;
        });
    }

    AudioClip(string name, int channels, int frequency)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "a clip has one or two channels");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        this.name = name;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> Data => RawData;

    internal float[] RawData => data ??= render!.Value;

    /// <summary>Makes the samples now if they are made on first read (a loading screen prepares what it will play).</summary>
    public void LoadAudioData() => _ = RawData;

    public override string ToString() => $"AudioClip({name}, {length:0.###} s, {channels} ch, {frequency} Hz)";
}
