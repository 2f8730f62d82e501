using System.Numerics;
using Salvo.Engine;

namespace Salvo.Engine.Tests.UI;

public class TextScaleTests
{
    [Theory]
    // (text, wraps, box width, box height, scale) -> drawn size of a 20-unit text
    [InlineData("OK", false, 400f, 100f, 1.3f, 26f)]          // room to grow: the full scale
    [InlineData("OK", false, 400f, 100f, 0.8f, 16f)]          // smaller always fits
    [InlineData("A long caption here", false, 150f, 100f, 1.3f, 20f)] // wider than the box already: stays
    [InlineData("Short", false, 400f, 24f, 1.4f, 20f)]        // a box one line tall: stays
    [InlineData("one two three four five six", true, 150f, 400f, 1.3f, 26f)] // wrapped, room below: grows
    [InlineData("one two three four five six", true, 150f, 60f, 1.3f, 20f)]  // wrapped, no room below: stays
    public void EnlargedTextNeverLeavesItsBox(string content, bool wrap, float width, float height, float scale, float drawn)
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        var go = new TextNode("Label") { Anchor = Anchor.Center, Size = new(width, height), FontSize = 20, Text = content, Wrap = wrap }.Build(canvas.transform);
        var ui = UiSystem.Of(kit.World);
        ui.textScale = scale;
        kit.Frame();
        var text = go.GetComponent<Text>()!;
        Rect box = text.rectTransform.rect;
        float size = text.SizeAt(box, scale, ui.measurer);
        Assert.Equal(drawn, size, 1);
        if (!wrap && size > 20f) Assert.True(ui.measurer.Measure(content, size) <= box.width + 0.01f, "an enlarged line stays within its box");
        float drawnPixels = 0f;
        foreach (var c in ui.drawList.commands)
            if (c.kind == UiDrawKind.Text) drawnPixels = MathF.Max(drawnPixels, c.fontSize);
        Assert.Equal(size / 20f, drawnPixels / DrawnAtScaleOne(content, wrap, width, height), 2);
    }

    static float DrawnAtScaleOne(string content, bool wrap, float width, float height)
    {
        using var kit = new UiTestKit();
        new TextNode("Label") { Anchor = Anchor.Center, Size = new(width, height), FontSize = 20, Text = content, Wrap = wrap }.Build(kit.Canvas().transform);
        kit.Frame();
        float size = 0f;
        foreach (var c in UiSystem.Of(kit.World).drawList.commands)
            if (c.kind == UiDrawKind.Text) size = MathF.Max(size, c.fontSize);
        return size;
    }
}
