namespace Salvo.Game.Weapons.Effects;

/// <summary>The burst a hit shows, chosen by the tag of the surface struck.</summary>
public enum ImpactKind { Spark, Dust, Wood, Water, Blood }
