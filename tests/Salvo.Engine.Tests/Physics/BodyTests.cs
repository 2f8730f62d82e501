/*
 * Runs physics bodies through a HeadlessHost at 0.02 s a step and checks where they end up, how
 * fast they move and which callbacks they receive. A test opens the host first, places fixed
 * colliders with Floor and moving ones with Body, advances time with host.Step and then reads the
 * body. Recorder logs contacts and trigger events where their order matters. Fifty steps make one
 * second.
 */
using System.Numerics;

namespace Salvo.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// Adds no Rigidbody, so the box stays where it is put; it also serves as wall, ramp, shelf and
    /// trigger volume. The collider is returned so that a test can change its material, trigger
    /// flag or enabled state.
    /// </summary>
    static BoxCollider Floor(Vector3 size, Vector3 pos, Quaternion rot)
    {
        var go = new GameObject("floor");
        go.transform.SetPositionAndRotation(pos, rot);
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>
    /// The setup runs before the Rigidbody is added, so the body starts with the collider's final
    /// size and material.
    /// </summary>
    static Rigidbody Body<T>(Vector3 pos, Action<T>? setup = null) where T : Collider, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.transform.position = pos;
        var c = go.AddComponent<T>();
        setup?.Invoke(c);
        return go.AddComponent<Rigidbody>();
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void ABodyRestingOnTheFloorStaysPutFor1000Steps(string kind)
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        Floor(new Vector3(20, 1, 20), new Vector3(0, -0.5f, 0), Quaternion.Identity);
        Rigidbody b = kind switch
        {
            "box" => Body<BoxCollider>(new Vector3(0, 0.5f, 0)),
            "sphere" => Body<SphereCollider>(new Vector3(0, 0.5f, 0)),
            _ => Body<CapsuleCollider>(new Vector3(0, 1f, 0)),
        };
        // Free to turn, a capsule standing on its round end could topple, which would hide the
        // drift being measured.
        if (kind == "capsule") b.constraints = RigidbodyConstraints.FreezeRotation;
        host.Step(50);
        Vector3 settled = b.position;
        Assert.InRange(settled.Y, kind == "capsule" ? 0.97f : 0.47f, kind == "capsule" ? 1.01f : 0.51f);
        // Drift is taken from the position after the first second, not from the spawn point, and
        // the largest value over all steps is kept, so a wobble that returns still counts.
        float maxDrift = 0f;
        for (int i = 0; i < 1000; i++)
        {
            host.Step();
            maxDrift = MathF.Max(maxDrift, Vector3.Distance(settled, b.position));
        }
        Assert.True(maxDrift < 0.005f, $"drifted {maxDrift}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(4f)]
    public void AStackOfFiveCratesStandsAndFallsAsleep(float turnPerCrate)
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        Floor(new Vector3(20, 1, 20), new Vector3(0, -0.5f, 0), Quaternion.Identity);
        var crates = new List<Rigidbody>();
        for (int i = 0; i < 5; i++)
        {
            Rigidbody b = Body<BoxCollider>(new Vector3(0, 0.4f + i * 0.8f, 0), c => c.size = new Vector3(0.8f, 0.8f, 0.8f));
            b.transform.rotation = Quat.Euler(0, i * turnPerCrate, 0);
            b.mass = 20f;
            crates.Add(b);
        }
        host.Step(300);
        for (int i = 0; i < 5; i++)
        {
            Assert.InRange(crates[i].position.Y, 0.37f + i * 0.8f, 0.41f + i * 0.8f);
            Assert.True(Vec.Flat(crates[i].position).Length() < 0.1f, $"crate {i} slid to {crates[i].position}");
            Assert.True(crates[i].IsSleeping());
        }
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    public void AFastSphereDoesNotPassAThinWall(float speed)
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        Floor(new Vector3(4, 4, 0.2f), new Vector3(0, 0, 5), Quaternion.Identity);
        Rigidbody g = Body<SphereCollider>(Vector3.Zero, s => s.radius = 0.05f);
        g.useGravity = false;
        // At 30 m/s the sphere moves 0.6 m a step, from z = 4.8 to 5.4, and at 60 m/s 1.2 m, from
        // 4.8 to 6. Either jump clears the 0.2 m wall at 4.9 to 5.1, so testing for overlap only
        // at the end of each step would miss it.
        g.velocity = new Vector3(0, 0, speed);
        host.Step(30);
        Assert.True(g.position.Z < 4.9f, $"the sphere ended at {g.position}");
    }

    [Fact]
    public void ABouncySphereBouncesAndComesToRest()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        Floor(new Vector3(20, 1, 20), new Vector3(0, -0.5f, 0), Quaternion.Identity);
        Rigidbody s = Body<SphereCollider>(new Vector3(0, 3, 0), c => c.material = new PhysicMaterial { bounciness = 0.6f, bounceCombine = PhysicMaterialCombine.Maximum });
        float maxAfterFirstBounce = 0f;
        bool bounced = false;
        for (int i = 0; i < 400; i++)
        {
            host.Step();
            // Height counts only after a clear upward speed has been seen; otherwise the 3 m drop
            // height would be the maximum.
            if (s.velocity.Y > 1f) bounced = true;
            if (bounced) maxAfterFirstBounce = MathF.Max(maxAfterFirstBounce, s.position.Y);
        }
        Assert.True(bounced);
        Assert.InRange(maxAfterFirstBounce, 1.25f, 1.55f); // 0.5 + 0.6² × 2.5 m
        Assert.InRange(s.position.Y, 0.47f, 0.52f);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0f, true)]
    public void ACapsuleOnA30DegreeRampSlidesOnlyWithoutFriction(float friction, bool slides)
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        var ramp = Floor(new Vector3(10, 1, 30), Vector3.Zero, Quat.Euler(-30f, 0, 0));
        // A slope of 30 degrees holds a body when friction exceeds tan 30, about 0.58, so 1 must
        // hold and 0 must slide. Both colliders share the material, so the combined value equals
        // the one given.
        var mat = new PhysicMaterial { staticFriction = friction, dynamicFriction = friction, frictionCombine = PhysicMaterialCombine.Minimum };
        ramp.sharedMaterial = mat;
        Vector3 up = ramp.transform.up;
        Rigidbody b = Body<CapsuleCollider>(ramp.transform.position + up * 0.5f + Vec.Up * 1.02f, c => c.sharedMaterial = mat);
        b.constraints = RigidbodyConstraints.FreezeRotation;
        host.Step(25);
        Vector3 start = b.position;
        host.Step(100);
        float moved = Vector3.Distance(start, b.position);
        if (slides) Assert.True(moved > 2f, $"moved only {moved}");
        else Assert.True(moved < 0.02f, $"slid {moved}");
    }

    [Fact]
    public void ForceModesChangeVelocityAsDocumented()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        Rigidbody b = Body<SphereCollider>(new Vector3(0, 10, 0));
        b.useGravity = false;
        b.mass = 2f;
        b.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse);
        // Impulse acts at once and divides by mass, 4 / 2 = 2; VelocityChange ignores mass and
        // adds its 1.
        Assert.Equal(2f, b.velocity.X, 4);
        b.AddForce(new Vector3(1, 0, 0), ForceMode.VelocityChange);
        Assert.Equal(3f, b.velocity.X, 4);
        b.AddForce(new Vector3(0, 100, 0), ForceMode.Force);
        b.AddForce(new Vector3(0, 0, 50), ForceMode.Acceleration);
        // Force and Acceleration wait for the step: 100 / 2 * 0.02 = 1 in Y and 50 * 0.02 = 1 in
        // Z.
        host.Step();
        Assert.Equal(1f, b.velocity.Y, 3);
        Assert.Equal(1f, b.velocity.Z, 3);
        b.velocity = Vector3.Zero;
        // The centre is 1 m away in a 5 m radius, which leaves 1 - 1/5 = 0.8 of the impulse, so
        // the speed is 10 * 0.8 / 2 = 4.
        b.AddExplosionForce(10f, b.position + new Vector3(-1, 0, 0), 5f, 0f, ForceMode.Impulse);
        Assert.Equal(10f * 0.8f / 2f, b.velocity.X, 3);
        b.AddTorque(new Vector3(0, 1, 0), ForceMode.VelocityChange);
        Assert.Equal(1f, b.angularVelocity.Y, 4);
    }

    [Fact]
    public void ABodyWithZeroScaleIsAPointMassWithoutNaN()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        Rigidbody b = Body<SphereCollider>(new Vector3(0, 5, 0));
        b.transform.localScale = Vector3.Zero;
        // A collider of zero size gives no inertia to divide a torque by. The spin must stay
        // exactly zero, and the sum below turns non-finite if any one coordinate does.
        b.AddRelativeTorque(new Vector3(1, 2, 3), ForceMode.Impulse);
        b.AddForce(Vec.Forward * 3f, ForceMode.Impulse);
        host.Step(10);
        Assert.True(float.IsFinite(b.position.X + b.position.Y + b.position.Z));
        Assert.Equal(Vector3.Zero, b.angularVelocity);
    }

    /// <summary>
    /// Repeated stay events collapse into one entry, so a log shows the order of events and not the
    /// number of steps. A hit stores the Y of the first contact normal, rounded: 1 means pushed
    /// straight up.
    /// </summary>
    sealed class Recorder : Behaviour
    {
        public readonly List<string> log = new();
        protected internal override void OnTriggerEnter(Collider other) => log.Add("enter " + other.name);
        protected internal override void OnTriggerStay(Collider other) { if (log.Count == 0 || log[^1] != "stay " + other.name) log.Add("stay " + other.name); }
        protected internal override void OnTriggerExit(Collider other) => log.Add("exit " + other.name);
        protected internal override void OnCollisionEnter(Collision c) => log.Add("hit " + c.collider.name + " " + c.GetContact(0).normal.Y.ToString("0"));
    }

    [Fact]
    public void ABodyWalkingThroughAVolumeGetsEnterStayExitInOrder()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        var volume = Floor(new Vector3(2, 2, 2), new Vector3(0, 1, 0), Quaternion.Identity);
        volume.isTrigger = true;
        volume.name = "zone";
        var zoneLog = volume.gameObject.AddComponent<Recorder>();
        Rigidbody walker = Body<CapsuleCollider>(new Vector3(-3, 1, 0));
        walker.name = "walker";
        walker.useGravity = false;
        var log = walker.gameObject.AddComponent<Recorder>();
        // At 2 m/s for 4 s the walker goes from x = -3 to 5. With its 0.5 m radius it overlaps the
        // zone from x = -1.5 to 1.5, so it both enters and leaves within the run.
        walker.velocity = new Vector3(2, 0, 0);
        host.Step(200);
        Assert.Equal(["enter zone", "stay zone", "exit zone"], log.log);
        Assert.Equal(["enter walker", "stay walker", "exit walker"], zoneLog.log);
    }

    [Fact]
    public void IgnoredLayersNeitherCollideNorTrigger()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        var floor = Floor(new Vector3(20, 1, 20), new Vector3(0, -0.5f, 0), Quaternion.Identity);
        floor.name = "floor";
        Rigidbody ghost = Body<SphereCollider>(new Vector3(0, 1, 0));
        ghost.gameObject.layer = 13;
        Rigidbody ball = Body<SphereCollider>(new Vector3(3, 1, 0));
        var log = ball.gameObject.AddComponent<Recorder>();
        Salvo.Engine.Physics.IgnoreLayerCollision(0, 13);
        host.Step(30);
        Assert.True(ghost.position.Y < 0f);
        Assert.InRange(ball.position.Y, 0.45f, 0.55f);
        Assert.Equal(["hit floor 1"], log.log);
        Salvo.Engine.Physics.IgnoreCollision(ball.GetComponent<Collider>()!, floor);
        host.Step(30);
        Assert.True(ball.position.Y < 0f);
    }

    [Fact]
    public void BodiesInstantiatedFromATemplateFallAndCanBeDestroyed()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        Floor(new Vector3(20, 1, 20), new Vector3(0, -0.5f, 0), Quaternion.Identity);
        var template = GameObject.CreateTemplate("crate");
        template.AddComponent<BoxCollider>();
        template.AddComponent<Rigidbody>();
        var crate = EngineObject.Instantiate(template, new Vector3(0, 3, 0), Quaternion.Identity);
        host.Step(100);
        Assert.InRange(crate.transform.position.Y, 0.45f, 0.55f);
        EngineObject.Destroy(crate);
        host.Step();
        // The probe reaches down only to y = 0.4, so the floor cannot answer for the destroyed
        // crate.
        Assert.False(Salvo.Engine.Physics.CheckSphere(new Vector3(0, 0.5f, 0), 0.1f));
    }

    [Fact]
    public void ACrateAsleepOnAColliderThatIsSwitchedOffFalls()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        Floor(new Vector3(20, 1, 20), new Vector3(0, -0.5f, 0), Quaternion.Identity);
        BoxCollider shelf = Floor(new Vector3(2, 0.2f, 2), new Vector3(0, 2f, 0), Quaternion.Identity);
        Rigidbody crate = Body<BoxCollider>(new Vector3(0, 2.6f, 0));
        host.Step(100);
        Assert.True(crate.IsSleeping());
        // The shelf's top is at 2.1, so the crate rests at 2.6 and sleeps. Taking the support away
        // must wake it, or it would hang there instead of landing at 0.5.
        shelf.enabled = false;
        host.Step(100);
        Assert.InRange(crate.position.Y, 0.45f, 0.55f);
    }
}
