using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;
using Xunit.Abstractions;

namespace Salvo.Game.Tests.Player;

/// <summary>
/// The player's own body walks each shipped place as a player would: from the first spawn point to the spawn
/// point farthest from it and back, steering along the way the walkable surface leads and holding the stick
/// forward, jumping only where a player would: when a wall higher than a step stops the walk (the side of
/// a trench). Getting stuck anywhere fails.
/// </summary>
public class WalkThePlacesTests(ITestOutputHelper output)
{
    public static TheoryData<string> Scenes => new(MatchScenes.Names);

    [Theory, MemberData(nameof(Scenes))]
    public void ThePlayerWalksFromASpawnToTheFarthestAndBack(string scene)
    {
        using var f = new PlayerFixture(scene: scene, start: new Vector3(0f, 60f, 0f), frameSeconds: 0.02f);
        var spawns = f.map!.spawnPoints;
        Vector3 home = spawns[0].position;
        Vector3 far = home;
        foreach (var s in spawns)
            if (Vector3.Distance(s.position, home) > Vector3.Distance(far, home)) far = s.position;
        f.player.TeleportTo(home + Vec.Up * 1.02f, Quaternion.Identity);
        f.walker.ResetFall();
        f.host.Step(5);

        float start = f.host.World.time.time, walked = 0f;
        int jumps = 0;
        walked += WalkTo(f, far, scene, ref jumps);
        walked += WalkTo(f, home, scene, ref jumps);
        float seconds = f.host.World.time.time - start;
        output.WriteLine($"{scene}: {walked:0} m in {seconds:0.0} s of game time ({walked / seconds:0.0} m/s), {jumps} jumps, {Vector3.Distance(home, far):0} m from spawn to the far point");
        Assert.Equal(100f, f.player.hitPoints);
    }

    /// <summary>Follows the walkable path to the target; returns the distance the body travelled.</summary>
    static float WalkTo(PlayerFixture f, Vector3 target, string scene, ref int jumps)
    {
        var path = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(f.Feet, target, path) && path.status == NavMeshPathStatus.PathComplete, $"{scene}: no walkable way to {target}");
        Vector3[] corners = path.corners.ToArray();
        float limit = path.length / 3f + 10f;
        float travelled = 0f, sinceProgress = 0f, best = float.MaxValue;
        Vector3 last = f.Position;
        int next = 1;
        for (float t = 0f; t < limit; t += f.host.FrameSeconds)
        {
            while (next < corners.Length && Flat(corners[next] - f.Feet) < 0.5f) { next++; best = float.MaxValue; }
            if (next >= corners.Length) { f.Stick(0f, 0f); f.host.Step(10); return travelled; }
            Vector3 to = corners[next] - f.Position;
            f.look.rotationX = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
            f.Stick(0f, 1f);
            bool blocked = sinceProgress > 0.5f && f.walker.grounded && !f.walker.jumping;
            if (blocked && !f.Devices.GetKey(Key.Space)) jumps++;
            f.Key(Key.Space, blocked);
            f.host.Step();
            travelled += Flat(f.Position - last);
            last = f.Position;
            float left = Flat(corners[next] - f.Feet);
            if (left < best - 0.05f) { best = left; sinceProgress = 0f; }
            else if ((sinceProgress += f.host.FrameSeconds) > 3f)
                Assert.Fail($"{scene}: stuck at {f.Position} on the way to {corners[next]} (corner {next} of {corners.Length})");
        }
        Assert.Fail($"{scene}: did not reach {target} in {limit:0} s (at {f.Position})");
        return travelled;
    }

    static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
