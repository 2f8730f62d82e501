/*
 * Redirects the launch to a match scene by storing the map name in the shared game settings and
 * asking them for the scene, before the first scene is built.
 */
using System.CommandLine;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Flow;

namespace Salvo.Desktop.Commands;

/// <summary>"--map levelN": opens that map's match scene with the player placed and the bots created.</summary>
public sealed class MapOption : IRunOption
{
    readonly Option<string?> map = new Option<string?>("--map") { Description = "Start a match on this map (level0 to level9)", HelpName = "NAME" }.MapName();

    public IEnumerable<Option> Options => [map];

    public void Apply(ParseResult parse, LaunchContext launch)
    {
        string? name = parse.GetValue(map);
        if (name == null) return;
        var settings = GameConst.GetInstance();
        // Must precede GetSceneName, which takes no map argument and is asked for this map's
        // scene.
        settings.currentMapName = name;
        launch.Settings.Scene = settings.GetSceneName();
        GameBoot.EnsureServices();
        Log.Info($"--map {name}: {(settings.isTeamMode ? "team" : "solo")} match on {launch.Settings.Scene}");
    }
}
