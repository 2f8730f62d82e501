/*
 * Checks the geometry that filled images add to the UI draw list. The theory builds one image,
 * calls Rebuild directly instead of stepping a frame, and compares the bounding box of the emitted
 * vertices with the row. The fact covers the two ends of the amount: zero, and a value above one.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Engine.Tests.UI;

/// <summary>
/// Horizontal origin 0 grows from the left: 0.3 of 100 pixels gives 617..647. Vertical origin 0
/// grows from the bottom, which is the larger Y here, so half gives 375..425. Radial origin 2
/// starts at the top, and a clockwise quarter covers the upper right.
/// </summary>
public class ImageFillTests
{
    // A 100 × 100 image at the centre of a 1334 × 750 screen: its drawn corners span 617..717 across and
    // 325..425 down the screen. Expected: the bounding box of the drawn triangles (left, top, right, bottom).
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, true, 0.3f, 617f, 325f, 647f, 425f)]
    [InlineData(FillMethod.Horizontal, 1, true, 0.3f, 687f, 325f, 717f, 425f)]
    [InlineData(FillMethod.Vertical, 0, true, 0.5f, 617f, 375f, 717f, 425f)]
    [InlineData(FillMethod.Vertical, 1, true, 0.5f, 617f, 325f, 717f, 375f)]
    [InlineData(FillMethod.Radial360, 2, true, 0.25f, 667f, 325f, 717f, 375f)]
    [InlineData(FillMethod.Radial360, 2, false, 0.25f, 617f, 325f, 667f, 375f)]
    [InlineData(FillMethod.Radial360, 0, true, 0.5f, 617f, 325f, 667f, 425f)]
    [InlineData(FillMethod.Radial360, 1, true, 1f, 617f, 325f, 717f, 425f)]
    public void A_filled_image_draws_only_its_filled_part(FillMethod method, int origin, bool clockwise, float amount,
        float left, float top, float right, float bottom)
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        new ImageNode("Fill") { Size = new(100, 100), Type = ImageType.Filled, FillMethod = method, FillOrigin = origin, Clockwise = clockwise, FillAmount = amount }
            .Build(canvas.transform);
        var ui = UiSystem.Of(kit.World);
        ui.Rebuild(1334, 750, 1);

        var v = ui.drawList.vertices;
        // Min and Max throw on an empty sequence, so a missing image is reported here first.
        Assert.NotEmpty(v);
        Assert.Equal(left, v.Min(p => p.position.X), 1);
        Assert.Equal(top, v.Min(p => p.position.Y), 1);
        Assert.Equal(right, v.Max(p => p.position.X), 1);
        Assert.Equal(bottom, v.Max(p => p.position.Y), 1);
    }

    [Fact]
    public void An_empty_fill_draws_nothing_and_amounts_are_clamped()
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        var img = new ImageNode("Fill") { Size = new(100, 100), Type = ImageType.Filled, FillAmount = 0f }.Build(canvas.transform).GetComponent<Image>()!;
        var ui = UiSystem.Of(kit.World);
        ui.Rebuild(1334, 750, 1);
        Assert.Empty(ui.drawList.vertices);
        // The setter clamps, so 7 reads back as 1 without another Rebuild.
        img.fillAmount = 7f;
        Assert.Equal(1f, img.fillAmount);
    }
}
