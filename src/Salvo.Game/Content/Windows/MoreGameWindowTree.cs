/*
 * Builds the node tree for the more-games window and returns it as a template with
 * MoreGamesControllerFull on its root. WindowTemplates registers Build for UIType.MoreGame. The
 * scroll area starts empty, and one row carrying GameItem is placed beside it in the card as the
 * pattern for its entries.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;
using Salvo.Game.Menus;
using Salvo.Game.Platform.Localization;

namespace Salvo.Game.Content.Windows;

/// <summary>The more-games window: a scrolling list of rows, each with the game's icon, name, description and an open button.</summary>
public static class MoreGameWindowTree
{
    public static GameObject Build()
    {
        var card = MenuKit.Card("Card", MessageKeys.MoreGames, new(1000, 620));
        // The column spaces rows of 110 by 10. The inset leaves a height of 620 - 130 = 490, so
        // four rows take 470 and a fifth makes the list scroll.
        card.Add(new ScrollNode("Grid")
        {
            Anchor = Anchor.Stretch, Pos = new(0, -40), Size = new(-48, -130), Sprite = UiArt.Rounded, Color = UiPalette.Inset,
            ContentLayout = LayoutSpec.Column(10),
        });
        card.Add(new PanelNode("RowTemplate")
        {
            Anchor = Anchor.TopLeft, Size = new(940, 110), Sprite = UiArt.Rounded, Color = UiPalette.Button,
            Children =
            {
                new ImageNode("Icon") { Anchor = Anchor.Left, Pos = new(14, 0), Size = new(84, 84), PreserveAspect = true },
                new TextNode("Name") { Anchor = Anchor.TopLeft, Pos = new(116, -10), Size = new(560, 44), FontSize = 30, Color = UiPalette.Text, Align = TextAnchor.MiddleLeft, Wrap = false },
                new TextNode("Description") { Anchor = Anchor.TopLeft, Pos = new(116, -56), Size = new(560, 44), FontSize = 22, Color = UiPalette.Muted, Align = TextAnchor.MiddleLeft, Wrap = false },
                MenuKit.Button("Button_Open", MessageKeys.Open, Anchor.Right, new(-20, 0), new(200, 70), UiPalette.Good, 28),
            },
        }.With<GameItem>());
        var template = MenuKit.Window(card);
        template.AddComponent<MoreGamesControllerFull>();
        return template;
    }
}
