using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;
using Salvo.Game.Platform.Localization;

namespace Salvo.Game.Content.Windows;

/// <summary>The building blocks every menu window is drawn from, so the windows look alike.</summary>
public static class MenuKit
{
    /// <summary>A label whose text is the message of a key in the current language.</summary>
    public static TextNode Label(string name, string key, float size = 26f, Color? color = null) =>
        (TextNode)new TextNode(name) { Anchor = Anchor.Stretch, Size = Vector2.Zero, FontSize = size, Color = color ?? UiPalette.Text, Wrap = false }
            .With<LocalizedText>(t => t.key = key);

    /// <summary>A rounded button with a localised label.</summary>
    public static ButtonNode Button(string name, string key, Anchor anchor, Vector2 pos, Vector2 size, Color? color = null, float labelSize = 26f, Color? labelColor = null) => new(name)
    {
        Anchor = anchor, Pos = pos, Size = size, Sprite = UiArt.Rounded, Color = color ?? UiPalette.Button,
        Children = { Label("Text", key, labelSize, labelColor) },
    };

    /// <summary>A red hint dot on a button's corner (hidden until the screen decides).</summary>
    public static ImageNode Dot(string name) => new(name)
    {
        Anchor = Anchor.TopRight, Pos = new(8, 8), Size = new(22, 22), Sprite = UiArt.Circle, Color = UiPalette.Danger, Active = false,
    };

    /// <summary>A whole-screen window template holding one card; the window's own component goes on it.</summary>
    public static GameObject Window(UiNode card) =>
        new UiNode("Window") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Children = { card } }.BuildTemplate();

    /// <summary>A window's frame: a card in the middle of the screen with a title and a close button named "Button_Close".</summary>
    public static PanelNode Card(string name, string titleKey, Vector2 size) => new(name)
    {
        Anchor = Anchor.Center, Size = size, Sprite = UiArt.Rounded, Color = UiPalette.Card,
        Children =
        {
            new ImageNode("Edge") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Sprite = UiArt.RoundedOutline, Type = ImageType.Sliced, Color = UiPalette.CardEdge },
            new UiNode("TitleBar") { Anchor = Anchor.StretchTop, Pos = new(0, -10), Size = new(-40, 60), Children = { Label("Title", titleKey, 34, UiPalette.Gold) } },
            new ButtonNode("Button_Close")
            {
                Anchor = Anchor.TopRight, Pos = new(-14, -14), Size = new(56, 56), Sprite = UiArt.Circle, Color = UiPalette.Button,
                Label = "X", LabelSize = 28,
            },
        },
    };
}
