using Raylib_cs;
using Salvo.Engine;
using Salvo.Desktop.Host;

namespace Salvo.Desktop.Audio;

/// <summary>
/// Plays the mixer through the window library's audio stream. The stream keeps two blocks; each frame, on the
/// main thread, every block it has finished is refilled from the mixer, so the audio thread never runs our
/// code and the audio clock moves exactly as fast as sound is played.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    // 2048 frames is 46 ms: a frame may take that long before the sound runs dry.
    const int BlockFrames = 2048;

    readonly float[] block = new float[BlockFrames * 2];
    AudioStream stream;
    bool open;

    RaylibAudioDevice(AudioStream stream)
    {
        this.stream = stream;
        open = true;
    }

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
            Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
            AudioStream s = Raylib.LoadAudioStream((uint)AudioMixer.DefaultSampleRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(s))
            {
                Raylib.CloseAudioDevice();
                Log.Warning("the audio output refused a float stereo stream: the game plays silently");
                return null;
            }
            Raylib.PlayAudioStream(s);
            return new RaylibAudioDevice(s);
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
        // Both blocks are free at the start and after a long frame; fill whatever is free.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            mixer.Mix(block);
            fixed (float* data = block) Raylib.UpdateAudioStream(stream, data, BlockFrames);
        }
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
