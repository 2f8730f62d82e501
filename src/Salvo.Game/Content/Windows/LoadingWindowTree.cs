/*
 * Builds the loading screen as a full-screen template: a backdrop with a glow, a localised caption
 * and a clipped track holding the gold bar. The LoadingGame component is added to the root after
 * the tree is built.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;
using Salvo.Game.Flow;
using Salvo.Game.Platform.Localization;

namespace Salvo.Game.Content.Windows;

/// <summary>The loading window: the words "Loading…" over a bar that fills from the left.</summary>
public static class LoadingWindowTree
{
    public static GameObject Build()
    {
        var template = new PanelNode("Window")
        {
            Anchor = Anchor.Stretch, Size = Vector2.Zero, Color = UiPalette.Backdrop,
            Children =
            {
                new ImageNode("Glow") { Anchor = Anchor.StretchTop, Size = new(0, 460), Sprite = UiArt.Shade, Color = UiPalette.BackdropGlow },
                new UiNode("Caption") { Anchor = Anchor.Center, Pos = new(0, 40), Size = new(800, 70), Children = { MenuKit.Label("Text", MessageKeys.Loading, 48, UiPalette.Gold) } },
                new PanelNode("Track")
                {
                    Anchor = Anchor.Center, Pos = new(0, -50), Size = new(900, 22), Sprite = UiArt.Rounded, Color = UiPalette.Inset, Clip = true,
                    Children =
                    {
                        new ImageNode("Image_SliderContent")
                        {
                            // The pivot is the bar's right edge, so at position 0 the bar lies
                            // wholly left of the track and is clipped away. Moved right by 900 it
                            // covers the track, and its extra 10 of width keeps the rounded left
                            // end out of sight.
                            Anchor = Anchor.Left, Pivot = new(1f, 0.5f), Size = new(910, 22), Sprite = UiArt.Rounded, Type = ImageType.Sliced, Color = UiPalette.Gold,
                        },
                    },
                },
            },
        }.BuildTemplate();
        template.AddComponent<LoadingGame>();
        return template;
    }
}
