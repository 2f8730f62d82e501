using Salvo.Engine;

namespace Salvo.Game.Content;

/// <summary>A place where the match puts an item: kind "health", "ammo", "grenade", "weapon" or "random".</summary>
public sealed class PickupPlace(PickupDef def, Transform transform)
{
    public readonly PickupDef definition = def;
    public readonly Transform transform = transform;
    public string name => definition.name;
    public string kind => definition.kind;
}
