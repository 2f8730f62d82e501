using Salvo.Engine;

namespace Salvo.Game.Menus;

/// <summary>Marks the button a window's keyboard and gamepad focus starts on (the main action: Play, Collect, Close).</summary>
public sealed class DefaultFocus : Behaviour { }
