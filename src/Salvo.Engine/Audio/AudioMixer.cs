using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// The world's sound: every enabled source and the listener, mixed into interleaved stereo for the device at
/// the render phase of each frame. It runs on real time, so a time scale of 0 does not stop music. Mixing
/// allocates nothing: one-shots live in a fixed pool, and the voice nearest its end gives way when it is full.
/// Without a listener every source plays flat, as if heard from where it stands.
/// </summary>
public sealed class AudioMixer : IEngineSystem
{
    public const int DefaultSampleRate = 44100;
    public const int MaxOneShots = 96;

    // Hard-panned sounds keep a little of the far ear, as a head would.
    const float PanWidth = 0.85f;
    // Above this level the sum is bent smoothly towards full scale instead of clipping.
    const float LimitKnee = 0.8f;
    // Sound in air, metres per second: a far one-shot starts this much later than it was played.
    public const float SpeedOfSound = 343f;
    // Beyond this distance the highs fade (air and ground soak them up): the cutoff halves as the distance doubles.
    const float AirDistance = 20f, AirCutoff = 16000f;

    // Room for every source a match switches on (fighters, pooled one-shots), so enabling one in play never grows it.
    readonly List<AudioSource> sources = new(512);
    internal readonly List<AudioListener> listeners = new();
    readonly Voice[] oneShots = new Voice[MaxOneShots];
    int oneShotCount;
    long framesMixed;
    IAudioDevice device = new SilentAudioDevice();

    public float masterVolume = 1f;

    /// <summary>The world's mixer, made and hooked into the frame on first use.</summary>
    public static AudioMixer Of(World world)
    {
        var mixer = world.TryService<AudioMixer>();
        if (mixer != null) return mixer;
        mixer = new AudioMixer();
        world.SetService(mixer);
        world.AddSystem(FramePhase.Render, mixer);
        return mixer;
    }

    public int sampleRate => device.sampleRate;
    public long dspFrame => framesMixed;
    public double dspTime => framesMixed / (double)device.sampleRate;
    public int activeOneShots => oneShotCount;

    /// <summary>Replaces the device (the old one is disposed); the audio clock carries on from where it was.</summary>
    public void SetDevice(IAudioDevice next)
    {
        if (ReferenceEquals(next, device)) return;
        double now = dspTime;
        device.Dispose();
        device = next;
        framesMixed = (long)Math.Round(now * next.sampleRate);
    }

    public void Run(World world, FramePhase phase) => device.Update(this, world.time.unscaledDeltaTime);

