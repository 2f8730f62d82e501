/*
 * Checks that what is drawn on top is also what the pointer hits, across siblings, canvases, masks
 * and nested canvases. Each test builds a small tree, calls Rebuild for a 1334 by 750 screen, then
 * reads the draw list and casts rays. Positions are worked out from the screen centre, (667, 375).
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Engine.Tests.UI;

public class DrawAndHitOrderTests
{
    [Fact]
    public void Later_siblings_draw_over_earlier_ones_and_are_hit_first()
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        var a = new ImageNode("A") { Size = new(200, 200), Color = Color.Red, RaycastTarget = true }.Build(canvas.transform);
        var b = new ImageNode("B") { Size = new(200, 200), Pos = new(50, 0), Color = Color.Blue, RaycastTarget = true }.Build(canvas.transform);
        var ui = UiSystem.Of(kit.World);
        ui.Rebuild(1334, 750, 1);

        var v = ui.drawList.vertices;
        // Six vertices per image, in drawing order: A fills 0 to 5 and B starts at 6.
        Assert.Equal(12, v.Count);
        Assert.Equal(255, v[0].color.r);
        Assert.Equal(255, v[6].color.b);
        // A spans x 567 to 767 and B 617 to 817, so 687 lies in both, while 577 below lies in A
        // alone.
        var overlap = new Vector2(667 + 20, 375);
        Assert.Same(b, ui.Raycast(overlap));
        Assert.Same(a, ui.Raycast(new Vector2(667 - 90, 375)));

        b.transform.SetAsFirstSibling();
        // The draw list is rebuilt after the reorder, so both drawing and hits reflect the new
        // sibling order.
        ui.Rebuild(1334, 750, 2);
        Assert.Equal(255, ui.drawList.vertices[0].color.b);
        Assert.Same(a, ui.Raycast(overlap));
    }

    [Fact]
    public void Canvases_draw_and_hit_in_sorting_order()
    {
        using var kit = new UiTestKit();
        var top = kit.Canvas(order: 10);
        // The lower canvas is made last on purpose: creation order alone would put it in front.
        var bottom = kit.Canvas(order: -5);
        var high = new ImageNode("High") { Size = new(100, 100), RaycastTarget = true }.Build(top.transform);
        new ImageNode("Low") { Size = new(100, 100), RaycastTarget = true }.Build(bottom.transform);
        var ui = UiSystem.Of(kit.World);
        ui.Rebuild(1334, 750, 1);

        var all = new List<GameObject>();
        ui.RaycastAll(new Vector2(667, 375), all);
        Assert.Equal(["High", "Low"], all.Select(g => g.name));
        Assert.Same(high, ui.Raycast(new Vector2(667, 375)));
    }

    [Fact]
    public void A_mask_clips_drawing_and_pointers_to_its_rectangle()
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        var view = new UiNode("View") { Size = new(100, 100), Clip = true }.Build(canvas.transform);
        var inner = new ImageNode("Inner") { Size = new(300, 300), RaycastTarget = true }.Build(view.transform);
        var ui = UiSystem.Of(kit.World);
        ui.Rebuild(1334, 750, 1);

        var cmd = ui.drawList.commands.Single();
        Assert.True(cmd.clipped);
        Assert.Equal(100f, cmd.clipRect.width, 2);
        Assert.Same(inner, ui.Raycast(new Vector2(667, 375)));
        // x = 787 is inside Inner (517 to 817) but outside View (617 to 717), so the mask must
        // reject it.
        Assert.Null(ui.Raycast(new Vector2(667 + 120, 375)));
    }

    [Fact]
    public void A_canvas_inside_another_draws_once_as_part_of_it()
    {
        using var kit = new UiTestKit();
        var outer = kit.Canvas();
        var inner = new CanvasNode("Window") { SortingOrder = 50 }.Build(outer.transform);
        new ImageNode("Back") { Anchor = Anchor.Stretch, Size = Vector2.Zero, RaycastTarget = true }.Build(inner.transform);
        var ui = UiSystem.Of(kit.World);
        ui.Rebuild(1334, 750, 1);
        // One image is six vertices; twelve would mean the inner canvas was drawn by itself and
        // again within the outer one.
        Assert.Equal(6, ui.drawList.vertices.Count);
        // A hit near the corner shows that the stretched image, with zero size of its own, fills
        // the whole canvas.
        Assert.Same(inner.transform.Find("Back")!.gameObject, ui.Raycast(new Vector2(5, 5)));
    }
}
