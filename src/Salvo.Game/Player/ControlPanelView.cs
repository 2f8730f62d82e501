using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;
using Salvo.Game.Platform.TouchControls;

namespace Salvo.Game.Player;

/// <summary>
/// The in-match controls' tree: the standard touch layout (stick, look pad, fire, aim, reload, jump), the
/// grenade and med-kit buttons with their counts above the fire button, and the scope overlay, hidden until a
/// scoped weapon takes the screen. <see cref="ChangeControlMotion"/> sits on the root; the player's saved
/// layout is applied as it is built (F2 in a match opens the layout editor).
/// </summary>
public static class ControlPanelView
{
    public const int SortingOrder = 15;
    public const string Grenade = "Grenade", MedKit = "MedKit", ScopeOverlay = "SniperAim", Layout = "Layout";

    public static ChangeControlMotion Build(Transform? parent = null)
    {
        ChangeControlMotion? panel = null;
        var root = new CanvasNode("Controls")
        {
            SortingOrder = SortingOrder,
            Children =
            {
                Scope(),
                new UiNode(Layout)
                {
                    Anchor = Anchor.Stretch, Size = Vector2.Zero,
                    Children =
                    {
                        TouchControlsLayout.Node(),
                        Supply(Grenade, "NADE", new(-465, 100), () => panel?.selectGrende()),
                        Supply(MedKit, "MED", new(-465, 225), () => panel?.SelectHealth()),
                    },
                },
            },
        }.Build(parent);
        panel = root.AddComponent<ChangeControlMotion>();
        panel.layout = root.transform.Find(Layout);
        TouchLayoutStore.Apply(panel.layout!, TouchLayoutStore.Load());
        panel.sniperAimPic = root.transform.Find(ScopeOverlay)!.gameObject;
        panel.sniperAimPic.SetActive(false);
        panel.grendaText = root.transform.FindDeepChild(Grenade)!.Find("Count")!.GetComponent<Text>();
        panel.healthText = root.transform.FindDeepChild(MedKit)!.Find("Count")!.GetComponent<Text>();
        panel.fireBtnImage = root.transform.FindDeepChild(TouchKit.Fire)!.GetComponent<Image>();
        return panel;
    }

    static UiNode Supply(string name, string label, Vector2 fromLowerRight, Action onClick) => new ButtonNode(name)
    {
        Anchor = Anchor.BottomRight, Pivot = new(0.5f, 0.5f), Pos = fromLowerRight, Size = new(96, 96),
        Sprite = UiArt.Circle, Color = new Color(1, 1, 1, 0.55f), OnClick = onClick,
        Children =
        {
            new TextNode("Key") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Text = label, FontSize = 22, Color = new Color(0.08f, 0.1f, 0.13f) },
            new TextNode("Count") { Anchor = Anchor.TopRight, Pos = new(4, 4), Size = new(44, 30), FontSize = 24, Color = Color.White, Outline = true },
        },
    }.With<MovableControl>();

    /// <summary>A black frame with a round window and thin cross hairs.</summary>
    static UiNode Scope() => new UiNode(ScopeOverlay)
    {
        Anchor = Anchor.Stretch, Size = Vector2.Zero,
        Children =
        {
            new ImageNode("Ring") { Anchor = Anchor.Center, Size = new(760, 760), Sprite = UiArt.Ring, Color = Color.Black, RaycastTarget = false },
            new ImageNode("Left") { Anchor = Anchor.Left, Pivot = new(0f, 0.5f), Size = new(300, 2000), Color = Color.Black, RaycastTarget = false },
            new ImageNode("Right") { Anchor = Anchor.Right, Pivot = new(1f, 0.5f), Size = new(300, 2000), Color = Color.Black, RaycastTarget = false },
            new ImageNode("Horizontal") { Anchor = Anchor.Center, Size = new(740, 2), Color = Color.Black, RaycastTarget = false },
            new ImageNode("Vertical") { Anchor = Anchor.Center, Size = new(2, 740), Color = Color.Black, RaycastTarget = false },
        },
    };
}
