namespace Salvo.Game.Menus;

/// <summary>The kinds of reward the reward window grants.</summary>
public enum SignInGiftType
{
    Coin = 0,
    Grenade = 1,
    MedicalBag = 2,
    Gun = 3,
    Character = 4,
    Movie = 5,
}
