using Salvo.Engine;
using Salvo.Game.Flow;
using Salvo.Game.Platform.Localization;

namespace Salvo.Game.Content.Windows;

/// <summary>
/// The window resource table: the template builder behind every window type's resource path. Windows of
/// screens still to come open a plain window saying what will be there.
/// </summary>
public static class WindowTemplates
{
    [ResourceProvider]
    public static void Register()
    {
        Add(UIType.Loading, LoadingWindowTree.Build);
        Add(UIType.MapChoosePlane, MapLevelWindowTree.Build);
        Add(UIType.SignPlane, DailyBonusWindowTree.Build);
        Add(UIType.RecieveRewardPlane, RecieveRewardWindowTree.Build);
        Add(UIType.ShopPlane, ShopWindowTree.Build);
        Add(UIType.CharacterPlane, CharacterWindowTree.Build);
        Add(UIType.Setting, SettingWindowTree.Build);
        Add(UIType.SelfProfile, SelfProfileWindowTree.Build);
        Add(UIType.LuckDrawPlane, LuckDrawWindowTree.Build);
        Placeholder(UIType.StartGame, MessageKeys.Play, MessageKeys.ComingMore);
        Placeholder(UIType.GameMenu, MessageKeys.Settings, MessageKeys.ComingMore);
        Add(UIType.MoreGame, MoreGameWindowTree.Build);
        Placeholder(UIType.LeaderBoard, MessageKeys.Profile, MessageKeys.ComingMore);
    }

    static void Add(UIType type, Func<GameObject> build) => Resources.Register(UIResourceDefines.GetUIPrefabPath(type), build);

    static void Placeholder(UIType type, string titleKey, string bodyKey) => Add(type, () => PlaceholderWindowTree.Build(titleKey, bodyKey));
}
