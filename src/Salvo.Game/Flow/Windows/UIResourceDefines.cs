namespace Salvo.Game.Flow;

/// <summary>The resource name of each window; its template lives at "UIInterface/" followed by the name.</summary>
public static class UIResourceDefines
{
    public const string UIRelativePath = "UIInterface/";

    public static readonly IReadOnlyDictionary<UIType, string> windowPrefabPathDic = new Dictionary<UIType, string>
    {
        [UIType.StartGame] = "StartGame",
        [UIType.GameMenu] = "GameMenu",
        [UIType.Loading] = "Loading",
        [UIType.MapChoosePlane] = "MapChoosePlane",
        [UIType.ShopPlane] = "ShopPlane",
        [UIType.Setting] = "Setting",
        [UIType.MoreGame] = "MoreGame",
        [UIType.LeaderBoard] = "LeaderBoard",
        [UIType.SelfProfile] = "SelfProfile",
        [UIType.LuckDrawPlane] = "LuckDrawPlane",
        [UIType.SignPlane] = "DailyBonus",
        [UIType.RecieveRewardPlane] = "RecieveReward",
        [UIType.CharacterPlane] = "CharacterPlane",
    };

    /// <summary>The resource path of a window; a type without a name (<see cref="UIType.UnKnown"/>) has none.</summary>
    public static string GetUIPrefabPath(UIType uiType) =>
        windowPrefabPathDic.TryGetValue(uiType, out var name)
            ? UIRelativePath + name
            : throw new ArgumentException($"window type {uiType} has no resource", nameof(uiType));
}
