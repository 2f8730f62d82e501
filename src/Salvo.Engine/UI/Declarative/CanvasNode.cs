namespace Salvo.Engine;

/// <summary>The root of a screen: a canvas scaled from the reference resolution, drawn in its sorting order.</summary>
public sealed class CanvasNode : UiNode
{
    /// <summary>Fills its parent when it is put inside another canvas; a root canvas is the screen.</summary>
    public CanvasNode(string name) : base(name)
    {
        Anchor = Anchor.Stretch;
        Size = System.Numerics.Vector2.Zero;
    }

    public int SortingOrder;
    public CanvasScaleMode ScaleMode = CanvasScaleMode.MatchByAspect;

    protected override void BuildOwn(GameObject go)
    {
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = SortingOrder;
        c.scaleMode = ScaleMode;
    }
}
