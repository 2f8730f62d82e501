/*
 * Builds a jointed humanoid and checks a ragdoll in its two states: posed by its bones, then
 * simulated. Humanoid returns the root object and the part table, which Ragdoll.Create turns into
 * bodies. The test moves the root while the ragdoll is still posed, activates it above a floor,
 * and finally inspects heights and joints once it has come to rest.
 */
using System.Numerics;

namespace Salvo.Engine.Tests.Physics;

public class RagdollTests
{
    /// <summary>A plain humanoid of ten parts, hips at the given height, each bone a child of its parent.</summary>
    internal static (GameObject root, RagdollPart[] parts) Humanoid(Vector3 at)
    {
        var root = new GameObject("fighter");
        root.transform.position = at;
        // Positions are local, so heights add up along the chain: with the root at y = 1 the head
        // bone stands at 1 + 0.25 + 0.45 = 1.70. A parent must be made before its children.
        Transform Bone(string name, Transform parent, Vector3 local)
        {
            var go = new GameObject(name, parent);
            go.transform.localPosition = local;
            return go.transform;
        }
        Transform hips = Bone("hips", root.transform, Vector3.Zero);
        Transform chest = Bone("chest", hips, new(0, 0.25f, 0));
        Transform head = Bone("head", chest, new(0, 0.45f, 0));
        Transform armL = Bone("armL", chest, new(-0.25f, 0.35f, 0));
        Transform armR = Bone("armR", chest, new(0.25f, 0.35f, 0));
        Transform foreL = Bone("foreL", armL, new(0, -0.3f, 0));
        Transform foreR = Bone("foreR", armR, new(0, -0.3f, 0));
        Transform legL = Bone("legL", hips, new(-0.12f, -0.05f, 0));
        Transform legR = Bone("legR", hips, new(0.12f, -0.05f, 0));
        Transform shinL = Bone("shinL", legL, new(0, -0.45f, 0));
        Transform shinR = Bone("shinR", legR, new(0, -0.45f, 0));
        // The second argument is the parent's index in this same array, -1 for the hips.
        // Reordering rows means renumbering it: the forearms point at 3 and 4, the shins at 7 and
        // 8.
        RagdollPart[] parts =
        [
            new(hips, -1, new(0, 0.05f, 0), new(0.34f, 0.2f, 0.22f), massShare: 0.2f),
            new(chest, 0, new(0, 0.2f, 0), new(0.4f, 0.4f, 0.24f), massShare: 0.25f),
            new(head, 1, new(0, 0.12f, 0), new(0.22f, 0.24f, 0.22f)),
            new(armL, 1, new(0, -0.14f, 0), new(0.1f, 0.3f, 0.1f), capsule: true),
            new(armR, 1, new(0, -0.14f, 0), new(0.1f, 0.3f, 0.1f), capsule: true),
            new(foreL, 3, new(0, -0.14f, 0), new(0.09f, 0.3f, 0.09f), capsule: true),
            new(foreR, 4, new(0, -0.14f, 0), new(0.09f, 0.3f, 0.09f), capsule: true),
            new(legL, 0, new(0, -0.22f, 0), new(0.14f, 0.45f, 0.14f), capsule: true),
            new(legR, 0, new(0, -0.22f, 0), new(0.14f, 0.45f, 0.14f), capsule: true),
            new(shinL, 7, new(0, -0.22f, 0), new(0.12f, 0.45f, 0.12f), capsule: true),
            new(shinR, 8, new(0, -0.22f, 0), new(0.12f, 0.45f, 0.12f), capsule: true),
        ];
        return (root, parts);
    }

    [Fact]
    public void ARagdollFollowsItsBonesUntilActivatedThenFallsAndSettlesOnTheFloor()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        var floor = new GameObject("floor");
        // A box one unit thick centred at -0.5 puts the floor's top face at y = 0, which the
        // height check below relies on.
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(20, 1, 20);
        var (root, parts) = Humanoid(new Vector3(0, 1f, 0));
        Ragdoll rd = Ragdoll.Create(root, parts);
        host.Step(20);
        Assert.Equal(new Vector3(0, 1f, 0), parts[0].bone.position); // kinematic: stays with the (still) pose
        root.transform.position = new Vector3(2, 1f, 0);
        host.Step();
        // The chest box is centred at 1 + 0.25 + 0.2 = 1.45 and is 0.4 tall, so a ray at y = 1.5
        // meets it and passes below the head. A hit at x = 2 proves the colliders moved with the
        // root.
        Assert.True(Salvo.Engine.Physics.Raycast(new Vector3(2, 1.5f, -3), Vec.Forward, out RaycastHit h, 10f));
        Assert.Same(parts[1].bone, h.transform);

        rd.Activate(new Vector3(0, 0, 1));
        host.RunFor(6f);
        Assert.True(rd.isSettled, "not asleep: " + string.Join("; ", rd.bodies.Select(b => $"{b.name} y={b.position.Y:0.00} v={b.velocity.Length():0.000} w={b.angularVelocity.Length():0.000}")));
        foreach (var p in parts)
        {
            // The lower limit tolerates slight sinking into the floor; the upper one fails if a
            // part is still held up near standing height.
            Assert.InRange(p.bone.position.Y, -0.05f, 0.6f);
            Assert.True(float.IsFinite(p.bone.position.X));
        }
        // Limbs stay joined: each child bone stays near its pinned point on the parent.
        for (int i = 1; i < parts.Length; i++)
        {
            // The joint sits on the child and its anchor is in the parent's space, so the loop
            // starts at 1: the hips have no parent to be pinned to.
            var j = parts[i].bone.GetComponent<BallJoint>()!;
            Vector3 pinned = parts[parts[i].parent].bone.TransformPoint(j.connectedAnchor);
            Assert.True(Vector3.Distance(pinned, parts[i].bone.position) < 0.05f, $"{parts[i].bone.name} came loose");
        }
    }
}
