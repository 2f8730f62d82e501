/*
 * Builds the shop window from one card whose children are placed by fixed offsets: tabs and scroll
 * grid on the left, the details of one item on the right. The helpers return detached nodes, and
 * Build adds them before MenuKit.Window turns the card into the template. ShopPlane goes on the
 * window root, while the tile, the stat rows and the preview carry their own components. Some
 * nodes start inactive or share a spot, so what is visible has to be switched with the chosen
 * item. WindowTemplates registers Build for UIType.ShopPlane.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;
using Salvo.Game.Menus;
using Salvo.Game.Platform.Localization;

namespace Salvo.Game.Content.Windows;

/// <summary>
/// The weapon shop window: three tabs over a scrolling grid of item tiles on the left; on the right the
/// chosen item's name, turning preview, upgrade stars, statistics, owned supply counts and the buy, upgrade
/// and video buttons.
/// </summary>
public static class ShopWindowTree
{
    public static GameObject Build()
    {
        var card = MenuKit.Card("Card", MessageKeys.Shop, new(1220, 680));
        // The node's name is also the Group value in Tab, so both must change together. Three tabs
        // of 172 and two gaps of 10 take 536 of the 540.
        card.Add(new UiNode("Tabs")
        {
            Anchor = Anchor.TopLeft, Pos = new(24, -84), Size = new(540, 60), Layout = LayoutSpec.Row(10),
            Children = { Tab("Tab_Guns", MessageKeys.Guns, true), Tab("Tab_Light", MessageKeys.LightWeapons, false), Tab("Tab_Supplies", MessageKeys.Supplies, false) },
        }.With<ToggleGroup>());
        // Three cells of 170 and two gaps of 10 take 530 of the 540. The cell size repeats the
        // size of TileTemplate.
        card.Add(new ScrollNode("Grid")
        {
            Anchor = Anchor.TopLeft, Pos = new(24, -156), Size = new(540, 500), Sprite = UiArt.Rounded, Color = UiPalette.Inset,
            ContentLayout = LayoutSpec.Grid(new(170, 124), new(10, 10), 3),
        });
        // The pattern tile is a child of the card, not of Grid, so the grid does not lay it out as
        // an item.
        card.Add(Tile());
        card.Add(new TextNode("Text_GunName") { Anchor = Anchor.TopRight, Pos = new(-24, -84), Size = new(610, 50), FontSize = 36, Color = UiPalette.Text, Wrap = false });
        // The turntable is given the same 560 by 200 as the node; keep the two equal so that the
        // picture holds its proportions.
        card.Add(new RawImageNode("Preview") { Anchor = Anchor.TopRight, Pos = new(-48, -134), Size = new(560, 200) }.With<ModelTurntable>(t => { t.width = 560; t.height = 200; }));
        card.Add(Stars());
        // Both badges lie at the same place, within the area of Attributes, so showing one calls
        // for hiding the other and the statistics.
        card.Add(Badge("Image_Grenade", HudIcons.Grenade));
        card.Add(Badge("Image_Health", HudIcons.Health));
        // Four rows of 36 and three gaps of 8 fill the height of 168 exactly, so a fifth statistic
        // needs more room.
        card.Add(new UiNode("Attributes")
        {
            Anchor = Anchor.TopRight, Pos = new(-24, -382), Size = new(610, 168), Layout = LayoutSpec.Column(8),
            Children = { Stat("Stat_Power", MessageKeys.Power), Stat("Stat_FireRate", MessageKeys.FireRate), Stat("Stat_Accuracy", MessageKeys.Accuracy), Stat("Stat_ClipSize", MessageKeys.ClipSize) },
        });
        // The three bottom buttons are 190 wide, with right edges 430, 230 and 30 in from the
        // card's, which leaves 10 between neighbours.
        card.Add(PriceButton("Button_Buy", MessageKeys.Buy, "Text_Price", new(-430, 24), UiPalette.Gold).With<DefaultFocus>());
        card.Add(PriceButton("Button_Upgrade", MessageKeys.Upgrade, "Text_UpgradeCost", new(-230, 24), UiPalette.Good));
        card.Add(VideoButton());
        var template = MenuKit.Window(card);
        template.AddComponent<ShopPlane>();
        return template;
    }

    /// <summary>
    /// Build passes true for the guns tab alone, so that one starts chosen. The check image covers
    /// the whole tab, and its alpha of 0.35 lets the button colour show through.
    /// </summary>
    static UiNode Tab(string name, string key, bool on) => new ToggleNode(name)
    {
        Anchor = Anchor.TopLeft, Size = new(172, 60), Sprite = UiArt.Rounded, Color = UiPalette.Button, IsOn = on, Group = "Tabs",
        CheckColor = new Color(1f, 0.75f, 0.25f, 0.35f), CheckSprite = UiArt.Rounded, CheckInset = 0f,
        Children = { MenuKit.Label("Text", key, 24) },
    };

    /// <summary>The item tile template the shop copies into the grid.</summary>
    static UiNode Tile() => new ButtonNode("TileTemplate")
    {
        Anchor = Anchor.TopLeft, Size = new(170, 124), Sprite = UiArt.Rounded, Color = UiPalette.Button,
        Children =
        {
            new ImageNode("Picture") { Anchor = Anchor.Top, Pos = new(0, -10), Size = new(150, 62), PreserveAspect = true },
            new TextNode("Name") { Anchor = Anchor.StretchBottom, Pos = new(0, 8), Size = new(-12, 36), FontSize = 20, Color = UiPalette.Text, Wrap = false },
            new ImageNode("LockTip") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Sprite = UiArt.Rounded, Type = ImageType.Sliced, Color = new Color(0, 0, 0, 0.4f),
                Children = { new ImageNode("Shackle") { Anchor = Anchor.TopRight, Pos = new(-10, -6), Size = new(18, 18), Sprite = UiArt.Ring, Color = UiPalette.Muted },
                    new ImageNode("Body") { Anchor = Anchor.TopRight, Pos = new(-8, -18), Size = new(22, 16), Sprite = UiArt.Rounded, Type = ImageType.Sliced, Color = UiPalette.Muted } } },
            new ImageNode("UpdateTip") { Anchor = Anchor.TopLeft, Pos = new(6, -6), Size = new(26, 26), Sprite = UiArt.Circle, Color = UiPalette.Good,
                Children = { new TextNode("Up") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Text = "▲", FontSize = 16, Color = Color.White } } },
            new ImageNode("Effect") { Anchor = Anchor.Stretch, Size = new(6, 6), Sprite = UiArt.RoundedOutline, Type = ImageType.Sliced, Color = UiPalette.Gold },
        },
    }.With<ShopWeaponScript>();

    /// <summary>
    /// Each place gets two images: a faint slot that is visible from the start and, added after it
    /// so as to lie on top, a gold star that starts inactive. A star is therefore lit by activating
    /// it, with no change to the slot. For i = 0, 1, 2 the offset (i - 1) * 52 gives -52, 0 and 52,
    /// which leaves 12 between stars of 40, while the names count from 1 to 3.
    /// </summary>
    static UiNode Stars()
    {
        var row = new UiNode("Stars") { Anchor = Anchor.TopRight, Pos = new(-24, -336), Size = new(610, 40) };
        for (int i = 0; i < 3; i++)
        {
            row.Add(new ImageNode("Slot" + (i + 1)) { Anchor = Anchor.Center, Pos = new((i - 1) * 52, 0), Size = new(40, 40), Sprite = HudIcons.Star, Color = new Color(1, 1, 1, 0.15f) });
            row.Add(new ImageNode("Star" + (i + 1)) { Anchor = Anchor.Center, Pos = new((i - 1) * 52, 0), Size = new(40, 40), Sprite = HudIcons.Star, Color = UiPalette.Gold, Active = false });
        }
        return row;
    }

    /// <summary>
    /// Starts inactive and with an empty count, so it needs both a text and activation to be of
    /// use.
    /// </summary>
    static UiNode Badge(string name, Sprite icon) => new UiNode(name)
    {
        Anchor = Anchor.TopRight, Pos = new(-24, -400), Size = new(610, 80), Active = false,
        Children =
        {
            new ImageNode("Icon") { Anchor = Anchor.Center, Pos = new(-60, 0), Size = new(72, 72), Sprite = icon, Color = UiPalette.Gold },
            new TextNode("Text") { Anchor = Anchor.Center, Pos = new(50, 0), Size = new(160, 70), FontSize = 48, Color = UiPalette.Gold, Align = TextAnchor.MiddleLeft, Wrap = false },
        },
    };

    /// <summary>
    /// Caption, bar and numbers stand side by side in a width of 610: the bar runs from 176 to 436,
    /// Num from 446 to 536 and UpgradeNum from there to 610. Fill keeps its full size and shows the
    /// share given by FillAmount, so 0 is an empty bar and 0.5 would cover 130 of the 260. The
    /// bar's outline and UpgradeNum start inactive.
    /// </summary>
    static UiNode Stat(string name, string key)
    {
        var caption = MenuKit.Label("Text", key, 22, UiPalette.Muted);
        caption.Align = TextAnchor.MiddleLeft;
        return new UiNode(name)
        {
            Anchor = Anchor.TopLeft, Size = new(610, 36),
            Children =
            {
                new UiNode("Caption") { Anchor = Anchor.Left, Size = new(170, 36), Children = { caption } },
                new UiNode("Bar")
                {
                    Anchor = Anchor.Left, Pos = new(176, 0), Size = new(260, 16),
                    Children =
                    {
                        new ImageNode("Track") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Sprite = UiArt.Rounded, Type = ImageType.Sliced, Color = UiPalette.Inset },
                        new ImageNode("Effect") { Anchor = Anchor.Stretch, Size = new(6, 6), Sprite = UiArt.RoundedOutline, Type = ImageType.Sliced, Color = UiPalette.Good, Active = false },
                        new ImageNode("Fill") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Color = UiPalette.Gold, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 0 },
                    },
                },
                new TextNode("Num") { Anchor = Anchor.Left, Pos = new(446, 0), Size = new(90, 36), FontSize = 22, Color = UiPalette.Text, Align = TextAnchor.MiddleLeft, Wrap = false },
                new TextNode("UpgradeNum") { Anchor = Anchor.Left, Pos = new(536, 0), Size = new(74, 36), FontSize = 22, Color = UiPalette.Good, Align = TextAnchor.MiddleLeft, Wrap = false, Active = false },
            },
        }.With<ShopStatRow>();
    }

    /// <summary>A button with its action above and a gold amount below.</summary>
    static UiNode PriceButton(string name, string key, string amountName, Vector2 pos, Color color)
    {
        var caption = MenuKit.Label("Text", key, 26, UiPalette.GoldDark);
        return new ButtonNode(name)
        {
            Anchor = Anchor.BottomRight, Pos = pos, Size = new(190, 96), Sprite = UiArt.Rounded, Color = color,
            Children =
            {
                new UiNode("Caption") { Anchor = Anchor.StretchTop, Pos = new(0, -6), Size = new(-10, 44), Children = { caption } },
                new ImageNode("Coin") { Anchor = Anchor.Bottom, Pos = new(-50, 12), Size = new(26, 26), Sprite = UiArt.Circle, Color = UiPalette.GoldDark },
                new TextNode(amountName) { Anchor = Anchor.Bottom, Pos = new(18, 6), Size = new(120, 40), FontSize = 26, Color = UiPalette.GoldDark, Wrap = false },
            },
        };
    }

    /// <summary>
    /// FreeGot and Count take the same area of 130 by 80, so showing both at once would overlap
    /// them; Count starts without text. NoFreeGot spans the button but has nothing to draw.
    /// </summary>
    static UiNode VideoButton() => new ButtonNode("Button_Video")
    {
        Anchor = Anchor.BottomRight, Pos = new(-30, 24), Size = new(190, 96), Sprite = UiArt.Rounded, Color = UiPalette.Button,
        Children =
        {
            new TextNode("Play") { Anchor = Anchor.Left, Pos = new(14, 0), Size = new(40, 40), Text = "▶", FontSize = 30, Color = UiPalette.Good },
            new UiNode("FreeGot") { Anchor = Anchor.Right, Pos = new(-10, 0), Size = new(130, 80), Children = { MenuKit.Label("Text", MessageKeys.FreeByVideo, 26, UiPalette.Good) } },
            new TextNode("Count") { Anchor = Anchor.Right, Pos = new(-10, 0), Size = new(130, 80), FontSize = 28, Color = UiPalette.Text, Wrap = false },
            new UiNode("NoFreeGot") { Anchor = Anchor.Stretch, Size = Vector2.Zero },
        },
    };
}
