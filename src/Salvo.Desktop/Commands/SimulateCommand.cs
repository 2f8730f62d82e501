using System.CommandLine;
using System.Runtime;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Match;

namespace Salvo.Desktop.Commands;

/// <summary>
/// <c>salvo simulate</c>: plays one whole match without a window or sound, as fast as the machine allows, and
/// prints one JSON line about it. The player's own save is left alone unless --data-dir names a folder.
/// </summary>
public sealed class SimulateCommand : ISubcommand
{
    public Command Create()
    {
        var map = new Option<string?>("--map") { Description = "Map to play: level0 to level9", DefaultValueFactory = _ => "level1" }.MapName();
        var seed = new Option<int>("--seed") { Description = "Seed of the random source", DefaultValueFactory = _ => 1 }
            .WholeNumber(int.MinValue, int.MaxValue);
        var seconds = new Option<float>("--seconds") { Description = "Most game seconds to play", DefaultValueFactory = _ => 900f }
            .Seconds();
        var player = new Option<string?>("--player") { Description = "idle or bot", DefaultValueFactory = _ => "idle" }.OneOf("idle", "bot");
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder whose save the match reads and writes" }.FolderPath();
        var level = new Option<int?>("--level") { Description = "The player's progress to play at: the map's solo level, or the team wins" }
            .WholeNumber(0, ArchiveData.MaxMapLevel);
        var command = new Command("simulate", "Play a whole match headless and print one JSON line") { map, seed, seconds, player, dataDir, level };
        command.SetAction(parse => Run(new MatchSimulation.Options
        {
            map = parse.GetValue(map)!,
            seed = parse.GetValue(seed),
            maxSeconds = parse.GetValue(seconds),
            player = parse.GetValue(player)!,
            dataDir = parse.GetValue(dataDir),
            level = parse.GetValue(level),
        }));
        return command;
    }

    static int Run(MatchSimulation.Options options)
    {
        StartJitProfile(DataFolders.ResolveCache(options.dataDir));
        Console.Out.WriteLine(MatchSimulation.Run(options).ToJson());
        return 0;
    }

    /// <summary>
    /// Compiles what the last simulated match compiled on the other cores from the first moment, as read from
    /// a profile in the cache folder that this run writes anew, so start-up waits less for the compiler. A
    /// folder that cannot be made costs only that head start.
    /// </summary>
    static void StartJitProfile(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile("simulate.jitprofile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"simulate: no start-up profile in {folder}: {e.Message}");
        }
    }
}
