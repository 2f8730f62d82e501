using Salvo.Engine;

namespace Salvo.Game.Content;

/// <summary>
/// A prop of the loaded map: "crate" (layer 0), "barrel" (layer 0, explodes: the explosive component goes on
/// it) or "breakable" (layer 1: the breakable component goes on it). Its object is named after the prop.
/// </summary>
public sealed class MapProp(PropDef def, GameObject gameObject)
{
    public readonly PropDef definition = def;
    public readonly GameObject gameObject = gameObject;
    public string name => definition.name;
    public string kind => definition.kind;
}
