/*
 * Checks the window that hands out a reward: what it grants, what it shows and when it may be
 * closed. Showing the window is what grants the gift, so the tests open it through the menu
 * fixture or directly and then read ArchiveData or the weapon record. Time is run forward by hand,
 * because closing is ignored until the entrance animation is over.
 */
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Menus;

namespace Salvo.Game.Tests.Menus;

public class RewardWindowTests
{
    [Theory]
    // A supply with no record of its own (the wheel's) shows the catalogue's picture of it.
    [InlineData(SignInGiftType.Coin, 500, "X500", "gold 500", false)]
    [InlineData(SignInGiftType.Grenade, 3, "X3", "grenades 5", true)] // the menu topped up to 2 first
    [InlineData(SignInGiftType.MedicalBag, 2, "X2", "health 3", true)]
    [InlineData(SignInGiftType.Movie, 1, "X1", "videos 1", false)]
    public void EachCountedGiftIsGrantedOnce(SignInGiftType type, int num, string text, string expected, bool supplyPicture)
    {
        using var menu = new MenuFixture();
        // The expected totals include what the save already holds: grenades go from 2 to 2 + 3 = 5
        // and health from 1 to 1 + 2 = 3.
        var reward = menu.Reward(type, num);
        menu.host.RunFor(1f);
        var a = ArchiveData.GetInstance();
        string state = type switch
        {
            SignInGiftType.Coin => $"gold {a.GetPlayerMoney()}",
            SignInGiftType.Grenade => $"grenades {a.GetGrenadeNum()}",
            SignInGiftType.MedicalBag => $"health {a.GetHealthNum()}",
            _ => $"videos {a.GetRewardTimes()}",
        };
        Assert.Equal((text, expected), (reward._recieveNumTxt!.text, state));
        Assert.Equal(supplyPicture, reward._recieveGunImg!.gameObject.activeSelf && reward._recieveGunImg.sprite != null);
    }

    /// <summary>
    /// A new gun starts at 1 star, and one already owned keeps its 3. Weapon 100 is not granted at
    /// all, and the first weapon stays 1.
    /// </summary>
    [Theory]
    [InlineData(7, false, 0, true, 1, 7)]
    [InlineData(7, true, 3, true, 3, 7)]
    [InlineData(100, false, 0, false, 0, 1)]
    public void AGunIsOwnedAndMadeTheFirstWeapon(int id, bool owned, int stars, bool ownedAfter, int starsAfter, int firstWeapon)
    {
        using var menu = new MenuFixture();
        var weapon = new WeaponItem { id = id, owned = owned, stars = stars };
        var reward = menu.Reward(SignInGiftType.Gun, 1, "Rifle", weapon);
        Assert.Equal((ownedAfter, starsAfter, firstWeapon, "Rifle"), (weapon.owned, weapon.stars, ArchiveData.GetInstance().GetFirstWeaponIndex(), reward._recieveNumTxt!.text));
    }

    [Fact]
    public void TheWindowClosesOnlyAfterItsEntranceAndRunsItsCallbackOnce()
    {
        using var menu = new MenuFixture();
        int calls = 0;
        ReceiveRewardPlane.Show(SignInGiftType.Coin, 1, "", callback: () => calls++);
        var reward = ReceiveRewardPlane.Instance!;
        // No time has passed since Show, so this click must do nothing; the same click after 0.65
        // seconds closes the window.
        reward.OnClickedCloseRecievedBtn();
        Assert.True(menu.Shown(Salvo.Game.Flow.UIType.RecieveRewardPlane));
        menu.host.RunFor(0.65f);
        reward.OnClickedCloseRecievedBtn();
        Assert.False(menu.Shown(Salvo.Game.Flow.UIType.RecieveRewardPlane));
        // The second reward comes without a callback. The count staying at 1 shows that the first
        // one was not kept and run again.
        menu.Reward(SignInGiftType.Coin, 1).OnClickedCloseRecievedBtn();
        Assert.Equal(1, calls);
    }
}
