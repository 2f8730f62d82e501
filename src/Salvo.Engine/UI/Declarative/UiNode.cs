using System.Collections;
using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// One element of a window written as a C# object-initializer tree, so the code reads like the picture:
/// <code>
/// new PanelNode("ShopWindow") { Anchor = Anchor.Stretch, Color = Palette.Dark,
///     Children = { new TextNode("Title") { Anchor = Anchor.Top, Pos = new(0, -30), Size = new(600, 60), Text = "Shop" },
///                  new ButtonNode("Button_Close") { Anchor = Anchor.TopRight, Pos = new(-20, -20), Size = new(80, 80), Label = "X" } } }
/// </code>
/// <see cref="Build"/> makes the objects under a parent (in the world or in a template); every element keeps its
/// name, so game code finds it with FindDeepChild. Pos is the anchored position, Size the size delta.
/// Handlers given in the tree (OnClick, OnChanged) belong to the objects built; copies instantiated from a
/// template start without handlers, so a window made from a template binds them after Instantiate.
/// </summary>
public class UiNode : IEnumerable<UiNode>
{
    public string Name;
    public Anchor Anchor = Anchor.Center;
    public Vector2? Pivot;
    public Vector2 Pos;
    public Vector2 Size = new(100f, 100f);
    public Vector2 Scale = Vector2.One;
    public float Rotation;
    public bool Active = true;
    /// <summary>Fades the element and its subtree (adds a canvas group) when below 1 or when raycasts pass through.</summary>
    public float? Alpha;
    public bool BlocksRaycasts = true;
    public LayoutSpec? Layout;
    /// <summary>Sizes the element to its content (layout or text) along these axes.</summary>
    public bool FitWidth, FitHeight;
    public bool Clip;
    public bool IgnoreLayout;
    public List<UiNode> Children { get; } = new();
    readonly List<Action<GameObject>> components = new();
    readonly List<Action<GameObject>> setups = new();

    public UiNode(string name) => Name = name;

    public void Add(UiNode child) => Children.Add(child);

    /// <summary>Adds a component of any kind, set up by the action, before the children are built.</summary>
    public UiNode With<T>(Action<T>? setup = null) where T : Component, new()
    {
        components.Add(go => { var c = go.GetComponent<T>() ?? go.AddComponent<T>(); setup?.Invoke(c); });
        return this;
    }

    /// <summary>Runs an action on the built object (after its children are built).</summary>
    public UiNode Then(Action<GameObject> action)
    {
        setups.Add(action);
        return this;
    }

    /// <summary>Builds the element and its children under a parent, or at the root of the current world.</summary>
    public GameObject Build(Transform? parent = null)
    {
        var go = parent == null ? new GameObject(Name) : new GameObject(Name, parent);
        Fill(go);
        return go;
    }

    /// <summary>Builds the element as a detached template to instantiate later.</summary>
    public GameObject BuildTemplate()
    {
        var go = GameObject.CreateTemplate(Name);
        Fill(go);
        return go;
    }

    void Fill(GameObject go)
    {
        var rt = go.AddComponent<RectTransform>();
        var (min, max, pivot) = AnchorPresets.Of(Anchor);
        rt.SetAnchors(min, max, Pivot ?? pivot);
        rt.anchoredPosition = Pos;
        rt.sizeDelta = Size;
        if (Scale != Vector2.One) rt.scale = Scale;
        if (Rotation != 0f) rt.rotation = Rotation;
        if (Alpha.HasValue || !BlocksRaycasts)
        {
            var g = go.AddComponent<CanvasGroup>();
            g.alpha = Alpha ?? 1f;
            g.blocksRaycasts = BlocksRaycasts;
        }
        if (Clip) go.AddComponent<RectMask>();
        if (IgnoreLayout) go.AddComponent<LayoutElement>().ignoreLayout = true;
        Layout?.Apply(go);
        if (FitWidth || FitHeight)
        {
            var f = go.AddComponent<ContentSizeFitter>();
            f.horizontal = FitWidth;
            f.vertical = FitHeight;
        }
        BuildOwn(go);
        foreach (var c in components) c(go);
        foreach (var child in Children) child.Build(ChildParent(go));
        Finish(go);
        foreach (var s in setups) s(go);
        if (!Active) go.SetActive(false);
    }

    /// <summary>Adds this kind's own components (an image, a text, a button).</summary>
    protected virtual void BuildOwn(GameObject go) { }

    /// <summary>Where children go; a scroll view puts them in its content.</summary>
    protected virtual Transform ChildParent(GameObject go) => go.transform;

    /// <summary>Wires things that need the children built (a toggle's group, a button's label).</summary>
    protected virtual void Finish(GameObject go) { }

    IEnumerator<UiNode> IEnumerable<UiNode>.GetEnumerator() => Children.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => Children.GetEnumerator();
}
