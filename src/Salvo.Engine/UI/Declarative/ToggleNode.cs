namespace Salvo.Engine;

/// <summary>
/// A toggle: a background, a "Checkmark" child that shows while on, and an optional label. <see cref="Group"/>
/// names the object (an ancestor or one built earlier in the same tree) whose ToggleGroup it joins.
/// </summary>
public sealed class ToggleNode(string name) : PanelNode(name)
{
    public bool IsOn;
    public string? Group;
    public string? Label;
    public float LabelSize = 26f;
    public Color LabelColor = Engine.Color.White;
    public Color CheckColor = new(1f, 0.8f, 0.2f);
    public Sprite? CheckSprite;
    /// <summary>Check mark inset from the toggle's edges; negative grows it.</summary>
    public float CheckInset = 6f;
    public Action<bool>? OnChanged;

    protected override void BuildOwn(GameObject go)
    {
        Color ??= new Color(0.15f, 0.17f, 0.2f);
        base.BuildOwn(go);
        var check = new ImageNode("Checkmark") { Anchor = Anchor.Stretch, Size = new(-2 * CheckInset, -2 * CheckInset), Color = CheckColor, Sprite = CheckSprite }
            .Build(go.transform);
        if (Label != null)
            new TextNode("Label") { Anchor = Anchor.Stretch, Size = new(-8, 0), Text = Label, FontSize = LabelSize, Color = LabelColor }.Build(go.transform);
        var t = go.AddComponent<Toggle>();
        t.graphic = check.GetComponent<Image>();
        t.SetIsOnWithoutNotify(IsOn);
    }

    protected override void Finish(GameObject go)
    {
        var t = go.GetComponent<Toggle>()!;
        if (Group != null)
        {
            ToggleGroup? g = FindGroup(go.transform, Group);
            if (g == null) throw new InvalidOperationException($"toggle {Name}: no ToggleGroup named {Group} above it or built before it");
            t.group = g;
        }
        if (OnChanged != null) t.onValueChanged.AddListener(OnChanged);
    }

    static ToggleGroup? FindGroup(Transform from, string name)
    {
        for (Transform? t = from; t != null; t = t.parent)
        {
            if (t.gameObject.name == name && t.gameObject.GetComponent<ToggleGroup>() is { } own) return own;
            var found = t.FindDeepChild(name);
            if (found != null && found.gameObject.GetComponent<ToggleGroup>() is { } g) return g;
        }
        return null;
    }
}
