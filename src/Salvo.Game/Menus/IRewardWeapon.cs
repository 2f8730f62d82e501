using Salvo.Engine;

namespace Salvo.Game.Menus;

/// <summary>A weapon record of the catalogue as a reward sees it: its picture and its ownership, saved through <see cref="ReceiveRewardPlane.SaveWeapons"/>.</summary>
public interface IRewardWeapon
{
    int id { get; }
    bool owned { get; set; }
    int stars { get; set; }
    Sprite? shopGunSprite { get; }
}
