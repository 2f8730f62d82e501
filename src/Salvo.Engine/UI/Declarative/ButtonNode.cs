/*
 * Builds the panel background first, then the Button component, then the label as a child, which
 * is left out when Label is null.
 */
namespace Salvo.Engine;

/// <summary>A button with a background and an optional label child named "Text".</summary>
public sealed class ButtonNode(string name) : PanelNode(name)
{
    public string? Label;
    public float LabelSize = 30f;
    public Color LabelColor = Engine.Color.White;
    public bool LabelOutline;
    public Action? OnClick;
    public bool Interactable = true;

    protected override void BuildOwn(GameObject go)
    {
        // PanelNode adds no Image when both colour and sprite are null; defaulting to white
        // guarantees the button a background.
        Color ??= Engine.Color.White;
        base.BuildOwn(go);
        var b = go.AddComponent<Button>();
        b.interactable = Interactable;
        if (OnClick != null) b.onClick.AddListener(OnClick);
        if (Label == null) return;
        new TextNode("Text") { Anchor = Anchor.Stretch, Size = new(-12, -8), Text = Label, FontSize = LabelSize, Color = LabelColor, Outline = LabelOutline }
            .Build(go.transform);
    }
}
