/*
 * Checks small scene behaviours one at a time: turning models, spinning pickups, pickups shown by
 * chance, hand skins, the pulse ring and delayed removal. Each test builds its own headless world,
 * puts the component on a bare object, and steps frames until a known moment. The expected values
 * follow from frame length times frame count, so changing either means working them out again.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Player;

namespace Salvo.Game.Tests.Player;

public class PropsTests
{
    [Fact]
    public void ASelfRotatingModelWithoutARangeTurnsATenthOfADegreeEachFrameForever()
    {
        using var host = new HeadlessHost(1);
        var model = new GameObject("Model").AddComponent<SlefRotate>();
        // 900 turns of 0.1 degree make 90; comparing whole degrees absorbs the one frame of
        // difference.
        host.Step(901);
        Assert.Equal(90f, Quat.ToEuler(model.transform.localRotation).Y, 0);
    }

    [Fact]
    public void WithARangeItSwingsBackAndForth()
    {
        using var host = new HeadlessHost(1);
        var model = new GameObject("Model").AddComponent<SlefRotate>();
        model.range = true;
        model.direction = 1f;
        float max = 0f, min = 0f;
        for (int i = 0; i < 200; i++)
        {
            host.Step();
            // This is the quaternion's Y component, the sine of half the angle, not degrees: 0.2
            // to 0.22 is a swing of about 23 to 25 degrees to each side.
            float y = model.transform.localRotation.Y;
            max = MathF.Max(max, y);
            min = MathF.Min(min, y);
        }
        Assert.InRange(max, 0.2f, 0.22f);
        Assert.InRange(min, -0.22f, -0.2f);
    }

    [Fact]
    public void ASpinningPickupTurnsAtItsSpeedAndCanOnlyFall()
    {
        using var host = new HeadlessHost(1, 0.02f);
        var go = new GameObject("Pickup");
        var rb = go.AddComponent<Rigidbody>();
        var spin = go.AddComponent<RotateWeapon>();
        spin.speed = 90f;
        host.RunFor(0.12f);
        Assert.True(spin.startRo);
        Assert.Equal(RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ, rb.constraints);
        // Measured only once the spin has started, so the next second holds nothing but steady
        // turning.
        float before = Quat.ToEuler(go.transform.localRotation).Y;
        host.RunFor(1f);
        Assert.Equal(90f, Mathx.DeltaAngle(before, Quat.ToEuler(go.transform.localRotation).Y), 0);
    }

    [Fact]
    public void RandomPickupsShowByChanceEveryFortyFiveSecondsAndSkipCollectedOnes()
    {
        using var host = new HeadlessHost(7);
        var always = new GameObject("Always");
        var never = new GameObject("Never");
        var taken = new GameObject("Taken");
        var set = new GameObject("Set").AddComponent<RanomPickUp>();
        // 99 has to show at each refresh and -1 at none, so the outcome doesn't hang on the random
        // seed.
        set.pickUpList.Add(new RandomPickUpItem { randomNum = 99, item = always });
        set.pickUpList.Add(new RandomPickUpItem { randomNum = -1, item = never });
        set.pickUpList.Add(new RandomPickUpItem { randomNum = 50, item = taken });
        host.Step();
        Assert.True(always.activeSelf);
        Assert.False(never.activeSelf);
        // The destroyed item stays in the list, so the next refresh meets a dead entry and must
        // still handle the others. Showing the hidden one by hand proves that the refresh ran.
        EngineObject.Destroy(taken);
        never.SetActive(true);
        host.RunFor(RanomPickUp.RefreshSeconds + 0.1f);
        Assert.False(never.activeSelf);
        Assert.True(always.activeSelf);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, -1)]
    public void TheHandsOfTheChosenCharacterAreShownAndNoneForAnIndexOutsideTheList(int saved, int shown)
    {
        using var host = new HeadlessHost(1);
        ArchiveData.GetInstance().SetFirstCharacterIndex(saved);
        var skins = new GameObject("Hands").AddComponent<ChangeHandSkins>();
        for (int i = 0; i < 3; i++) skins.skinList.Add(new GameObject($"Skin{i}"));
        host.Step();
        for (int i = 0; i < 3; i++) Assert.Equal(i == shown, skins.skinList[i].activeSelf);
    }

    [Fact]
    public void ThePulseRingMakesAFadingCopyEverySecondThatLastsOneAndAHalf()
    {
        using var host = new HeadlessHost(1, 0.05f);
        var root = new CanvasNode("Canvas") { Children = { new UiNode("Badge") { Children = { new ImageNode("Ring") } } } }.Build();
        var badge = root.transform.Find("Badge")!;
        badge.gameObject.AddComponent<DoScaleAnimation>();
        // Counts include the ring itself. At 1.1 s there is one copy, at 2.1 s two, and at 2.7 s
        // the first, born near 1 s, has passed its 1.5 s.
        host.Step(22);
        Assert.Equal(2, badge.childCount);
        host.Step(20);
        Assert.Equal(3, badge.childCount);
        host.Step(12);
        Assert.Equal(2, badge.childCount);
    }

    [Fact]
    public void DestroyObjRemovesItsObjectAfterTheDelay()
    {
        using var host = new HeadlessHost(1, 0.05f);
        var go = new GameObject("Temp");
        go.AddComponent<DestroyObj>().DestroySelfObj(0.5f);
        host.RunFor(0.4f);
        Assert.True(go.IsAlive);
        host.RunFor(0.2f);
        Assert.False(go.IsAlive);
    }
}
