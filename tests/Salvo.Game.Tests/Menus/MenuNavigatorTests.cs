using Salvo.Engine;
using Salvo.Game.Flow;
using Salvo.Game.Menus;

namespace Salvo.Game.Tests.Menus;

public class MenuNavigatorTests
{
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

    static string? Focused() => EngineObject.FindObjectOfType<MenuNavigator>()!.Focused?.name;

    [Fact]
    public void ArrowsMoveTheFocusEnterPressesAndEscapeGoesBack()
    {
        using var menu = new MenuFixture();
        Key(menu, Salvo.Engine.Key.Down);
        Assert.Equal("Button_Map", Focused());
        Key(menu, Salvo.Engine.Key.Left);
        Assert.Equal("Button_Sign", Focused());
        Key(menu, Salvo.Engine.Key.Right);
        Key(menu, Salvo.Engine.Key.Enter);
        Assert.Equal(UIType.MapChoosePlane, menu.Stack.GetCurrentUIType());

        Key(menu, Salvo.Engine.Key.Up);
        Assert.Equal("Button_Play", Focused());
        Key(menu, Salvo.Engine.Key.Up);
        Assert.StartsWith("Map_level", Focused());
        Key(menu, Salvo.Engine.Key.Escape);
        Assert.Equal(UIType.UnKnown, menu.Stack.GetCurrentUIType());
    }

    [Fact]
    public void TheGamepadDoesTheSame()
    {
        using var menu = new MenuFixture();
        Pad(menu, PadButton.South);
        Assert.Equal(UIType.MapChoosePlane, menu.Stack.GetCurrentUIType());
        Pad(menu, PadButton.DpadUp);
        Pad(menu, PadButton.East);
        Assert.Equal(UIType.UnKnown, menu.Stack.GetCurrentUIType());
    }
}
