using System.Numerics;

namespace Salvo.Game.Content;

/// <summary>A place where an item lies: "health", "ammo", "grenade", "weapon" or "random"; position on the floor.</summary>
public sealed record PickupDef
{
    public string name { get; init; } = "";
    public string kind { get; init; } = "random";
    public Vector3 position { get; init; }
}
