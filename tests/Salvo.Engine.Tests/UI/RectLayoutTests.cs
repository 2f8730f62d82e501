/*
 * Checks how anchors, pivots and canvas scale turn into screen pixels. The theory lays out one box
 * per row and compares its lower-left and upper-right corners. The second test nests a box in a
 * scaled and rotated parent to check that the transforms combine. Both call Rebuild themselves,
 * because corners and positions are read from the finished layout.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Engine.Tests.UI;

/// <summary>
/// At 1334 × 750 a unit is one pixel. At 2400 × 1080 the height sets the scale, 1080 / 750 = 1.44,
/// so a centred box 100 wide becomes 144 pixels and starts at 1200 - 72 = 1128. With Stretch, a
/// size of -40 leaves a margin of 20 units per side, or 28.8 pixels.
/// </summary>
public class RectLayoutTests
{
    // Screen, anchor preset, pivot override, anchored position, size delta → lower-left and upper-right corners in pixels.
    public static TheoryData<int, int, Anchor, float[]?, float[], float[], float[]> Cases => new()
    {
        { 1334, 750, Anchor.Center, null, [0, 0], [100, 50], [617, 350, 717, 400] },
        { 2400, 1080, Anchor.Center, null, [0, 0], [100, 50], [1128, 504, 1272, 576] },
        { 1334, 750, Anchor.TopRight, null, [-20, -20], [100, 50], [1214, 680, 1314, 730] },
        { 2400, 1080, Anchor.TopRight, null, [-20, -20], [100, 50], [2227.2f, 979.2f, 2371.2f, 1051.2f] },
        { 1334, 750, Anchor.Stretch, null, [0, 0], [-40, -40], [20, 20, 1314, 730] },
        { 2400, 1080, Anchor.Stretch, null, [0, 0], [-40, -40], [28.8f, 28.8f, 2371.2f, 1051.2f] },
        { 1334, 750, Anchor.BottomLeft, [0.5f, 0.5f], [100, 100], [100, 100], [50, 50, 150, 150] },
        { 2400, 1080, Anchor.BottomLeft, [0.5f, 0.5f], [100, 100], [100, 100], [72, 72, 216, 216] },
        // A tall screen matches width: 750 × 1334 gives 0.5622 pixels per unit and a canvas 1334 units wide.
        { 750, 1334, Anchor.StretchTop, null, [0, -10], [0, 100], [0, 1272.16f, 750, 1328.38f] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Corners_follow_anchors_pivot_and_canvas_scale(int w, int h, Anchor anchor, float[]? pivot, float[] pos, float[] size, float[] expected)
    {
        using var kit = new UiTestKit(w, h);
        var canvas = kit.Canvas();
        var node = new ImageNode("Box") { Anchor = anchor, Pos = new(pos[0], pos[1]), Size = new(size[0], size[1]) };
        // A null pivot keeps the one belonging to the anchor preset. The BottomLeft rows override
        // it with the middle, so position 100 and size 100 span 50..150.
        if (pivot != null) node.Pivot = new Vector2(pivot[0], pivot[1]);
        var box = node.Build(canvas.transform);
        UiSystem.Of(kit.World).Rebuild(w, h, 1);

        Span<Vector2> c = stackalloc Vector2[4];
        box.GetComponent<RectTransform>()!.GetScreenCorners(c);
        // Corner 0 is the lower left and corner 2 the upper right; the tolerance is one decimal
        // place.
        Assert.Equal(expected[0], c[0].X, 1);
        Assert.Equal(expected[1], c[0].Y, 1);
        Assert.Equal(expected[2], c[2].X, 1);
        Assert.Equal(expected[3], c[2].Y, 1);
    }

    [Fact]
    public void Child_anchors_resolve_inside_a_scaled_rotated_parent()
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        var parent = new UiNode("Parent") { Size = new(200, 100), Scale = new(2, 2), Rotation = 90 }.Build(canvas.transform);
        var child = new ImageNode("Child") { Anchor = Anchor.Right, Size = new(20, 20) }.Build(parent.transform);
        UiSystem.Of(kit.World).Rebuild(1334, 750, 1);

        // The child's pivot sits on the parent's right edge: 100 units right, scaled by 2, turned a quarter counter-clockwise.
        Vector2 pivot = child.GetComponent<RectTransform>()!.position;
        Assert.Equal(667f, pivot.X, 2);
        Assert.Equal(375f + 200f, pivot.Y, 2);
    }
}
