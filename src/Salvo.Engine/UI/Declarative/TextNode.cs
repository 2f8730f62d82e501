/*
 * Turns label settings into a Text component. BuildOwn adds the component and Apply copies the
 * settings onto it, so Apply alone can also restyle a Text that already exists.
 */
namespace Salvo.Engine;

/// <summary>A label.</summary>
public sealed class TextNode(string name) : UiNode(name)
{
    public string Text = "";
    public float FontSize = 28f;
    public TextAnchor Align = TextAnchor.MiddleCenter;
    public Color Color = Engine.Color.White;
    public bool Outline;
    public bool Shadow;
    public Color? OutlineColor;
    public bool Wrap = true;
    public bool RaycastTarget;

    protected override void BuildOwn(GameObject go) => Apply(go.AddComponent<Engine.Text>());

    internal void Apply(Engine.Text t)
    {
        t.text = Text;
        t.fontSize = FontSize;
        t.alignment = Align;
        t.color = Color;
        t.outline = Outline;
        t.shadow = Shadow;
        // Null leaves whatever outline colour the component already has.
        if (OutlineColor.HasValue) t.outlineColor = OutlineColor.Value;
        t.wrap = Wrap;
        t.raycastTarget = RaycastTarget;
    }
}
