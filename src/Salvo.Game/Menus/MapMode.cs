namespace Salvo.Game.Menus;

/// <summary>The mode the map window shows maps for.</summary>
public enum MapMode
{
    Team = 0,
    Solo = 1,
}
