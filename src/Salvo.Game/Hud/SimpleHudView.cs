/*
 * Builds the match display in code: one canvas with status panels, banners, death dialogs and a
 * settings window. Build declares the tree as nested nodes, takes the larger groups from helper
 * methods, turns it all into game objects in one call and then lets MatchSettings hang the
 * settings window on the finished root. Texts such as "0" and "00:00" are only starting values,
 * and parts meant for a passing event start inactive or transparent. Only the root is handed back,
 * so code that drives a part has to find it by name or component, and renaming a node can break
 * that search. The class keeps no state between builds.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;
using Salvo.Game.Match;
using Salvo.Game.Menus;
using M = Salvo.Game.Hud.HudMessages;

namespace Salvo.Game.Hud;

/// <summary>
/// The heads-up display's tree. Everything the display drives sits in the upper part of the screen or in the
/// middle, clear of the touch controls along the bottom: health and the minimap at the upper left, the clock
/// and the scores at the top, the settings and scoreboard buttons, the ammunition and the kill feed at the
/// upper right, banners in the middle; the death panels, the scoreboard and the settings window over everything.
/// </summary>
public static class SimpleHudView
{
    /// <summary>
    /// Canvases with a higher order draw over this one; TipsTemplate uses 900, so its messages stay
    /// readable above the display.
    /// </summary>
    public const int SortingOrder = 20;
    /// <summary>
    /// Sets both the number of row nodes and the height of the feed: 5 rows give KillInfoTips0 to
    /// KillInfoTips4.
    /// </summary>
    public const int KillFeedRows = 5;
    public const float KillFeedRowHeight = 38f;
    /// <summary>
    /// Shared by the health panel, the bar's track and its fill, so the three stay in step when it
    /// changes.
    /// </summary>
    public const float HpBarWidth = 360f;

    /// <summary>
    /// Blue and Red are fixed colours. Where a node also carries a PaletteColour, its role ties it
    /// to the player's palette; nodes without one, such as the protection text or the defeat text,
    /// keep the colour given here.
    /// </summary>
    public static readonly Color Blue = Color.FromBytes(90, 170, 255);
    public static readonly Color Red = Color.FromBytes(255, 90, 80);
    /// <summary>
    /// Mostly opaque dark backing, shared by the status panels and the corner buttons so that they
    /// look alike.
    /// </summary>
    static readonly Color Panel = new(0.04f, 0.05f, 0.08f, 0.62f);

    /// <summary>
    /// Without a parent the canvas is built with none. Each call makes a new, independent display.
    /// </summary>
    public static GameObject Build(Transform? parent = null)
    {
        // The order of the children is the drawing order, later ones on top: the screen effects
        // come first so that they tint the view and not the readouts, and the death and weapon
        // panels come last so that they cover the rest. Then runs on the finished game object,
        // which is how nodes here receive their behaviours.
        var root = new CanvasNode("SimpleHUD")
        {
            SortingOrder = SortingOrder,
            Children =
            {
                Effects(),
                Health(),
                MinimapView.Node(),
                new TextNode("DynamicWorldName") { Anchor = Anchor.Top, Pos = new(0, -160), Size = new(800, 44), FontSize = 30, Wrap = false, Shadow = true }
                    .Then(static go => go.AddComponent<DynamicWorldName>()),
                Clock(),
                new TextNode("TimeWarningTips") { Anchor = Anchor.Top, Pos = new(0, -118), Size = new(700, 44), FontSize = 30, Text = M.Get(M.HudTimeWarning), Color = Red, Shadow = true, Active = false },
                Corner(),
                Ammo(),
                KillFeed(),
                Banners(),
                new TextNode("NameTips") { Anchor = Anchor.Center, Pos = new(0, -56), Size = new(300, 34), FontSize = 24, Color = Red, Wrap = false, Shadow = true }.With<PaletteColour>(static c => c.role = ColourPalettes.Role.Opponent)
                    .Then(static go => go.AddComponent<NameTips>()),
                new TextNode("ShowFps") { Anchor = Anchor.TopLeft, Size = new(200, 200), FontSize = 20, Align = TextAnchor.UpperLeft, Wrap = false }
                    .Then(static go => go.AddComponent<ShowFps>()),
                PickUpMessage(),
                TeamRevival(),
                SoloRevival(),
                KillInfoPlaneView.Node(),
                WeaponChooseView.Node(),
                WeaponOfferPanel.Node(),
            },
        }.Build(parent);
        // Done after the tree is built, because the window is instantiated under an existing
        // transform. It becomes the last child and so lies over the death panels too.
        MatchSettings(root.transform);
        return root;
    }

    /// <summary>
    /// Stretch anchoring with a zero size means exactly as large as the parent, so these layers
    /// cover the screen. They must not block raycasts, or an active tint would swallow touches
    /// meant for the buttons. The victory and defeat texts share one position, so only one of them
    /// should be active at a time.
    /// </summary>
    static UiNode Effects() => new UiNode("Effects")
    {
        Anchor = Anchor.Stretch, Size = Vector2.Zero, BlocksRaycasts = false,
        Children =
        {
            new ImageNode("HpEffect") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Sprite = UiArt.Shade, Color = new Color(0.2f, 1f, 0.35f, 0.22f), Active = false },
            new UiNode("GodManEffect")
            {
                Anchor = Anchor.Stretch, Size = Vector2.Zero, Active = false,
                Children =
                {
                    new ImageNode("Glow") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Sprite = UiArt.Shade, Color = new Color(0.35f, 0.7f, 1f, 0.25f) },
                    new TextNode("Text") { Anchor = Anchor.Top, Pos = new(0, -170), Size = new(500, 40), FontSize = 28, Text = M.Get(M.HudProtected), Color = Blue, Shadow = true },
                },
            },
            new TextNode("WinEffect") { Anchor = Anchor.Center, Pos = new(0, 80), Size = new(900, 130), FontSize = 110, Text = M.Get(M.HudVictory), Color = UiPalette.Gold, Outline = true, Active = false },
            new TextNode("LoseEffect") { Anchor = Anchor.Center, Pos = new(0, 80), Size = new(900, 130), FontSize = 110, Text = M.Get(M.HudDefeat), Color = Red, Outline = true, Active = false },
        },
    };

    /// <summary>
    /// The panel is the bar plus a margin of 14 on both sides: 360 + 28 = 388 wide, with the track
    /// starting at 14. The fill is anchored to the track's left edge and starts at the full 360, so
    /// narrowing it shortens the bar from the right. Its zero height means the full 18 of the
    /// track.
    /// </summary>
    static UiNode Health() => new PanelNode("Health")
    {
        Anchor = Anchor.TopLeft, Pos = new(16, -16), Size = new(HpBarWidth + 28, 84), Color = Panel, Sprite = UiArt.Rounded, RaycastTarget = false,
        Children =
        {
            new ImageNode("HpIcon") { Anchor = Anchor.TopLeft, Pos = new(12, -8), Size = new(34, 34), Sprite = HudIcons.Health, Color = UiPalette.Good }.With<PaletteColour>(static c => c.role = ColourPalettes.Role.Good),
            new TextNode("HpText") { Anchor = Anchor.TopLeft, Pos = new(54, -2), Size = new(120, 46), FontSize = 36, Align = TextAnchor.MiddleLeft, Text = "100", Wrap = false, Shadow = true },
            new ImageNode("HpBack")
            {
                Anchor = Anchor.BottomLeft, Pos = new(14, 14), Size = new(HpBarWidth, 18), Color = new Color(0, 0, 0, 0.55f),
                Children = { new ImageNode("HpSlider") { Anchor = Anchor.StretchLeft, Size = new(HpBarWidth, 0), Color = UiPalette.Good }.With<PaletteColour>(static c => c.role = ColourPalettes.Role.Good) },
            },
        },
    };

    /// <summary>
    /// Holds two alternative clocks in the same place, one with team scores and one with an enemy
    /// count. Both start inactive, so nothing shows here until one is switched on; with both on
    /// they would overlap.
    /// </summary>
    static UiNode Clock() => new UiNode("Clock")
    {
        Anchor = Anchor.Top, Pos = new(0, -12), Size = new(480, 100),
        Children =
        {
            new PanelNode("TeamTimeContainer")
            {
                // The names do not follow the sides: Team2Text stands on the left, over the block
                // with the Mate role, and Team1Text on the right, over the Opponent one. Each side
                // takes 6 + 120 = 126 of the 430, which leaves 178 for the 170 wide clock. The
                // score texts come after their blocks so that they draw over them.
                Anchor = Anchor.Top, Size = new(430, 70), Color = Panel, Sprite = UiArt.Rounded, RaycastTarget = false, Active = false,
                Children =
                {
                    new ImageNode("BlueSide") { Anchor = Anchor.Left, Pos = new(6, 0), Size = new(120, 58), Sprite = UiArt.Rounded, Type = ImageType.Sliced, Color = Blue with { a = 0.35f } }.With<PaletteColour>(static c => c.role = ColourPalettes.Role.Mate),
                    new TextNode("Team2Text") { Anchor = Anchor.Left, Pos = new(6, 0), Size = new(120, 58), FontSize = 44, Text = "0", Color = Color.White, Wrap = false, Shadow = true },
                    new TextNode("ClockText") { Anchor = Anchor.Center, Size = new(170, 58), FontSize = 40, Text = "00:00", Wrap = false, Shadow = true },
                    new ImageNode("RedSide") { Anchor = Anchor.Right, Pos = new(-6, 0), Size = new(120, 58), Sprite = UiArt.Rounded, Type = ImageType.Sliced, Color = Red with { a = 0.35f } }.With<PaletteColour>(static c => c.role = ColourPalettes.Role.Opponent),
                    new TextNode("Team1Text") { Anchor = Anchor.Right, Pos = new(-6, 0), Size = new(120, 58), FontSize = 44, Text = "0", Color = Color.White, Wrap = false, Shadow = true },
                },
            },
            new PanelNode("SoloTimeContainer")
            {
                Anchor = Anchor.Top, Size = new(430, 96), Color = Panel, Sprite = UiArt.Rounded, RaycastTarget = false, Active = false,
                Children =
                {
                    new TextNode("ClockTrainingText") { Anchor = Anchor.Top, Pos = new(0, -4), Size = new(200, 46), FontSize = 38, Text = "00:00", Wrap = false, Shadow = true },
                    new TextNode("EnemiesLabel") { Anchor = Anchor.BottomLeft, Pos = new(14, 36), Size = new(230, 28), FontSize = 20, Align = TextAnchor.MiddleLeft, Text = M.Get(M.HudEnemiesLeft), Color = UiPalette.Muted, Wrap = false },
                    new TextNode("KillNumText") { Anchor = Anchor.BottomRight, Pos = new(-14, 36), Size = new(150, 28), FontSize = 24, Align = TextAnchor.MiddleRight, Text = "0/0", Wrap = false },
                    new SliderNode("EnemySlider") { Anchor = Anchor.Bottom, Pos = new(0, 10), Size = new(400, 24), HandleSize = 0, FillColor = Red, Value = 1f },
                },
            },
        },
    };

    /// <summary>
    /// Two 72 wide buttons at the ends of a 160 wide box leave a gap of 16. The box ends 88 below
    /// the top edge, and the ammunition panel starts at 98, so making the buttons taller means
    /// moving that panel and the kill feed down.
    /// </summary>
    static UiNode Corner() => new UiNode("Corner")
    {
        Anchor = Anchor.TopRight, Pos = new(-16, -16), Size = new(160, 72),
        Children =
        {
            new ButtonNode("Button_Set") { Anchor = Anchor.Right, Size = new(72, 72), Sprite = UiArt.Rounded, Color = Panel, Children = { Icon(HudIcons.Gear, 44) } },
            new ButtonNode("ScoreboardBtn") { Anchor = Anchor.Left, Size = new(72, 72), Sprite = UiArt.Rounded, Color = Panel, Children = { Icon(HudIcons.List, 40) } },
        },
    };

    /// <summary>
    /// Both corner buttons get a child with this same name, so a search for "Icon" has to start
    /// from the button and not from the root.
    /// </summary>
    static ImageNode Icon(Sprite sprite, float size) => new("Icon") { Anchor = Anchor.Center, Size = new(size, size), Sprite = sprite, Color = UiPalette.Text };

    /// <summary>
    /// The panel itself ignores touches, while the button inside it can still be pressed. The two
    /// counts meet at one point: the left text is right-aligned and ends at 330 - 96 = 234, and the
    /// right text is left-aligned and starts at 330 - 8 - 88 = 234. They read as one "0/0" however
    /// many digits the first has.
    /// </summary>
    static UiNode Ammo() => new PanelNode("Ammo")
    {
        Anchor = Anchor.TopRight, Pos = new(-16, -98), Size = new(330, 72), Color = Panel, Sprite = UiArt.Rounded, RaycastTarget = false,
        Children =
        {
            new ButtonNode("ClipBtn")
            {
                // On a stretched child a negative size is an inset: the picture gets 150 - 10 =
                // 140 by 60 - 8 = 52 and keeps its proportions inside that. It starts inactive
                // because it has no sprite yet.
                Anchor = Anchor.Left, Pos = new(6, 0), Size = new(150, 60), Sprite = UiArt.Rounded, Color = new Color(1, 1, 1, 0.08f),
                Children = { new ImageNode("ClipWeaponImg") { Anchor = Anchor.Stretch, Size = new(-10, -8), Color = UiPalette.Text, PreserveAspect = true, Active = false } },
            },
            new TextNode("ClipTextLeft") { Anchor = Anchor.Right, Pos = new(-96, 2), Size = new(100, 60), FontSize = 46, Align = TextAnchor.MiddleRight, Text = "0", Wrap = false, Shadow = true },
            new TextNode("ClipTextRight") { Anchor = Anchor.Right, Pos = new(-8, -4), Size = new(88, 40), FontSize = 26, Align = TextAnchor.MiddleLeft, Text = "/0", Color = UiPalette.Muted, Wrap = false },
        },
    };

    /// <summary>
    /// Written as statements because the rows come from a loop. The feed starts 182 below the top,
    /// 12 under the ammunition panel, which ends at 98 + 72 = 170.
    /// </summary>
    static UiNode KillFeed()
    {
        // The height follows from the constants: 5 x 38 = 190. The column layout places the rows
        // from the upper right, so they carry no positions of their own.
        var feed = new UiNode("KillFeed")
        {
            Anchor = Anchor.TopRight, Pos = new(-16, -182), Size = new(540, KillFeedRows * KillFeedRowHeight), BlocksRaycasts = false,
            Layout = LayoutSpec.Column(2f).Aligned(TextAnchor.UpperRight),
        };
        // The index in the name is what tells the rows apart; the numbering starts at 0 and has no
        // gaps.
        for (int i = 0; i < KillFeedRows; i++) feed.Add(KillInfoTipsView.Node($"KillInfoTips{i}"));
        return feed;
    }

    /// <summary>
    /// The two banners sit at different heights so that a kill and a headshot can show together:
    /// the first covers -32 to 32 around the centre, the second 44 to 108. Neither takes touches.
    /// </summary>
    static UiNode Banners() => new UiNode("Banners")
    {
        Anchor = Anchor.Center, Pos = new(0, 150), Size = new(800, 200), BlocksRaycasts = false,
        Children =
        {
            new PanelNode("KillShoot")
            {
                // "KILL x1" is placeholder text in the form the banner is laid out for, unlike the
                // headshot text, which comes from the message table.
                Anchor = Anchor.Center, Pos = new(0, 0), Size = new(360, 64), Color = Red with { a = 0.75f }, Sprite = UiArt.Rounded, RaycastTarget = false, Active = false,
                Children = { new TextNode("KillNum") { Anchor = Anchor.Stretch, Size = Vector2.Zero, FontSize = 40, Text = "KILL x1", Wrap = false, Outline = true } },
            },
            new PanelNode("HeadShoot")
            {
                Anchor = Anchor.Center, Pos = new(0, 76), Size = new(420, 64), Color = UiPalette.Gold with { a = 0.85f }, Sprite = UiArt.Rounded, RaycastTarget = false, Active = false,
                Children =
                {
                    new ImageNode("Mark") { Anchor = Anchor.Left, Pos = new(14, 0), Size = new(44, 44), Sprite = HudIcons.HeadShot, Color = UiPalette.GoldDark },
                    new TextNode("Text") { Anchor = Anchor.Stretch, Pos = new(28, 0), Size = new(-64, 0), FontSize = 38, Text = M.Get(M.HudHeadShot), Color = UiPalette.GoldDark, Wrap = false },
                },
            },
        },
    };

    /// <summary>
    /// Hidden by a zero alpha and not by being inactive, so the object stays active while unseen.
    /// Showing it means raising the alpha; activating it changes nothing.
    /// </summary>
    static UiNode PickUpMessage() => new PanelNode("ShowPickUpMessagePanel")
    {
        Anchor = Anchor.Left, Pos = new(16, -40), Size = new(170, 60), Color = Panel, Sprite = UiArt.Rounded, RaycastTarget = false, Alpha = 0f,
        Children =
        {
            new ImageNode("PickUpMessageImg") { Anchor = Anchor.Left, Pos = new(10, 0), Size = new(42, 42), Sprite = HudIcons.Health, Color = UiPalette.Good },
            new TextNode("PickUpMessageCount") { Anchor = Anchor.Left, Pos = new(60, 0), Size = new(104, 50), FontSize = 34, Align = TextAnchor.MiddleLeft, Text = "+0", Wrap = false, Shadow = true },
        },
    };

    /// <summary>
    /// Gives the death panels a common frame: a dimming layer over the whole screen with a centred
    /// card on it. The name goes to the layer, so activating that object shows card and dimming
    /// together. Positions in the content are relative to the card, and later entries draw over
    /// earlier ones.
    /// </summary>
    internal static PanelNode Modal(string name, Vector2 size, params UiNode[] content)
    {
        // Children is filled afterwards because the content arrives as an array.
        var card = new PanelNode("Card") { Anchor = Anchor.Center, Size = size, Color = UiPalette.Card, Sprite = UiArt.Rounded };
        card.Children.AddRange(content);
        // Starts inactive, so a panel made here stays hidden until something activates it by its
        // name.
        return new PanelNode(name) { Anchor = Anchor.Stretch, Size = Vector2.Zero, Color = new Color(0, 0, 0, 0.55f), Active = false, Children = { card } };
    }

    /// <summary>
    /// Texts without a starting value, such as the killer's name and counts, are blank until filled
    /// in. The statistics form one row of label and number pairs: the kills label ends at -150 + 70
    /// = -80 and its number starts at -36 - 30 = -66, a gap of 14 that the deaths pair repeats. The
    /// lower part stacks from the bottom: button 24 to 96, tip 104 to 138, countdown 138 to 218.
    /// </summary>
    static UiNode TeamRevival() => Modal("RevivalPlane", new(640, 420),
        new TextNode("KilledByLabel") { Anchor = Anchor.Top, Pos = new(0, -18), Size = new(600, 36), FontSize = 26, Text = M.Get(M.HudKilledBy), Color = UiPalette.Muted, Wrap = false },
        new TextNode("KillerName") { Anchor = Anchor.Top, Pos = new(0, -56), Size = new(600, 54), FontSize = 44, Color = Red, Wrap = false, Shadow = true }.With<PaletteColour>(static c => c.role = ColourPalettes.Role.Opponent),
        new TextNode("KillsLabel") { Anchor = Anchor.Top, Pos = new(-150, -118), Size = new(140, 30), FontSize = 22, Text = M.Get(M.HudKills), Color = UiPalette.Muted, Align = TextAnchor.MiddleRight, Wrap = false },
        new TextNode("KillerKillNum") { Anchor = Anchor.Top, Pos = new(-36, -118), Size = new(60, 30), FontSize = 26, Align = TextAnchor.MiddleLeft, Wrap = false },
        new TextNode("DeathsLabel") { Anchor = Anchor.Top, Pos = new(80, -118), Size = new(140, 30), FontSize = 22, Text = M.Get(M.HudDeaths), Color = UiPalette.Muted, Align = TextAnchor.MiddleRight, Wrap = false },
        new TextNode("KillerDeathNum") { Anchor = Anchor.Top, Pos = new(194, -118), Size = new(60, 30), FontSize = 26, Align = TextAnchor.MiddleLeft, Wrap = false },
        new ImageNode("KillerWeaponImg") { Anchor = Anchor.Top, Pos = new(-110, -158), Size = new(160, 64), PreserveAspect = true, Active = false },
        new TextNode("KillerWeapon") { Anchor = Anchor.Top, Pos = new(90, -170), Size = new(260, 40), FontSize = 26, Align = TextAnchor.MiddleLeft, Wrap = false },
        new TextNode("FillAmountText") { Anchor = Anchor.Bottom, Pos = new(0, 138), Size = new(200, 80), FontSize = 72, Text = "15", Color = UiPalette.Gold, Wrap = false, Shadow = true },
        new TextNode("RespawnTip") { Anchor = Anchor.Bottom, Pos = new(0, 104), Size = new(600, 34), FontSize = 22, Text = M.Get(M.HudRespawnTip), Color = UiPalette.Muted },
        new ButtonNode("ShowRevivalVideoBtn") { Anchor = Anchor.Bottom, Pos = new(0, 24), Size = new(320, 72), Sprite = UiArt.Rounded, Color = UiPalette.Good, Label = M.Get(M.HudRespawnNow), LabelSize = 30, LabelColor = UiPalette.Backdrop });

    /// <summary>
    /// The countdown is three layers at one position: a faint full ring, the gold ring drawn over
    /// it with a radial fill, and the number on top. As the fill shrinks, the faint ring shows
    /// through, so all three have to move together.
    /// </summary>
    static UiNode SoloRevival() => Modal("RevivalNormalPlane", new(560, 420),
        new TextNode("Title") { Anchor = Anchor.Top, Pos = new(0, -18), Size = new(520, 50), FontSize = 40, Text = M.Get(M.HudYouDied), Color = Red, Wrap = false, Shadow = true },
        new ImageNode("RingBack") { Anchor = Anchor.Center, Pos = new(0, 20), Size = new(170, 170), Sprite = UiArt.Ring, Color = new Color(1, 1, 1, 0.15f) },
        new ImageNode("FillAmountNormalImg") { Anchor = Anchor.Center, Pos = new(0, 20), Size = new(170, 170), Sprite = UiArt.Ring, Color = UiPalette.Gold, Type = ImageType.Filled, FillMethod = FillMethod.Radial360, FillOrigin = 2 },
        new TextNode("FillAmountNormalText") { Anchor = Anchor.Center, Pos = new(0, 20), Size = new(150, 90), FontSize = 72, Text = "15", Wrap = false, Shadow = true },
        new ButtonNode("ShowRevivalVideoNormalBtn") { Anchor = Anchor.Bottom, Pos = new(0, 24), Size = new(460, 72), Sprite = UiArt.Rounded, Color = UiPalette.Gold, Label = M.Get(M.HudReviveVideo), LabelSize = 28, LabelColor = UiPalette.GoldDark });

    /// <summary>
    /// The settings window over the match, named "Setting" for the display, which pauses the match while it
    /// shows: a dimmed backdrop, restart and main menu instead of the menu's more games and quit.
    /// </summary>
    static void MatchSettings(Transform root)
    {
        // The changes below are made to the instance, not to the object that Build returned.
        var window = EngineObject.Instantiate(Content.Windows.SettingWindowTree.Build(), root);
        window.name = "Setting";
        // Placed on the window's own object, so it appears and disappears with the window. As a
        // raycast target it catches touches beside the window before they reach the display
        // underneath.
        var backdrop = window.AddComponent<Image>();
        backdrop.color = new Color(0, 0, 0, 0.55f);
        backdrop.raycastTarget = true;
        // A name that is not found is skipped silently, so renaming one of these buttons in the
        // window's tree would leave it visible during a match.
        foreach (string menuOnly in (ReadOnlySpan<string>)["Button_MoreGame", "Button_QuitGame"])
            window.transform.FindDeepChild(menuOnly)?.gameObject.SetActive(false);
    }
}
