namespace Salvo.Engine;

/// <summary>
/// Where a behaviour runs within each phase of the frame: lower first; equal orders keep the order in which
/// the behaviours were enabled. Input, then movement, view, weapons, inventory, player body and the HUD.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ScriptOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
