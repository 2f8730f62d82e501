/*
 * Builds a slider out of plain nodes, then connects them to a Slider component. UiNode has already
 * placed the object's rectangle when BuildOwn runs, so the parts are built under it first and the
 * component, added last, can be given their rectangles. Children written in the tree are built
 * afterwards, beside these parts.
 */
using System.Numerics;

namespace Salvo.Engine;

/// <summary>A horizontal slider: "Background", "Fill Area"/"Fill" and "Handle Slide Area"/"Handle".</summary>
public sealed class SliderNode(string name) : UiNode(name)
{
    public float Min, Max = 1f, Value;
    public bool WholeNumbers;
    public Color TrackColor = new(0.1f, 0.12f, 0.15f, 0.9f);
    public Color FillColor = new(1f, 0.72f, 0.2f);
    public Color HandleColor = Color.White;
    public float HandleSize = 36f;
    public Sprite? HandleSprite, TrackSprite;
    public Action<float>? OnChanged;

    protected override void BuildOwn(GameObject go)
    {
        float h = Size.Y;
        // Track and fill area both take 40% of the element's height, so a Size.Y of 50 gives bars
        // 20 high.
        new ImageNode("Background") { Anchor = Anchor.StretchMiddle, Size = new(0, h * 0.4f), Color = TrackColor, Sprite = TrackSprite, Type = ImageType.Sliced, RaycastTarget = true }.Build(go.transform);
        var area = new UiNode("Fill Area") { Anchor = Anchor.StretchMiddle, Size = new(0, h * 0.4f) }.Build(go.transform);
        var fill = new ImageNode("Fill") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Color = FillColor }.Build(area.transform);
        var slide = new UiNode("Handle Slide Area") { Anchor = Anchor.Stretch, Size = Vector2.Zero }.Build(go.transform);
        var handle = new ImageNode("Handle") { Anchor = Anchor.StretchCenter, Size = new(HandleSize, 0), Color = HandleColor, Sprite = HandleSprite, PreserveAspect = HandleSprite != null, RaycastTarget = true }
            .Build(slide.transform);
        var s = go.AddComponent<Slider>();
        s.fillRect = fill.GetComponent<RectTransform>();
        s.handleRect = handle.GetComponent<RectTransform>();
        s.targetGraphic = handle.GetComponent<Image>();
        s.minValue = Min; s.maxValue = Max; s.wholeNumbers = WholeNumbers;
        // The range is set before the value, and the listener is added after it, so building the
        // slider does not call OnChanged.
        s.SetValueWithoutNotify(Value);
        if (OnChanged != null) s.onValueChanged.AddListener(OnChanged);
    }
}
