/*
 * Holds keys for looking up player-facing messages through Localization.Get, which passes them to
 * MessageTable.Get with the current language. Each constant's value equals its own name and has to
 * match, case included, a key inside the "messages" object of the shipped JSON. MessageTable.Parse
 * checks the entries it finds, not whether these keys are among them, so adding or renaming a
 * constant means editing the JSON too.
 */
namespace Salvo.Game.Platform.Localization;

/// <summary>Keys of the shipped messages.</summary>
public static class MessageKeys
{
    /// <summary>
    /// Without an entry for it, MessageTable.Get returns the key itself and the text reads
    /// "NoAmmo"; no exception is thrown. The same happens to every key when loading fails and the
    /// table is empty.
    /// </summary>
    public const string NoAmmo = "NoAmmo";
    public const string NotEnoughMoney = "NotEnoughMoney";
    public const string AdsNoFill = "AdsNoFill";
    public const string AdsLoadFailed = "AdsLoadFailed";
    public const string LanguageName = "LanguageName";
    public const string Play = "Play";
    public const string Shop = "Shop";
    public const string Characters = "Characters";
    public const string LuckyDraw = "LuckyDraw";
    public const string DailyReward = "DailyReward";
    public const string Settings = "Settings";
    public const string Rate = "Rate";
    public const string FreeGold = "FreeGold";
    public const string ChooseMap = "ChooseMap";
    public const string TeamMode = "TeamMode";
    public const string SoloMode = "SoloMode";
    public const string RandomMap = "RandomMap";
    public const string PlaceDepot = "PlaceDepot";
    public const string PlaceOldTown = "PlaceOldTown";
    public const string PlaceOutpost = "PlaceOutpost";
    public const string PlaceHarbour = "PlaceHarbour";
    public const string MapLocked = "MapLocked";
    public const string WatchToUnlock = "WatchToUnlock";
    public const string Close = "Close";
    public const string Loading = "Loading";
    public const string Collect = "Collect";
    public const string Double = "Double";
    public const string NextReward = "NextReward";
    public const string Day = "Day";
    public const string AllCollected = "AllCollected";
    public const string TapToClose = "TapToClose";
    public const string Profile = "Profile";
    public const string ComingShop = "ComingShop";
    public const string ComingSettings = "ComingSettings";
    public const string ComingProfile = "ComingProfile";
    public const string ComingLuckyDraw = "ComingLuckyDraw";
    public const string ComingCharacters = "ComingCharacters";
    public const string ComingMore = "ComingMore";
    public const string Gold = "Gold";
    public const string Guns = "Guns";
    public const string LightWeapons = "LightWeapons";
    public const string Supplies = "Supplies";
    public const string Buy = "Buy";
    public const string Upgrade = "Upgrade";
    public const string Power = "Power";
    public const string FireRate = "FireRate";
    public const string Accuracy = "Accuracy";
    public const string ClipSize = "ClipSize";
    public const string FreeByVideo = "FreeByVideo";
    public const string Owned = "Owned";
    /// <summary>
    /// Lookup matches the whole key, so Equip and Equipped need separate entries, each with a
    /// non-empty text in all five languages, or Parse rejects the entire file.
    /// </summary>
    public const string Equip = "Equip";
    public const string Equipped = "Equipped";
}
