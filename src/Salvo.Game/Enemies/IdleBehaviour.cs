namespace Salvo.Game.Enemies;

/// <summary>What a bot does before it has noticed an enemy.</summary>
public enum IdleBehaviour { Search = 1, Patrol = 2, Wander = 3, MoveToTransform = 4, Custom = 5 }
