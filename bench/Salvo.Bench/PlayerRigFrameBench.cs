using System.Numerics;
using BenchmarkDotNet.Attributes;
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Player;

namespace Salvo.Bench;

/// <summary>
/// One frame of the player rig alone on the depot while the player walks, strafes and turns: input, walker,
/// camera, view, footsteps, the control panel and its physics step, without bots, weapons or a window.
/// </summary>
[MemoryDiagnoser]
public class PlayerRigFrameBench
{
    HeadlessHost host = null!;
    InputState input = null!;
    FPSPlayer player = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.InfoEnabled = false;
        host = new HeadlessHost(1, 1f / 60f);
        PlayerPlaces.Attach(MapBuilder.BuildScene("Scene78"));
        player = PlayerRig.Create();
        player.TeleportTo(new Vector3(-24f, 1.02f, -31f), Quaternion.Identity);
        input = host.World.Input;
        input.gamepadConnected = true;
        input.SetKey(Key.W, true);
        host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public Vector3 Frame()
    {
        host.World.MakeCurrent();
        frame++;
        // Walks forward weaving left and right while the right stick turns the view one way, then the other.
        input.SetKey(Key.A, frame / 90 % 2 == 0);
        input.SetKey(Key.D, frame / 90 % 2 == 1);
        input.SetPadAxis(PadAxis.RightX, frame / 240 % 2 == 0 ? 0.5f : -0.5f);
        if (frame % 600 == 0) player.TeleportTo(new Vector3(-24f, 1.02f, -31f), Quaternion.Identity);
        host.Step();
        return player.transform.position;
    }
}
