using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Flow;
using Salvo.Game.Menus;
using Salvo.Game.Weapons;
using Salvo.Game.Tests.Weapons;

namespace Salvo.Game.Tests.Menus;

public class CharacterTests
{
    [Theory]
    // saved, read back as
    [InlineData(null, "100000")]         // first run: the first character only, written at once
    [InlineData("101000", "101000")]
    [InlineData("0", "100000")]          // short: the first is always owned, the rest not
    [InlineData("11111111", "111111")]   // long: cut to the catalogue
    [InlineData("1x0001", "110001")]     // anything but "0" counts as owned
    public void OwnershipRoundTrips(string? saved, string expected)
    {
        using var menu = new MenuFixture(open: false);
        if (saved != null) Prefs.Store.SetString(CharacterManager.SaveKey, saved);
        else Prefs.Store.DeleteKey(CharacterManager.SaveKey);
        var manager = CharacterManager.Instance!;
        manager.InitCharacter();
        Assert.Equal(expected, manager.CharacterString());
        manager.Save2File();
        Assert.Equal(expected, Prefs.Store.GetString(CharacterManager.SaveKey, ""));
    }

    [Theory]
    // gold, gold after, owned, equipped index after buying and pressing equip
    [InlineData(12000, 0, true, 1)]
    [InlineData(11999, 11999, false, 0)]
    public void BuyingChargesOnceAndEquippingIsSeparate(int gold, int goldAfter, bool owned, int equipped)
    {
        using var menu = new MenuFixture();
        var a = ArchiveData.GetInstance();
        a.UseMoney(a.GetPlayerMoney() - gold);
        menu.Stack.Push(UIType.CharacterPlane);
        var plane = menu.Window<CharacterPlane>(UIType.CharacterPlane);
        var tile = plane.characterGameObjList[1].GetComponent<ShopCharacterScript>()!;
        tile.OnClickBuyGunBtn();
        menu.host.RunFor(0.7f);
        ReceiveRewardPlane.Instance?.OnClickedCloseRecievedBtn();
        tile.OnClickBuyGunBtn();
        Assert.Equal(0, a.GetFirstCharacterIndex());
        Assert.Equal(owned, tile._equipBtn!.gameObject.activeSelf);
        tile.OnCharacterClick();
        Assert.Equal((goldAfter, owned, equipped), (a.GetPlayerMoney(), tile.characterData!.owned, a.GetFirstCharacterIndex()));
        Assert.Equal(owned ? "110000" : "100000", Prefs.Store.GetString(CharacterManager.SaveKey, ""));
        var first = plane.characterGameObjList[0].GetComponent<ShopCharacterScript>()!;
        // The worn one shows its marks; the other shows its equip button again; the free first one never shows bonuses.
        Assert.Equal((owned, owned), (tile._onEquiped!.activeSelf, first._equipBtn!.gameObject.activeSelf));
        Assert.False(first.AddAttributes!.activeSelf);
    }

    [Theory]
    // worn character, extra damage, extra rounds, seconds off the time between shots
    [InlineData(0, 0, 0, 0f)]
    [InlineData(2, 0, 30, 0f)]
    [InlineData(5, 6, 40, 0.01f)]
    public void TheWornCharactersBonusReachesTheWeapons(int worn, int power, int bullets, float fireRate)
    {
        WeaponBehavior Drawn(int character)
        {
            using var f = new WeaponFixture(() => ArchiveData.GetInstance().SetFirstCharacterIndex(character));
            return f.Draw(5);
        }
        var plain = Drawn(0);
        var bonus = Drawn(worn);
        Assert.Equal((power, bullets), (bonus.damage - plain.damage, bonus.maxAmmo - plain.maxAmmo));
        Assert.Equal(fireRate, plain.fireRate - bonus.fireRate, 4);
    }
}