    /// <summary>Mixes the next frames (output length / 2) into the interleaved stereo output.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        int frames = output.Length / 2;
        if (frames == 0) return;
        Process(output, frames);
        Limit(output);
    }

    /// <summary>Moves every voice and the clock on by the given frames without producing sound.</summary>
    public void Advance(int frames)
    {
        if (frames > 0) Process(Span<float>.Empty, frames);
    }

    internal void Register(AudioSource source) => sources.Add(source);

    internal void Unregister(AudioSource source) => sources.Remove(source);

    internal void AddOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        int slot = oneShotCount < MaxOneShots ? oneShotCount++ : Steal();
        long late = (long)(AirPath(source) * source.spatialBlend / SpeedOfSound * device.sampleRate);
        oneShots[slot] = new Voice { source = source, clip = clip, gain = volumeScale, startFrame = framesMixed + late };
        source.oneShotCount++;
    }

    int Steal()
    {
        int best = 0;
        double least = double.MaxValue;
        for (int i = 0; i < oneShotCount; i++)
        {
            ref Voice v = ref oneShots[i];
            double left = (v.clip!.samples - v.position) / v.clip.frequency;
            if (left < least) { least = left; best = i; }
        }
        oneShots[best].source!.oneShotCount--;
        return best;
    }

    internal void StopOneShots(AudioSource source)
    {
        for (int i = oneShotCount - 1; i >= 0; i--)
            if (ReferenceEquals(oneShots[i].source, source)) RemoveOneShot(i);
    }

    void RemoveOneShot(int i)
    {
        oneShots[i].source!.oneShotCount--;
        oneShots[i] = oneShots[--oneShotCount];
        oneShots[oneShotCount] = default;
    }

    void Process(Span<float> output, int frames)
    {
        AudioListener? listener = listeners.Count > 0 ? listeners[0] : null;
        Vector3 ears = listener?.transform.position ?? Vector3.Zero;
        Vector3 right = listener?.transform.right ?? Vector3.UnitX;
        int rate = device.sampleRate;

        for (int i = 0; i < sources.Count; i++)
        {
            AudioSource s = sources[i];
            if (!s.mainActive && s.oneShotCount == 0) { s.gainsValid = false; continue; }
            Gains(s, listener != null, ears, right);
            if (!s.gainsValid)
            {
                // A sound starting from silence starts at its level: a ramp would blunt its attack.
                s.gainLeft = s.targetLeft;
                s.gainRight = s.targetRight;
                s.gainsValid = true;
            }
            if (s.mainActive && !s.paused)
            {
                bool alive = s.main.Run(output, frames, framesMixed, Step(s, s.main.clip!, rate), s.loop,
                    s.gainLeft, s.gainRight, s.targetLeft, s.targetRight, s.air);
                if (!alive) s.mainActive = false;
            }
        }

        for (int i = oneShotCount - 1; i >= 0; i--)
        {
            ref Voice v = ref oneShots[i];
            AudioSource s = v.source!;
            if (s.paused) continue;
            if (!v.Run(output, frames, framesMixed, Step(s, v.clip!, rate), false, s.gainLeft, s.gainRight, s.targetLeft, s.targetRight, s.air))
                RemoveOneShot(i);
        }

        for (int i = 0; i < sources.Count; i++)
        {
            AudioSource s = sources[i];
            s.gainLeft = s.targetLeft;
            s.gainRight = s.targetRight;
        }
        framesMixed += frames;
    }

    static double Step(AudioSource s, AudioClip clip, int rate) => s.pitch * (double)clip.frequency / rate;

    void Gains(AudioSource s, bool hasListener, Vector3 ears, Vector3 right)
    {
        float level = s.mute ? 0f : s.volume * masterVolume;
        float pan = s.panStereo;
        float flatLeft = pan > 0f ? 1f - pan : 1f, flatRight = pan < 0f ? 1f + pan : 1f;
        float blend = hasListener ? s.spatialBlend : 0f;
        float left = flatLeft, right3 = flatRight;
        s.air = 1f;
        if (blend > 0f)
        {
            Vector3 toSource = s.transform.position - ears;
            float distance = toSource.Length();
            float fade = Rolloff(s, distance);
            float side = distance > 1e-4f ? Vector3.Dot(toSource / distance, right) * PanWidth : 0f;
            float l3 = (side > 0f ? 1f - side : 1f) * fade, r3 = (side < 0f ? 1f + side : 1f) * fade;
            left = flatLeft + (l3 - flatLeft) * blend;
            right3 = flatRight + (r3 - flatRight) * blend;
            if (distance > AirDistance)
            {
                float cutoff = AirCutoff * AirDistance / distance;
                float air = 1f - MathF.Exp(-2f * MathF.PI * cutoff / device.sampleRate);
                s.air = 1f + (air - 1f) * blend;
            }
        }
        s.targetLeft = left * level;
        s.targetRight = right3 * level;
    }

    // How far the sound travels to the ears; no listener hears everything where it stands.
    float AirPath(AudioSource s) =>
        listeners.Count > 0 && s.spatialBlend > 0f ? Vector3.Distance(s.transform.position, listeners[0].transform.position) : 0f;

    static float Rolloff(AudioSource s, float distance)
    {
        float min = MathF.Max(1e-3f, s.minDistance), max = MathF.Max(min, s.maxDistance);
        if (distance <= min) return 1f;
        if (s.rolloffMode == AudioRolloffMode.Linear)
            return max <= min ? 0f : MathF.Max(0f, 1f - (distance - min) / (max - min));
        return min / MathF.Min(distance, max);
    }

    static void Limit(Span<float> output)
    {
        const float room = 1f - LimitKnee;
        for (int i = 0; i < output.Length; i++)
        {
            float x = output[i];
            float a = MathF.Abs(x);
            if (a <= LimitKnee) continue;
            float bent = LimitKnee + room * MathF.Tanh((a - LimitKnee) / room);
            output[i] = x < 0f ? -bent : bent;
        }
    }
}
