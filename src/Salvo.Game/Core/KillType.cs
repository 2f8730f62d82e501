namespace Salvo.Game.Core;

/// <summary>How a fighter was killed; player bullets report ShotGun, explosions Grenda.</summary>
public enum KillType
{
    Melee = 0,
    ShotGun = 1,
    Grenda = 2,
    Sniper = 3,
    M4Super = 4,
}
