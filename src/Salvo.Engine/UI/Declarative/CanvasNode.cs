namespace Salvo.Engine;

/// <summary>The root of a screen: a canvas scaled from the reference resolution, drawn in its sorting order.</summary>
public sealed class CanvasNode(string name) : UiNode(name)
{
    public int SortingOrder;
    public CanvasScaleMode ScaleMode = CanvasScaleMode.MatchByAspect;

    protected override void BuildOwn(GameObject go)
    {
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = SortingOrder;
        c.scaleMode = ScaleMode;
    }
}
