/*
 * Persists the player's wallet, loadout, map progress, counters and settings through typed
 * accessors over string keys. An instance holds no state of its own, so the world service returned
 * by GetInstance is only a way in to the store. Getters supply the fallback for a key that is not
 * stored yet, while limits are applied on writing, so a getter returns an out-of-range stored
 * number as it is. UseMoney is the one member that also raises an event; after any other setter,
 * telling the rest of the game is up to the caller. GameConst reads the win counters and unlock
 * flags here to decide which maps are open.
 */
using Salvo.Engine;

namespace Salvo.Game.Core;

/// <summary>
/// The game's own keys in the preference store, one accessor pair per key with its default and write rule.
/// Nothing is cached: every getter reads the store and every setter writes it at once.
/// </summary>
public sealed class ArchiveData
{
    /// <summary>
    /// These strings are the save format. Changing the spelling of one, however odd it looks,
    /// orphans the value already stored under it, and the getter falls back to its default.
    /// </summary>
    public const string PlayerMoneyKey = "PlayerMoney";
    public const string FirstWeaponKey = "FirstWeapon";
    public const string FirstCharacterKey = "FirstCharacter";
    public const string TryWeaponKey = "TryWeaponString";
    public const string ChooseMapNameKey = "ChooseMapName";
    public const string TeamModeKey = "TeamMode";
    public const string SoloModeKey = "SoloMode";
    /// <summary>
    /// Completed with a map name, as in "IsCostMapss_level3". GameConst builds the same name from
    /// "level" and the index, so both sides must keep that form.
    /// </summary>
    public const string UnlockedMapPrefix = "IsCostMapss_";
    public const string SensivityKey = "Sensivity";
    public const string MusicOnKey = "IsMusicOn";
    public const string SoundOnKey = "IsSoundOn";
    public const string AutoAimKey = "IsAutoAimOn";
    public const string AutoShootKey = "IsShootOn";
    public const string MinimapOnKey = "IsMinimapOn";
    public const string BloodColorKey = "BloodColor";
    public const string FreeLuckDrawDayKey = "FreeLuckDrawDay";
    public const string RatedKey = "isRated";
    public const string RewardTimesKey = "RewardTimes";
    public const string SelfHeadIndexKey = "SelfHeadIndex";
    public const string SelfNameKey = "SelfName";
    public const string GrenadeNumKey = "CsShootGrenadeNum";
    public const string HealthNumKey = "CsShootHealthNum";
    public const string KillNumKey = "KillNum";
    public const string HeadshotNumKey = "HeadshotNum";
    public const string RankingKey = "RankingUserNum";
    /// <summary>
    /// Enforced only by SetNormalMapLevel. GameConfig.eachMapLevelCount holds the same 50
    /// separately, so a change to one does not move the other.
    /// </summary>
    public const int MaxMapLevel = 50;

    public static ArchiveData GetInstance() => World.Current.Service<ArchiveData>();

    static PreferenceStore S => Prefs.Store;

    public int GetPlayerMoney() => S.GetInt(PlayerMoneyKey, 0);
    /// <summary>
    /// A negative balance is stored as 0. No event is raised here, so listeners to the balance hear
    /// only of changes made through UseMoney.
    /// </summary>
    public void SetPlayerMoney(int num) => S.SetInt(PlayerMoneyKey, Math.Max(num, 0));

    /// <summary>Spends (positive) or gains (negative) gold and tells the bus the balance before the change.</summary>
    public void UseMoney(int moneyUse)
    {
        // Read before the write because the event carries the old balance.
        int before = GetPlayerMoney();
        // Widened so a large gain cannot wrap around to a negative balance.
        long after = Math.Clamp((long)before - moneyUse, 0L, int.MaxValue);
        // An overspend is not refused: 100 gold less 250 is stored as 0, so a caller that must
        // block the purchase has to compare first. At the other end, 2,000,000,000 plus a gain of
        // 1,000,000,000 is stored as 2,147,483,647.
        SetPlayerMoney((int)after);
        // Raised after the write, so a listener that calls GetPlayerMoney sees the new balance and
        // can compare it with the payload. It fires even when the balance did not change.
        EventDispatcher.GetInstance().GetEventManagerInstance.TriggerEvent(EventNames.ON_MONEYNUM_CHANGED, before);
    }

    public int GetFirstWeaponIndex() => S.GetInt(FirstWeaponKey, 1);
    public void SetFirstWeaponIndex(int index) => S.SetInt(FirstWeaponKey, index);

    public int GetFirstCharacterIndex() => S.GetInt(FirstCharacterKey, 0);
    public void SetFirstCharacterIndex(int index) => S.SetInt(FirstCharacterKey, index);

    /// <summary>
    /// The default is the four-letter text "null", not a null reference, so test for it by
    /// comparing strings.
    /// </summary>
    public string GetPlayerTryWeaponName() => S.GetString(TryWeaponKey, "null");
    public void SetPlayerTryWeaponName(string weaponName) => S.SetString(TryWeaponKey, weaponName);

