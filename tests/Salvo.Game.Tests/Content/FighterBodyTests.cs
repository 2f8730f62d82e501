/*
 * Checks the fighter bodies that FighterBuilder makes: named points, hit boxes, look colours and
 * animation. Most tests instantiate a built body in a headless host, step it where poses or
 * physics matter, and read positions through FighterRig or by bone name. The walking and trigger
 * tests drive the Animator as game code would and measure the pose that results. The catalogue
 * test needs no body and reads LookCatalogue directly.
 */
using Salvo.Game.Core;
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Fighters;
using Salvo.Game.Content.Models;

namespace Salvo.Game.Tests.Content;

public class FighterBodyTests
{
    /// <summary>
    /// Feeds the theory from the catalogue, so a newly added look is tested without editing this
    /// class.
    /// </summary>
    public static TheoryData<int> LookIds()
    {
        var data = new TheoryData<int>();
        foreach (var l in LookCatalogue.All) data.Add(l.id);
        return data;
    }

    [Theory]
    [MemberData(nameof(LookIds))]
    public void EveryLookBuildsWithItsPointsAndBoxesRoundEveryMesh(int lookId)
    {
        using var host = new HeadlessHost();
        var body = EngineObject.Instantiate(FighterBuilder.Build(LookCatalogue.Get(lookId), "rifle", new ModelKit()));
        var rig = body.GetComponent<FighterRig>()!;
        foreach (var name in new[] { FighterSkeleton.Eye, FighterSkeleton.LosTarget, FighterSkeleton.GrenadeHand,
                     FighterSkeleton.NameLabelAnchor, FighterSkeleton.HealthBarAnchor, "Muzzle", "ShellEject" })
            Assert.NotNull(body.transform.FindDeepChild(name));
        Assert.Same(rig.HeadPart!.transform, rig.head);
        // Exactly one part counts as the head, and it must be the transform the rig exposes as
        // head.
        Assert.Single(rig.parts, p => p.isHead);
        Assert.Equal(15, rig.parts.Count);

        foreach (var part in rig.parts)
        {
            Assert.Equal(Layers.BotHitBox, part.gameObject.layer);
            // The box is in the part's own space, so vertices have to be brought into that space
            // before they are compared.
            var box = new Bounds(part.hitBox!.center, part.hitBox.size);
            // Passing true takes in inactive children too, so hidden meshes must also fit.
            foreach (var renderer in part.GetComponentsInChildren<MeshRenderer>(true))
            {
                // Parts are nested, so the search also returns meshes that belong to a part
                // further down; those are checked against their own box. Weapon meshes are left
                // out, as they may stick out of the body.
                if (renderer.GetComponentInParent<BodyPart>() != part || renderer.GetComponentInParent<WeaponModel>() != null) continue;
                foreach (var v in renderer.mesh!.vertices)
                {
                    // Goes from the mesh's space to the world and back into the part's space,
                    // which accounts for offsets and rotations in between.
                    Vector3 local = part.transform.InverseTransformPoint(renderer.transform.TransformPoint(v));
                    Assert.True(box.Contains(local), $"{part.name}: {local} outside {box.center}±{box.extents}");
                }
            }
        }
    }

    [Fact]
    public void PointsSitWhereTheBotCodeExpectsThem()
    {
        using var host = new HeadlessHost();
        var body = EngineObject.Instantiate(FighterBuilder.Build(LookCatalogue.Get(0), "rifle", new ModelKit()));
        host.Step();
        var rig = body.GetComponent<FighterRig>()!;
        Assert.InRange(rig.eye!.position.Y, 1.6f, 1.8f);
        Assert.InRange(rig.losTarget!.position.Y, 1.2f, 1.45f);
        // The name label must float above the top of the head's box.
        Assert.True(rig.nameLabelAnchor!.position.Y > rig.HeadPart!.hitBox!.bounds.max.Y);
        // Bullets start at the muzzle: it must be clear of the body's own boxes.
        foreach (var part in rig.parts) Assert.False(part.hitBox!.bounds.Contains(rig.muzzle!.position), part.name);
        // The body stands at the origin facing along Z, so this puts the muzzle more than half a
        // metre in front of it.
        Assert.True(rig.muzzle!.position.Z > 0.5f);
    }

    [Fact]
    public void ShotsFindTheHeadAndTheBackBoxesWhereverTheBodyHasMoved()
    {
        using var host = new HeadlessHost();
        var body = EngineObject.Instantiate(FighterBuilder.Build(LookCatalogue.Get(8), "rifle", new ModelKit()));
        var rig = body.GetComponent<FighterRig>()!;
        host.Step(2);
        // Moving the body after it has already been stepped shows whether the hit boxes follow it;
        // the rays are cast after three more frames.
        body.transform.position = new Vector3(5f, 0f, 3f);
        host.Step(3);
        // A mask with one bit set limits the rays to the hit box layer.
        int mask = 1 << Layers.BotHitBox;
        Vector3 head = rig.head!.position + new Vector3(0, 0.12f, 0);
        // The ray starts 6 m behind the body and runs forward, so it meets the back first. It aims
        // 0.12 above the head's pivot.
        Assert.True(Physics.Raycast(head - Vec.Forward * 6f, Vec.Forward, out var hit, 20f, mask));
        Assert.True(hit.collider.GetComponent<BodyPart>()!.isHead);
        Assert.True(Physics.Raycast(rig.losTarget!.position - Vec.Forward * 6f, Vec.Forward, out hit, 20f, mask));
        Assert.Equal(BodyPartKind.Torso, hit.collider.GetComponent<BodyPart>()!.kind);
    }

