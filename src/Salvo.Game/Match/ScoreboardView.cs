/*
 * Builds a node tree for ten player rows and later hands the live rows back as components. TeamObj
 * places two columns, Column gives each a header and five rows, and Row attaches the
 * KillInfoPlaneItem that RowsOf looks up once the tree is built. The two halves are linked by node
 * name alone, so the naming in Column and the search in RowsOf must agree.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Menus;
using Salvo.Game.Content.Ui;
using Salvo.Game.Hud;
using M = Salvo.Game.Hud.HudMessages;

namespace Salvo.Game.Match;

/// <summary>
/// The two-team table shared by the scoreboard and the result screen: the player's side on the left and the
/// opponents on the right, each under its score, five rows a side ("Row0" to "Row9").
/// </summary>
public static class ScoreboardView
{
    /// <summary>
    /// Total over both columns. TeamObj starts them at rows 0 and 5 and Column makes five each, so
    /// a change here needs those numbers changed too.
    /// </summary>
    public const int Rows = 10;
    const float RowH = 44f, ColumnW = 560f;

    /// <summary>
    /// Two columns of 560 and a gap of 40 make a width of 1160, with the column centres 300 either
    /// side of the middle. The player's side is team 2, hence Team2Text on the left.
    /// </summary>
    public static UiNode TeamObj() => new UiNode("TeamObj")
    {
        Anchor = Anchor.Center, Size = new(2 * ColumnW + 40, 80 + 5 * (RowH + 4)),
        Children =
        {
            Column("PlayersSide", -(ColumnW / 2 + 20), "Team2Text", M.HudYourTeam, ColourPalettes.Role.Mate, 0),
            Column("Opponents", ColumnW / 2 + 20, "Team1Text", M.HudEnemyTeam, ColourPalettes.Role.Opponent, 5),
        },
    };

    static UiNode Column(string name, float x, string scoreName, string titleKey, ColourPalettes.Role side, int firstRow)
    {
        var col = new UiNode(name)
        {
            Anchor = Anchor.Top, Pos = new(x, 0), Size = new(ColumnW, 80 + 5 * (RowH + 4)),
            Children =
            {
                new ImageNode("Header") { Anchor = Anchor.StretchTop, Size = new(0, 64), Sprite = UiArt.Rounded, Type = ImageType.Sliced, Color = ColourPalettes.Get(side) with { a = 0.4f } }.With<PaletteColour>(c => c.role = side),
                new TextNode("Title") { Anchor = Anchor.TopLeft, Pos = new(18, 0), Size = new(360, 64), FontSize = 28, Align = TextAnchor.MiddleLeft, Text = M.Get(titleKey), Wrap = false },
                new TextNode(scoreName) { Anchor = Anchor.TopRight, Pos = new(-18, 0), Size = new(140, 64), FontSize = 44, Align = TextAnchor.MiddleRight, Text = "0", Wrap = false, Shadow = true },
                new TextNode("KillsHead") { Anchor = Anchor.TopRight, Pos = new(-130, -66), Size = new(110, 22), FontSize = 18, Text = M.Get(M.HudKills), Color = UiPalette.Muted, Wrap = false },
                new TextNode("DeathsHead") { Anchor = Anchor.TopRight, Pos = new(-20, -66), Size = new(110, 22), FontSize = 18, Text = M.Get(M.HudDeaths), Color = UiPalette.Muted, Wrap = false },
            },
        };
        // The first row starts 92 down, below the kills and deaths headings that end at 88, and
        // each next one is 48 lower, so the fifth is at -284. firstRow changes the name only; both
        // columns use the same heights.
        for (int i = 0; i < 5; i++) col.Add(Row($"Row{firstRow + i}", -92 - i * (RowH + 4)));
        return col;
    }

    /// <summary>
    /// The gold outline and the star start inactive, so a fresh row shows neither.
    /// </summary>
    static UiNode Row(string name, float y) => new PanelNode(name)
    {
        Anchor = Anchor.StretchTop, Pos = new(0, y), Size = new(0, RowH), Color = new Color(1, 1, 1, 0.06f), Sprite = UiArt.Rounded, RaycastTarget = false,
        Children =
        {
            new ImageNode("ZijiImg") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Sprite = UiArt.RoundedOutline, Type = ImageType.Sliced, Color = UiPalette.Gold, Active = false },
            new TextNode("PlayerRank") { Anchor = Anchor.Left, Pos = new(8, 0), Size = new(44, RowH), FontSize = 24, Color = UiPalette.Muted, Wrap = false },
            new ImageNode("FirstImg") { Anchor = Anchor.Left, Pos = new(54, 0), Size = new(28, 28), Sprite = HudIcons.Star, Color = UiPalette.Gold, Active = false },
            new TextNode("PlayerName") { Anchor = Anchor.Left, Pos = new(90, 0), Size = new(240, RowH), FontSize = 24, Align = TextAnchor.MiddleLeft, Wrap = false },
            new TextNode("PlayerKill") { Anchor = Anchor.Right, Pos = new(-130, 0), Size = new(110, RowH), FontSize = 26, Wrap = false },
            new TextNode("PlayerDeath") { Anchor = Anchor.Right, Pos = new(-20, 0), Size = new(110, RowH), FontSize = 26, Color = UiPalette.Muted, Wrap = false },
        },
    }.Then(static go => go.AddComponent<KillInfoPlaneItem>());

    /// <summary>The rows of a built table, in row order.</summary>
    public static List<KillInfoPlaneItem> RowsOf(Transform teamObj)
    {
        var rows = new List<KillInfoPlaneItem>(Rows);
        // A row that is not found is skipped, not kept as null, so later rows move down: without
        // Row3, Row4 would be at index 3.
        for (int i = 0; i < Rows; i++)
            if (Core.GameUtility.FindDeepChild<KillInfoPlaneItem>(teamObj, "Row" + NumberText.Of(i)) is { } row) rows.Add(row);
        return rows;
    }
}
