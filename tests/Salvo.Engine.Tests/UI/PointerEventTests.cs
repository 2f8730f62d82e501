/*
 * Follows presses from screen coordinates to button clicks, using the mouse in the first two tests
 * and touches in the third. Positions come from UiTestKit.CentreOf, which reads the last layout,
 * so a frame runs after building and before a centre is asked for. Clicks are counted by
 * listeners, while isPressed shows the state between down and up.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Engine.Tests.UI;

public class PointerEventTests
{
    [Fact]
    public void A_blocking_overlay_swallows_the_click_until_it_is_hidden_or_lets_pointers_through()
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        int clicks = 0;
        var button = new ButtonNode("Button") { Size = new(200, 80), OnClick = () => clicks++ }.Build(canvas.transform);
        // Built after the button under the same canvas, the overlay lies on top of it. Stretch
        // with a zero size makes it as large as the canvas, so it covers the button's centre.
        var overlay = new PanelNode("Overlay") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Color = new Color(0, 0, 0, 0.5f) }.Build(canvas.transform);
        kit.Frame();
        Vector2 at = UiTestKit.CentreOf(button);

        kit.Click(at);
        Assert.Equal(0, clicks);

        overlay.AddComponent<CanvasGroup>().blocksRaycasts = false;
        kit.Frame();
        kit.Click(at);
        Assert.Equal(1, clicks);

        // Blocking is switched back on first, so the click that now gets through can be credited
        // to hiding the overlay and not to the earlier flag.
        overlay.GetComponent<CanvasGroup>()!.blocksRaycasts = true;
        overlay.SetActive(false);
        kit.Frame();
        kit.Click(at);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Releasing_elsewhere_or_dragging_away_does_not_click()
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        int clicks = 0;
        var button = new ButtonNode("Button") { Size = new(200, 80), OnClick = () => clicks++ }.Build(canvas.transform);
        kit.Frame();
        Vector2 at = UiTestKit.CentreOf(button);

        kit.Press(at);
        // The button is 200 wide, so its edge is 100 pixels from the centre and a move of 400 ends
        // well outside it before the release.
        kit.MoveMouse(at + new Vector2(400, 0));
        kit.Release();
        Assert.Equal(0, clicks);

        var interactable = button.GetComponent<Button>()!;
        // A press and release on the spot would normally click; with interactable off the count
        // must stay at 0.
        interactable.interactable = false;
        kit.Click(at);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Two_fingers_press_two_controls_at_once_and_each_gets_its_own_up()
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        var left = new ButtonNode("Left") { Anchor = Anchor.Left, Pos = new(50, 0), Size = new(200, 200) }.Build(canvas.transform);
        var right = new ButtonNode("Right") { Anchor = Anchor.Right, Pos = new(-50, 0), Size = new(200, 200) }.Build(canvas.transform);
        var leftClicks = 0; var rightClicks = 0;
        left.GetComponent<Button>()!.onClick.AddListener(() => leftClicks++);
        right.GetComponent<Button>()!.onClick.AddListener(() => rightClicks++);
        // Turns the mouse off so that touches are the input under test.
        kit.World.Input.mousePresent = false;
        kit.Frame();

        var input = kit.World.Input;
        Touch T(int id, GameObject go, TouchPhase ph) => new() { fingerId = id, position = UiTestKit.CentreOf(go), phase = ph };
        input.SetTouches([T(3, left, TouchPhase.Began), T(7, right, TouchPhase.Began)]);
        kit.Frame();
        Assert.True(left.GetComponent<Button>()!.isPressed);
        Assert.True(right.GetComponent<Button>()!.isPressed);

        // Finger 3 lifts while finger 7 stays down, so the left button clicks and the right one
        // must remain pressed. Matching fingers by id matters, since one finger's release must not
        // end the other's press.
        input.SetTouches([T(3, left, TouchPhase.Ended), T(7, right, TouchPhase.Stationary)]);
        kit.Frame();
        Assert.Equal(1, leftClicks);
        Assert.Equal(0, rightClicks);
        Assert.True(right.GetComponent<Button>()!.isPressed);

        input.SetTouches([T(7, right, TouchPhase.Ended)]);
        kit.Frame();
        // The ended touch gets its own frame before the list is cleared, so the release is seen.
        input.ClearTouches();
        kit.Frame();
        Assert.Equal(1, rightClicks);
    }
}
