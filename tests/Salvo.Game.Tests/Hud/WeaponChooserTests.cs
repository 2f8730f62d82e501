/*
 * Follows the in-match weapon chooser from the clip button to the equipped weapon. The match runs
 * first so that the player and HUD exist, then the button opens the chooser and time stops.
 * Equipping from a row closes it and restarts time, after which the player's current weapon must
 * change.
 */
using Salvo.Engine;
using Salvo.Game.Flow;
using Salvo.Game.Hud;
using Salvo.Game.Tests.Match;

namespace Salvo.Game.Tests.Hud;

public class WeaponChooserTests
{
    [Fact]
    public void TheChooserListsHeldWeaponsDearestFirstPausesAndEquips()
    {
        using var m = new MatchFixture();
        m.Start(team: true);
        m.host.RunFor(1.5f);
        var weapons = m.controller.m_Player!.PlayerWeaponsComponent!;
        weapons.GiveAllWeaponsAndAmmo();
        SimpleHUD.Instance!.clipBtn!.onClick.Invoke();
        var chooser = WeaponChooseInGame.instance!;
        Assert.True(chooser.gameObject.activeSelf);
        Assert.True(GameManager.Instance!.isShowWeaponChoosePlane);
        Assert.Equal(0f, Time.timeScale);
        var rows = chooser._ownedWeaponItemList;
        Assert.True(rows.Count >= 2);
        Assert.DoesNotContain(rows, r => r.isGrenade || r.isHealth);
        for (int i = 1; i < rows.Count; i++) Assert.True(rows[i - 1].price >= rows[i].price);
        Assert.Equal(rows.Count, chooser._inGameWeaponItemList.Count);

        // Picks a weapon not in hand, so that equipping it is a visible change.
        var pick = rows.Find(r => r.id != weapons.currentWeapon)!;
        // Buttons and owned weapons share one order, so the weapon's index finds its button.
        chooser._inGameWeaponItemList[rows.IndexOf(pick)]._equipBtn!.onClick.Invoke();
        Assert.False(chooser.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        m.host.RunFor(1.5f);
        Assert.Equal(pick.id, weapons.currentWeapon);

        // Repeated clicks must not pile up rows beyond one per weapon.
        SimpleHUD.Instance!.clipBtn!.onClick.Invoke();
        SimpleHUD.Instance!.clipBtn!.onClick.Invoke();
        Assert.Equal(rows.Count, chooser._inGameWeaponItemList.Count);
    }
}
