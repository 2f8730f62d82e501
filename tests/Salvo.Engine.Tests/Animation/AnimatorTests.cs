/*
 * Checks the Animator through a small driver that supplies its states and poses, and the two-bone
 * leg solver on its own. A test opens a HeadlessHost first, since the rig's objects live in its
 * world, then builds a rig, sets parameters or plays states, and steps the host. During a step the
 * animator lets the driver react in Tick and write bones in Sample, and the result is read from
 * the arm's local rotation. Parameters and state queries can be read without a step.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>One bone: state "A" holds it at rest, "B" turns it 90° about X; "Go" fades to B.</summary>
    sealed class SwingDriver : Behaviour, IPoseDriver
    {
        public IReadOnlyList<string> BoneNames { get; } = ["Arm"];
        public int LayerCount => 1;

        public bool TryGetState(string stateName, out float length, out bool loop)
        {
            (length, loop) = stateName switch { "A" or "B" => (1f, true), "Once" => (0.5f, false), _ => (0f, false) };
            return length > 0f;
        }

        public void Tick(Animator animator, float dt)
        {
            // Consuming the trigger clears it, so one "Go" starts one fade instead of restarting
            // it each tick.
            if (animator.ConsumeTrigger("Go")) animator.CrossFade("B", 0.2f);
        }

        public void Sample(Animator animator, int layer, in AnimatorStateInfo state, Pose pose)
        {
            // Index 0 is "Arm", its place in BoneNames. State "A" writes nothing, which leaves the
            // bone at rest.
            if (state.IsName("B")) pose.SetRotation(0, Quat.Euler(90, 0, 0));
        }
    }

    static (Animator Animator, Transform Arm) Rig()
    {
        var root = new GameObject("Rig");
        var arm = new GameObject("Arm", root.transform);
        root.AddComponent<SwingDriver>();
        var a = root.AddComponent<Animator>();
        // The driver must already be on the object, because the state name is looked up through
        // it.
        a.Play("A");
        return (a, arm.transform);
    }

    [Fact]
    public void ParametersKeepTheirKindsAndTriggersFireOnce()
    {
        using var host = new HeadlessHost();
        var (a, _) = Rig();
        a.SetBool("Crouching", true);
        a.SetInteger("Weapon", 3);
        a.SetFloat("Forwards", 0.5f);
        a.SetTrigger("Fire");
        Assert.True(a.GetBool("Crouching"));
        Assert.Equal(3, a.GetInteger("Weapon"));
        Assert.Equal(0.5f, a.GetFloat("Forwards"));
        Assert.True(a.ConsumeTrigger("Fire"));
        Assert.False(a.ConsumeTrigger("Fire"));
        a.SetTrigger("Fire");
        a.ResetTrigger("Fire");
        // A trigger can be read as a bool without being consumed, which is how the reset is seen.
        Assert.False(a.GetBool("Fire"));
        Assert.Equal(0f, a.GetFloat("Unknown"));
    }

    [Fact]
    public void DampedFloatApproachesWithoutOvershoot()
    {
        using var host = new HeadlessHost();
        var (a, _) = Rig();
        var seen = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            // The time step is passed in, so no host step is needed. Sixty calls cover one second,
            // ten times the damping time of 0.1 s.
            a.SetFloat("Forwards", 1f, 0.1f, 1f / 60f);
            seen.Add(a.GetFloat("Forwards"));
        }
        // Index 2 is 0.05 s in, half the damping time: the value must have moved but not jumped to
        // its target.
        Assert.InRange(seen[2], 0.01f, 0.6f);
        Assert.All(seen, v => Assert.InRange(v, 0f, 1f));
        Assert.True(seen[^1] > 0.99f);
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1]);
    }

    [Fact]
    public void CrossFadeBlendsSmoothlyAndNormalizedTimeFollowsSpeed()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        var (a, arm) = Rig();
        host.Step();
        a.SetTrigger("Go");
        var angles = new List<float>();
        // Fifteen frames of 0.02 s make 0.3 s, so the 0.2 s fade is over with frames to spare.
        for (int i = 0; i < 15; i++)
        {
            host.Step();
            angles.Add(Quat.Angle(Quaternion.Identity, arm.localRotation));
        }
        Assert.True(a.GetCurrentAnimatorStateInfo().IsName("B"));
        Assert.False(a.IsInTransition());
        Assert.InRange(angles[4], 20f, 70f);  // half way through the 0.2 s fade
        Assert.Equal(90f, angles[^1], 1f);
        // An even fade would turn 9° a frame; the limit of 20° leaves room for easing but catches
        // a jump, and the lower limit allows only rounding.
        for (int i = 1; i < angles.Count; i++) Assert.InRange(angles[i] - angles[i - 1], -0.01f, 20f);

        a.speed = 2f;
        a.Play("Once");
        host.Step(10);  // 0.2 s at double speed = 0.4 s of a 0.5 s state
        Assert.Equal(0.8f, a.GetCurrentAnimatorStateInfo().normalizedTime, 3);
        Assert.False(a.GetCurrentAnimatorStateInfo().finished);
        // Three more frames bring the state to 0.52 s of 0.5 s. As it does not loop, cycle stays
        // at 1 rather than wrapping to 0.04.
        host.Step(3);
        Assert.True(a.GetCurrentAnimatorStateInfo().finished);
        Assert.Equal(1f, a.GetCurrentAnimatorStateInfo().cycle);
    }

    [Fact]
    public void DisabledAnimatorLeavesTheBonesWhereTheyAre()
    {
        using var host = new HeadlessHost();
        var (a, arm) = Rig();
        a.Play("B");
        host.Step();
        a.enabled = false;
        // Set by hand after B has turned the arm about X, so a later write by the animator would
        // show up as a lost 45° about Z.
        arm.localRotation = Quat.Euler(0, 0, 45);
        a.Play("A");
        host.Step(3);
        Assert.Equal(45f, Quat.ToEuler(arm.localRotation).Z, 2);
    }

    [Fact]
    public void InstancesOfOneTemplateKeepTheirOwnParametersAndBones()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("Rig");
        _ = new GameObject("Arm", template.transform);
        template.AddComponent<SwingDriver>();
        template.AddComponent<Animator>();
        var one = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        var two = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        // The instances play different states in the same step, so a bone or parameter shared
        // through the template would give both the same result.
        one.Play("B");
        two.Play("A");
        one.SetBool("Sprinting", true);
        host.Step();
        Assert.False(two.GetBool("Sprinting"));
        Assert.Equal(90f, Quat.Angle(Quaternion.Identity, one.transform.Find("Arm")!.localRotation), 1f);
        Assert.Equal(0f, Quat.Angle(Quaternion.Identity, two.transform.Find("Arm")!.localRotation), 1f);
    }

    [Fact]
    public void UnknownStateIsRefusedWithAWarning()
    {
        using var host = new HeadlessHost();
        using var cap = Log.Capture();
        var (a, _) = Rig();
        a.Play("Nope");
        // The refused call leaves the state set by Rig playing.
        Assert.True(a.GetCurrentAnimatorStateInfo().IsName("A"));
        Assert.Contains(cap.Messages, m => m.Message.Contains("Nope"));
    }

    [Fact]
    public void TwoBoneIkReachesTargetsInReachAndBendsTowardsThePole()
    {
        // The target is sqrt(0.7² + 0.3²), about 0.76, from the root, within the 0.9 that the two
        // bones reach together.
        Vector3 root = new(0, 1, 0), target = new(0, 0.3f, 0.3f);
        Vector3 knee = TwoBoneIk.Solve(root, target, root + Vec.Forward, 0.45f, 0.45f, out var end);
        Assert.Equal(0f, Vector3.Distance(end, target), 4);
        Assert.Equal(0.45f, Vector3.Distance(root, knee), 4);
        Assert.Equal(0.45f, Vector3.Distance(knee, end), 4);
        // The straight line from root to target has its middle at z 0.15, so a larger z shows a
        // bend to the pole's side; the exact knee is near 0.37.
        Assert.True(knee.Z > 0.15f);
        // This target is 6 away, so the end must stop along the way, at or just short of full
        // stretch.
        TwoBoneIk.Solve(root, new Vector3(0, -5, 0), root + Vec.Forward, 0.45f, 0.45f, out end);
        Assert.InRange(Vector3.Distance(root, end), 0.89f, 0.9f);
        // The direction is not of unit length, so it is normalised before being compared with the
        // rotated down vector.
        var q = TwoBoneIk.AimDown(new Vector3(0, -1, 1), Vec.Forward);
        Assert.True(Vector3.Distance(Quat.Rotate(q, Vec.Down), Vector3.Normalize(new Vector3(0, -1, 1))) < 1e-4f);
    }
}
