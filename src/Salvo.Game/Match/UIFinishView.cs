/*
 * Describes the whole result screen as nested nodes and builds it in one call under the finish
 * object. Build holds the backdrop, both titles and the two pages; RewardPanel makes the second
 * page and uses Line for its breakdown rows. Node names are the contract with UIFinish, whose
 * Awake looks them up, so a renamed node loses its text updates or its click handler. Texts such
 * as "x0" and "+0" are starting values that UIFinish overwrites.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;
using M = Salvo.Game.Hud.HudMessages;

namespace Salvo.Game.Match;

/// <summary>
/// The result screen's tree, built on the controller's finish object: a team scoreboard page and a reward page
/// with the breakdown, the counted total, the gold now held, and the double, next and replay buttons.
/// </summary>
public static class UIFinishView
{
    /// <summary>
    /// Applied by UIFinish.Create to the canvas that holds this tree.
    /// </summary>
    public const int SortingOrder = 40;

    /// <summary>
    /// Both titles and both pages start inactive. UIFinish.OnEnable turns on one page by game mode,
    /// and SetGameEndValue turns on one title by the result, so neither pair shows together. Each
    /// page has its own default focus button, which works because only one page is open at a time.
    /// </summary>
    public static void Build(GameObject finish)
    {
        new UiNode("FinishPanel")
        {
            Anchor = Anchor.Stretch, Size = Vector2.Zero,
            Children =
            {
                new PanelNode("Backdrop") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Color = new Color(0.03f, 0.04f, 0.07f, 0.94f) },
                new TextNode("WinTitle") { Anchor = Anchor.Top, Pos = new(0, -24), Size = new(900, 100), FontSize = 84, Text = M.Get(M.HudVictory), Color = UiPalette.Gold, Outline = true, Wrap = false, Active = false },
                new TextNode("LoseTitle") { Anchor = Anchor.Top, Pos = new(0, -24), Size = new(900, 100), FontSize = 84, Text = M.Get(M.HudDefeat), Color = Hud.SimpleHudView.Red, Outline = true, Wrap = false, Active = false },
                new UiNode("ResultPanel")
                {
                    Anchor = Anchor.Stretch, Size = Vector2.Zero, Active = false,
                    Children =
                    {
                        ScoreboardView.TeamObj(),
                        new ButtonNode("ResultContinueBtn") { Anchor = Anchor.Bottom, Pos = new(0, 30), Size = new(300, 76), Sprite = UiArt.Rounded, Color = UiPalette.Gold, Label = M.Get(M.ResultContinue), LabelSize = 32, LabelColor = UiPalette.GoldDark }.With<Menus.DefaultFocus>(),
                    },
                },
                RewardPanel(),
            },
        }.Build(finish.transform);
    }

    /// <summary>
    /// The three lines are 62 apart and 56 high, leaving 6 between them. At the bottom, replay and
    /// next are 260 wide and centred 150 either side of the middle, a gap of 40; the double button
    /// starts at 112, above their top edge at 96. It is built inactive because UIFinish.Update
    /// shows it only while a rewarded video is loaded and the reward has not been doubled.
    /// </summary>
    static UiNode RewardPanel() => new PanelNode("RewardPanel")
    {
        Anchor = Anchor.Center, Pos = new(0, -30), Size = new(720, 520), Color = UiPalette.Card, Sprite = UiArt.Rounded, Active = false,
        Children =
        {
            Line("Kill", M.ResultKills, -34, "KillNum", "KillAddCash"),
            Line("HeadShots", M.ResultHeadShots, -96, "HeadShotsNum", "HeadShotsAddCash"),
            Line("Win", M.ResultWinBonus, -158, null, "WinAddCash"),
            new ImageNode("Rule") { Anchor = Anchor.Top, Pos = new(0, -206), Size = new(640, 2), Color = UiPalette.CardEdge },
            new TextNode("RewardLabel") { Anchor = Anchor.TopLeft, Pos = new(40, -222), Size = new(300, 70), FontSize = 34, Align = TextAnchor.MiddleLeft, Text = M.Get(M.ResultReward), Wrap = false },
            new ImageNode("Coin") { Anchor = Anchor.TopLeft, Pos = new(200, -234), Size = new(46, 46), Sprite = UiArt.Circle, Color = UiPalette.Gold },
            new TextNode("TxtReward") { Anchor = Anchor.TopRight, Pos = new(-40, -222), Size = new(220, 70), FontSize = 52, Align = TextAnchor.MiddleRight, Text = "x0", Color = UiPalette.Gold, Wrap = false, Shadow = true },
            new TextNode("GoldLabel") { Anchor = Anchor.TopLeft, Pos = new(40, -292), Size = new(300, 40), FontSize = 24, Align = TextAnchor.MiddleLeft, Text = M.Get(M.ResultGold), Color = UiPalette.Muted, Wrap = false },
            new TextNode("GoldTotal") { Anchor = Anchor.TopRight, Pos = new(-40, -292), Size = new(300, 40), FontSize = 28, Align = TextAnchor.MiddleRight, Text = "0", Color = UiPalette.Muted, Wrap = false },
            new ButtonNode("BtnDoubleReward") { Anchor = Anchor.Bottom, Pos = new(0, 112), Size = new(460, 68), Sprite = UiArt.Rounded, Color = UiPalette.Good, Label = M.Get(M.ResultDouble), LabelSize = 28, LabelColor = UiPalette.Backdrop, Active = false },
            new ButtonNode("ReplayBtn") { Anchor = Anchor.Bottom, Pos = new(-150, 24), Size = new(260, 72), Sprite = UiArt.Rounded, Color = UiPalette.Button, Label = M.Get(M.ResultReplay), LabelSize = 30 },
            new ButtonNode("NextBtn") { Anchor = Anchor.Bottom, Pos = new(150, 24), Size = new(260, 72), Sprite = UiArt.Rounded, Color = UiPalette.Gold, Label = M.Get(M.ResultNext), LabelSize = 30, LabelColor = UiPalette.GoldDark }.With<Menus.DefaultFocus>(),
        },
    };

    /// <summary>
    /// One breakdown row: label on the left, gold on the right and, if countName is given, a count
    /// near the middle. The width of -80 insets the row from the card, so 720 becomes 640, the same
    /// as the rule below the lines.
    /// </summary>
    static UiNode Line(string name, string labelKey, float y, string? countName, string cashName)
    {
        var line = new UiNode(name)
        {
            Anchor = Anchor.StretchTop, Pos = new(0, y), Size = new(-80, 56),
            Children =
            {
                new TextNode("Label") { Anchor = Anchor.Left, Size = new(320, 56), FontSize = 30, Align = TextAnchor.MiddleLeft, Text = M.Get(labelKey), Color = UiPalette.Muted, Wrap = false },
                new TextNode(cashName) { Anchor = Anchor.Right, Size = new(200, 56), FontSize = 34, Align = TextAnchor.MiddleRight, Text = "+0", Color = UiPalette.Gold, Wrap = false },
            },
        };
        // The win bonus has nothing to count and passes null, so its row has just the label and
        // the amount.
        if (countName != null)
            line.Add(new TextNode(countName) { Anchor = Anchor.Center, Pos = new(60, 0), Size = new(140, 56), FontSize = 34, Text = "x0", Wrap = false });
        return line;
    }
}
