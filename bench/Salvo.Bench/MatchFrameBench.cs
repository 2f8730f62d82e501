using BenchmarkDotNet.Attributes;
using Salvo.Engine;
using Salvo.Game.Match;

namespace Salvo.Bench;

/// <summary>One frame of a team match on the depot with all ten fighters in place: the whole frame, every system.</summary>
[MemoryDiagnoser]
public class MatchFrameBench
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.InfoEnabled = false;
        host = new HeadlessHost(1, MatchSimulation.FrameSeconds, rethrow: false);
        var controller = MatchLauncher.Open("level1");
        host.RunFor(GameController.FirstSpawnDelay + 1f);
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
