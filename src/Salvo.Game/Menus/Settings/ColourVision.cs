namespace Salvo.Game.Menus;

/// <summary>The colour palettes the player can choose: the standard one and one for each common colour-vision deficiency.</summary>
public enum ColourVision { Standard, Deuteranopia, Protanopia, Tritanopia }
