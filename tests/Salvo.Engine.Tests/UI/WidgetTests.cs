/*
 * Exercises toggles, sliders, input fields and scroll views through simulated input, checking both
 * the resulting state and the change notifications. Each test builds a widget under a canvas,
 * steps frames so that it has a layout, then feeds mouse or keyboard input through the kit's
 * world. Callbacks append to lists, so the asserts catch missing, repeated or misordered
 * notifications.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Engine.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void A_toggle_group_keeps_one_on_and_notifies_only_when_asked()
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        var panel = new UiNode("Tabs")
        {
            Layout = LayoutSpec.Row(10),
            Children =
            {
                new ToggleNode("A") { Size = new(80, 80), Group = "Tabs", IsOn = true },
                new ToggleNode("B") { Size = new(80, 80), Group = "Tabs" },
                new ToggleNode("C") { Size = new(80, 80), Group = "Tabs" },
            },
        }.With<ToggleGroup>().Build(canvas.transform);
        var t = new[] { "A", "B", "C" }.Select(n => panel.transform.Find(n)!.gameObject.GetComponent<Toggle>()!).ToArray();
        var log = new List<string>();
        foreach (var tg in t) { var name = tg.name; tg.onValueChanged.AddListener(on => log.Add($"{name}:{on}")); }

        t[1].isOn = true;
        Assert.Equal([false, true, false], t.Select(x => x.isOn));
        // The toggle that loses its place reports before the one that takes it.
        Assert.Equal(["A:False", "B:True"], log);

        log.Clear();
        // The group still switches B off, but neither toggle reports the change.
        t[2].SetIsOnWithoutNotify(true);
        Assert.Equal([false, false, true], t.Select(x => x.isOn));
        Assert.Empty(log);

        // Lays the row out; CentreOf needs that before the clicks.
        kit.Frame();
        // Clicking the toggle that is already on must neither switch it off nor notify, as the
        // group keeps one on.
        kit.Click(UiTestKit.CentreOf(t[2].gameObject));
        Assert.True(t[2].isOn);
        Assert.Empty(log);
        kit.Click(UiTestKit.CentreOf(t[0].gameObject));
        Assert.Equal([true, false, false], t.Select(x => x.isOn));
        Assert.Equal(["C:False", "A:True"], log);
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_from_the_pointer_clamped_to_its_range()
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        var values = new List<float>();
        var go = new SliderNode("Slider") { Size = new(200, 40), Min = 0, Max = 10, OnChanged = values.Add }.Build(canvas.transform);
        var slider = go.GetComponent<Slider>()!;
        kit.Frame();
        kit.Frame();
        // The slider is 200 wide and centred at 667, so its left edge is at 567.
        float left = 667 - 100;

        // 50 of 200 pixels is a quarter of the range 0..10, giving 2.5; 150 pixels gives 7.5.
        kit.Press(new Vector2(left + 50, 375));
        Assert.Equal(2.5f, slider.value, 3);
        kit.MoveMouse(new Vector2(left + 150, 377));
        Assert.Equal(7.5f, slider.value, 3);
        // 400 pixels is past the right end, so the value stops at 10 while the drag goes on.
        kit.MoveMouse(new Vector2(left + 400, 377));
        Assert.Equal(10f, slider.value, 3);
        kit.Release();
        // One entry per change: letting go of the mouse adds none.
        Assert.Equal([2.5f, 7.5f, 10f], values);

        slider.wholeNumbers = true;
        // 3.4 is rounded to 3 because wholeNumbers is on, and the list keeps its three entries
        // since this call does not notify.
        slider.SetValueWithoutNotify(3.4f);
        Assert.Equal(3f, slider.value);
        Assert.Equal(3, values.Count);
    }

    [Fact]
    public void An_input_field_keeps_to_its_limit_and_edits_at_the_caret()
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        var changes = new List<string>();
        string? ended = null;
        var go = new InputNode("Name") { Size = new(300, 60), CharacterLimit = 4, OnChanged = changes.Add, OnEndEdit = s => ended = s }.Build(canvas.transform);
        var field = go.GetComponent<InputField>()!;
        var ui = UiSystem.Of(kit.World);
        // Supplies paste text without a system clipboard. It is longer than the space left in the
        // field and contains a line break.
        ui.clipboard = () => "xy\nz";
        kit.Frame();
        kit.Click(UiTestKit.CentreOf(go));
        Assert.True(field.isFocused);

        // Six characters arrive in one frame and the limit keeps four, reported as a single
        // change.
        foreach (char c in "abcdef") kit.World.Input.AddTyped(c);
        kit.Frame();
        Assert.Equal("abcd", field.text);
        Assert.Equal("abcd", go.transform.Find("Text")!.gameObject.GetComponent<Text>()!.text);

        kit.World.Input.SetKey(Key.Backspace, true);
        kit.Frame();
        // The key is let go after its frame, so later frames do not see it held.
        kit.World.Input.SetKey(Key.Backspace, false);
        Assert.Equal("abc", field.text);

        kit.World.Input.SetKey(Key.LeftControl, true);
        kit.World.Input.SetKey(Key.V, true);
        kit.Frame();
        kit.World.Input.SetKey(Key.V, false);
        kit.World.Input.SetKey(Key.LeftControl, false);
        // With "abc" in the field there is room for one more character, so the paste adds just the
        // x.
        Assert.Equal("abcx", field.text);
        Assert.Equal(["abcd", "abc", "abcx"], changes);

        kit.World.Input.SetKey(Key.Enter, true);
        kit.Frame();
        kit.World.Input.SetKey(Key.Enter, false);
        Assert.False(field.isFocused);
        Assert.Equal("abcx", ended);

        // Cleared so that the last assert proves a second end of editing, caused by deactivating
        // the object while it has focus.
        ended = null;
        field.ActivateInputField();
        go.SetActive(false);
        Assert.Null(UiSystem.Of(kit.World).pointers.focused);
        Assert.Equal("abcx", ended);
    }

    [Fact]
    public void A_scroll_view_drags_its_content_and_stops_at_the_ends()
    {
        using var kit = new UiTestKit();
        var canvas = kit.Canvas();
        var scroll = new ScrollNode("Scroll") { Size = new(400, 300), ContentLayout = LayoutSpec.Grid(new(100, 100), new(0, 0), 4) };
        for (int i = 0; i < 20; i++) scroll.Add(new ButtonNode($"Tile{i}") { Size = new(100, 100) });
        var go = scroll.Build(canvas.transform);
        var content = go.transform.Find("Viewport/Content")!.gameObject.GetComponent<RectTransform>()!;
        kit.Frame();
        kit.Frame();
        // Twenty tiles in four columns make five rows of 100, hence 500.
        Assert.Equal(500f, content.size.Y, 2);

        Vector2 at = UiTestKit.CentreOf(go);
        kit.Press(at);
        // The drag is made in steps with the button held, so the content can follow the pointer
        // before the far move tests the limit.
        kit.MoveMouse(at + new Vector2(0, 60));
        kit.MoveMouse(at + new Vector2(0, 120));
        Assert.True(content.anchoredPosition.Y > 50f);
        kit.MoveMouse(at + new Vector2(0, 700));
        kit.Release();
        kit.Frame();
        // Content of 500 in a view of 300 can scroll by 200, however far the pointer went.
        Assert.Equal(200f, content.anchoredPosition.Y, 1);
    }
}
