namespace Salvo.Game.Weapons;

/// <summary>Where the weapon components run within a frame: after input, movement and the view, before the body.</summary>
public static class ScriptOrders
{
    public const int Weapons = 40;
    public const int Inventory = 50;
}
