/*
 * Checks walking paths, raycasts, nearest-point lookups and random points on navigation meshes
 * built from a few boxes. The first class takes its NavMeshData from NavTestMaps, or adds boxes to
 * the input from Ground and builds it, then queries that object directly. CalculatePath fills a
 * NavMeshPath that the caller owns, so status, length and corners are read after the call. The
 * second class bakes live colliders inside a HeadlessHost instead and asks the static NavMesh.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Engine.Tests.Navigation;

public class NavMeshQueryTests
{
    [Fact]
    public void Path_bends_round_a_wall_in_a_few_straight_legs()
    {
        var nav = NavTestMaps.Wall();
        var path = new NavMeshPath();

        // The two ends are set off from x = 0 so that one way round is shorter: by x = -6 the
        // sideways travel is 6.3 + 5.6 = 11.9 m, by x = 6 it is 5.7 + 6.4 = 12.1 m. The turn check
        // below relies on the path taking the -X end.
        Assert.True(nav.CalculatePath(new Vector3(0.3f, 0f, -4f), new Vector3(-0.4f, 0f, 4f), path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        // Round an end of the wall: at least 6 m sideways out and back, and no stair-stepping along grid lines.
        Assert.True(path.length > 13f, $"length {path.length}");
        // Corners hug the end of the wall; all turns go the same way.
        Assert.InRange(path.cornerCount, 3, 8);
        for (int i = 1; i + 1 < path.cornerCount; i++)
        {
            Vector3 a = path.GetCorner(i - 1), b = path.GetCorner(i), c = path.GetCorner(i + 1);
            // Cross product of two successive legs on the XZ plane, whose sign tells the turning
            // side. Rounding x = -6 from z = -4 to 4 gives about -6 * 4 - 4 * 6 = -48, while the
            // other end would give +48; the small tolerance lets nearly straight corners pass.
            float turn = (b.X - a.X) * (c.Z - b.Z) - (b.Z - a.Z) * (c.X - b.X);
            Assert.True(turn < 1e-4f, $"corner {i} turns the other way");
        }
        for (int i = 0; i + 1 < path.cornerCount; i++)
            Assert.False(nav.Raycast(path.GetCorner(i), path.GetCorner(i + 1), out _), $"leg {i} leaves the surface");
        Assert.Contains(path.corners.ToArray(), c => MathF.Abs(c.X) > 6f && MathF.Abs(c.Z) < 1f);
    }

    [Fact]
    public void The_first_long_winding_path_allocates_nothing_after_a_short_one()
    {
        // Twelve walls, each open at alternate ends: the way through snakes across the whole floor.
        var input = NavTestMaps.Ground(40f);
        // Each wall is 34 m long on a 40 m floor: even ones span x -14 to 20 and odd ones -20 to
        // 14, which leaves a 6 m gap at alternate ends.
        for (int i = 0; i < 12; i++)
            input.AddBox(new Vector3(i % 2 == 0 ? 3f : -3f, 1f, -16.5f + i * 3f), new Vector3(34f, 2f, 0.4f));
        var nav = NavMeshBuilder.Build(input);
        var path = new NavMeshPath();
        Assert.True(nav.CalculatePath(new Vector3(0f, 0f, -19f), new Vector3(5f, 0f, -19f), path));

        long before = GC.GetAllocatedBytesForCurrentThread();
        bool found = nav.CalculatePath(new Vector3(0f, 0f, -19f), new Vector3(0f, 0f, 19f), path);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(found);
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.True(path.cornerCount > 16, $"corners {path.cornerCount}");
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.05f)]
    [InlineData(0.1f)]
    [InlineData(0.15f)]
    public void Path_climbs_the_stairs_to_the_walkway_above_its_start(float shiftZ)
    {
        // Shifted against the grid so that risers fall on column boundaries and between them.
        var nav = NavTestMaps.StairsToWalkway(shiftZ);
        var path = new NavMeshPath();

        // The start lies right under the goal: the path must go round by the stairs.
        Assert.True(nav.CalculatePath(new Vector3(0f, 0f, 9f), new Vector3(0f, 3f, 9f), path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Vector3 end = path.GetCorner(path.cornerCount - 1);
        Assert.InRange(end.Y, 2.9f, 3.1f);
        // The stair foot is near z = 0, so the way back to it and up again is nearly 9 m each way;
        // going straight up through the walkway would be only 3 m.
        Assert.True(path.length > 16f, $"length {path.length}");
        Assert.True(nav.SamplePosition(new Vector3(0f, 0.5f, 9f), out var below, 1f));
        Assert.InRange(below.position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void A_thick_block_has_no_floor_inside_it_under_its_roof()
    {
        var nav = NavTestMaps.Platform();

        Assert.False(nav.SamplePosition(new Vector3(5f, 0f, 0f), out _, 0.5f));
        Assert.True(nav.SamplePosition(new Vector3(5f, 3f, 0f), out var top, 0.5f));
        Assert.Equal(3f, top.position.Y, 2);
    }

    [Fact]
    public void Destination_inside_a_solid_box_snaps_to_the_nearest_walkable_point()
    {
        var input = NavTestMaps.Ground();
        input.AddBox(new Vector3(5f, 1f, 0f), new Vector3(2f, 2f, 2f));
        var nav = NavMeshBuilder.Build(input);
        var path = new NavMeshPath();

        // The box spans x 4 to 6 and y 0 to 2, so the goal sits 0.5 m behind its -X face. Once the
        // goal is moved to the surface, the path counts as complete.
        Assert.True(nav.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(4.5f, 1f, 0.2f), path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Vector3 end = path.GetCorner(path.cornerCount - 1);
        Assert.InRange(end.Y, -0.05f, 0.05f);
        // On the floor just off the box's near (-X) face, beside the point asked for.
        Assert.InRange(end.X, 3.2f, 4f);
        Assert.InRange(end.Z, -0.2f, 0.6f);
    }

    [Fact]
    public void Unreachable_island_gives_a_partial_path_to_the_closest_point()
    {
        var nav = NavTestMaps.Island();
        var path = new NavMeshPath();

        // The call returns true although the goal cannot be reached, so the status has to tell the
        // two cases apart. The floor ends at x = 10, and the path must end near that edge, level
        // with the goal at z = 0.
        Assert.True(nav.CalculatePath(new Vector3(-5f, 0f, 3f), new Vector3(30f, 0f, 0f), path));

        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        Vector3 end = path.GetCorner(path.cornerCount - 1);
        Assert.InRange(end.X, 9f, 10f);
        Assert.InRange(end.Z, -0.3f, 0.3f);
        Assert.Equal(2, nav.RegionCount);
    }

    [Fact]
    public void Raycast_stops_at_the_wall_and_passes_beside_it()
    {
        var nav = NavTestMaps.Wall();

        Assert.True(nav.Raycast(new Vector3(0f, 0f, -4f), new Vector3(0f, 0f, 4f), out var hit));
        // The wall's face is at z = -0.25 and the walkable surface may end up to 0.75 m before it;
        // the normal points back towards the caster.
        Assert.InRange(hit.position.Z, -1f, -0.25f);
        Assert.Equal(-1f, hit.normal.Z);
        Assert.False(nav.Raycast(new Vector3(8f, 0f, -4f), new Vector3(8f, 0f, 4f), out _));
    }

    [Fact]
    public void Random_points_lie_on_the_surface_within_the_radius()
    {
        var nav = NavTestMaps.Wall();
        var random = new RandomSource(3);
        for (int i = 0; i < 50; i++)
        {
            Assert.True(nav.RandomPoint(random, new Vector3(2f, 0f, 2f), 5f, out var p));
            Assert.True(Vec.Flat(p - new Vector3(2f, 0f, 2f)).Length() <= 5.01f);
            Assert.True(nav.SamplePosition(p, out var hit, 0.01f));
            Assert.Equal(0f, hit.position.Y, 2);
        }
    }
}

public class NavMeshColliderBakeTests
{
    [Fact]
    public void Bake_takes_solid_static_colliders_and_skips_triggers_and_bodies()
    {
        using var host = new HeadlessHost();
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0f, 1f, 0f);
        wall.AddComponent<BoxCollider>().size = new Vector3(12f, 2f, 0.5f);
        var trigger = new GameObject("Trigger");
        trigger.transform.position = new Vector3(5f, 1f, 5f);
        var t = trigger.AddComponent<BoxCollider>();
        t.size = new Vector3(3f, 2f, 3f);
        t.isTrigger = true;
        var crate = new GameObject("Crate");
        crate.transform.position = new Vector3(-5f, 1f, 5f);
        crate.AddComponent<BoxCollider>().size = new Vector3(3f, 2f, 3f);
        crate.AddComponent<Rigidbody>();

        var nav = NavMeshBuilder.BakeCurrentScene();

        Assert.Same(nav, NavMesh.data);
        Assert.True(NavMesh.Raycast(new Vector3(0f, 0f, -4f), new Vector3(0f, 0f, 4f), out _));
        // Both points lie at the middle of a 3 m box standing on the floor, so a box that had been
        // baked would leave no surface within 0.01 m.
        Assert.True(NavMesh.SamplePosition(new Vector3(5f, 0f, 5f), out _, 0.01f));
        Assert.True(NavMesh.SamplePosition(new Vector3(-5f, 0f, 5f), out _, 0.01f));
    }
}
