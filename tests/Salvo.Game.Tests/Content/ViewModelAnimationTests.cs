/*
 * Drives the first-person weapon's animator through triggers and checks the pose bone and the
 * state it reaches. Each test builds a model with Rig, sets a trigger, steps a frame or two to see
 * the action begin, then runs on to see whether it returns to rest. At rest the pose bone's local
 * position is zero, so its length measures how far the weapon is from its idle place.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Fighters;
using Salvo.Game.Content.Models;

namespace Salvo.Game.Tests.Content;

public class ViewModelAnimationTests
{
    /// <summary>
    /// Instantiates a copy of the built template and steps one frame, so the model is running
    /// before a trigger is set.
    /// </summary>
    static (Animator Animator, Transform Pose, WeaponModel Model) Rig(HeadlessHost host, string id = "rifle")
    {
        var template = ViewModelBuilder.Build(id, LookCatalogue.Get(0), new ModelKit());
        var model = EngineObject.Instantiate(template.gameObject).GetComponent<WeaponModel>()!;
        host.Step();
        return (model.GetComponent<Animator>()!, model.transform.Find(ViewModelPoseDriver.PoseBone)!, model);
    }

    [Fact]
    public void ReadyBringsTheGunUpFromBelowAndTheMuzzleMovesWithIt()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        var (a, pose, model) = Rig(host);
        // Taken before the trigger, as the muzzle's resting height depends on the model; the drop
        // is measured against it.
        Vector3 restMuzzle = model.muzzle!.position;
        a.SetTrigger("Ready");
        host.Step();
        Assert.True(pose.localPosition.Y < -0.15f);
        Assert.True(model.muzzle.position.Y < restMuzzle.Y - 0.1f);
        host.RunFor(0.6f);
        // The gun must be back within three decimals of rest after 0.6 s, about 30 frames of 0.02
        // s.
        Assert.Equal(0f, pose.localPosition.Length(), 3);
        Assert.True(a.GetCurrentAnimatorStateInfo().IsName(ViewModelPoseDriver.Idle));
    }

    [Fact]
    public void FireKicksBackAndSprintLowersUntilReversed()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        var (a, pose, _) = Rig(host);
        a.SetTrigger("Fire");
        host.Step();
        Assert.True(pose.localPosition.Z < -0.02f);
        host.RunFor(0.3f);
        Assert.Equal(0f, pose.localPosition.Z, 3);

        // Unlike firing, sprinting holds its pose: half a second later the gun is still low, and
        // it takes the reverse trigger to raise it.
        a.SetTrigger("Sprinting");
        host.RunFor(0.5f);
        Assert.True(pose.localPosition.Y < -0.08f);
        a.SetTrigger("SprintingReverse");
        host.RunFor(0.5f);
        Assert.Equal(0f, pose.localPosition.Length(), 3);
    }

    [Theory]
    [InlineData("Reload", ViewModelPoseDriver.Reload)]
    [InlineData("MeleeSwingLeft", ViewModelPoseDriver.SwingLeft)]
    [InlineData("Pull", ViewModelPoseDriver.Pull)]
    public void ActionsPlayAndHandBack(string trigger, string state)
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        // Pull belongs to the grenade, so that case needs a different model from the others.
        var (a, _, _) = Rig(host, trigger == "Pull" ? "grenade" : "rifle");
        a.SetTrigger(trigger);
        host.Step(2);
        Assert.True(a.GetCurrentAnimatorStateInfo().IsName(state));
        host.RunFor(2f);
        // A pulled grenade waits, drawn back, until it is thrown.
        if (trigger == "Pull")
        {
            Assert.True(a.GetCurrentAnimatorStateInfo().IsName(ViewModelPoseDriver.Pull));
            a.SetTrigger("Fire");
            host.Step(2);
            Assert.True(a.GetCurrentAnimatorStateInfo().IsName(ViewModelPoseDriver.Throw));
            host.RunFor(1f);
        }
        Assert.True(a.GetCurrentAnimatorStateInfo().IsName(ViewModelPoseDriver.Idle));
    }
}
