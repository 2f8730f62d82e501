namespace Salvo.Game.Enemies;

/// <summary>Where a behaviour authored on a bot is installed: none, as its idle or as its combat behaviour.</summary>
public enum BehaviourLevel { None = 0, Idle = 1, Combat = 2 }
