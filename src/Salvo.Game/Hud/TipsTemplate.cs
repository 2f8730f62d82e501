/*
 * Registers a builder for the floating message under its resource path, so the message is made in
 * code when that path is loaded.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;
using Salvo.Game.Services;

namespace Salvo.Game.Hud;

/// <summary>The floating message's look: a dark rounded box with one line of text, over every other screen.</summary>
public static class TipsTemplate
{
    public const int SortingOrder = 900;

    [ResourceProvider]
    public static void Register() => Resources.Register(ResourceManager.TipsPath, Build);

    /// <summary>
    /// The node name "Text_Content" has to match the one Tips searches for in Awake.
    /// </summary>
    static GameObject Build()
    {
        var root = new CanvasNode("Tips")
        {
            SortingOrder = SortingOrder,
            BlocksRaycasts = false,
            Children =
            {
                new PanelNode("Box")
                {
                    // The stretched text is inset to 688 by 68 within the box.
                    Anchor = Anchor.Center, Pos = new(0, 0), Size = new(720, 76), Color = UiPalette.Bar, Sprite = UiArt.Rounded,
                    RaycastTarget = false,
                    Children =
                    {
                        new TextNode("Text_Content") { Anchor = Anchor.Stretch, Size = new Vector2(-32, -8), FontSize = 32, Color = UiPalette.Gold, Shadow = true },
                    },
                },
            },
        }.BuildTemplate();
        // Added after the tree exists, so that Tips can find its text.
        root.AddComponent<Tips>();
        return root;
    }
}
