using Salvo.Engine;
using Salvo.Game.Content;

namespace Salvo.Game.Menus;

/// <summary>One sector of the prize wheel: its place, chance and reward, from the prize table.</summary>
public sealed class LuckDrawItem : Behaviour
{
    public int itemIndex;
    public int drawWeight;
    public SignInGiftType giftType;
    public int rewardNum;
    public WeaponItem? _rewardWeaponItem;

    public void Init(PrizeDef prize, WeaponItem? weapon)
    {
        itemIndex = prize.itemIndex;
        drawWeight = prize.drawWeight;
        giftType = (SignInGiftType)prize.giftType;
        rewardNum = prize.rewardNum;
        _rewardWeaponItem = weapon;
    }

    /// <summary>An owned weapon is never drawn again.</summary>
    public bool TakesPart => !(giftType == SignInGiftType.Gun && _rewardWeaponItem is { owned: true });
}
