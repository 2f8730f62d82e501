namespace Salvo.Game.Core;

/// <summary>The game's layer numbers, in one place: casts, the collision matrix and cameras all use these.</summary>
public static class Layers
{
    /// <summary>Level geometry and props.</summary>
    public const int Default = 0;
    public const int Breakable = 1;
    public const int IgnoreRaycast = 2;
    public const int Player = 8;
    /// <summary>Objects the player carries; they never push the player's capsule.</summary>
    public const int PlayerCarried = 10;
    /// <summary>The player's own shots in flight.</summary>
    public const int PlayerShots = 11;
    /// <summary>Small loose pieces (shells, fragments) that collide with neither each other nor the player.</summary>
    public const int Debris = 12;
    /// <summary>Surfaces that take hits but keep no bullet marks.</summary>
    public const int NoBulletMarks = 9;
    public const int BotHitBox = 13;
    public const int EnemyBody = 15;
    public const int Water = 18;
    /// <summary>Ladder volumes: the player's capsule meets them, shots and sight pass through.</summary>
    public const int Ladder = 20;
    /// <summary>Extra blockers of bot sight.</summary>
    public const int SightBlocker = 23;
    /// <summary>The first-person weapon and hands, drawn by their own camera.</summary>
    public const int ViewModel = 31;

    /// <summary>What blob shadows lie on: the level, props and the sea bed.</summary>
    public const int ShadowReceivers = (1 << Default) | (1 << Breakable) | (1 << NoBulletMarks);
}
