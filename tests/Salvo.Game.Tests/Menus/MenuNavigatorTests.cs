/*
 * Drives the menus as a player would, by keyboard, gamepad, touch and mouse, and checks where the
 * focus or the window stack ends up. Input is written to the world's input state and takes effect
 * when the host steps, so each press and each release gets a frame of its own. UnKnown as the
 * current window type means that no window is open over the menu.
 */
using Salvo.Engine;
using Salvo.Game.Flow;
using Salvo.Game.Menus;

namespace Salvo.Game.Tests.Menus;

public class MenuNavigatorTests
{
    /// <summary>
    /// The release is stepped as well, so a second call with the same key counts as a new press and
    /// not as a key held down.
    /// </summary>
    static void Key(MenuFixture menu, Key key)
    {
        World.Current.Input.SetKey(key, true);
        menu.host.Step();
        World.Current.Input.SetKey(key, false);
        menu.host.Step();
    }

    static void Pad(MenuFixture menu, PadButton button)
    {
        World.Current.Input.SetPadButton(button, true);
        menu.host.Step();
        World.Current.Input.SetPadButton(button, false);
        menu.host.Step();
    }

    /// <summary>
    /// The result is null when nothing has the focus.
    /// </summary>
    static string? Focused() => EngineObject.FindObjectOfType<MenuNavigator>()!.Focused?.name;

    [Fact]
    public void ArrowsMoveTheFocusEnterPressesAndEscapeGoesBack()
    {
        using var menu = new MenuFixture();
        Key(menu, Salvo.Engine.Key.Down);
        Assert.Equal("Button_Map", Focused());
        Key(menu, Salvo.Engine.Key.Left);
        Assert.Equal("Button_Sign", Focused());
        // Goes back from Button_Sign to Button_Map, so that Enter opens the map window.
        Key(menu, Salvo.Engine.Key.Right);
        Key(menu, Salvo.Engine.Key.Enter);
        Assert.Equal(UIType.MapChoosePlane, menu.Stack.GetCurrentUIType());

        Key(menu, Salvo.Engine.Key.Up);
        Assert.Equal("Button_Play", Focused());
        Key(menu, Salvo.Engine.Key.Up);
        // Only the prefix is checked, so any map button will do.
        Assert.StartsWith("Map_level", Focused());
        Key(menu, Salvo.Engine.Key.Escape);
        Assert.Equal(UIType.UnKnown, menu.Stack.GetCurrentUIType());
    }

    [Fact]
    public void TheGamepadDoesTheSame()
    {
        using var menu = new MenuFixture();
        // No direction is pressed first: the confirm button alone must open the map window.
        Pad(menu, PadButton.South);
        Assert.Equal(UIType.MapChoosePlane, menu.Stack.GetCurrentUIType());
        Pad(menu, PadButton.DpadUp);
        Pad(menu, PadButton.East);
        Assert.Equal(UIType.UnKnown, menu.Stack.GetCurrentUIType());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATapOrAClickOnPlayOpensTheMapWindow(bool touch)
    {
        using var menu = new MenuFixture();
        var input = World.Current.Input;
        // Play sits 60 units in from the lower right corner, 380 × 140; the headless screen is the reference size.
        var play = new System.Numerics.Vector2(1334 - 60 - 190, 60 + 70);
        // Press and release fall in separate frames at the same spot, which makes a tap or click.
        foreach (var phase in new[] { TouchPhase.Began, TouchPhase.Ended })
        {
            if (touch) input.AddTouch(new Touch { fingerId = 3, position = play, phase = phase });
            else
            {
                input.mousePosition = play;
                // The button is down in the Began frame and up in the Ended frame.
                input.SetMouseButton(0, phase == TouchPhase.Began);
            }
            menu.host.Step();
        }
        Assert.Equal(UIType.MapChoosePlane, menu.Stack.GetCurrentUIType());
    }

    [Fact]
    public void KeysTypedIntoANameAreTheEntrysNotTheFocusedButtons()
    {
        using var menu = new MenuFixture();
        menu.Stack.Push(UIType.SelfProfile);
        var field = menu.Window<SelfProfile>(UIType.SelfProfile)._nameInputField!;
        // From here the entry takes the keys. If Space or Enter also reached the focused button,
        // the window on top could change.
        field.ActivateInputField();
        Key(menu, Salvo.Engine.Key.Space);
        Key(menu, Salvo.Engine.Key.Enter);
        Assert.Equal(UIType.SelfProfile, menu.Stack.GetCurrentUIType());
    }
}
