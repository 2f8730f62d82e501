using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;

namespace Salvo.Game.Tests.Content;

/// <summary>
/// A fighter can leave every walkable spot of a shipped place: it can walk to the spawn points from there, or
/// it stands on a roof or stack from which it can drop onto floor that leads there, or into water it can swim in.
/// </summary>
public class NoTrapTests
{
    public static TheoryData<string> Scenes => new(MatchScenes.Names);

    [Theory, MemberData(nameof(Scenes))]
    public void EveryWalkableSpotCanBeLeft(string scene)
    {
        using var host = new HeadlessHost(1);
        Log.InfoEnabled = false;
        var map = MapBuilder.BuildScene(scene);
        Vector3 home = map.spawnPoints[0].position;
        var path = new NavMeshPath();
        var reachable = new List<Vector3>();
        var stranded = new List<Vector3>();
        for (float x = -34; x <= 34; x += 2f)
            for (float z = -34; z <= 34; z += 2f)
                for (float y = -5f; y <= 10f; y += 0.5f)
                {
                    if (!NavMesh.SamplePosition(new Vector3(x, y, z), out var hit, 0.3f)) continue;
                    Vector3 p = hit.position;
                    if (MathF.Abs(p.X - x) > 0.3f || MathF.Abs(p.Z - z) > 0.3f) continue;
                    bool walks = NavMesh.CalculatePath(p, home, path) && path.status == NavMeshPathStatus.PathComplete;
                    (walks ? reachable : stranded).Add(p);
                }
        var trapped = stranded.FindAll(p => !reachable.Exists(q =>
            q.Y < p.Y - 0.5f && new Vector2(q.X - p.X, q.Z - p.Z).Length() < 10f) && !NextToWater(map, p));
        Assert.True(trapped.Count == 0, $"{scene}: no way out from {string.Join(", ", trapped.Take(5))}");
        Assert.True(reachable.Count > 200, $"{scene}: only {reachable.Count} reachable spots");
    }

    static bool NextToWater(MapRuntime map, Vector3 p) => map.water.Exists(w =>
    {
        var b = w.bounds;
        return w.surfaceHeight < p.Y && MathF.Abs(p.X - b.center.X) < b.extents.X + 3f && MathF.Abs(p.Z - b.center.Z) < b.extents.Z + 3f;
    });
}
