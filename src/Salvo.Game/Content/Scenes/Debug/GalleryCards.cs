/*
 * Builds node trees with fixed starting values; no handler is attached and nothing is animated
 * here. Languages, Widgets, Armory and Motion pass their content to Card, which supplies the
 * common frame and title, while ReadOut builds its own larger, translucent panel. Tab, Chip, Hue
 * and Checker make the repeated pieces. Each call returns a new tree and no state is kept between
 * calls. Sizes are hand-fitted to the fixed card height of 282, so changing one usually means
 * checking its neighbours.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;
using Salvo.Game.Platform.Localization;
using Salvo.Game.Platform.TouchControls;

namespace Salvo.Game.Content.Scenes;

/// <summary>The cards of the interface gallery, each written as the tree it draws.</summary>
public static class GalleryCards
{
    /// <summary>
    /// Wraps the body nodes in the common frame. They become direct children of the card, beside
    /// the title and not below it in a layout, so each body must itself keep clear of the title,
    /// which covers 10 to 38 units from the top.
    /// </summary>
    static UiNode Card(string name, string title, float width, params UiNode[] body)
    {
        var card = new PanelNode(name)
        {
            Size = new(width, 282), Sprite = UiArt.Rounded, Color = UiPalette.Card,
            Children =
            {
                new ImageNode("Edge") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Sprite = UiArt.RoundedOutline, Type = ImageType.Sliced, Color = UiPalette.CardEdge },
                new TextNode("CardTitle")
                {
                    Anchor = Anchor.StretchTop, Pos = new(0, -10), Size = new(-32, 28), Text = title, FontSize = 19,
                    Align = TextAnchor.MiddleLeft, Color = UiPalette.Gold, Wrap = false,
                },
            },
        };
        // Added after the edge and title, so the body comes later in the child order. With no body
        // the card still has its frame and title.
        foreach (var b in body) card.Add(b);
        return card;
    }

    public static UiNode Languages()
    {
        // Five rows of 32 with four gaps of 5 need 180 units, and the card leaves 282 - 76 = 206.
        // A sixth row would need 217 and no longer fit.
        var rows = new UiNode("Lines") { Anchor = Anchor.Stretch, Pos = new(0, -22), Size = new(-32, -76), Layout = LayoutSpec.Column(5, fitWidth: true) };
        (GameLanguage lang, string key)[] lines =
        [
            (GameLanguage.English, MessageKeys.NotEnoughMoney),
            (GameLanguage.ChineseSimplified, MessageKeys.AdsLoadFailed),
            (GameLanguage.ChineseTraditional, MessageKeys.NoAmmo),
            (GameLanguage.Japanese, MessageKeys.NoAmmo),
            (GameLanguage.Portuguese, MessageKeys.AdsNoFill),
        ];
        // Both texts of a row are asked for by explicit language, so the card shows all five at
        // once, whichever language is active.
        var table = Localization.Current.table;
        foreach (var (lang, key) in lines)
        {
            // The width of 0 is left to the column, which fits rows to its own width. Inside, the
            // name ends at 12 + 118 = 130, and the message, 148 narrower than the row and shifted
            // right by 64, starts at 74 + 64 = 138, so the two stay 8 apart.
            rows.Add(new PanelNode($"Line_{lang}")
            {
                Size = new(0, 32), Sprite = UiArt.Rounded, Color = UiPalette.Inset,
                Children =
                {
                    new TextNode("Name") { Anchor = Anchor.StretchLeft, Pos = new(12, 0), Size = new(118, 0), Text = table.Get(MessageKeys.LanguageName, lang), FontSize = 18, Align = TextAnchor.MiddleLeft, Color = UiPalette.Gold, Wrap = false },
                    new TextNode("Message") { Anchor = Anchor.Stretch, Pos = new(64, 0), Size = new(-148, 0), Text = table.Get(key, lang), FontSize = 19, Align = TextAnchor.MiddleLeft, Color = UiPalette.Text, Wrap = false },
                },
            });
        }
        // The Current line gets no text here, unlike the rows above it, so it starts blank.
        return Card("Card_Languages", "LANGUAGES", 420, rows,
            new TextNode("Current") { Anchor = Anchor.StretchBottom, Pos = new(0, 10), Size = new(-32, 24), FontSize = 15, Align = TextAnchor.MiddleLeft, Color = UiPalette.Muted, Wrap = false });
    }

    /// <summary>
    /// The body is 268 wide (300 - 32). Its four rows take 40 + 36 + 44 + 44 plus three gaps of 12,
    /// or 200 of the 212 units of height available. The slider's 0.65 and the "65" beside it are
    /// separate literals, so change them together.
    /// </summary>
    public static UiNode Widgets() => Card("Card_Widgets", "CONTROLS", 300,
        new UiNode("Body")
        {
            Anchor = Anchor.Stretch, Pos = new(0, -22), Size = new(-32, -70), Layout = LayoutSpec.Column(12, fitWidth: true),
            Children =
            {
                new UiNode("Tabs")
                {
                    // Three tabs share 268 less two gaps of 8, which gives 84 each, a little over
                    // their own 80. The ToggleGroup sits on this row, and one tab starts on.
                    Size = new(0, 40), Layout = LayoutSpec.Row(8, expand: true, fitHeight: true),
                    Children = { Tab("Toggle_Easy", "EASY", false), Tab("Toggle_Normal", "NORMAL", true), Tab("Toggle_Hard", "HARD", false) },
                }.With<ToggleGroup>(),
                new UiNode("Sensitivity")
                {
                    Size = new(0, 36),
                    Children =
                    {
                        new TextNode("Label") { Anchor = Anchor.StretchLeft, Size = new(96, 0), Text = "Sensitivity", FontSize = 17, Align = TextAnchor.MiddleLeft, Color = UiPalette.Text, Wrap = false },
                        new SliderNode("Slider") { Anchor = Anchor.Stretch, Pos = new(22, 0), Size = new(-156, -4), Min = 0, Max = 1, Value = 0.65f, HandleSize = 30, FillColor = UiPalette.Gold, HandleSprite = UiArt.Circle, TrackSprite = UiArt.Rounded },
                        new TextNode("numText") { Anchor = Anchor.StretchRight, Size = new(40, 0), Text = "65", FontSize = 18, Align = TextAnchor.MiddleRight, Color = UiPalette.Gold, Wrap = false },
                    },
                },
                new InputNode("NameInput") { Size = new(0, 44), Sprite = UiArt.Rounded, Placeholder = "Player name (12 max)", CharacterLimit = 12, FontSize = 19 },
                new UiNode("Buttons")
                {
                    Size = new(0, 44), Layout = LayoutSpec.Row(10, expand: true, fitHeight: true),
                    Children =
                    {
                        new ButtonNode("Button_Play") { Size = new(120, 44), Sprite = UiArt.Rounded, Color = UiPalette.Gold, Label = "PLAY", LabelSize = 20, LabelColor = UiPalette.GoldDark },
                        new ButtonNode("Button_Locked") { Size = new(120, 44), Sprite = UiArt.Rounded, Color = UiPalette.Muted, Label = "LOCKED", LabelSize = 18, Interactable = false },
                    },
                },
            },
        });

    /// <summary>
    /// Group repeats the name of the row that carries the ToggleGroup, so rename both together.
    /// With CheckInset 0 the gold check covers the full tab, which marks the chosen one by its
    /// whole colour.
    /// </summary>
    static ToggleNode Tab(string name, string label, bool on) => new(name)
    {
        Size = new(80, 40), Sprite = UiArt.Rounded, Color = UiPalette.Button, CheckSprite = UiArt.Rounded, CheckColor = UiPalette.Gold,
        CheckInset = 0, Group = "Tabs", IsOn = on, Label = label, LabelSize = 16, LabelColor = UiPalette.Text,
    };

    /// <summary>
    /// The grid has 266 units of width, 250 inside its padding. Four tiles with three gaps need 245
    /// and five would need 308, so there are four columns. Fifty tiles then make 13 rows, about 828
    /// units tall with padding against a view of 218, so the card has to scroll.
    /// </summary>
    public static UiNode Armory()
    {
        var grid = new ScrollNode("Grid")
        {
            Anchor = Anchor.Stretch, Pos = new(0, -20), Size = new(-24, -64), Sprite = UiArt.Rounded, Color = UiPalette.Inset,
            ContentLayout = LayoutSpec.Grid(new(56, 56), new(7, 7)).WithPadding(Padding.All(8)).Aligned(TextAnchor.UpperCenter),
        };
        for (int i = 0; i < 50; i++)
        {
            // Dividing by the tile count stops the hue at 0.98; reaching 1 would repeat the red of
            // the first tile. The 50 here, in the loop and in the card title must agree.
            float hue = i / 50f;
            grid.Add(new ButtonNode($"Tile{i + 1}")
            {
                Size = new(56, 56), Sprite = UiArt.Rounded, Color = Hue(hue),
                Children = { new TextNode("Number") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Text = (i + 1).ToString(), FontSize = 20, Color = Color.White, Outline = true, Wrap = false } },
            });
        }
        return Card("Card_Armory", "ARMORY  ·  50 TILES", 290, grid);
    }

    /// <summary>
    /// Turns a hue from 0 to 1 into a softened colour, going round from red through green and blue
    /// back to red.
    /// </summary>
    static Color Hue(float h)
    {
        // Each channel is a clamped triangle wave a third of a turn from the others. At h = 0 red
        // is |-3| - 1 = 2, clamped to 1, with green and blue at 0; at h = 0.5 red is 0 and the
        // others 1, which is cyan.
        float r = Mathx.Clamp01(MathF.Abs(h * 6f - 3f) - 1f), g = Mathx.Clamp01(2f - MathF.Abs(h * 6f - 2f)), b = Mathx.Clamp01(2f - MathF.Abs(h * 6f - 4f));
        // Squeezes the channels into 0.25 to 0.8, and blue into 0.3 to 0.85, so no tile is black
        // or fully saturated. Hue 0 becomes (0.8, 0.25, 0.3).
        return new Color(0.25f + r * 0.55f, 0.25f + g * 0.55f, 0.3f + b * 0.55f);
    }

    /// <summary>
    /// Later nodes lie over earlier ones, so the order matters: RingBack before ReloadRing and
    /// HpBack before HpFill, each pair sharing one rectangle. ReloadRing is a filled disc; its
    /// 80-wide Hole in the card's colour leaves a band 12 wide, so Hole must follow any change of
    /// card colour. FillAmount 0.3 and "30%" are set separately. The badge's central pivot makes
    /// Pos place its middle, and scaling or turning keeps it there.
    /// </summary>
    public static UiNode Motion() => Card("Card_Motion", "MOTION", 230,
        new ImageNode("RingBack") { Anchor = Anchor.TopLeft, Pos = new(18, -50), Size = new(104, 104), Sprite = UiArt.Ring, Color = new Color(1, 1, 1, 0.15f) },
        new ImageNode("ReloadRing")
        {
            Anchor = Anchor.TopLeft, Pos = new(18, -50), Size = new(104, 104), Sprite = UiArt.Circle, Color = UiPalette.Gold,
            Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillOrigin = 2, FillAmount = 0.3f,
            Children =
            {
                new ImageNode("Hole") { Size = new(80, 80), Sprite = UiArt.Circle, Color = UiPalette.Card },
                new TextNode("Percent") { Size = new(80, 40), Text = "30%", FontSize = 20, Color = UiPalette.Text, Wrap = false },
            },
        },
        new RawImageNode("Preview") { Anchor = Anchor.TopRight, Pos = new(-18, -50), Size = new(64, 64), Texture = Checker() },
        new PanelNode("NewBadge")
        {
            Anchor = Anchor.TopRight, Pivot = new(0.5f, 0.5f), Pos = new(-50, -140), Size = new(64, 28), Sprite = UiArt.Rounded, Color = UiPalette.Danger,
            Children = { new TextNode("Label") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Text = "NEW", FontSize = 16, Color = Color.White, Wrap = false } },
        },
        new TextNode("HpLabel") { Anchor = Anchor.StretchTop, Pos = new(0, -164), Size = new(-36, 20), Text = "HP", FontSize = 15, Align = TextAnchor.MiddleLeft, Color = UiPalette.Muted },
        new ImageNode("HpBack") { Anchor = Anchor.StretchTop, Pos = new(0, -188), Size = new(-36, 14), Sprite = UiArt.Rounded, Type = ImageType.Sliced, Color = UiPalette.Inset },
        new ImageNode("HpFill")
        {
            Anchor = Anchor.StretchTop, Pos = new(0, -188), Size = new(-36, 14), Color = UiPalette.Good,
            Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 0.8f,
        },
        new ButtonNode("Button_Toast")
        {
            Anchor = Anchor.StretchBottom, Pos = new(0, 14), Size = new(-36, 40), Sprite = UiArt.Rounded, Color = UiPalette.Button,
            Label = "SHOW TIP", LabelSize = 17,
        });

    /// <summary>
    /// The plot ends at 18 + 136 = 154, and the values start 18 further on at 172. The chips share
    /// 524 units less four gaps of 8, about 98 each. Dot has no position, so it starts where the
    /// two axes cross, and Values starts blank.
    /// </summary>
    public static UiNode ReadOut() => new PanelNode("ReadOut")
    {
        Anchor = Anchor.Bottom, Pos = new(0, 34), Size = new(560, 300), Sprite = UiArt.Rounded, Color = new Color(0.07f, 0.09f, 0.12f, 0.82f),
        Children =
        {
            new ImageNode("Edge") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Sprite = UiArt.RoundedOutline, Type = ImageType.Sliced, Color = UiPalette.CardEdge },
            new TextNode("CardTitle") { Anchor = Anchor.StretchTop, Pos = new(0, -10), Size = new(-32, 28), Text = "TOUCH CONTROLS  ·  LIVE", FontSize = 19, Align = TextAnchor.MiddleLeft, Color = UiPalette.Gold },
            new PanelNode("StickPlot")
            {
                Anchor = Anchor.TopLeft, Pos = new(18, -48), Size = new(136, 136), Sprite = UiArt.Rounded, Color = UiPalette.Inset,
                Children =
                {
                    new ImageNode("AxisX") { Anchor = Anchor.StretchMiddle, Size = new(-16, 2), Color = new Color(1, 1, 1, 0.15f) },
                    new ImageNode("AxisY") { Anchor = Anchor.StretchCenter, Size = new(2, -16), Color = new Color(1, 1, 1, 0.15f) },
                    new ImageNode("Dot") { Size = new(18, 18), Sprite = UiArt.Circle, Color = UiPalette.Gold },
                },
            },
            new TextNode("Values")
            {
                Anchor = Anchor.TopLeft, Pos = new(172, -48), Size = new(372, 136), FontSize = 18, Align = TextAnchor.UpperLeft, Color = UiPalette.Text, Wrap = false,
            },
            new UiNode("Chips")
            {
                Anchor = Anchor.StretchBottom, Pos = new(0, 18), Size = new(-36, 78), Layout = LayoutSpec.Row(8, expand: true, fitHeight: true),
                Children = { Chip(TouchKit.Fire), Chip(TouchKit.FireLeft), Chip(TouchKit.Zoom), Chip(TouchKit.Reload), Chip(TouchKit.Jump) },
            },
        },
    };

    /// <summary>
    /// The button string serves as both the visible label and the end of the node's name, so
    /// changing a TouchKit name changes the name this chip is found by.
    /// </summary>
    static UiNode Chip(string button) => new PanelNode("Chip_" + button)
    {
        Size = new(96, 78), Sprite = UiArt.Rounded, Color = UiPalette.Button,
        Children =
        {
            new TextNode("Name") { Anchor = Anchor.StretchTop, Pos = new(0, -8), Size = new(-8, 26), Text = button, FontSize = 18, Color = UiPalette.Text, Wrap = false },
            new TextNode("Counts") { Anchor = Anchor.StretchBottom, Pos = new(0, 8), Size = new(-8, 24), Text = "↓0 ↑0", FontSize = 15, Color = UiPalette.Muted, Wrap = false },
        },
    };

    /// <summary>
    /// Integer division groups pixels into 4 by 4 blocks, and the parity of the block sum picks the
    /// colour: (0,0) gives 0, orange; (4,0) gives 1, dark; (4,4) gives 2, orange again. Each call
    /// makes another texture.
    /// </summary>
    static Texture2D Checker()
    {
        // Point filtering keeps the block edges hard when Motion shows these 16 pixels 64 units
        // wide.
        var t = new Texture2D(16, 16, "GalleryChecker") { filter = TextureFilter.Point, mipmaps = false, wrap = TextureWrap.Clamp };
        for (int y = 0; y < 16; y++)
        for (int x = 0; x < 16; x++)
            t.SetPixel(x, y, ((x / 4 + y / 4) & 1) == 0 ? new Color32(255, 190, 60) : new Color32(40, 48, 64));
        return t;
    }
}
