namespace Salvo.Game.Core;

/// <summary>The game's layer numbers, in one place: casts, the collision matrix and cameras all use these.</summary>
public static class Layers
{
    /// <summary>Level geometry and props.</summary>
    public const int Default = 0;
    public const int Breakable = 1;
    public const int IgnoreRaycast = 2;
    public const int Player = 8;
    /// <summary>Surfaces that take hits but keep no bullet marks.</summary>
    public const int NoBulletMarks = 9;
    public const int BotHitBox = 13;
    public const int EnemyBody = 15;
    public const int Water = 18;
    /// <summary>Extra blockers of bot sight.</summary>
    public const int SightBlocker = 23;
    /// <summary>The first-person weapon and hands, drawn by their own camera.</summary>
    public const int ViewModel = 31;
}
