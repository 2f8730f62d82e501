using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;
using Salvo.Game.Platform.Localization;
using Salvo.Game.Platform.TouchControls;

namespace Salvo.Game.Content.Scenes;

/// <summary>
/// A screen of every interface piece, laid out as a game's menu would be: four cards along the top
/// (languages, controls, an armory grid, motion) and the touch controls along the bottom with a live read-out
/// between them. The read-out also goes to the log twice a second while anything moves.
/// </summary>
public static class UiGalleryScene
{
    public const string Name = "UiGallery";

    [SceneBuilder(Name)]
    public static void Build()
    {
        Localization.Current.Start();
        var kit = TouchKit.Current;
        var canvas = new CanvasNode("GalleryCanvas")
        {
            Anchor = Anchor.Stretch,
            Children =
            {
                new ImageNode("Backdrop") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Color = UiPalette.Backdrop },
                new ImageNode("Glow") { Anchor = Anchor.StretchTop, Size = new(0, 420), Sprite = UiArt.Shade, Color = UiPalette.BackdropGlow },
                TouchControlsLayout.Node(),
                TopBar(),
                new UiNode("Cards")
                {
                    Anchor = Anchor.StretchTop, Pos = new(0, -78), Size = new(-40, 282),
                    Layout = LayoutSpec.Row(14, expand: true, fitHeight: true),
                    Children = { GalleryCards.Languages(), GalleryCards.Widgets(), GalleryCards.Armory(), GalleryCards.Motion() },
                },
                GalleryCards.ReadOut(),
                new TextNode("Hint")
                {
                    Anchor = Anchor.Bottom, Pos = new(0, 4), Size = new(560, 24), FontSize = 15, Color = UiPalette.Muted,
                    Text = "WASD move · drag the right side to look · Tab captures the mouse · R reload · Space jump",
                },
            },
        }.Build();
        canvas.AddComponent<UiGalleryDriver>().kit = kit;
    }

    static UiNode TopBar() => new PanelNode("TopBar")
    {
        Anchor = Anchor.StretchTop, Size = new(0, 64), Color = UiPalette.Bar,
        Children =
        {
            new ImageNode("Accent") { Anchor = Anchor.StretchBottom, Size = new(0, 3), Color = UiPalette.Gold },
            new TextNode("Title")
            {
                Anchor = Anchor.Left, Pos = new(28, 0), Size = new(600, 50), Text = "SALVO  ·  INTERFACE GALLERY", FontSize = 30,
                Align = TextAnchor.MiddleLeft, Color = Color.White, Shadow = true,
            },
            new TextNode("Language")
            {
                Anchor = Anchor.Right, Pos = new(-28, 0), Size = new(420, 40), FontSize = 20, Align = TextAnchor.MiddleRight, Color = UiPalette.Gold,
            },
        },
    };
}