    public string GetChooseMapName() => S.GetString(ChooseMapNameKey, "");
    public void SetChooseMapName(string mapName) => S.SetString(ChooseMapNameKey, mapName);

    /// <summary>The solo level reached on a map, under the map's own name.</summary>
    public int GetNormalMapLevel(string MapName) => S.GetInt(MapName, 0);
    /// <summary>
    /// Only the top is limited: 51 is stored as 50, a negative number unchanged. The bare map name
    /// is the key, so a map must not share its name with one of the constants above.
    /// </summary>
    public void SetNormalMapLevel(string MapName, int MapIndex) => S.SetInt(MapName, Math.Min(MapIndex, MaxMapLevel));

    /// <summary>The win counters, under "TeamMode" and "SoloMode".</summary>
    public int GetMapLevel(string MapName) => S.GetInt(MapName, 0);
    /// <summary>
    /// Uses the same unprefixed keys as the solo levels but without the cap, so wins can pass 50.
    /// GameConst opens a mode's third map above 0 wins and its fourth above 4.
    /// </summary>
    public void SetMapLevel(string MapName, int MapIndex) => S.SetInt(MapName, MapIndex);

    /// <summary>
    /// GameConst treats exactly 1 as unlocked; with any other number the map still depends on the
    /// win counter.
    /// </summary>
    public int GetIsUnLockedNum(string mapName) => S.GetInt(UnlockedMapPrefix + mapName, 0);
    public void SetIsUnLockedNum(string mapName, int num) => S.SetInt(UnlockedMapPrefix + mapName, num);

    public float GetSensivityValue() => S.GetFloat(SensivityKey, 0.65f);
    public void SetSensivityValue(float value) => S.SetFloat(SensivityKey, value);

    public bool GetMusicIsOn() => GetBool(MusicOnKey, true);
    public void SetMusicIsOn(bool isOn) => SetBool(MusicOnKey, isOn);

    public bool GetSoundIsOn() => GetBool(SoundOnKey, true);
    public void SetSoundIsOn(bool isOn) => SetBool(SoundOnKey, isOn);

    public bool GetAutoAimIsOn() => GetBool(AutoAimKey, true);
    public void SetAutoAimIsOn(bool isOn) => SetBool(AutoAimKey, isOn);

    public bool GetAutoShootIsOn() => GetBool(AutoShootKey, true);
    public void SetAutoShootIsOn(bool isOn) => SetBool(AutoShootKey, isOn);

    public bool GetMinimapIsOn() => GetBool(MinimapOnKey, true);
    public void SetMinimapIsOn(bool isOn) => SetBool(MinimapOnKey, isOn);

    public int GetBloodColor() => S.GetInt(BloodColorKey, 0);
    public void SetBloodColor(int id) => S.SetInt(BloodColorKey, id);

    /// <summary>
    /// The default of -1 keeps "no day stored" distinct from a stored day 0.
    /// </summary>
    public int GetLastFreeLuckDrawDay() => S.GetInt(FreeLuckDrawDayKey, -1);
    public void SetLastFreeLuckDrawDay(int day) => S.SetInt(FreeLuckDrawDayKey, day);

    public int GetIsRateUsFiveStars() => S.GetInt(RatedKey, 0);
    public void SetIsRateUsFiveStars(int isRated) => S.SetInt(RatedKey, isRated);

    public int GetRewardTimes() => S.GetInt(RewardTimesKey, 0);
    public void SetRewardTimes(int times) => S.SetInt(RewardTimesKey, times);

    public int GetSelfHeadSpriteIndex() => S.GetInt(SelfHeadIndexKey, 1);
    public void SetSelfHeadSpriteIndex(int headIndex) => S.SetInt(SelfHeadIndexKey, headIndex);

    public string GetSelfName() => S.GetString(SelfNameKey, "Player001");
    public void SetSelfName(string name) => S.SetString(SelfNameKey, name);

    public int GetGrenadeNum() => S.GetInt(GrenadeNumKey, 1);
    public void SetGrenadeNum(int num) => S.SetInt(GrenadeNumKey, Math.Max(num, 0));

    public int GetHealthNum() => S.GetInt(HealthNumKey, 1);
    public void SetHealthNum(int num) => S.SetInt(HealthNumKey, Math.Max(num, 0));

    public int GetKillNum() => S.GetInt(KillNumKey, 0);
    public int GetHeadshotNum() => S.GetInt(HeadshotNumKey, 0);

    public int GetRankingNum() => S.GetInt(RankingKey, 0);
    /// <summary>
    /// A negative rank becomes 1, not 0; 0 is kept, and is also what an unset rank reads as.
    /// </summary>
    public void SetRankingNum(int num) => S.SetInt(RankingKey, num < 0 ? 1 : num);

    /// <summary>
    /// Switches go through the bool helpers of Prefs, which decide the stored form, so getter and
    /// setter stay in step.
    /// </summary>
    static bool GetBool(string key, bool defaultValue) => Prefs.GetBool(key, defaultValue);
    static void SetBool(string key, bool value) => Prefs.SetBool(key, value);
}
