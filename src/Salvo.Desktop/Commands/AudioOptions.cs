using System.CommandLine;
using Salvo.Desktop.Audio;
using Salvo.Engine;
using Salvo.Game.Content.Sounds;

namespace Salvo.Desktop.Commands;

/// <summary>Sound for the windowed run: the audio device is opened unless --mute is given.</summary>
public sealed class AudioOptions : IRunOption
{
    readonly Option<bool> mute = new("--mute") { Description = "Play no sound (the game runs with a silent audio device)" };

    public IEnumerable<Option> Options => [mute];

    public void Apply(ParseResult parse, LaunchContext launch)
    {
        // Generate every sound on the other cores while the window opens, so the menu music is ready in time.
        _ = Task.Run(SoundLibrary.GetAll);
        if (parse.GetValue(mute)) return;
        RaylibAudioDevice? device = RaylibAudioDevice.TryOpen();
        if (device == null) return;
        AudioMixer.Of(launch.World).SetDevice(device);
        // Close the stream before the runtime goes away, whichever way the run ends.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => device.Dispose();
    }
}
