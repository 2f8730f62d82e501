/*
 * Builds a simple window from two message keys: a full-screen root holding a centred card with
 * title, body and close button, with PlaceholderWindow added once the tree is built.
 * WindowTemplates wraps Build in a lambda for each screen it registers this way, so the keys are
 * fixed at registration and the tree is made when the builder runs.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;
using Salvo.Game.Menus;

namespace Salvo.Game.Content.Windows;

/// <summary>The window of a screen still to come: its title and one line on what it will hold.</summary>
public static class PlaceholderWindowTree
{
    public static GameObject Build(string titleKey, string bodyKey)
    {
        var template = new UiNode("Window")
        {
            Anchor = Anchor.Stretch, Size = Vector2.Zero,
            Children =
            {
                new PanelNode("Card")
                {
                    Anchor = Anchor.Center, Size = new(760, 360), Sprite = UiArt.Rounded, Color = UiPalette.Card,
                    Children =
                    {
                        new UiNode("TitleBar") { Anchor = Anchor.StretchTop, Pos = new(0, -14), Size = new(-120, 60), Children = { MenuKit.Label("Title", titleKey, 36, UiPalette.Gold) } },
                        new UiNode("Body") { Anchor = Anchor.Stretch, Pos = new(0, -20), Size = new(-100, -180), Children = { WrappedLabel(bodyKey) } },
                        MenuKit.Button("Button_Close", Platform.Localization.MessageKeys.Close, Anchor.Bottom, new(0, 30), new(240, 70), UiPalette.Gold, labelColor: UiPalette.GoldDark).With<DefaultFocus>(),
                    },
                },
            },
        }.BuildTemplate();
        template.AddComponent<PlaceholderWindow>();
        return template;
    }

    /// <summary>
    /// Turns wrapping on after the label is made, so that text wider than the 660 left inside the
    /// card breaks into lines.
    /// </summary>
    static TextNode WrappedLabel(string key)
    {
        var label = MenuKit.Label("Text", key, 26, UiPalette.Muted);
        label.Wrap = true;
        return label;
    }
}
