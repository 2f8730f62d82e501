namespace Salvo.Game.Weapons;

/// <summary>The entries of the scene's object pool (<see cref="VexObjectPool"/>) that weapons spawn from.</summary>
public static class PoolEntries
{
    public const int PistolShell = 1;
    public const int RifleShell = 2;
    public const int ShotgunShell = 3;
    public const int DamageNumber = 6;
    public const int LauncherRound = 18;
    public const int HandGrenade = 19;

    public static bool IsShell(int index) => index is PistolShell or RifleShell or ShotgunShell;
    public static bool IsProjectile(int index) => index is LauncherRound or HandGrenade;
}
