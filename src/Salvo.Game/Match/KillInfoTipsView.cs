/*
 * Builds one hidden kill-feed line whose child names match those KillInfoTips.Awake looks up.
 * InitInfo later activates it and sets names, colours and icon.
 */
using Salvo.Engine;
using Salvo.Game.Content.Ui;

namespace Salvo.Game.Match;

/// <summary>One kill-feed line: the killer's name, the weapon kind, a head-shot mark when it was one, the victim's name.</summary>
public static class KillInfoTipsView
{
    public const float Width = 540f, Height = 38f;

    /// <summary>
    /// Left to right the parts span 10 to 220, 228 to 284, 288 to 316 and 322 to 532, inside the
    /// width of 540; widening one means moving those after it. The head-shot slot stays reserved
    /// while its mark is hidden, so the victim's name never shifts.
    /// </summary>
    public static UiNode Node(string name) => new PanelNode(name)
    {
        Size = new(Width, Height), Color = new Color(0.03f, 0.04f, 0.07f, 0.6f), Sprite = UiArt.Rounded, RaycastTarget = false, Active = false,
        Children =
        {
            new TextNode("KillerName") { Anchor = Anchor.Left, Pos = new(10, 0), Size = new(210, Height), FontSize = 24, Align = TextAnchor.MiddleRight, Wrap = false, Shadow = true },
            new ImageNode("KillTypeImg") { Anchor = Anchor.Left, Pos = new(228, 0), Size = new(56, 30), PreserveAspect = true, Color = UiPalette.Text },
            new ImageNode("HeadShotImg") { Anchor = Anchor.Left, Pos = new(288, 0), Size = new(28, 28), Sprite = HudIcons.HeadShot, Color = UiPalette.Gold, Active = false },
            new TextNode("DieName") { Anchor = Anchor.Left, Pos = new(322, 0), Size = new(210, Height), FontSize = 24, Align = TextAnchor.MiddleLeft, Wrap = false, Shadow = true },
        },
    }.Then(static go => go.AddComponent<KillInfoTips>());
}
