/*
 * Builds the reward window as two layers under a full-screen root: a close button that covers
 * everything, and over it the card with its pictures, amount and hint. The tree is turned into a
 * GameObject first, and ReceiveRewardPlane is then added to its root. WindowTemplates registers
 * Build for UIType.RecieveRewardPlane.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;
using Salvo.Game.Menus;
using Salvo.Game.Platform.Localization;

namespace Salvo.Game.Content.Windows;

/// <summary>The reward window: a card that pops in with the reward's picture and amount; the whole screen closes it.</summary>
public static class RecieveRewardWindowTree
{
    public static GameObject Build()
    {
        // The close button comes first so that the card is drawn over it, and the card has
        // RaycastTarget off so that a tap on its background still reaches the button. The four
        // Image_ nodes share one centre and start inactive, so a reward is shown by activating one
        // of them. Image_Gun and Image_Character get no sprite here and need one before they are
        // shown.
        var template = new UiNode("Window")
        {
            Anchor = Anchor.Stretch, Size = Vector2.Zero,
            Children =
            {
                new ButtonNode("Button_Close") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Color = new Color(0, 0, 0, 0.01f) },
                new PanelNode("AnimationPanel")
                {
                    Anchor = Anchor.Center, Size = new(520, 420), Sprite = UiArt.Rounded, Color = UiPalette.Card, RaycastTarget = false,
                    Children =
                    {
                        new ImageNode("Rays") { Anchor = Anchor.Center, Pos = new(0, 40), Size = new(300, 300), Sprite = UiArt.Circle, Color = new Color(1f, 0.75f, 0.25f, 0.18f) },
                        new ImageNode("Image_Coin") { Anchor = Anchor.Center, Pos = new(0, 40), Size = new(150, 150), Sprite = UiArt.Circle, Color = UiPalette.Gold, Active = false },
                        new ImageNode("Image_Gun") { Anchor = Anchor.Center, Pos = new(0, 40), Size = new(300, 150), PreserveAspect = true, Active = false },
                        new ImageNode("Image_Character") { Anchor = Anchor.Center, Pos = new(0, 40), Size = new(180, 180), PreserveAspect = true, Active = false },
                        new ImageNode("Image_Movie") { Anchor = Anchor.Center, Pos = new(0, 40), Size = new(180, 120), Sprite = UiArt.Rounded, Type = ImageType.Sliced, Color = UiPalette.Good, Active = false,
                            Children = { new TextNode("Play") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Text = "▶", FontSize = 64, Color = Color.White } } },
                        new TextNode("Text_Num") { Anchor = Anchor.Bottom, Pos = new(0, 80), Size = new(480, 70), FontSize = 52, Color = UiPalette.Gold, Shadow = true, Wrap = false },
                        new UiNode("Hint") { Anchor = Anchor.Bottom, Pos = new(0, 24), Size = new(480, 40), Children = { MenuKit.Label("Text", MessageKeys.TapToClose, 22, UiPalette.Muted) } },
                    },
                },
            },
        }.BuildTemplate();
        template.AddComponent<ReceiveRewardPlane>();
        return template;
    }
}
