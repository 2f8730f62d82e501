/*
 * Builds a background panel and two text children, then an InputField wired to both. The children
 * come first because the field needs their Text components.
 */
using System.Numerics;

namespace Salvo.Engine;

/// <summary>A text entry with a "Placeholder" and a "Text" child.</summary>
public sealed class InputNode(string name) : PanelNode(name)
{
    public string Value = "";
    public string Placeholder = "";
    public int CharacterLimit;
    public float FontSize = 28f;
    public Color TextColor = Engine.Color.White;
    public Color PlaceholderColor = new(1, 1, 1, 0.4f);
    public Action<string>? OnChanged, OnEndEdit;

    protected override void BuildOwn(GameObject go)
    {
        Color ??= new Color(0.08f, 0.09f, 0.11f, 0.95f);
        base.BuildOwn(go);
        // Stretched with a width of -24, the text is inset 12 units on the left and right; both
        // children share these settings so the hint and typed text line up.
        var ph = new TextNode("Placeholder") { Anchor = Anchor.Stretch, Size = new(-24, 0), Text = Placeholder, FontSize = FontSize, Color = PlaceholderColor, Align = TextAnchor.MiddleLeft, Wrap = false }
            .Build(go.transform);
        var tx = new TextNode("Text") { Anchor = Anchor.Stretch, Size = new(-24, 0), FontSize = FontSize, Color = TextColor, Align = TextAnchor.MiddleLeft, Wrap = false }
            .Build(go.transform);
        var f = go.AddComponent<InputField>();
        f.textComponent = tx.GetComponent<Text>();
        f.placeholder = ph.GetComponent<Text>();
        f.characterLimit = CharacterLimit;
        // Set silently and before the handlers are attached, so building the field does not report
        // its starting value as a change.
        f.SetTextWithoutNotify(Value);
        if (OnChanged != null) f.onValueChanged.AddListener(OnChanged);
        if (OnEndEdit != null) f.onEndEdit.AddListener(OnEndEdit);
    }
}
