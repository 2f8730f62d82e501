/*
 * Builds the character window as a template out of UI nodes. Build puts an empty
 * sideways-scrolling grid and one sample tile on the shared card, has MenuKit.Window turn the tree
 * into a GameObject, and adds the CharacterPlane component to it. Tile lays out a single character
 * and calls Bonus for its three rows. Names, pictures, prices and bonus values are left blank
 * here.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;
using Salvo.Game.Menus;
using Salvo.Game.Platform.Localization;

namespace Salvo.Game.Content.Windows;

/// <summary>The character window: a scrolling row of character tiles, each with its picture, bonuses and buy or equip.</summary>
public static class CharacterWindowTree
{
    /// <summary>
    /// The grid is the card's size less 48 by 140, so 1172 by 500. That is high enough for a tile
    /// of 480 and wide enough for four, as 4 × 276 + 3 × 14 = 1146.
    /// </summary>
    public static GameObject Build()
    {
        var card = MenuKit.Card("Card", MessageKeys.Characters, new(1220, 640));
        card.Add(new ScrollNode("Grid")
        {
            Anchor = Anchor.Stretch, Pos = new(0, -40), Size = new(-48, -140), Sprite = UiArt.Rounded, Color = UiPalette.Inset,
            Horizontal = true, Vertical = false, ContentLayout = LayoutSpec.Row(14),
        });
        // The tile goes on the card and not into the grid, so the grid itself starts empty.
        card.Add(Tile());
        var template = MenuKit.Window(card);
        template.AddComponent<CharacterPlane>();
        return template;
    }

    /// <summary>
    /// The equipped mark, the equip button and the buy button overlap at the bottom, so a state
    /// that shows one has to hide the other two.
    /// </summary>
    static UiNode Tile() => new PanelNode("TileTemplate")
    {
        Anchor = Anchor.TopLeft, Size = new(276, 480), Sprite = UiArt.Rounded, Color = UiPalette.Button,
        Children =
        {
            new ImageNode("Equipped") { Anchor = Anchor.Stretch, Size = new(6, 6), Sprite = UiArt.RoundedOutline, Type = ImageType.Sliced, Color = UiPalette.Gold },
            new TextNode("Name") { Anchor = Anchor.StretchTop, Pos = new(0, -8), Size = new(-16, 40), FontSize = 28, Color = UiPalette.Text, Wrap = false },
            new RawImageNode("Picture") { Anchor = Anchor.Top, Pos = new(0, -50), Size = new(180, 240) },
            new UiNode("Bonuses")
            {
                Anchor = Anchor.StretchTop, Pos = new(0, -296), Size = new(-24, 96), Layout = LayoutSpec.Column(2),
                Children = { Bonus("Bonus_FireRate", MessageKeys.FireRate), Bonus("Bonus_Clip", MessageKeys.ClipSize), Bonus("Bonus_Power", MessageKeys.Power) },
            },
            new UiNode("EquippedMark") { Anchor = Anchor.Bottom, Pos = new(0, 20), Size = new(240, 64), Children = { MenuKit.Label("Text", MessageKeys.Equipped, 28, UiPalette.Gold) } },
            MenuKit.Button("Button_Equip", MessageKeys.Equip, Anchor.Bottom, new(0, 16), new(220, 72), UiPalette.Good, 28),
            new ButtonNode("Button_Buy")
            {
                Anchor = Anchor.Bottom, Pos = new(0, 16), Size = new(220, 72), Sprite = UiArt.Rounded, Color = UiPalette.Gold,
                Children =
                {
                    new ImageNode("Coin") { Anchor = Anchor.Center, Pos = new(-62, 0), Size = new(30, 30), Sprite = UiArt.Circle, Color = UiPalette.GoldDark },
                    new TextNode("Text_Price") { Anchor = Anchor.Center, Pos = new(16, 0), Size = new(140, 50), FontSize = 30, Color = UiPalette.GoldDark, Wrap = false },
                },
            },
            new UiNode("Button_BuyVideo") { Active = false },
            new UiNode("VideoReceive") { Active = false },
        },
    }.With<ShopCharacterScript>();

    /// <summary>
    /// The caption's 160 and the value's 90 fit side by side in the row's 252.
    /// </summary>
    static UiNode Bonus(string name, string key)
    {
        var caption = MenuKit.Label("Text", key, 20, UiPalette.Muted);
        // Label has no parameter for alignment, so it is set afterwards.
        caption.Align = TextAnchor.MiddleLeft;
        return new UiNode(name)
        {
            Anchor = Anchor.TopLeft, Size = new(252, 30),
            Children =
            {
                new UiNode("Caption") { Anchor = Anchor.Left, Size = new(160, 30), Children = { caption } },
                new TextNode("Value") { Anchor = Anchor.Right, Size = new(90, 30), FontSize = 22, Color = UiPalette.Good, Align = TextAnchor.MiddleRight, Wrap = false },
            },
        };
    }
}
