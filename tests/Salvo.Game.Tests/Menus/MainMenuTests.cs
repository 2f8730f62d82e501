/*
 * Tests what the main menu works out when it opens and where its buttons lead. The upgrade dot and
 * the daily grenades are driven by tables of saved state and expected result, with the state set
 * before the menu reads it. The other tests use the open menu, walking through each listed window
 * and back, and waiting for the music.
 */
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Flow;
using Salvo.Game.Menus;

namespace Salvo.Game.Tests.Menus;

public class MainMenuTests
{
    /// <summary>
    /// For weapon 5 at one star, 10000 gold is just enough and 9999 is not. Four stars, or the shop
    /// types of ids 3 and 13, give no dot at any price.
    /// </summary>
    [Theory]
    // weapon id (shop type), stars, gold, dot shown
    [InlineData(5, 1, 10000, true)]
    [InlineData(5, 1, 9999, false)]
    [InlineData(5, 4, 1000000, false)]
    [InlineData(3, 1, 1000000, false)]
    [InlineData(13, 1, 1000000, false)]
    public void TheUpgradeDotCountsOnlyOwnedGunsBelowFourStarsThatTheGoldPaysFor(int id, int stars, int gold, bool shown)
    {
        using var menu = new MenuFixture();
        // Ownership is cleared first so that only the weapon under test can light the dot.
        foreach (var w in WeaponManager.Instance!.weapons) w.owned = false;
        var weapon = WeaponManager.Instance.Row(id)!;
        (weapon.owned, weapon.stars) = (true, stars);
        Assert.Equal(shown, MapChoosePlane.AnyUpgradeAffordable(gold));
    }

    /// <summary>
    /// Day 69 is the fixture's 10 March (31 + 28 + 10). With three grenades nothing is added, so no
    /// day is stored either.
    /// </summary>
    [Theory]
    // grenades before, stored top-up day (0: never), grenades after, day stored after
    [InlineData(1, 0, 2, 69)]
    [InlineData(3, 0, 3, 0)]
    [InlineData(0, 69, 0, 69)]
    [InlineData(1, 68, 2, 69)]
    public void GrenadesAreToppedUpToTwoOnceADay(int before, int storedDay, int after, int dayAfter)
    {
        // Left closed because the top-up happens as the menu opens, after the saved values are in
        // place.
        using var menu = new MenuFixture(open: false);
        ArchiveData.GetInstance().SetGrenadeNum(before);
        if (storedDay > 0) Prefs.SetInt(MapChoosePlane.GrenDayKey, storedDay);
        menu.Open();
        Assert.Equal((after, dayAfter), (ArchiveData.GetInstance().GetGrenadeNum(), Prefs.GetInt(MapChoosePlane.GrenDayKey)));
    }

    [Fact]
    public void EveryButtonOpensItsWindowAndEveryWindowClosesBackToTheMenu()
    {
        using var menu = new MenuFixture();
        var plane = MapChoosePlane.Instance!;
        foreach (var (button, type) in new[] { (plane._mapBtn, UIType.MapChoosePlane), (plane._shopBtn, UIType.ShopPlane), (plane._settingBtn, UIType.Setting),
            (plane._signBtn, UIType.SignPlane), (plane._luckDrawBtn, UIType.LuckDrawPlane), (plane._skinBtn, UIType.CharacterPlane), (plane._selfInfoBtn, UIType.SelfProfile) })
        {
            button!.Press();
            Assert.Equal(type, menu.Stack.GetCurrentUIType());
            Assert.False(plane.gameObject.activeSelf);
            // Each window must have a descendant called Button_Close, or this lookup yields
            // nothing to press.
            var close = menu.Window<UIBaseWindow>(type).transform.FindDeepChild("Button_Close")!.GetComponent<Button>()!;
            close.Press();
            // The window type is the failure message, since one loop covers all the windows.
            Assert.True(plane.gameObject.activeSelf, type.ToString());
        }
    }

    [Fact]
    public void TheMenuMusicStartsHalfASecondAfterTheMenuShowsAndCountsTheShowing()
    {
        using var menu = new MenuFixture();
        var music = Salvo.Game.Services.AudioManager.instance!._musicAudioSource!;
        Assert.False(music.isPlaying);
        menu.host.RunFor(0.6f);
        Assert.True(music.isPlaying);
        Assert.Equal(Salvo.Game.Content.Sounds.SoundNames.MainInterface, music.clip!.name);
        Assert.Equal(1, LoadingOnces.Instance!.playTimes);
    }
}
