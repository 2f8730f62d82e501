using Salvo.Game.Content;

namespace Salvo.Game.Menus;

/// <summary>One playable character: shop data and weapon bonuses (from the roster) and its saved ownership.</summary>
public sealed class CharacterItem
{
    public int id;
    public string displayName = "";
    public bool owned;
    public int price = 100;
    public int bullet;
    public int power;
    public float fireRate;
    /// <summary>The fighter look the character wears; its picture is the tile's sprite.</summary>
    public int shopGunSprite;
    public int rewardTimes;

    public CharacterItem() { }

    public CharacterItem(CharacterDef def)
    {
        id = def.id;
        displayName = def.displayName;
        owned = def.owned;
        price = def.price;
        bullet = def.bullet;
        power = def.power;
        fireRate = def.fireRate;
        shopGunSprite = def.look;
        rewardTimes = def.rewardTimes;
    }

    public bool isFirerateAdd() => fireRate > 0f;
    public bool isBulletAdd() => bullet > 0;
    public bool isPoweAdd() => power > 0;
}
