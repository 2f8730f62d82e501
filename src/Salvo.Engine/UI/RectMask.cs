namespace Salvo.Engine;

/// <summary>Clips the element's descendants to its rectangle (drawing and pointers alike).</summary>
public sealed class RectMask : Behaviour
{
}
