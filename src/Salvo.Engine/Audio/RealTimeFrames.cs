namespace Salvo.Engine;

/// <summary>Turns frame lengths in seconds into whole audio frames, carrying the fraction to the next frame.</summary>
internal struct RealTimeFrames
{
    double carry;

    public int Take(float seconds, int sampleRate)
    {
        carry += Math.Max(0f, seconds) * sampleRate;
        int frames = (int)carry;
        carry -= frames;
        return frames;
    }
}
