/*
 * Keeps the strings that identify clips in one place, so that the code building a clip and the
 * code asking for it agree on the spelling. The builders in StepSounds, VoiceSynth and
 * WeaponSounds pass these values to Finish, and SoundExport turns each clip's name into a WAV file
 * name. A value therefore has to be unique, or one export overwrites another, and has to be legal
 * as a file name. Footsteps are the exception to the constants: their names are composed from a
 * surface and a variant.
 */
namespace Salvo.Game.Content.Sounds;

/// <summary>
/// The names of every generated clip. The five under "Music/" are looked up by the audio manager by exactly
/// these names; the rest are wired into scenes and templates through these constants.
/// </summary>
public static class SoundNames
{
    // "Music/": music by MusicType name, effects by SoundType name.
    public const string MainInterface = "MainInterface";
    /// <summary>
    /// Lookups compare the string, not the identifier, and the two differ here by an underscore.
    /// Renaming the identifier is harmless to a lookup by name; changing the value is not.
    /// </summary>
    public const string MusicInGame = "Music_InGame";
    public const string SoundButton = "Sound_Button";
    public const string HeadShoot = "HeadShoot";
    public const string SoundGetCoin = "Sound_GetCoin";

    public const string ShotPistol = "Shot_Pistol";
    public const string ShotRifle = "Shot_Rifle";
    public const string ShotShotgun = "Shot_Shotgun";
    public const string ShotSniper = "Shot_Sniper";
    public const string ShotMachineGun = "Shot_MachineGun";
    public const string ShotLauncher = "Shot_Launcher";
    public const string ShotSilenced = "Shot_Silenced";
    public const string KnifeSwing = "Knife_Swing";
    public const string EmptyClick = "Empty_Click";
    public const string ReloadMagOut = "Reload_MagOut";
    public const string ReloadMagIn = "Reload_MagIn";
    public const string ReloadBolt = "Reload_Bolt";
    /// <summary>
    /// The shell being pushed into the weapon, built by WeaponSounds.ShellInsert; not to be
    /// confused with the ringing bounces of Shell_1 and Shell_2.
    /// </summary>
    public const string ReloadShell = "Reload_Shell";
    public const string WeaponDraw = "Weapon_Draw";
    public const string WeaponSwitch = "Weapon_Switch";
    public const string SightsUp = "Sights_Up";
    public const string SightsDown = "Sights_Down";
    /// <summary>
    /// The numbers count from one while WeaponSounds.Shell counts from zero: variant 0 takes this
    /// name and any other value takes Shell_2.
    /// </summary>
    public const string Shell1 = "Shell_1";
    public const string Shell2 = "Shell_2";
    public const string GrenadeBounce = "Grenade_Bounce";
    public const string GrenadePin = "Grenade_Pin";
    public const string MeleeBlock = "Melee_Block";
    public const string ExplosionNear = "Explosion_Near";
    public const string ExplosionFar = "Explosion_Far";

    public const string ImpactConcrete1 = "Impact_Concrete_1";
    public const string ImpactConcrete2 = "Impact_Concrete_2";
    public const string ImpactMetal1 = "Impact_Metal_1";
    public const string ImpactMetal2 = "Impact_Metal_2";
    public const string ImpactWood = "Impact_Wood";
    public const string ImpactFlesh1 = "Impact_Flesh_1";
    public const string ImpactFlesh2 = "Impact_Flesh_2";
    public const string ImpactWater = "Impact_Water";
    public const string MeleeHitFlesh = "Melee_Hit_Flesh";
    public const string MeleeHitMetal = "Melee_Hit_Metal";
    public const string MeleeHitDefault = "Melee_Hit_Default";

    public const string Jump = "Jump";
    public const string Land = "Land";

    /// <summary>
    /// The variant counts from zero and the name from one, so (Surface.Metal, 0) gives
    /// "Step_Metal_1". The enum member's own name goes into the string, so renaming a Surface
    /// member renames its clips too. The variant is not range-checked: a name comes back even where
    /// no such clip was built.
    /// </summary>
    public static string Step(Surface surface, int variant) => $"Step_{surface}_{variant + 1}";

    public const string PainLittle = "Pain_Little";
    public const string PainBig = "Pain_Big";
    public const string PainDrown = "Pain_Drown";
    public const string Die = "Die";
    public const string DieDrown = "Die_Drown";
    public const string Gasp = "Gasp";
    public const string CatchBreath = "Catch_Breath";
    /// <summary>
    /// VoiceSynth builds these five in methods without the prefix: Spotted, Cover, Reload, Damaged
    /// and Suppressed.
    /// </summary>
    public const string BotSpotted = "Bot_Spotted";
    public const string BotCover = "Bot_Cover";
    public const string BotReload = "Bot_Reload";
    public const string BotDamaged = "Bot_Damaged";
    public const string BotSuppressed = "Bot_Suppressed";

    public const string AnnouncerKill = "Announcer_Kill";
    public const string AnnouncerFirstBlood = "Announcer_FirstBlood";
    public const string AnnouncerDoubleKill = "Announcer_DoubleKill";
    public const string AnnouncerTripleKill = "Announcer_TripleKill";

    public const string CoinTick = "Coin_Tick";
    public const string LuckyDrawSpin = "LuckyDraw_Spin";
    public const string LuckyDrawWin = "LuckyDraw_Win";
    public const string RewardGet = "Reward_Get";
    public const string ResultSuccess = "Result_Success";
    public const string ResultFail = "Result_Fail";
    public const string MatchStart = "Match_Start";
    public const string Heal = "Heal";
    public const string PickupItem = "Pickup_Item";
    public const string PickupFull = "Pickup_Full";
    public const string LowHealth = "Low_Health";
    public const string BulletTimeEnter = "BulletTime_Enter";
    public const string BulletTimeExit = "BulletTime_Exit";
    public const string HitConfirm = "Hit_Confirm";
    public const string KillConfirm = "Kill_Confirm";

    public const string AmbientWind = "Ambient_Wind";
    public const string AmbientBirds = "Ambient_Birds";
    public const string AmbientDistantBattle = "Ambient_DistantBattle";
}
