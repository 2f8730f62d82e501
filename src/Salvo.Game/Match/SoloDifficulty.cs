namespace Salvo.Game.Match;

/// <summary>How many enemies a solo level brings, how many at once, and the health every bot gets added.</summary>
public static class SoloDifficulty
{
    public static (int enemiesCount, int eachPerEnemy) For(int level, int enemyStartCount) => level switch
    {
        <= 5 => (enemyStartCount + level, 2),
        <= 15 => (5 + level / 3, 3),
        <= 30 => (8 + level / 3, 4),
        <= 40 => (10 + level / 3, 5),
        <= 45 => (13 + level / 3, 6),
        _ => (32, 7),
    };

    public static float HealthAdd(int level) => level < 6 ? 10f * level - 50f : (level - 5) * 2.5f;
}
