namespace Salvo.Game.Content.Sounds.Music;

/// <summary>
/// Room and echo for the loops. Each first runs over the last seconds of the loop (long enough for anything
/// older to have died away) and then over the whole loop, so what rings past the end is already sounding at
/// the start: the loop repeats without a seam.
/// </summary>
internal static class Effects
{
    /// <summary>Adds the room's answer to a send of two tracks (each at its own level) into the output track.</summary>
    public static void Reverb(Track a, float sendA, Track b, float sendB, Track output, float wet, float feedback, float damp)
    {
        Parallel.Invoke(
            () => Channel(a.left, sendA, b.left, sendB, output.left, wet, 0, feedback, damp),
            () => Channel(a.right, sendA, b.right, sendB, output.right, wet, 23, feedback, damp));
    }

    static void Channel(float[] a, float sendA, float[] b, float sendB, float[] output, float wet, int spread, float feedback, float damp)
    {
        int[] combLengths = [1116 + spread, 1188 + spread, 1277 + spread, 1356 + spread, 1422 + spread, 1491 + spread];
        int[] allpassLengths = [556 + spread, 441 + spread];
        var combs = combLengths.Select(l => new float[l]).ToArray();
        var combStore = new float[combs.Length];
        var combPos = new int[combs.Length];
        var allpasses = allpassLengths.Select(l => new float[l]).ToArray();
        var apPos = new int[allpasses.Length];
        int length = a.Length;
        int warm = WarmUp(length, 3f);
        for (int j = -warm; j < length; j++)
            {
                int i = j < 0 ? j + length : j;
                float x = (a[i] * sendA + b[i] * sendB) * 0.15f, sum = 0f;
                for (int c = 0; c < combs.Length; c++)
                {
                    float[] buf = combs[c];
                    float y = buf[combPos[c]];
                    combStore[c] = y * (1f - damp) + combStore[c] * damp;
                    buf[combPos[c]] = x + combStore[c] * feedback;
                    if (++combPos[c] == buf.Length) combPos[c] = 0;
                    sum += y;
                }
                for (int k = 0; k < allpasses.Length; k++)
                {
                    float[] buf = allpasses[k];
                    float held = buf[apPos[k]];
                    buf[apPos[k]] = sum + held * 0.5f;
                    sum = held - sum;
                    if (++apPos[k] == buf.Length) apPos[k] = 0;
                }
                if (j >= 0) output[i] += sum * wet;
            }
    }

    /// <summary>An echo that bounces between the sides, a little darker each time.</summary>
    public static void PingPong(Track dry, double beats, float feedback, Track output, float wet)
    {
        int d = (int)(dry.beatFrames * beats);
        var bl = new float[d];
        var br = new float[d];
        var lpL = new Svf(3000f, 0.7f);
        var lpR = new Svf(3000f, 0.7f);
        int p = 0;
        int warm = WarmUp(dry.frames, 5f);
        for (int j = -warm; j < dry.frames; j++)
            {
                int i = j < 0 ? j + dry.frames : j;
                float outL = bl[p], outR = br[p];
                float inMono = (dry.left[i] + dry.right[i]) * 0.5f;
                bl[p] = lpL.Low(inMono + outR * feedback);
                br[p] = lpR.Low(outL * feedback);
                if (++p == d) p = 0;
                if (j >= 0) { output.left[i] += outL * wet; output.right[i] += outR * wet; }
            }
    }

    /// <summary>Dips the level after every kick so the pad and bass breathe with the beat.</summary>
    public static void Duck(Track t, IEnumerable<double> kickBeats, float depth)
    {
        var gain = new float[t.frames];
        Array.Fill(gain, 1f);
        int len = Synth.Frames(0.3f);
        foreach (double beat in kickBeats)
        {
            int start = t.FrameOf(beat);
            for (int i = 0; i < len; i++)
            {
                int k = (start + i) % t.frames;
                float attack = MathF.Min(1f, i / 200f);
                gain[k] = MathF.Min(gain[k], 1f - depth * attack * MathF.Exp(-i / (0.09f * Synth.Rate)) - depth * (1f - attack));
            }
        }
        for (int i = 0; i < t.frames; i++) { t.left[i] *= gain[i]; t.right[i] *= gain[i]; }
    }

    /// <summary>Bends the peaks, takes out DC (twice round the loop, like the room) and sets the level.</summary>
    public static float[] Master(Track t, float drive, float peak)
    {
        for (int i = 0; i < t.frames; i++)
        {
            t.left[i] = Instruments.SoftClip(t.left[i] * drive);
            t.right[i] = Instruments.SoftClip(t.right[i] * drive);
        }
        CircularDcBlock(t.left);
        CircularDcBlock(t.right);
        // The file starts a moment before the first downbeat, so neither the first start nor the loop point
        // falls on a drum hit.
        int preRoll = Synth.Frames(0.01f);
        var data = new float[t.frames * 2];
        for (int f = 0; f < t.frames; f++)
        {
            int i = f - preRoll;
            if (i < 0) i += t.frames;
            data[f * 2] = t.left[i];
            data[f * 2 + 1] = t.right[i];
        }
        Synth.Normalize(data, peak);
        return data;
    }

    static int WarmUp(int frames, float seconds) => Math.Min(frames, Synth.Frames(seconds));

    static void CircularDcBlock(float[] x)
    {
        const float r = 0.99715f;
        float px = 0f, py = 0f;
        int warm = WarmUp(x.Length, 1f);
        for (int j = -warm; j < x.Length; j++)
        {
            int i = j < 0 ? j + x.Length : j;
            float y = x[i] - px + r * py;
            px = x[i];
            py = y;
            if (j >= 0) x[i] = y;
        }
    }
}
