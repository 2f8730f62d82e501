namespace Salvo.Game.Enemies;

/// <summary>The kinds of behaviour a bot can run, idle, combat or override.</summary>
public enum AIBehaviour
{
    GoToMoveTarget = 0, Cover = 1, Search = 2, Dodging = 3, Patrolling = 4, Wander = 5, UseDynamicObject = 6,
    InvestigateSound = 7, Custom = 8, MoveToTransform = 9, RunFromGrenade = 10, Skirmish = 11, Parkour = 12,
    Stagger = 13, ThrowGrenade = 14,
}
