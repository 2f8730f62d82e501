/*
 * Checks the weapon models and what is made from them: first-person view models, dropped weapons
 * and pickups. The per-weapon tests take their ids from WeaponModels.All, so a newly listed weapon
 * is covered without a change here. Each test opens a HeadlessHost before building, and models are
 * looked up by child names such as "Muzzle" and "Grip", which makes those names part of what a
 * model must supply.
 */
using Salvo.Engine;
using Salvo.Game.Content.Models;

namespace Salvo.Game.Tests.Content;

public class WeaponModelTests
{
    public static TheoryData<string> Ids()
    {
        var data = new TheoryData<string>();
        foreach (var e in WeaponModels.All) data.Add(e.id);
        return data;
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void EveryModelBuildsWithItsNamedPoints(string id)
    {
        using var host = new HeadlessHost();
        var model = WeaponModels.Build(id, new ModelKit());
        Assert.Equal(id, model.id);
        Assert.NotNull(model.transform.Find("Muzzle"));
        Assert.NotNull(model.transform.Find("Grip"));
        Assert.NotNull(model.transform.Find("Foregrip"));
        // Melee weapons and grenades have no shells to eject and no flash to hide, so these checks
        // are for firearms. The flash must start disabled or it would show before a shot.
        if (model.isFirearm)
        {
            Assert.NotNull(model.transform.Find("ShellEject"));
            Assert.False(model.muzzleFlash!.enabled);
        }
        Assert.NotEmpty(model.GetComponentsInChildren<MeshRenderer>(true));
        // The muzzle is at the front of the model.
        Assert.True(model.muzzle!.localPosition.Z >= model.length * 0.2f - 0.3f);
    }

    [Fact]
    public void LongGunsOutmeasureSidearmsAndAnUnknownIdFallsBack()
    {
        using var host = new HeadlessHost();
        var kit = new ModelKit();
        Assert.True(WeaponModels.Build("heavysniper", kit).length > WeaponModels.Build("rifle", kit).length);
        Assert.True(WeaponModels.Build("rifle", kit).length > 2 * WeaponModels.Build("pistol", kit).length);
        // Capture starts just before the unknown id is built, so the warning can be read back. The
        // message must contain the bad id, and the result is the pistol.
        using var cap = Log.Capture();
        Assert.Equal("pistol", WeaponModels.Build("nope", kit).id);
        Assert.True(cap.Has(LogLevel.Warning, "nope"));
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void ViewModelsAndDroppedWeaponsComeFromTheSameModel(string id)
    {
        using var host = new HeadlessHost();
        var kit = new ModelKit();
        var view = ViewModelBuilder.Build(id, Salvo.Game.Content.Fighters.LookCatalogue.Get(1), kit);
        Assert.NotNull(view.transform.FindDeepChild("Hands"));
        Assert.NotNull(view.muzzle);
        // Passing true includes inactive children, so a part that is hidden at first is held to
        // the same rule.
        Assert.All(view.GetComponentsInChildren<MeshRenderer>(true), r => Assert.True(r.alwaysVisible));
        // Only the view-model camera draws them, the hands too, so they never sink into walls.
        Assert.All(view.GetComponentsInChildren<Transform>(true), t => Assert.Equal(Salvo.Game.Core.Layers.ViewModel, t.gameObject.layer));

        var dropped = EngineObject.Instantiate(DroppedWeaponBuilder.Build(id, kit));
        var box = dropped.GetComponent<BoxCollider>()!;
        Assert.NotNull(dropped.GetComponent<Rigidbody>());
        // The box must enclose the visible model. The model's bounds are drawn in by 1 mm at each
        // corner first, so rounding at the faces does not fail the test.
        Bounds b = ModelBounds.Of(dropped);
        Assert.True(box.bounds.Contains(b.min + new System.Numerics.Vector3(1e-3f)) && box.bounds.Contains(b.max - new System.Numerics.Vector3(1e-3f)));
    }

    [Theory]
    [InlineData(PickupKind.Weapon)]
    [InlineData(PickupKind.Ammo)]
    [InlineData(PickupKind.Health)]
    [InlineData(PickupKind.Grenades)]
    public void PickupsFloatOverAGlowingRing(PickupKind kind)
    {
        using var host = new HeadlessHost();
        var pickup = EngineObject.Instantiate(PickupModels.Build(kind, new ModelKit(), "sniper"));
        var item = pickup.transform.Find("Item")!;
        // Height is read before any frame has run; after 20 steps a different value shows that the
        // item bobs.
        float y0 = item.localPosition.Y;
        host.Step(20);
        Assert.NotEqual(y0, item.localPosition.Y);
        Assert.True(item.childCount > 0);
        // An unlit material is what makes the ring glow, so at least one renderer must use one.
        Assert.Contains(pickup.GetComponentsInChildren<MeshRenderer>(), r => r.sharedMaterial!.unlit);
    }
}
