namespace Salvo.Engine;

/// <summary>Overrides how a layout group treats this element: leave it alone, or give it a preferred size.</summary>
public sealed class LayoutElement : Behaviour
{
    public bool ignoreLayout;
    /// <summary>Preferred width or height in canvas units; negative means "use the element's own size".</summary>
    public float preferredWidth = -1f, preferredHeight = -1f;
    public float flexibleWidth, flexibleHeight;
}
