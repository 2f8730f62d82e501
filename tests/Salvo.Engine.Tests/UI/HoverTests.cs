/*
 * Drives the pointer system through a headless UiTestKit and checks which objects receive hover
 * and click events. The hover test attaches Recorder to a panel and its child, walks the mouse
 * across them and compares the two logs. The click test toggles a CanvasGroup above a button.
 * UiTestKit advances a frame after each mouse change, so the asserts see handled input.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Engine.Tests.UI;

public class HoverTests
{
    sealed class Recorder : Behaviour, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> log = new();
        public void OnPointerEnter(PointerEventData e) => log.Add("enter " + name);
        public void OnPointerExit(PointerEventData e) => log.Add("exit " + name);
    }

    [Fact]
    public void Moving_between_a_panel_and_its_child_exits_and_enters_only_what_changed()
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        var log = new List<string>();
        var panel = new PanelNode("Panel") { Size = new(400, 300), Color = Color.Gray }.Build(canvas.transform);
        var child = new PanelNode("Child") { Size = new(100, 100), Color = Color.White }.Build(panel.transform);
        var pr = panel.AddComponent<Recorder>();
        var cr = child.AddComponent<Recorder>();
        kit.Frame();

        // The panel spans 467..867 across and the child 617..717, so x = 817 is over the panel
        // alone, 667 is over both, and (20, 20) is outside both. Entering the child must not log
        // an exit for its parent.
        kit.MoveMouse(new Vector2(667 + 150, 375));
        kit.MoveMouse(new Vector2(667, 375));
        kit.MoveMouse(new Vector2(667 + 150, 375));
        kit.MoveMouse(new Vector2(20, 20));

        Assert.Equal(["enter Panel", "exit Panel"], pr.log);
        Assert.Equal(["enter Child", "exit Child"], cr.log);
    }

    [Fact]
    public void Controls_under_a_canvas_group_that_is_not_interactable_ignore_clicks()
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        int clicks = 0;
        var window = new UiNode("Window") { Size = new(400, 300), Children = { new ButtonNode("Button") { Size = new(200, 80), OnClick = () => clicks++ } } }
            .With<CanvasGroup>(g => g.interactable = false).Build(canvas.transform);
        kit.Frame();
        Vector2 at = UiTestKit.CentreOf(window.transform.Find("Button")!.gameObject);
        kit.Click(at);
        Assert.Equal(0, clicks);
        // The same point is clicked again, so the changed flag alone explains the count going from
        // 0 to 1.
        window.GetComponent<CanvasGroup>()!.interactable = true;
        kit.Click(at);
        Assert.Equal(1, clicks);
    }
}
