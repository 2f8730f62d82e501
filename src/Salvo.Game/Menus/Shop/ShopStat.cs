namespace Salvo.Game.Menus;

/// <summary>The statistics the shop shows as bars.</summary>
public enum ShopStat { Power, FireRate, Accuracy, ClipSize }
