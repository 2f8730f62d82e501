/*
 * Checks where a blob shadow lies as its owner or the ground beneath it changes. The tests move
 * objects, step the host so that the shadow looks again, then read TryGetSpot; the first also
 * counts the world's decals, which shows that a lost shadow leaves no mark behind.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Engine.Tests.Effects;

public class BlobShadowTests
{
    [Fact]
    public void TheShadowFollowsItsOwnerOnTheGroundAndIsGoneHighUpOffTheGroundOrWithIt()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        var floor = new GameObject("floor").AddComponent<BoxCollider>();
        // The floor is 1 m thick and centred at y = -0.5, so its top is at y = 0 and it reaches 20
        // m from the origin along x and z.
        floor.size = new Vector3(40f, 1f, 40f);
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        var owner = new GameObject("crate");
        var shadow = owner.AddComponent<BlobShadow>();
        shadow.maxHeight = 3f;
        DecalSet decals = EffectRegistry.Of(host.World).Decals;

        // (where the owner is, where the shadow should lie, or null for none)
        (Vector3 At, Vector3? Spot)[] path =
        [
            (new(0f, 0f, 0f), new(0f, 0.02f, 0f)),
            (new(5f, 1f, -3f), new(5f, 0.02f, -3f)),
            (new(5f, 10f, -3f), null),
            (new(30f, 0f, 0f), null),
        ];
        foreach (var (at, spot) in path)
        {
            owner.transform.position = at;
            host.Step();
            Assert.Equal(spot.HasValue, shadow.TryGetSpot(out Vector3 lies));
            if (spot.HasValue) Assert.True(Vector3.Distance(spot.Value, lies) < 1e-3f, $"owner at {at}: shadow at {lies}");
            Assert.Equal(spot.HasValue ? 1 : 0, decals.Count);
        }
        // Brings the shadow back first, so that the count of 0 below comes from the deactivation,
        // which must clear the decal without another step.
        owner.transform.position = Vector3.Zero;
        host.Step();
        owner.SetActive(false);
        Assert.Equal(0, decals.Count);
    }

    [Fact]
    public void AShadowAtRestStillSeesWhatComesUnderItAndTheGroundGoingAway()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        var floor = new GameObject("floor").AddComponent<BoxCollider>();
        floor.size = new Vector3(40f, 1f, 40f);
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        var owner = new GameObject("lamp");
        owner.transform.position = new Vector3(0f, 2f, 0f);
        var shadow = owner.AddComponent<BlobShadow>();
        // Two steps without movement leave the owner at rest, so the later changes must be noticed
        // though the owner itself never moves.
        host.Step();
        host.Step();
        Assert.True(shadow.TryGetSpot(out Vector3 lies));
        Assert.Equal(0.02f, lies.Y, 3);

        // A solid body slides in beneath the resting owner: the disc moves onto it.
        var crate = new GameObject("crate");
        // Starts 3 m to the side, clear of the lamp. Once moved under it, the crate's top is at y
        // = 1, so the disc is expected at 1.02.
        crate.transform.position = new Vector3(3f, 0.5f, 0f);
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        body.isKinematic = true;
        host.Step();
        crate.transform.position = new Vector3(0f, 0.5f, 0f);
        host.Step();
        Assert.True(shadow.TryGetSpot(out lies));
        Assert.Equal(1.02f, lies.Y, 3);

        crate.SetActive(false);
        host.Step();
        Assert.True(shadow.TryGetSpot(out lies));
        Assert.Equal(0.02f, lies.Y, 3);

        // The ground itself goes: nothing is left to lie on.
        floor.gameObject.SetActive(false);
        host.Step();
        Assert.False(shadow.TryGetSpot(out _));
    }
}
