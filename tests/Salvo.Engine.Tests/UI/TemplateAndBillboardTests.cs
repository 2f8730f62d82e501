/*
 * Covers two features that depend on links between objects: window templates and world-following
 * billboards. The template test instantiates one template twice and checks that handlers and
 * toggle groups stay within their own copy. The billboard test compares a label's position with
 * the camera's projection, then moves its target behind the camera.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Engine.Tests.UI;

public class TemplateAndBillboardTests
{
    [Fact]
    public void Copies_of_a_window_template_keep_their_own_handlers_and_toggle_groups()
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        var template = new PanelNode("Window")
        {
            Size = new(300, 200), Color = Color.Gray,
            Children =
            {
                new ButtonNode("Button_Close") { Anchor = Anchor.TopRight, Size = new(60, 60) },
                new UiNode("Tabs") { Anchor = Anchor.Bottom, Size = new(200, 60), Layout = LayoutSpec.Row(),
                    Children = { new ToggleNode("A") { Size = new(60, 60), Group = "Tabs", IsOn = true }, new ToggleNode("B") { Size = new(60, 60), Group = "Tabs" } } }
                    .With<ToggleGroup>(),
            },
        }.BuildTemplate();

        // Both copies come from the same template and live under the same canvas, with identical
        // child names and group name, so any sharing between them would show up below.
        var first = EngineObject.Instantiate(template, canvas.transform);
        var second = EngineObject.Instantiate(template, canvas.transform);
        int firstClicks = 0, secondClicks = 0;
        first.transform.FindDeepChild("Button_Close")!.gameObject.GetComponent<Button>()!.onClick.AddListener(() => firstClicks++);
        second.transform.FindDeepChild("Button_Close")!.gameObject.GetComponent<Button>()!.onClick.AddListener(() => secondClicks++);
        // Press is called on the second copy alone; a handler list shared with the first copy
        // would raise both counters.
        second.transform.FindDeepChild("Button_Close")!.gameObject.GetComponent<Button>()!.Press();
        Assert.Equal((0, 1), (firstClicks, secondClicks));

        var b1 = first.transform.FindDeepChild("B")!.gameObject.GetComponent<Toggle>()!;
        // Turning B on must turn A off in this window. The other window keeps A on and B off,
        // although its group is also called Tabs.
        b1.isOn = true;
        Assert.False(first.transform.FindDeepChild("A")!.gameObject.GetComponent<Toggle>()!.isOn);
        Assert.True(second.transform.FindDeepChild("A")!.gameObject.GetComponent<Toggle>()!.isOn);
        Assert.False(second.transform.FindDeepChild("B")!.gameObject.GetComponent<Toggle>()!.isOn);
    }

    [Fact]
    public void A_billboard_sits_over_its_world_point_and_hides_behind_the_camera()
    {
        using var kit = new UiTestKit();
        var cam = new GameObject("Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var fighter = new GameObject("Fighter");
        fighter.transform.position = new Vector3(2, 0, 10);
        var canvas = kit.Canvas();
        // The billboard is given a target and an offset but no camera, so it has to find the one
        // made above.
        var label = new ImageNode("HealthBar") { Size = new(80, 10), Color = Color.Red }
            .With<UiBillboard>(b => { b.target = fighter.transform; b.worldOffset = new Vector3(0, 2, 0); })
            .Build(canvas.transform);
        var ui = UiSystem.Of(kit.World);
        kit.Frame();

        // The fighter stands at (2, 0, 10) and the offset adds 2 in height, which gives the point
        // (2, 2, 10) projected here.
        Vector3 expected = cam.WorldToScreenPoint(new Vector3(2, 2, 10));
        Vector2 at = label.GetComponent<RectTransform>()!.position;
        Assert.Equal(expected.X, at.X, 1);
        Assert.Equal(expected.Y, at.Y, 1);
        // The label is the one visible element, so a single command means it was drawn; the same
        // list must be empty once it hides.
        Assert.Single(ui.drawList.commands);

        // The camera was left at its starting place, and a target at Z = -5 is behind it.
        fighter.transform.position = new Vector3(0, 0, -5);
        kit.Frame();
        Assert.Empty(ui.drawList.commands);
        Assert.False(label.GetComponent<UiBillboard>()!.visible);
    }
}
