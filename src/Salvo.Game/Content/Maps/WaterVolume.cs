using Salvo.Engine;

namespace Salvo.Game.Content;

/// <summary>
/// A body of water of the loaded map: its object (layer 18, tag "Water", a trigger box over the whole volume,
/// where the swimming component goes) and its bounds; the top of the bounds is the surface.
/// </summary>
public sealed class WaterVolume(WaterDef def, GameObject gameObject)
{
    public readonly WaterDef definition = def;
    public readonly GameObject gameObject = gameObject;
    public string name => definition.name;
    public Bounds bounds => new(definition.center, definition.size);
    public float surfaceHeight => definition.center.Y + definition.size.Y * 0.5f;
}
