/*
 * Checks buying, upgrading and the display of the shop, with an exact amount of gold for each
 * case. Open prepares the fixture, the balance and the selected item; the tests then press the
 * shop's own handlers and run time forward so that reward windows and upgrade animations finish
 * between presses. Results come from ArchiveData, the item's record and the widgets. The weapon
 * records are changed directly where a test needs an owned or upgraded weapon, and the display has
 * to be refreshed after that.
 */
using Salvo.Game.Core;
using Salvo.Game.Flow;
using Salvo.Game.Menus;

namespace Salvo.Game.Tests.Menus;

public class ShopTests
{
    /// <summary>
    /// Opens the shop on one item with exactly the given gold. The caller must dispose the returned
    /// menu, which the tests do through a using variable.
    /// </summary>
    static (MenuFixture menu, ShopPlane shop) Open(int gold, int tab, int index)
    {
        var menu = new MenuFixture();
        var a = ArchiveData.GetInstance();
        // Spending the difference sets the balance: from 0 to 6000 gold it spends -6000, which
        // adds it.
        a.UseMoney(a.GetPlayerMoney() - gold);
        menu.Stack.Push(UIType.ShopPlane);
        var shop = menu.Window<ShopPlane>(UIType.ShopPlane);
        // The index counts within a tab, so the tab is set first.
        shop._gunType = tab;
        shop.CurrentIndex = index;
        return (menu, shop);
    }

    [Theory]
    // tab, index, gold, presses (the menu tops grenades up to 2), gold after, owned, stars, grenades, health
    [InlineData(0, 1, 6000, 1, 0, true, 1, 2, 1)]        // exactly the price: bought, 0 left
    [InlineData(0, 1, 5999, 1, 5999, false, 0, 2, 1)]    // one short: refused, nothing changes
    [InlineData(0, 1, 20000, 2, 14000, true, 1, 2, 1)]   // a weapon is bought once
    [InlineData(2, 0, 2500, 2, 500, true, 1, 12, 1)]     // grenades: 5 a time, again and again
    [InlineData(2, 1, 1000, 2, 200, true, 1, 2, 4)]      // a second med-kit pack is unaffordable
    public void BuyingChargesOnceAndGrantsOnce(int tab, int index, int gold, int presses, int goldAfter, bool owned, int stars, int grenades, int health)
    {
        var (menu, shop) = Open(gold, tab, index);
        using var _ = menu;
        // The record is held from the start, so the checks below follow this item whatever the
        // shop selects later.
        var item = shop._currentItem!;
        for (int i = 0; i < presses; i++)
        {
            shop.OnClickBuyGunBtn();
            // The reward window ignores closing during its entrance, so 0.7 seconds pass before
            // the click. The null check covers a refused purchase, where no reward window may
            // exist.
            menu.host.RunFor(0.7f);
            ReceiveRewardPlane.Instance?.OnClickedCloseRecievedBtn();
        }
        var a = ArchiveData.GetInstance();
        Assert.Equal((goldAfter, owned, stars, grenades, health), (a.GetPlayerMoney(), item.owned, item.stars, a.GetGrenadeNum(), a.GetHealthNum()));
        // Supplies can be bought again and keep their button, while a weapon loses it once owned.
        Assert.Equal(item.isGrenade || item.isHealth || !owned, shop._buyBtn!.gameObject.activeSelf);
    }

