namespace Salvo.Game.Enemies;

/// <summary>How a bot chooses among the level's cover nodes.</summary>
public enum CoverSeekMethod { RandomCover, WithinCombatRange, AdvanceTowardsTarget }
