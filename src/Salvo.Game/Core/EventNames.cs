namespace Salvo.Game.Core;

/// <summary>Every event name raised or listened to on the bus, with its payload.</summary>
public static class EventNames
{
    /// <summary>int: the gold balance before the change.</summary>
    public const string ON_MONEYNUM_CHANGED = "ON_MONEYNUM_CHANGED";
    /// <summary>No payload: the music switch changed.</summary>
    public const string ON_MUSIC_CHANGED = "ON_MUSIC_CHANGED";
    /// <summary>No payload: the sound switch changed.</summary>
    public const string ON_VOLUME_CHANGED = "ON_VOLUME_CHANGED";
    /// <summary>float: the look sensitivity.</summary>
    public const string ON_SENSITIVITY_VALUE_CHANGED_EVENT = "ON_SENSITIVITY_VALUE_CHANGED_EVENT";
    /// <summary>string: the selected map name.</summary>
    public const string On_OnSelectedMapChanged = "On_OnSelectedMapChanged";
    /// <summary>No payload: a map was unlocked by a rewarded video.</summary>
    public const string On_OnUnlockMapByCost = "On_OnUnlockMapByCost";
    /// <summary>No payload: the player's name or head picture changed.</summary>
    public const string On_OnSelfInfoChanged = "On_OnSelfInfoChanged";
    /// <summary>No payload: a lucky draw starts.</summary>
    public const string On_LuckDrawBtn_Changed = "On_LuckDrawBtn_Changed";
    /// <summary>bool: whether a cross-promotion advert is available.</summary>
    public const string ON_Promotion_Ads_On = "ON_Promotion_Ads_On";
}
