/*
 * Covers weapons the player can gain in a level: one offered for watching a video, and pickups
 * whose reticle tells what taking them would do. The offer test runs the simulated ad service with
 * a short video and follows the panel from opening to reward. The reticle tests either ask a
 * pickup for its picture directly or place it in front of the eye and let the player's own frame
 * update choose the crosshair.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Hud;
using Salvo.Game.Menus;
using Salvo.Game.Platform.Ads;
using Salvo.Game.Player;
using Salvo.Game.Services;
using Salvo.Game.Weapons;

namespace Salvo.Game.Tests.Weapons;

public class PickupOfferTests
{
    /// <summary>(share of videos watched to the end, whether the offered weapon is then owned and drawn).</summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void AnOfferGivesItsWeaponOnlyForAVideoWatchedToTheEnd(float completion, bool given)
    {
        // The callback runs inside the fixture's constructor, before the rig is built and the
        // first 2.1 s are run, so the network already counts as reachable during that time.
        using var f = new WeaponFixture(() => Device.Current.internetReachable = true);
        var sim = (AdSimulator)AdService.instance!.Sdk;
        (sim.settings.videoSeconds, sim.settings.completionRate) = (0.5f, completion);
        var panel = new CanvasNode("Hud") { Children = { WeaponOfferPanel.Node() } }.Build().GetComponentInChildren<WeaponOfferPanel>(true)!;
        // Waits out the simulated load time, so that the video button can be pressed once the
        // panel opens.
        f.host.RunFor(sim.settings.loadSeconds + 0.5f);
        var row = WeaponManager.Instance!.Row(WeaponIds.Sniper)!;
        Assert.False(row.owned);
        panel.Open(row, f.rig);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(panel._videoBtn!.interactable);
        panel.Watch();
        // Opening the panel stopped game time, so the wait is given in frames: 60 frames of 0.02 s
        // make 1.2 s, longer than the 0.5 s video.
        f.host.Step(60);
        var sniper = f.rig.Behaviour(WeaponIds.Sniper)!;
        Assert.Equal(given, sniper.haveWeapon);
        Assert.Equal(!given, panel.gameObject.activeSelf);
        if (given)
        {
            f.host.RunFor(0.5f);
            Assert.Equal(WeaponIds.Sniper, f.rig.currentWeapon);
            Assert.Equal(1f, Time.timeScale);
        }
    }

    /// <summary>(weapon owned already, the pickup stays after use, inventory full, the picture expected).</summary>
    [Theory]
    [InlineData(false, false, false, "PickupReticle")]
    [InlineData(false, false, true, "SwapReticle")]
    [InlineData(true, true, false, "NoPickupReticle")]
    [InlineData(true, false, false, "PickupReticle")]
    public void AWeaponPickupShowsWhatTakingItWouldDo(bool owned, bool stays, bool full, string picture)
    {
        using var f = new WeaponFixture();
        var w = f.rig.Behaviour(WeaponIds.Shotgun)!;
        w.haveWeapon = owned;
        // Setting the limit to the current total fills the inventory without adding a weapon.
        if (full) f.rig.maxWeapons = f.rig.totalWeapons;
        var pickup = new GameObject("Pickup").AddComponent<WeaponPickup>();
        (pickup.weaponNumber, pickup.removeOnUse) = (WeaponIds.Shotgun, !stays);
        // An owned shotgun shows the struck ring only if the pickup stays after use; one that is
        // removed on use keeps the ordinary picture.
        Assert.Equal(picture, pickup.Reticle(f.rig, useSwapReticle: true).name);
    }

    [Fact]
    public void LookingAtAPickupThatGivesNothingKeepsTheStruckRingAndLookingAwayRestoresTheCrosshair()
    {
        using var f = new WeaponFixture();
        var go = new GameObject("Pickup") { tag = LevelPickups.UsableTag };
        go.transform.position = f.Eye + new Vector3(0f, 0f, 1.2f);
        go.AddComponent<SphereCollider>().isTrigger = true;
        var pickup = go.AddComponent<WeaponPickup>();
        (pickup.weaponNumber, pickup.removeOnUse) = (WeaponIds.Fallback, false);
        f.host.Step(5);
        Assert.Same(ReticleArt.NoPickup, f.player.crosshairUiImage!.sprite);
        // Lifting the pickup 5 m takes it out of the view, which still points straight ahead.
        go.transform.position += new Vector3(0f, 5f, 0f);
        f.host.Step(2);
        Assert.Same(ReticleArt.Aiming, f.player.crosshairUiImage.sprite);
    }
}
