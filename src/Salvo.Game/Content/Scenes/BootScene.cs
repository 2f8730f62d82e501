/*
 * Builds the boot screen as one tree of interface nodes and then puts the Splash behaviour on the
 * built canvas. Only the layout and the starting state are set here, with the loading bar empty.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;
using Salvo.Game.Flow;

namespace Salvo.Game.Content.Scenes;

/// <summary>The scene the game opens at: its name over a dark backdrop and a loading bar along the bottom.</summary>
public static class BootScene
{
    [SceneBuilder(SceneNames.Boot)]
    public static void Build()
    {
        new CanvasNode("BootCanvas")
        {
            Children =
            {
                new ImageNode("Backdrop") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Color = UiPalette.Backdrop },
                new ImageNode("Glow") { Anchor = Anchor.StretchTop, Size = new(0, 460), Sprite = UiArt.Shade, Color = UiPalette.BackdropGlow },
                new TextNode("Title") { Anchor = Anchor.Center, Pos = new(0, 70), Size = new(900, 160), Text = "SALVO", FontSize = 150, Color = UiPalette.Gold, Shadow = true },
                new TextNode("Tagline") { Anchor = Anchor.Center, Pos = new(0, -40), Size = new(900, 40), Text = "5 v 5  ·  SOLO", FontSize = 30, Color = UiPalette.Muted },
                new PanelNode("BottomGrid")
                {
                    Anchor = Anchor.Bottom, Pos = new(0, 70), Size = new(900, 18), Sprite = UiArt.Rounded, Color = UiPalette.Inset, Clip = true,
                    Children =
                    {
                        new ImageNode("Image_SliderContent")
                        {
                            // The pivot is the bar's right end and the anchor the panel's left
                            // edge, so at the start the whole bar lies outside the panel, where
                            // Clip hides it. Moving it right by 450 shows half of the 900 wide
                            // panel filled, and 900 fills it.
                            Anchor = Anchor.Left, Pivot = new(1f, 0.5f), Size = new(910, 18), Sprite = UiArt.Rounded, Type = ImageType.Sliced, Color = UiPalette.Gold,
                        },
                    },
                },
            },
        }.Build().AddComponent<Splash>();
    }
}
