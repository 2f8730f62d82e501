namespace Salvo.Engine;

/// <summary>One clip playing from a source: the main clip of the source or one of its overlapping one-shots.</summary>
internal struct Voice
{
    public AudioSource? source;
    public AudioClip? clip;

    /// <summary>Read position in clip frames (fractional when the pitch or the rates differ).</summary>
    public double position;

    /// <summary>Volume scale of a one-shot; 1 for the main clip.</summary>
    public float gain;

    /// <summary>Mixer frame at which the voice starts sounding.</summary>
    public long startFrame;

    // State of the low-pass that distance puts on the voice.
    float airLeft, airRight;

    /// <summary>
    /// Adds this block of the voice into the stereo output (or only moves it on when the output is empty), with
    /// the channel gains ramping from the previous block's to this block's. False once a voice that does not
    /// loop has passed its end. Air below 1 is the one-pole low-pass coefficient distance puts on the sound.
    /// </summary>
    public bool Run(Span<float> output, int frames, long blockStart, double step, bool loop,
        float fromLeft, float fromRight, float toLeft, float toRight, float air = 1f)
    {
        AudioClip c = clip!;
        int length = c.samples;
        if (length == 0) return false;
        int offset = 0;
        if (startFrame > blockStart)
        {
            long wait = startFrame - blockStart;
            if (wait >= frames) return true;
            offset = (int)wait;
        }
        int count = frames - offset;
        if (output.IsEmpty)
        {
            position += step * count;
            if (position < length) return true;
            if (!loop) return false;
            position %= length;
            return true;
        }

        float[] data = c.RawData;
        float stepL = (toLeft - fromLeft) / frames, stepR = (toRight - fromRight) / frames;
        float gl = (fromLeft + stepL * offset) * gain, gr = (fromRight + stepR * offset) * gain;
        stepL *= gain;
        stepR *= gain;
        bool stereo = c.channels == 2;
        double pos = position;
        for (int i = offset; i < frames; i++)
        {
            if (pos >= length)
            {
                if (!loop) { position = pos; return false; }
                pos %= length;
            }
            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            int i1 = i0 + 1;
            bool hasNext = i1 < length || loop;
            if (i1 >= length) i1 = 0;
            float left, right;
            if (stereo)
            {
                float l0 = data[i0 * 2], r0 = data[i0 * 2 + 1];
                float l1 = hasNext ? data[i1 * 2] : 0f, r1 = hasNext ? data[i1 * 2 + 1] : 0f;
                left = l0 + (l1 - l0) * frac;
                right = r0 + (r1 - r0) * frac;
            }
            else
            {
                float s0 = data[i0], s1 = hasNext ? data[i1] : 0f;
                left = right = s0 + (s1 - s0) * frac;
            }
            if (air < 1f)
            {
                airLeft += (left - airLeft) * air;
                airRight += (right - airRight) * air;
                left = airLeft;
                right = airRight;
            }
            output[i * 2] += left * gl;
            output[i * 2 + 1] += right * gr;
            gl += stepL;
            gr += stepR;
            pos += step;
        }
        position = pos;
        return loop || pos < length;
    }
}
