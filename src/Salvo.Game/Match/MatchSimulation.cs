using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Salvo.Engine;
using System.Numerics;
using Salvo.Game.Content;
using Salvo.Game.Core;
using Salvo.Game.Content.Sounds;
using Salvo.Game.Enemies;

namespace Salvo.Game.Match;

/// <summary>Plays one whole match without a window, as fast as the machine allows, and reports what happened.</summary>
public static class MatchSimulation
{
    public const float FrameSeconds = 1f / 60f;
    /// <summary>Frames skipped before allocations are counted, so start-up and the first spawns are not measured.</summary>
    const int WarmUpFrames = 300;

    public sealed record Options
    {
        public string map { get; init; } = "level1";
        public int seed { get; init; } = 1;
        /// <summary>Most game seconds to play; the match may be cut short.</summary>
        public float maxSeconds { get; init; } = 900f;
        /// <summary>"idle" stands still; "bot" asks for the player to be driven like a team-mate.</summary>
        public string player { get; init; } = "idle";
        /// <summary>A folder whose save is read and written as a played match would; none leaves every save alone.</summary>
        public string? dataDir { get; init; }
        /// <summary>The player's progress to play at (the map's solo level, or the team wins); none keeps the saved one.</summary>
        public int? level { get; init; }
    }

    public sealed record Result(string mode, string map, string scene, int seed, string player, string result,
        int team1Kills, int team2Kills, int playerKills, int playerDeaths, int shots, int hits,
        double gameSeconds, long frames, double wallSeconds, double allocatedBytesPerFrame,
        int level = 0, int stuckBots = 0, int exceptions = 0, int nanPositions = 0)
    {
        public string ToJson()
        {
            var buffer = new MemoryStream();
            using (var w = new Utf8JsonWriter(buffer))
            {
                w.WriteStartObject();
                w.WriteString("mode", mode);
                w.WriteString("map", map);
                w.WriteString("scene", scene);
                w.WriteNumber("seed", seed);
                w.WriteString("player", player);
                w.WriteString("result", result);
                w.WriteNumber("team1Kills", team1Kills);
                w.WriteNumber("team2Kills", team2Kills);
                w.WriteNumber("playerKills", playerKills);
                w.WriteNumber("playerDeaths", playerDeaths);
                w.WriteNumber("shots", shots);
                w.WriteNumber("hits", hits);
                w.WriteNumber("level", level);
                w.WriteNumber("stuckBots", stuckBots);
                w.WriteNumber("exceptions", exceptions);
                w.WriteNumber("nanPositions", nanPositions);
                w.WriteNumber("gameSeconds", Math.Round(gameSeconds, 2));
                w.WriteNumber("frames", frames);
                w.WriteNumber("wallSeconds", Math.Round(wallSeconds, 3));
                w.WriteNumber("allocatedBytesPerFrame", Math.Round(allocatedBytesPerFrame, 1));
                w.WriteEndObject();
            }
            return Encoding.UTF8.GetString(buffer.ToArray());
        }
    }

    public static Result Run(Options options)
    {
        if (options.player is not ("idle" or "bot")) throw new ArgumentException($"--player must be idle or bot, not \"{options.player}\"");
        var wall = Stopwatch.StartNew();
        // Making the sounds was a third of start-up; the other cores make them while the map is built.
        SoundLibrary.MakeAhead();
        using var host = new HeadlessHost(options.seed, FrameSeconds, rethrow: false);
        World world = host.World;
        world.Presented = false;
        PreferenceStore? save = null;
        if (options.dataDir != null)
        {
            save = new PreferenceStore(Path.Combine(options.dataDir, DataFolders.SaveFileName));
            Prefs.Install(world, save);
        }
        world.Service<Device>().dataFolder = options.dataDir ?? world.Service<Device>().dataFolder;
        GameController controller = MatchLauncher.Open(options.map);
        if (options.level is { } wanted) SetProgress(wanted);
        if (options.player == "bot" && controller.m_Player is { } body)
        {
            // Without a save of its own, the player carries the med-kits a player at this progress would have bought.
            if (save == null) ArchiveData.GetInstance().SetHealthNum(PlayerBot.MedKitsAt(Progress()));
            PlayerBot.Drive(body, FighterTemplates.BulletTemplate(), GameData.Weapon(WeaponIds.Rifle)!);
        }
        var settings = GameConst.GetInstance();
        string scene = SceneManager.activeSceneName.Length > 0 ? SceneManager.activeSceneName : settings.GetSceneName();

        long frames = 0, measuredFrames = 0, allocatedAtWarmUp = 0, allocated = 0;
        double decidedAt = -1;
        float limit = options.maxSeconds;
        while (world.time.time < limit)
        {
            host.Step();
            frames++;
            if (controller.m_Player is { } p && !Vec.IsFinite(p.transform.position)) StuckReport.NoteNan("player", Vector3.Zero);
            if (frames == WarmUpFrames) allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            if (decidedAt < 0 && controller.CurState is GameStatu.SUCCESS or GameStatu.FAILD)
            {
                decidedAt = Time.timeSinceLevelLoad;
                // Allocation is counted up to the decision; what follows is the end-of-match sequence.
                if (frames > WarmUpFrames)
                {
                    measuredFrames = frames - WarmUpFrames;
                    allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmUp;
                }
            }
            if (decidedAt >= 0 && controller.rt_Finish is { } finish && finish.activeSelf) break;
        }
        if (decidedAt < 0 && frames > WarmUpFrames)
        {
            measuredFrames = frames - WarmUpFrames;
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtWarmUp;
        }
        double perFrame = measuredFrames > 0 ? (double)allocated / measuredFrames : 0;
        save?.Flush();

        PlayerData? me = controller.all_players.Count > 0 ? controller.all_players[0] : null;
        string outcome = controller.CurState switch
        {
            GameStatu.SUCCESS => "win",
            GameStatu.FAILD => "loss",
            _ => "unfinished",
        };
        var stats = MatchStats.Current;
        return new Result(settings.isTeamMode ? "team" : "solo", settings.currentMapName, scene, options.seed, options.player, outcome,
            controller.team1Kills, controller.team2Kills, me?.kills ?? 0, me?.deaths ?? 0, stats.shots, stats.hits,
            decidedAt >= 0 ? decidedAt : Time.timeSinceLevelLoad, frames, wall.Elapsed.TotalSeconds, perFrame,
            controller.level, StuckReport.Count, world.ExceptionCount, StuckReport.NanPositions);
    }

    /// <summary>The player's progress for the chosen map's mode, as the match will read it.</summary>
    static int Progress()
    {
        var settings = GameConst.GetInstance();
        var archive = ArchiveData.GetInstance();
        return settings.isTeamMode ? archive.GetMapLevel(ArchiveData.TeamModeKey) : archive.GetNormalMapLevel(settings.currentMapName);
    }

    /// <summary>Puts the player's progress for the chosen map's mode at a level, before the match reads it at its start.</summary>
    static void SetProgress(int level)
    {
        var settings = GameConst.GetInstance();
        if (settings.isTeamMode) ArchiveData.GetInstance().SetMapLevel(ArchiveData.TeamModeKey, level);
        else ArchiveData.GetInstance().SetNormalMapLevel(settings.currentMapName, level);
    }
}
