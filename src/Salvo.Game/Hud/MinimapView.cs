/*
 * Builds the minimap's node tree and wires it to the Minimap component that runs it. Node first
 * lists the dots and the heading arrow as children of one layer. A step chained to the root node
 * then adds the component and finds the panel, picture and layer again by their paths. Those paths
 * repeat the node names given above, so a renamed node must be renamed in both places.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;

namespace Salvo.Game.Hud;

/// <summary>The minimap's tree: a holder that stays awake to follow the switch, and the panel with the picture, the fighters' dots and the heading arrow.</summary>
public static class MinimapView
{
    public const int Dots = 12;
    public const float Side = 200f;

    public static UiNode Node()
    {
        var map = new RawImageNode("Map") { Anchor = Anchor.Stretch, Size = new(-8, -8) };
        // Same anchor and size as the picture, so both layers cover the same rectangle.
        var dots = new UiNode("Dots") { Anchor = Anchor.Stretch, Size = new(-8, -8) };
        for (int i = 0; i < Dots; i++)
            dots.Add(new ImageNode("Dot") { Size = new(12, 12), Sprite = UiArt.Circle, Active = false });
        dots.Add(new ImageNode("Heading") { Size = new(22, 22), Sprite = HudIcons.Heading, Color = UiPalette.Gold });
        return new UiNode("Minimap")
        {
            Anchor = Anchor.TopLeft, Pos = new(16, -112), Size = new(Side, Side), BlocksRaycasts = false,
            Children =
            {
                new PanelNode("MinimapPanel")
                {
                    Anchor = Anchor.Stretch, Size = Vector2.Zero, Color = new Color(0.03f, 0.04f, 0.06f, 0.55f), Sprite = UiArt.Rounded, RaycastTarget = false,
                    Children = { map, dots },
                },
            },
        }.Then(static go =>
        {
            var m = go.AddComponent<Minimap>();
            m.panel = go.transform.Find("MinimapPanel")!.gameObject;
            m.map = go.transform.Find("MinimapPanel/Map")!.gameObject.GetComponent<RawImage>();
            Transform d = go.transform.Find("MinimapPanel/Dots")!;
            // The arrow is told from the dots by its name; the other children become dots in tree
            // order.
            for (int i = 0; i < d.childCount; i++)
            {
                var img = d.GetChild(i).gameObject.GetComponent<Image>()!;
                if (d.GetChild(i).gameObject.name == "Heading") m.heading = img.rectTransform;
                else m.dots.Add(img);
            }
        });
    }
}
