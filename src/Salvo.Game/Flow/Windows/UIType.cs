namespace Salvo.Game.Flow;

/// <summary>The menu windows, by the numbers the saves and the code use.</summary>
public enum UIType
{
    /// <summary>The answer for an empty stack.</summary>
    UnKnown = 0,
    StartGame = 1,
    GameMenu = 2,
    Loading = 3,
    MapChoosePlane = 4,
    ShopPlane = 5,
    Setting = 6,
    MoreGame = 7,
    LeaderBoard = 8,
    SelfProfile = 9,
    LuckDrawPlane = 10,
    SignPlane = 11,
    RecieveRewardPlane = 12,
    CharacterPlane = 13,
}
