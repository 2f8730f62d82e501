using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;

namespace Salvo.Game.Platform.TouchControls;

/// <summary>
/// The standard on-screen controls: the look pad over the right part of the screen, the movement stick at
/// the lower left, "Fire" large at the lower right with "Zoom", "Reload" and "Jump" around it, and "FireLeft"
/// above the stick for the left thumb. Every control is named after its kit control, and all of them stay in
/// the bottom 390 units of the canvas so the upper part is free for the heads-up display.
/// </summary>
public static class TouchControlsLayout
{
    public static readonly Vector2 PadPosition = new(560f, 0f);
    public static readonly Vector2 PadSize = new(1400f, 1200f);

    public static UiNode Node() => new UiNode("TouchControls")
    {
        Anchor = Anchor.Stretch, Size = Vector2.Zero,
        Children =
        {
            new ImageNode(TouchKit.RotatePad)
            {
                Anchor = Anchor.BottomLeft, Pos = PadPosition, Size = PadSize, Color = new Color(1, 1, 1, 0.0f), RaycastTarget = true,
            }.With<TouchpadControl>(),
            new ImageNode(TouchKit.MoveJoystick)
            {
                Anchor = Anchor.BottomLeft, Pivot = new(0.5f, 0.5f), Pos = new(180, 170), Size = new(240, 240),
                Sprite = UiArt.Circle, Color = new Color(1, 1, 1, 0.16f), RaycastTarget = true,
                Children =
                {
                    new ImageNode("Ring") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Sprite = UiArt.Ring, Color = new Color(1, 1, 1, 0.55f) },
                    new ImageNode("Knob") { Size = new(110, 110), Sprite = UiArt.Circle, Color = new Color(1, 1, 1, 0.8f) },
                },
            }.With<JoystickControl>().With<MovableControl>().Then(go =>
            {
                var j = go.GetComponent<JoystickControl>()!;
                j.knob = go.transform.Find("Knob")!.gameObject.GetComponent<RectTransform>();
                j.radius = 90f;
            }),
            Round(TouchKit.Fire, "FIRE", new(-165, 165), 180f),
            Round(TouchKit.Zoom, "AIM", new(-320, 100), 100f),
            Round(TouchKit.Reload, "R", new(-320, 250), 96f),
            Round(TouchKit.Jump, "JUMP", new(-165, 330), 100f),
            new ImageNode(TouchKit.FireLeft)
            {
                Anchor = Anchor.BottomLeft, Pivot = new(0.5f, 0.5f), Pos = new(105, 340), Size = new(90, 90),
                Sprite = UiArt.Circle, Color = new Color(1, 1, 1, 0.55f), RaycastTarget = true,
                Children = { Label("FIRE", 26f) },
            }.With<TouchButtonControl>(b => b.controlName = TouchKit.FireLeft).With<MovableControl>(),
        },
    };

    static UiNode Round(string name, string label, Vector2 fromLowerRight, float size) => new ImageNode(name)
    {
        Anchor = Anchor.BottomRight, Pivot = new(0.5f, 0.5f), Pos = fromLowerRight, Size = new(size, size),
        Sprite = UiArt.Circle, Color = new Color(1, 1, 1, 0.55f), RaycastTarget = true,
        Children = { Label(label, size * 0.22f) },
    }.With<TouchButtonControl>(b => b.controlName = name).With<MovableControl>();

    static TextNode Label(string text, float size) => new("Label")
    {
        Anchor = Anchor.Stretch, Size = Vector2.Zero, Text = text, FontSize = size, Color = new Color(0.08f, 0.1f, 0.13f), Wrap = false,
    };
}
