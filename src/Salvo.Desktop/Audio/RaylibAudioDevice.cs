using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Salvo.Engine;
using Salvo.Desktop.Host;

namespace Salvo.Desktop.Audio;

/// <summary>
/// Plays the mixer through the window library's audio stream. The main thread mixes each frame into a ring
/// just enough to bridge the longest recent frame; the audio thread only copies out of the ring (no engine
/// state is touched off the main thread). When the ring runs dry the gap is silence and the audio clock
/// waits, as it should when sound is not playing.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    const int RingFrames = 16384;
    const float MinAhead = 0.03f, MaxAhead = 0.25f;

    // The audio thread's way to the open device; there is one per process.
    static RaylibAudioDevice? active;

    readonly float[] ring = new float[RingFrames * 2];
    readonly float[] block = new float[RingFrames * 2];
    long written, read;
    float ahead = 0.05f;
    AudioStream stream;
    bool open;

    RaylibAudioDevice() { }

    public int sampleRate => AudioMixer.DefaultSampleRate;

    /// <summary>Opens the default output; null (after one log line) when there is none.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        if (OperatingSystem.IsLinux() && !LinuxMayHaveOutput())
        {
            Log.Warning("no sound card or sound server found: the game plays silently");
            return null;
        }
        // The library reports a missing device in several lines of its own; one of ours says it all.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Warning("no audio output device could be opened: the game plays silently");
                return null;
            }
            AudioStream s = Raylib.LoadAudioStream((uint)AudioMixer.DefaultSampleRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(s))
            {
                Raylib.CloseAudioDevice();
                Log.Warning("the audio output refused a float stereo stream: the game plays silently");
                return null;
            }
            var device = new RaylibAudioDevice { stream = s, open = true };
            active = device;
            Raylib.SetAudioStreamCallback(s, &Fill);
            Raylib.PlayAudioStream(s);
            return device;
        }
        finally
        {
            RaylibLog.Install();
        }
    }

    // Probing a machine with neither makes the sound library print dozens of lines straight to the terminal.
    static bool LinuxMayHaveOutput()
    {
        if (Directory.Exists("/dev/snd")) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return runtime != null && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public void Update(AudioMixer mixer, float realDeltaSeconds)
    {
        if (!open) return;
        // Keep queued a little more than the last frame took: rise at once after a slow frame, ease back down.
        float want = Math.Clamp(realDeltaSeconds * 1.5f + 0.015f, MinAhead, MaxAhead);
        ahead = want > ahead ? want : ahead + (want - ahead) * 0.02f;
        long queued = written - Volatile.Read(ref read);
        int need = (int)(ahead * AudioMixer.DefaultSampleRate - queued);
        need = Math.Min(need, RingFrames - (int)queued);
        if (need <= 0) return;

        mixer.Mix(block.AsSpan(0, need * 2));
        int at = (int)(written % RingFrames);
        int first = Math.Min(need, RingFrames - at);
        block.AsSpan(0, first * 2).CopyTo(ring.AsSpan(at * 2));
        block.AsSpan(first * 2, (need - first) * 2).CopyTo(ring);
        Volatile.Write(ref written, written + need);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        RaylibAudioDevice? device = Volatile.Read(ref active);
        if (device == null) output.Clear();
        else device.Drain(output);
    }

    void Drain(Span<float> output)
    {
        long start = read;
        int frames = output.Length / 2;
        int n = (int)Math.Min(frames, Volatile.Read(ref written) - start);
        int at = (int)(start % RingFrames);
        int first = Math.Min(n, RingFrames - at);
        ring.AsSpan(at * 2, first * 2).CopyTo(output);
        ring.AsSpan(0, (n - first) * 2).CopyTo(output[(first * 2)..]);
        output[(n * 2)..].Clear();
        Volatile.Write(ref read, start + n);
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        Volatile.Write(ref active, null);
    }
}