    [Theory]
    // gold, presses, gold after, stars, stars lit
    [InlineData(90000, 3, 0, 4, 3)]
    [InlineData(95000, 5, 5000, 4, 3)]   // at 4 stars further presses charge nothing
    [InlineData(39999, 2, 29999, 2, 1)]  // the second upgrade is unaffordable
    [InlineData(9999, 1, 9999, 1, 0)]
    public void UpgradesStepStarsAndNeverTakeGoldBelowZero(int gold, int presses, int goldAfter, int stars, int lit)
    {
        // The first upgrade costs 10000, so 39999 leaves 29999, which the second one exceeds. All
        // three together cost 90000 and end at 4 stars, the top.
        var (menu, shop) = Open(gold, 0, 1);
        using var _ = menu;
        var item = shop._currentItem!;
        item.owned = true;
        item.stars = 1;
        shop.UpdateItemDisplay();
        for (int i = 0; i < presses; i++)
        {
            shop.OnClickUpdateWeapon();
            // The wait lets the upgrade animation end before the next press and before the flag is
            // checked.
            menu.host.RunFor(0.6f);
        }
        Assert.False(shop.isInUpdateAni);
        Assert.Equal((goldAfter, stars), (ArchiveData.GetInstance().GetPlayerMoney(), item.stars));
        // The first star comes with the weapon and is not lit, so 4 stars light 3.
        Assert.Equal(lit, shop.upGradeStars.Count(s => s!.activeSelf));
        Assert.Equal(stars < 4, shop._upgradeBtn!.gameObject.activeSelf);
        // The saved string has one digit for each weapon at position id - 1, and it must follow
        // the record.
        Assert.Equal(WeaponManager.Instance!.WeaponString()[item.id - 1], (char)('0' + stars));
    }

    [Fact]
    public void TheUpgradeAnimationMovesTheBarToItsNewValue()
    {
        var (menu, shop) = Open(50000, 0, 1);
        using var _ = menu;
        var item = shop._currentItem!;
        item.owned = true;
        item.stars = 3;
        shop.UpdateItemDisplay();
        float before = shop._power!.Bar;
        shop.OnClickUpdateWeapon();
        // After one frame the animation must still be running; the bar is compared with its final
        // value only after it ends.
        menu.host.Step();
        Assert.True(shop.isInUpdateAni);
        menu.host.RunFor(0.6f);
        Assert.True(shop._power.Bar > before);
        Assert.Equal(ShopPlane.BarValue(item, ShopStat.Power), shop._power.Bar, 3);
    }

    [Fact]
    public void TabsHoldTheirItemsAndBarsStayInTheirTrack()
    {
        var (menu, shop) = Open(0, 0, 0);
        using var _ = menu;
        // Starting with tab 2 makes each pass a real change of tab, as the shop opens on tab 0.
        foreach (int tab in new[] { 2, 0, 1 })
        {
            shop.OnToggleSelectType1Btn(false);
            (tab switch { 0 => (Action<bool>)shop.OnToggleSelectType1Btn, 1 => shop.OnToggleSelectType2Btn, _ => shop.OnToggleSelectType3Btn })(true);
            Assert.Equal(shop.nowWeaponList.Count, shop.weaponItemList.Count(t => t.activeSelf));
            for (int i = 0; i < shop.nowWeaponList.Count; i++)
                Assert.Equal(shop.nowWeaponList[i].displayName, shop.weaponItemList[i].GetComponent<ShopWeaponScript>()!._weaponName!.text);
        }
        foreach (var item in WeaponManager.Instance!.weapons)
        {
            // Four stars is the highest level, where a bar would be the first to run past the end
            // of its track.
            item.stars = 4;
            shop._currentItem = item;
            shop.UpdateInfoPlane();
            foreach (var row in new[] { shop._power, shop._fireRate, shop._accuracy, shop._clipSize })
                Assert.InRange(row!.Bar, 0f, 1f);
        }
    }

    [Theory]
    // videos watched, weapon owned afterwards
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void TheVideoPathGrantsTheWeaponOnceEnoughAreWatched(int watched, bool owned)
    {
        var (menu, shop) = Open(0, 0, 2);
        using var _ = menu;
        ArchiveData.GetInstance().SetRewardTimes(watched);
        shop.OnClickVideoRewardBtn();
        // With no gold, only the videos can pay. Three are enough for this weapon and two are not,
        // and the count is left as it was, not spent.
        Assert.Equal((owned, 0, watched), (shop._currentItem!.owned, ArchiveData.GetInstance().GetPlayerMoney(), ArchiveData.GetInstance().GetRewardTimes()));
    }
}
