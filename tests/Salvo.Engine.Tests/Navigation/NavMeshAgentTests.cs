/*
 * Checks how NavMeshAgent plans, walks, stops, crosses links and gives way to other agents on
 * small test maps. Each test sets NavMesh.data and adds its links before it creates agents and
 * gives them destinations, then drives them with host.Step or RunUntil. RunUntil returns whether
 * its condition came true within the given number of steps, so arrival is usually asserted as
 * remainingDistance reaching exactly 0, followed by checks of where the agent stands.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    /// <summary>
    /// The position is set before the component is added, because enabling an agent places it on
    /// the mesh from where its object stands.
    /// </summary>
    static NavMeshAgent MakeAgent(Vector3 at)
    {
        var go = new GameObject("Agent");
        go.transform.position = at;
        return go.AddComponent<NavMeshAgent>();
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(1.5f, false)]
    [InlineData(0f, true)]
    public void Agent_stops_within_the_stopping_distance_and_reports_zero_remaining(float stopping, bool braking)
    {
        using var host = new HeadlessHost();
        NavMesh.data = NavMeshBuilder.Build(NavTestMaps.Ground());
        var agent = MakeAgent(new Vector3(-6f, 0f, 0f));
        agent.stoppingDistance = stopping;
        agent.autoBraking = braking;
        agent.speed = 4f;
        agent.SetDestination(new Vector3(3f, 0f, 1f));
        // The way is 9 m along x and 1 m along z, about 9.06 m. Passing with a stopping distance
        // of 1.5 shows that the distance isn't subtracted: 7.56 would fail.
        Assert.True(agent.remainingDistance > 8f);

        Assert.True(host.RunUntil(() => agent.remainingDistance == 0f, 600));
        // Gives an agent without braking time to come to rest, and would show one that drifts on
        // after arriving.
        host.Step(30);

        float off = Vector3.Distance(agent.transform.position, agent.destination);
        Assert.True(off <= stopping + 0.01f, $"stopped {off} m away");
        // Braking stops at the edge of the stopping distance; without it the agent coasts in while slowing.
        if (braking) Assert.True(off >= stopping - 0.1f, $"went on to {off} m");
        Assert.Equal(0f, agent.remainingDistance);
        Assert.Equal(Vector3.Zero, agent.desiredVelocity);
        // Arriving doesn't drop the path; only the remaining distance and the wanted velocity
        // become zero.
        Assert.True(agent.hasPath);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);
    }

    [Fact]
    public void Acceleration_of_10000_reaches_the_point_without_overshoot()
    {
        using var host = new HeadlessHost();
        NavMesh.data = NavMeshBuilder.Build(NavTestMaps.Ground());
        var agent = MakeAgent(new Vector3(0f, 0f, 0f));
        agent.acceleration = 10000f;
        agent.speed = 6f;
        agent.stoppingDistance = 0f;
        agent.SetDestination(new Vector3(3f, 0f, 0f));

        float furthest = 0f;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            // Tracked on each step, since an agent that overshot and came back would pass a check
            // of its last position alone.
            furthest = MathF.Max(furthest, agent.transform.position.X);
        }

        Assert.True(furthest <= 3f + 1e-4f, $"overshot to {furthest}");
        Assert.Equal(3f, agent.transform.position.X, 3);
        Assert.Equal(0f, agent.remainingDistance);
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    [Fact]
    public void Agent_walks_round_the_wall_facing_its_motion_on_the_floor()
    {
        using var host = new HeadlessHost();
        NavMesh.data = NavTestMaps.Wall();
        var agent = MakeAgent(new Vector3(0f, 0f, -4f));
        agent.speed = 5f;
        agent.angularSpeed = 720f;
        agent.SetDestination(new Vector3(0f, 0f, 4f));
        // Long enough to be turning round the wall, short enough to be still moving, so that the
        // velocity has a direction to compare.
        host.Step(20);

        Vector3 v = Vec.Normalize(Vec.Flat(agent.velocity));
        // A dot product of 0.9 allows about 26 degrees between facing and motion.
        Assert.True(Vector3.Dot(agent.transform.forward, v) > 0.9f);
        Assert.True(host.RunUntil(() => agent.remainingDistance == 0f, 600));
        Assert.True(Vector3.Distance(agent.transform.position, new Vector3(0f, 0f, 4f)) < 0.05f);
    }

    [Fact]
    public void Agent_climbs_stairs_keeping_its_feet_on_each_floor()
    {
        using var host = new HeadlessHost();
        NavMesh.data = NavTestMaps.StairsToWalkway();
        var agent = MakeAgent(new Vector3(0f, 0f, -3f));
        agent.SetDestination(new Vector3(0f, 3f, 10f));

        float lowest = float.MaxValue;
        // The condition doubles as a probe: it runs while the agent walks, so it can record the
        // lowest height on the way.
        Assert.True(host.RunUntil(() =>
        {
            var p = agent.transform.position;
            // Once past the stairs' top it must stay up on the walkway, not drop to the street below.
            if (p.Z > 5.5f) lowest = MathF.Min(lowest, p.Y);
            return agent.remainingDistance == 0f;
        }, 1200));
        Assert.Equal(3f, agent.transform.position.Y, 1);
        Assert.True(lowest > 2.9f, $"fell to {lowest}");
    }

    [Fact]
    public void Enabling_warps_back_onto_the_mesh_and_plans_the_destination_set_while_disabled()
    {
        using var host = new HeadlessHost();
        NavMesh.data = NavTestMaps.Wall();
        var agent = MakeAgent(new Vector3(-3f, 0f, -4f));
        host.Step();

        agent.enabled = false;
        agent.transform.position = new Vector3(0.1f, 1.5f, 0.1f); // inside the wall, in the air
        // The destination is kept while the agent is disabled, but a path is planned only on
        // enabling, after the agent is back on the mesh.
        agent.SetDestination(new Vector3(5f, 0f, -5f));
        Assert.False(agent.hasPath);
        agent.enabled = true;

        Vector3 p = agent.transform.position;
        Assert.Equal(0f, p.Y, 2);
        Assert.True(MathF.Abs(p.Z) > 0.5f, $"still in the wall at {p}");
        // A search radius of 1 cm finds the mesh only if the agent really stands on it.
        Assert.True(NavMesh.SamplePosition(p, out var hit, 0.01f));
        Assert.True(agent.hasPath);
        Assert.True(host.RunUntil(() => agent.remainingDistance == 0f, 600));
    }

    [Fact]
    public void A_drop_link_is_taken_down_but_never_up()
    {
        using var host = new HeadlessHost();
        NavMesh.data = NavTestMaps.Platform();
        // The link leads from the platform's edge, 3 m up, to the ground at x = 1.
        int id = NavMesh.AddOffMeshLink(OffMeshLinkData.Drop(new Vector3(2.6f, 3f, 0f), new Vector3(1f, 0f, 0f)));
        Assert.True(id >= 0);

        var down = new NavMeshPath();
        Assert.True(NavMesh.CalculatePath(new Vector3(6f, 3f, 1f), new Vector3(-4f, 0f, 0f), down));
        Assert.Equal(NavMeshPathStatus.PathComplete, down.status);
        Assert.True(down.HasLink());
        var up = new NavMeshPath();
        // The call still succeeds with no way up: it gives a partial path, so callers must read
        // the status as well as the result.
        Assert.True(NavMesh.CalculatePath(new Vector3(-4f, 0f, 0f), new Vector3(6f, 3f, 1f), up));
        Assert.Equal(NavMeshPathStatus.PathPartial, up.status);
        Assert.False(up.HasLink());

        var agent = MakeAgent(new Vector3(6f, 3f, 1f));
        agent.SetDestination(new Vector3(-4f, 0f, 0f));
        Assert.True(agent.hasOffMeshLinkInPath);
        bool sawLink = false;
        Assert.True(host.RunUntil(() =>
        {
            // Gathered over the run because the agent is on the link only for part of it, and no
            // longer once it has arrived.
            sawLink |= agent.isOnOffMeshLink && agent.currentOffMeshLinkData.linkType == OffMeshLinkType.Drop;
            return agent.remainingDistance == 0f;
        }, 1200));
        Assert.True(sawLink);
        Assert.Equal(0f, agent.transform.position.Y, 2);
        Assert.False(agent.hasOffMeshLinkInPath);
    }

    [Fact]
    public void A_link_handed_to_the_caller_waits_until_completed()
    {
        using var host = new HeadlessHost();
        NavMesh.data = NavTestMaps.Platform();
        NavMesh.AddOffMeshLink(new OffMeshLinkData(new Vector3(1f, 0f, 0f), new Vector3(2.6f, 3f, 0f), OffMeshLinkType.Vault, true));
        var agent = MakeAgent(new Vector3(-4f, 0f, 0f));
        // The agent now stops at the link and leaves the crossing to the caller, who must end it
        // with CompleteOffMeshLink.
        agent.autoTraverseOffMeshLink = false;
        agent.SetDestination(new Vector3(6f, 3f, 0f));
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.pathStatus);

        Assert.True(host.RunUntil(() => agent.isOnOffMeshLink, 600));
        Vector3 waiting = agent.transform.position;
        host.Step(30);
        // Exact equality: 30 steps of waiting may not move the agent at all.
        Assert.Equal(waiting, agent.transform.position);
        Assert.Equal(OffMeshLinkType.Vault, agent.currentOffMeshLinkData.linkType);

        agent.CompleteOffMeshLink();
        Assert.False(agent.isOnOffMeshLink);
        // No step lies between, so completing the link itself puts the agent at its upper end; it
        // then walks on by its own path.
        Assert.Equal(3f, agent.transform.position.Y, 1);
        Assert.True(host.RunUntil(() => agent.remainingDistance == 0f, 600));
        Assert.True(Vector3.Distance(agent.transform.position, new Vector3(6f, 3f, 0f)) < 0.05f);
    }

    [Fact]
    public void Agents_do_not_stand_inside_each_other()
    {
        using var host = new HeadlessHost();
        NavMesh.data = NavMeshBuilder.Build(NavTestMaps.Ground());
        var a = MakeAgent(new Vector3(-4f, 0f, 0f));
        // Slightly off the other agent's line, so the two don't meet in perfect symmetry.
        var b = MakeAgent(new Vector3(4f, 0f, 0.05f));
        a.SetDestination(new Vector3(0f, 0f, 0f));
        b.SetDestination(new Vector3(0f, 0f, 0f));
        host.Step(240);

        // Both want the same point and only one can stand on it. They may overlap by at most 5 cm,
        // measured on the floor plane.
        float apart = Vec.Flat(a.transform.position - b.transform.position).Length();
        Assert.True(apart >= a.radius + b.radius - 0.05f, $"{apart} m apart");
    }
    /// <summary>Walls along x = -0.85 and 0.85 across the whole ground: a lane too narrow for two agents side by side.</summary>
    static NavMeshData Lane()
    {
        var input = NavTestMaps.Ground();
        // Each wall is 0.5 m thick, so the inner faces are at x = -0.6 and 0.6 and the lane is 1.2
        // m wide before the mesh keeps its distance from the walls.
        input.AddBox(new Vector3(-0.85f, 1f, 0f), new Vector3(0.5f, 2f, 20f));
        input.AddBox(new Vector3(0.85f, 1f, 0f), new Vector3(0.5f, 2f, 20f));
        return NavMeshBuilder.Build(input);
    }

    [Fact]
    public void Two_agents_meeting_head_on_in_a_narrow_lane_both_get_through()
    {
        using var host = new HeadlessHost();
        NavMesh.data = Lane();
        var a = MakeAgent(new Vector3(0f, 0f, -4f));
        var b = MakeAgent(new Vector3(0f, 0f, 4f));
        a.speed = b.speed = 5f;
        a.SetDestination(new Vector3(0f, 0f, 8f));
        b.SetDestination(new Vector3(0f, 0f, -8f));

        // The message is built after RunUntil has returned, so it shows where the agents ended up.
        Assert.True(host.RunUntil(() => a.remainingDistance == 0f && b.remainingDistance == 0f, 900),
            $"still at {a.transform.position} and {b.transform.position}");
        Assert.True(a.transform.position.Z > 7.9f && b.transform.position.Z < -7.9f);
        // Passing through one another is a passing state: once the agents are apart, it must be
        // cleared on both.
        host.Step(180);
        Assert.False(a.isPassingThrough || b.isPassingThrough);
    }

    [Fact]
    public void An_agent_held_just_short_of_a_link_by_another_begins_it_from_where_it_stands()
    {
        using var host = new HeadlessHost();
        // A walkway 3 m up, from x = 2 to 18, too narrow to step round anyone on it.
        var input = NavTestMaps.Ground(40f);
        input.AddBox(new Vector3(10f, 1.5f, 0f), new Vector3(16f, 3f, 1.2f));
        NavMesh.data = NavMeshBuilder.Build(input);
        Assert.True(NavMesh.AddOffMeshLink(OffMeshLinkData.Drop(new Vector3(2.6f, 3f, 0f), new Vector3(1f, 0f, 0f))) >= 0);
        // Someone stands at the very end of the walkway, just past the top of the drop.
        var standing = MakeAgent(new Vector3(2.3f, 3f, 0f));
        var a = MakeAgent(new Vector3(8f, 3f, 0f));
        a.speed = 5f;
        a.SetDestination(new Vector3(-4f, 0f, 0f));
        Assert.True(a.hasOffMeshLinkInPath);

        bool walkedThrough = false;
        Assert.True(host.RunUntil(() =>
        {
            // Sticky over the run: the walker has to take the link from where it is held, not by
            // slipping through the standing agent.
            walkedThrough |= a.isPassingThrough;
            return a.remainingDistance == 0f;
        }, 600), $"held at {a.transform.position}");
        Assert.False(walkedThrough);
        Assert.Equal(0f, a.transform.position.Y, 2);
        // The standing agent must not have been pushed over the edge at x = 2 either.
        Assert.True(standing.transform.position.Y > 2.9f);
    }
}
