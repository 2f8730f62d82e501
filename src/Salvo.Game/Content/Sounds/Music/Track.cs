namespace Salvo.Game.Content.Sounds.Music;

/// <summary>
/// A stereo loop being rendered. Anything written past the end lands at the start, so notes that ring over
/// the loop point carry on seamlessly when the loop repeats.
/// </summary>
internal sealed class Track
{
    public readonly float[] left, right;
    public readonly int frames;
    public readonly double beatFrames;

    public Track(int bpmFramesPerBeat, int beats)
    {
        beatFrames = bpmFramesPerBeat;
        frames = bpmFramesPerBeat * beats;
        left = new float[frames];
        right = new float[frames];
    }

    public int FrameOf(double beat) => (int)Math.Round(beat * beatFrames);

    /// <summary>Adds a sample at a frame (wrapped into the loop) with a pan from -1 (left) to 1 (right).</summary>
    public void Add(int frame, float value, float pan)
    {
        int i = frame < frames ? frame : frame % frames;
        left[i] += value * (pan > 0f ? 1f - pan : 1f);
        right[i] += value * (pan < 0f ? 1f + pan : 1f);
    }

    public void Clear()
    {
        Array.Clear(left);
        Array.Clear(right);
    }

    public void Mix(Track other, float gain)
    {
        for (int i = 0; i < frames; i++)
        {
            left[i] += other.left[i] * gain;
            right[i] += other.right[i] * gain;
        }
    }
}