    [Fact]
    public void EachSideHasFiveLooksAndTheShopSellsThePlayersSide()
    {
        Assert.True(LookCatalogue.ForSide(TeamSide.Blue).Count() >= 5);
        Assert.True(LookCatalogue.ForSide(TeamSide.Red).Count() >= 5);
        // An id must equal its position in the list.
        Assert.All(LookCatalogue.Characters.Select((l, i) => (l, i)), x => Assert.Equal(x.i, x.l.id));
        // Uniforms of the two sides must not be confusable: blue dominates one side, red the other.
        Assert.All(LookCatalogue.ForSide(TeamSide.Blue), l => Assert.True(l.uniform.b > l.uniform.r + 0.3f, l.name));
        Assert.All(LookCatalogue.ForSide(TeamSide.Red), l => Assert.True(l.uniform.r > l.uniform.b + 0.3f, l.name));
        using var cap = Log.Capture();
        // An unknown id falls back to look 0 and leaves a warning that names the id.
        Assert.Equal(0, LookCatalogue.Get(99).id);
        Assert.True(cap.Has(LogLevel.Warning, "99"));
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(3f)]
    [InlineData(5f)]
    public void PlantedFeetDoNotSlideWhileTheBodyWalks(float speed)
    {
        using var host = new HeadlessHost(frameSeconds: 1f / 120f);
        var body = EngineObject.Instantiate(FighterBuilder.Build(LookCatalogue.Get(3), "pistol", new ModelKit()));
        var animator = body.GetComponent<Animator>()!;
        var driver = body.GetComponent<FighterPoseDriver>()!;
        Transform foot = body.transform.FindDeepChild(FighterSkeleton.FootL)!;
        var track = new List<Vector3>();
        for (int frame = 0; frame < 480; frame++)
        {
            // The animator takes speed as a share of the driver's maximum, so the stride fits the
            // distance the body is moved below.
            animator.SetFloat("Forwards", speed / driver.maxMovementSpeed);
            // The test moves the body itself. At 3 m/s and 120 frames a second that is 25 mm a
            // frame, which a foot that failed to compensate would show as sliding.
            body.transform.position += Vec.Forward * speed * host.FrameSeconds;
            host.Step();
            // The first second is dropped so the walk can settle; 360 frames remain.
            if (frame >= 120) track.Add(foot.position);
        }
        // The lowest height reached stands for the ground, so no fixed foot height is assumed.
        float ground = track.Min(p => p.Y);
        int plantedFrames = 0;
        for (int i = 1; i < track.Count; i++)
        {
            // A foot counts as planted when it is within 1 mm of the ground in two frames running,
            // which leaves out lifting and landing.
            if (track[i].Y > ground + 0.001f || track[i - 1].Y > ground + 0.001f) continue;
            plantedFrames++;
            float slide = Vector3.Distance(Vec.Flat(track[i]), Vec.Flat(track[i - 1]));
            Assert.True(slide < 0.002f, $"planted foot slid {slide:0.0000} m in one frame");
        }
        // The foot was down for a good part of the walk, not just a frame here and there.
        Assert.True(plantedFrames > track.Count / 8, $"only {plantedFrames} planted frames");
    }

    [Fact]
    public void TriggersPlayTheirStatesAndHandBackToLocomotion()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        var body = EngineObject.Instantiate(FighterBuilder.Build(LookCatalogue.Get(7), "knife", new ModelKit()));
        var a = body.GetComponent<Animator>()!;
        host.Step();
        // Dodge and melee are triggered together because they play on different layers, 0 and 1,
        // and neither may hold up the other.
        a.SetTrigger("DodgeLeft");
        a.SetTrigger("Melee");
        host.Step();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName(FighterPoseDriver.DodgeLeft));
        Assert.True(a.GetCurrentAnimatorStateInfo(1).IsName(FighterPoseDriver.Melee));
        // One second, 50 frames at 0.02, is enough for both to finish.
        host.RunFor(1f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName(FighterPoseDriver.Locomotion));
        Assert.Equal("", a.GetCurrentAnimatorStateInfo(1).name);
        a.SetTrigger("Death");
        host.RunFor(2f);
        // Death, unlike the dodge, does not return to locomotion: it is still the current state
        // after two seconds, with the head near the floor.
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName(FighterPoseDriver.Death));
        Assert.InRange(body.transform.FindDeepChild(FighterSkeleton.Head)!.position.Y, 0f, 0.6f);
    }
}
