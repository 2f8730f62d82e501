using BenchmarkDotNet.Attributes;
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Enemies;
using Salvo.Game.Match;

namespace Salvo.Bench;

/// <summary>
/// One frame of a team match on the depot with ten fighters fighting: nine bots and the player driven as a
/// team-mate, well into the match so that they have found each other, taken cover and are firing. The whole
/// frame, every system; unpresented as the match simulator runs it, and presented (interface layout and paint,
/// blob shadows) as a window's frame is before it is drawn.
/// </summary>
[MemoryDiagnoser]
public class MatchFrameBench
{
    HeadlessHost host = null!;

    [Params(false, true)]
    public bool Presented { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.InfoEnabled = false;
        host = new HeadlessHost(1, MatchSimulation.FrameSeconds, rethrow: false);
        host.World.Presented = Presented;
        var controller = MatchLauncher.Open("level1");
        PlayerBot.Drive(controller.m_Player!, FighterTemplates.BulletTemplate(), GameData.Weapon(WeaponIds.Rifle)!);
        host.RunFor(GameController.FirstSpawnDelay + 20f);
        // However many frames the benchmark takes, they stay frames of a running match.
        controller.timeLeft = int.MaxValue;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void OneTeamMatchFrame()
    {
        host.World.MakeCurrent();
        host.Step();
    }
}
