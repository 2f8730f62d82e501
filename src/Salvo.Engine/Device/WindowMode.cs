namespace Salvo.Engine;

/// <summary>A window's size in pixels and whether it fills the screen instead.</summary>
public readonly record struct WindowMode(int Width, int Height, bool Fullscreen);
