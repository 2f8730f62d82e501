using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// A scroll view: a clipping "Viewport" holding a "Content" that grows with its layout (set
/// <see cref="ContentLayout"/>). The node's children go into the content.
/// </summary>
public sealed class ScrollNode(string name) : PanelNode(name)
{
    public bool Horizontal;
    public bool Vertical = true;
    public LayoutSpec? ContentLayout;

    protected override void BuildOwn(GameObject go)
    {
        Color ??= new Color(0, 0, 0, 0.25f);
        base.BuildOwn(go);
        var viewport = new PanelNode("Viewport") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Clip = true, Color = new Color(1, 1, 1, 0) }
            .Build(go.transform);
        var content = new UiNode("Content")
        {
            Anchor = Vertical ? Anchor.StretchTop : Anchor.StretchLeft, Pivot = new Vector2(0f, 1f),
            Size = Vertical ? new Vector2(0, 0) : new Vector2(0, 0), Layout = ContentLayout, FitHeight = Vertical, FitWidth = Horizontal && !Vertical,
        }.Build(viewport.transform);
        var s = go.AddComponent<ScrollRect>();
        s.viewport = viewport.GetComponent<RectTransform>();
        s.content = content.GetComponent<RectTransform>();
        s.horizontal = Horizontal;
        s.vertical = Vertical;
    }

    protected override Transform ChildParent(GameObject go) => go.transform.Find("Viewport/Content")!;
}
