/*
 * Drops a dead fighter onto a floor and checks where it comes to rest. The test builds a fighter
 * from a template, lets it run a few frames, turns its rig limp with or without a push, then
 * simulates six seconds before checking each part for rest, sinking and separation. It ends by
 * standing the same rig up again, so going limp must be reversible.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Fighters;
using Salvo.Game.Content.Models;

namespace Salvo.Game.Tests.Content;

public class RagdollTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(60f)]
    public void ADeadBodyFallsAndSettlesOnTheFloorInOnePiece(float push)
    {
        using var host = new HeadlessHost(frameSeconds: 1f / 60f);
        var floor = new GameObject("Floor");
        // The box is 1 m thick and centred at -0.5, so its top is y = 0 and the heights below read
        // as heights above the floor.
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);
        var body = EngineObject.Instantiate(FighterBuilder.Build(LookCatalogue.Get(6), "rifle", new ModelKit()));
        body.transform.position = new Vector3(0, 0.3f, 0);
        var rig = body.GetComponent<FighterRig>()!;
        host.Step(5);
        rig.GoLimp(new Vector3(0, 0, -push), rig.losTarget!.position);
        host.RunFor(6f);

        Transform pelvis = body.transform.FindDeepChild(FighterSkeleton.Pelvis)!;
        Assert.InRange(pelvis.position.Y, 0f, 0.45f);
        foreach (var part in rig.parts)
        {
            Assert.True(part.body!.IsSleeping() || part.body.velocity.Length() < 0.1f, $"{part.name} still moving at {part.body.velocity.Length():0.00} m/s");
            Assert.True(part.hitBox!.bounds.min.Y > -0.08f, $"{part.name} sank to {part.hitBox.bounds.min.Y:0.00}");
            var joint = part.GetComponent<BallJoint>();
            if (joint == null) continue;
            // A part's origin should coincide with its anchor on the connected body; the gap
            // between the two is how far the joint has stretched.
            Vector3 here = part.transform.position;
            Vector3 there = joint.connectedBody!.transform.TransformPoint(joint.connectedAnchor);
            Assert.True(Vector3.Distance(here, there) < 0.06f, $"{part.name} came apart by {Vector3.Distance(here, there):0.00} m");
        }
        if (push > 0f) Assert.True(pelvis.position.Z < -0.1f);

        rig.StandUp();
        body.transform.position = new Vector3(3f, 0f, 0f);
        host.Step(3);
        Assert.InRange(pelvis.position.Y, 0.8f, 1.0f);
    }
}
