/*
 * Builds the hidden node tree that KillInfoPlane drives: a dimmed full-screen backdrop, the team
 * table, the solo tally and the close button. The node names are a contract with
 * KillInfoPlane.Awake, which looks the parts up by them; a renamed text is no longer found, and
 * RefreshUI then skips it without an error.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;
using M = Salvo.Game.Hud.HudMessages;

namespace Salvo.Game.Match;

/// <summary>The scoreboard panel that pauses the match: the team table in team mode, the player's own tally in solo.</summary>
public static class KillInfoPlaneView
{
    /// <summary>
    /// The root starts inactive, so the component added at the end binds its parts only when Show
    /// first activates the panel. SoloObj starts inactive too, and RefreshUI switches on the block
    /// for the current mode. The two solo rows lie 60 apart with texts 50 high, which leaves 10
    /// between them.
    /// </summary>
    public static UiNode Node() => new PanelNode("KillInfoPlane")
    {
        Anchor = Anchor.Stretch, Size = Vector2.Zero, Color = new Color(0.02f, 0.03f, 0.05f, 0.82f), Active = false,
        Children =
        {
            new TextNode("Title") { Anchor = Anchor.Top, Pos = new(0, -28), Size = new(700, 60), FontSize = 44, Text = M.Get(M.HudScoreboard), Wrap = false, Shadow = true },
            ScoreboardView.TeamObj(),
            new UiNode("SoloObj")
            {
                Anchor = Anchor.Center, Size = new(600, 140), Active = false,
                Children =
                {
                    new TextNode("KillsLabel") { Anchor = Anchor.Left, Pos = new(0, 30), Size = new(300, 50), FontSize = 30, Align = TextAnchor.MiddleLeft, Text = M.Get(M.ResultKills), Color = UiPalette.Muted },
                    new TextNode("SoloKills") { Anchor = Anchor.Right, Pos = new(0, 30), Size = new(200, 50), FontSize = 40, Align = TextAnchor.MiddleRight, Text = "0" },
                    new TextNode("HeadShotsLabel") { Anchor = Anchor.Left, Pos = new(0, -30), Size = new(300, 50), FontSize = 30, Align = TextAnchor.MiddleLeft, Text = M.Get(M.ResultHeadShots), Color = UiPalette.Muted },
                    new TextNode("SoloHeadShots") { Anchor = Anchor.Right, Pos = new(0, -30), Size = new(200, 50), FontSize = 40, Align = TextAnchor.MiddleRight, Text = "0" },
                },
            },
            new ButtonNode("CloseBtn") { Anchor = Anchor.Bottom, Pos = new(0, 36), Size = new(260, 70), Sprite = UiArt.Rounded, Color = UiPalette.Button, Label = M.Get(M.HudClose), LabelSize = 30 },
        },
    }.Then(static go => go.AddComponent<KillInfoPlane>());
}
