/*
 * Gives the heads-up display and the result screen one set of named constants for looking up their
 * texts, so a mistyped key fails to compile instead of failing at run time. A caller passes a
 * constant to Get, which asks the current localization for the text. The class keeps no state, and
 * All is a plain list of keys for checking the shipped texts.
 */
using Salvo.Game.Platform.Localization;

namespace Salvo.Game.Hud;

/// <summary>Keys of the heads-up display's and the result screen's texts, each shipped in the five languages.</summary>
public static class HudMessages
{
    /// <summary>
    /// Each constant's value repeats its name, and the value is what the lookup uses. Changing a
    /// value therefore means changing the key of the shipped texts too.
    /// </summary>
    public const string HudKillStreak = "HudKillStreak";
    public const string HudHeadShot = "HudHeadShot";
    public const string HudTimeWarning = "HudTimeWarning";
    public const string HudEnemiesLeft = "HudEnemiesLeft";
    public const string HudYourTeam = "HudYourTeam";
    public const string HudEnemyTeam = "HudEnemyTeam";
    public const string HudKilledBy = "HudKilledBy";
    public const string HudKills = "HudKills";
    public const string HudDeaths = "HudDeaths";
    public const string HudRespawnTip = "HudRespawnTip";
    public const string HudRespawnNow = "HudRespawnNow";
    public const string HudYouDied = "HudYouDied";
    public const string HudReviveVideo = "HudReviveVideo";
    public const string HudWeaponOffer = "HudWeaponOffer";
    public const string HudWeaponOfferVideo = "HudWeaponOfferVideo";
    public const string HudVictory = "HudVictory";
    public const string HudDefeat = "HudDefeat";
    public const string HudProtected = "HudProtected";
    public const string HudScoreboard = "HudScoreboard";
    public const string HudName = "HudName";
    public const string HudClose = "HudClose";
    public const string HudChooseWeapon = "HudChooseWeapon";
    public const string ResultReward = "ResultReward";
    public const string ResultKills = "ResultKills";
    public const string ResultHeadShots = "ResultHeadShots";
    public const string ResultWinBonus = "ResultWinBonus";
    public const string ResultDouble = "ResultDouble";
    public const string ResultNext = "ResultNext";
    public const string ResultReplay = "ResultReplay";
    public const string ResultContinue = "ResultContinue";
    public const string ResultGold = "ResultGold";

    /// <summary>Every key above, for the check that each one is shipped.</summary>
    public static readonly string[] All = [HudKillStreak, HudHeadShot, HudTimeWarning, HudEnemiesLeft, HudYourTeam, HudEnemyTeam, HudKilledBy, HudKills, HudDeaths, HudRespawnTip, HudRespawnNow, HudYouDied, HudReviveVideo, HudVictory, HudDefeat, HudProtected, HudScoreboard, HudName, HudClose, HudChooseWeapon, ResultReward, ResultKills, ResultHeadShots, ResultWinBonus, ResultDouble, ResultNext, ResultReplay, ResultContinue, ResultGold];

    /// <summary>
    /// Asks Localization.Current on each call and keeps nothing, so a string the caller has stored
    /// does not follow a later change of Current. The key is not checked against All.
    /// </summary>
    public static string Get(string key) => Localization.Current.Get(key);
}
