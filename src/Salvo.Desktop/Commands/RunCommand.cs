using System.CommandLine;
using Salvo.Desktop.Host;
using Salvo.Engine;
using Salvo.Game.Flow;

namespace Salvo.Desktop.Commands;

/// <summary>The windowed run: sets up the world and its services, then hands it to the desktop host.</summary>
public static class RunCommand
{
    /// <summary>Exit code for a scene name that no builder knows.</summary>
    public const int UnknownScene = 2;

    public static int Run(ParseResult parse, RunOptions options, IReadOnlyList<IRunOption> extras)
    {
        GameBoot.RegisterContent();
        RunSettings settings = options.Read(parse, RunSettings.DefaultScene);

        var world = new World(settings.Seed ?? Environment.TickCount) { RethrowExceptions = false };
        world.MakeCurrent();
        Device device = world.Service<Device>();
        if (!string.IsNullOrWhiteSpace(settings.Language)) device.systemLanguage = settings.Language;
        device.dataFolder = DataFolders.ResolveData(settings.DataDir);
        device.cacheFolder = DataFolders.ResolveCache(settings.DataDir);
        device.DecodePicture = PictureDecoder.Decode;

        // Before the options, so one that starts a match reads the player's own save.
        Prefs.Install(world, new PreferenceStore(Path.Combine(device.dataFolder, DataFolders.SaveFileName)));
        if (!settings.WindowFromCommandLine && Salvo.Game.Menus.PlayerSettings.Window is { } saved)
        {
            (settings.Width, settings.Height, settings.Fullscreen) = (saved.Width, saved.Height, saved.Fullscreen);
            // Asked again once the window is open, so a size larger than this screen is brought within it.
            device.windowRequest = saved;
            Log.Info($"window {saved.Width}x{saved.Height}{(saved.Fullscreen ? ", full screen" : "")} from the settings");
        }
        GameBoot.EnsureServices();
        var launch = new LaunchContext(settings, world);
        foreach (var extra in extras) extra.Apply(parse, launch);

        if (!SceneRegistry.Exists(settings.Scene))
        {
            Log.Error($"unknown scene \"{settings.Scene}\"; registered scenes: {string.Join(", ", SceneRegistry.Names)}");
            return UnknownScene;
        }

        using var host = new DesktopHost(world, settings);
        return host.Run();
    }
}
