namespace Salvo.Game.Enemies;

/// <summary>How a bot fights once engaged: charging, from cover, or circling its target.</summary>
public enum AIType { Berserker = 0, Tactical = 1, Custom = 2, Skirmish = 3 }
