using Salvo.Engine;

namespace Salvo.Game.Menus;

/// <summary>Marks a panel that takes keyboard and gamepad focus to itself while it is shown (a panel over its window).</summary>
public sealed class FocusScope : Behaviour { }
