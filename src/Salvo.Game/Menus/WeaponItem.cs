using Salvo.Game.Content;

namespace Salvo.Game.Menus;

/// <summary>
/// One catalogue row of a weapon or supply: its shop data (from the roster) and its saved ownership. Rows are
/// shared by every screen and the match, so a change made by one is seen by all at once.
/// </summary>
public sealed class WeaponItem
{
    public int id;
    public int shopType;
    public string displayName = "";
    public int stars;
    public bool owned;
    public bool isCanTryWeapon;
    public int price = 100;
    public bool isGun = true;
    public bool isKnife;
    public bool isGrenade;
    public bool isHealth;
    public int grenadeBeSoldNum_Money = 10;
    public int bulletNum;
    public int stability;
    public int power;
    public int zoom;
    public float fireRate;
    /// <summary>The model whose picture is the row's icon (shop lists, reward window, kill feed, HUD).</summary>
    public string shopGunSprite = "";
    public int rewardTimes;
    public float[] updateAddPro = [0.02f, 10f, 5f];
    public int[] updateAddCost = [10000, 30000, 50000];

    public WeaponItem() { }

    public WeaponItem(WeaponDef def)
    {
        id = def.id;
        shopType = def.shopType;
        displayName = def.displayName;
        stars = def.stars;
        owned = def.owned;
        isCanTryWeapon = def.isCanTryWeapon;
        price = def.price;
        isGun = def.isGun;
        isKnife = def.isKnife;
        isGrenade = def.isGrenade;
        isHealth = def.isHealth;
        grenadeBeSoldNum_Money = def.grenadeBeSoldNum_Money;
        bulletNum = def.bulletNum;
        stability = def.stability;
        power = def.power;
        zoom = def.zoom;
        fireRate = def.fireRate;
        shopGunSprite = def.model;
        rewardTimes = def.rewardTimes;
        updateAddPro = (float[])def.updateAddPro.Clone();
        updateAddCost = (int[])def.updateAddCost.Clone();
    }

    public int RealUpdateCost() => updateAddCost[Math.Clamp(stars - 1, 0, 2)];

    public float RealFireRate() => stars < 2 ? fireRate : fireRate - updateAddPro[0];

    public int RealClipSize() => !isGun ? 0 : stars < 3 ? bulletNum : bulletNum + (int)updateAddPro[1];

    public int RealPower()
    {
        if (isGun) return stars == 4 ? power + (int)updateAddPro[2] : power;
        if (!isKnife) return power;
        return stars switch
        {
            < 3 => power,
            3 => power + (int)updateAddPro[1],
            _ => power + (int)updateAddPro[1] + (int)updateAddPro[2],
        };
    }

    public bool IsShowFireRateUpgrade() => shopType != 2 && owned && stars == 1;
    public bool IsShowSizeClipUpgrade() => shopType != 2 && owned && stars == 2;
    public bool IsShowPowerUpgrade() => shopType != 2 && owned && stars == 3;
    public bool IsMaxUpgrade() => shopType != 2 && owned && stars == 4;
}
