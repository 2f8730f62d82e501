/*
 * Describes the main menu as a tree of UI nodes. Unlike the window builders beside it, it returns
 * the node itself and leaves building the GameObject to the caller. Node puts together the parts
 * made by the small helper methods, and their order matters, because later children are drawn over
 * earlier ones. Behaviour comes from components attached with With, or with Then where the
 * component needs its children to exist first. Texts and pictures that depend on the player, such
 * as the name and the gold, are left blank here.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;
using Salvo.Game.Menus;
using Salvo.Game.Player;
using Salvo.Game.Platform.Localization;

namespace Salvo.Game.Content.Windows;

/// <summary>
/// The main menu base screen: the profile at the top left, gold at the top right, the game's name, a large
/// Play button and a row of buttons for the other windows, three of them with hint dots; the promotion icon
/// under the profile and the recommended-game panel over it all.
/// </summary>
public static class MainMenuScreen
{
    /// <summary>
    /// Also the name of the root node, so code that looks the screen up should use this constant
    /// and not repeat the text.
    /// </summary>
    public const string Name = "MainPlane";

    /// <summary>
    /// Each call makes a new tree. PlayPulse has to come before Play so that its rings appear from
    /// behind the button, and Recommended has to stay last to cover the rest. The turntable's 300
    /// by 400 equals the size of the picture node it draws for, so a change to one needs the same
    /// change to the other or the model is stretched. The title and tagline are plain text with no
    /// message key, so they read the same in every language. In the bottom row, four tiles of 180
    /// with three gaps of 18 take 774 of the 800 width.
    /// </summary>
    public static UiNode Node() => new UiNode(Name)
    {
        Anchor = Anchor.Stretch, Size = Vector2.Zero,
        Children =
        {
            Profile(),
            GoldBar(),
            new TextNode("Text_Title") { Anchor = Anchor.Left, Pos = new(90, 90), Size = new(700, 150), Text = "SALVO", FontSize = 140, Align = TextAnchor.MiddleLeft, Color = UiPalette.Gold, Shadow = true },
            new TextNode("Text_Tagline") { Anchor = Anchor.Left, Pos = new(96, 0), Size = new(700, 40), Text = "5 v 5  ·  SOLO", FontSize = 30, Align = TextAnchor.MiddleLeft, Color = UiPalette.Muted },
            new RawImageNode("CharacterMenu") { Anchor = Anchor.Center, Pos = new(170, 20), Size = new(300, 400) }
                .With<ModelTurntable>(t => { t.width = 300; t.height = 400; t.cameraYaw = 180f; t.turnSpeed = 25f; }).With<CharacterMenu>(),
            PlayPulse(),
            Play(),
            new UiNode("BottomRow")
            {
                Anchor = Anchor.BottomLeft, Pos = new(60, 50), Size = new(800, 110), Layout = LayoutSpec.Row(18),
                Children =
                {
                    Tile("Button_Shop", MessageKeys.Shop, "TiShi_WeaponUpdate"),
                    Tile("Button_Skin", MessageKeys.Characters, null),
                    Tile("Button_LuckDraw", MessageKeys.LuckyDraw, "TiShi_Rotate"),
                    Tile("Button_Sign", MessageKeys.DailyReward, "TiShi_SignIn"),
                },
            },
            PromotionIcon(),
            new UiNode("SideColumn")
            {
                Anchor = Anchor.TopRight, Pos = new(-40, -130), Size = new(220, 260), Layout = LayoutSpec.Column(14),
                Children =
                {
                    MenuKit.Button("Button_Setting", MessageKeys.Settings, Anchor.TopLeft, Vector2.Zero, new(220, 64)),
                    MenuKit.Button("ButtonRate", MessageKeys.Rate, Anchor.TopLeft, Vector2.Zero, new(220, 64)),
                    MenuKit.Button("Button_Video", MessageKeys.FreeGold, Anchor.TopLeft, Vector2.Zero, new(220, 64), UiPalette.Good),
                },
            },
            Recommended(),
        },
    };

    /// <summary>The promotion icon under the profile: the promoted game's icon, an "AD" mark and the sparkle.</summary>
    static UiNode PromotionIcon() => new ButtonNode("AdsPromotionIcon")
    {
        Anchor = Anchor.TopLeft, Pos = new(40, -136), Size = new(104, 104), Sprite = UiArt.Rounded, Color = Color.White,
        Children =
        {
            new ImageNode("Image_Ads") { Anchor = Anchor.TopRight, Pos = new(10, 10), Size = new(46, 28), Sprite = UiArt.Rounded, Color = UiPalette.Danger,
                Children = { new TextNode("Text") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Text = "AD", FontSize = 18, Color = Color.White, Wrap = false } } },
            new ImageNode("BlingGif") { Anchor = Anchor.TopLeft, Pos = new(-14, 14), Size = new(56, 56), RaycastTarget = false }.With<BlingGif>(),
        },
    }.Then(static go => go.AddComponent<AdsPromotionIcon>()); // added once its children are built, which it finds on waking

    /// <summary>The recommended-game panel over the menu, hidden until the menu decides to show it.</summary>
    static UiNode Recommended() => new UiNode("AdHighlyRecommented")
    {
        Anchor = Anchor.Stretch, Size = Vector2.Zero,
        Children =
        {
            new UiNode("RecommentedSonTrans")
            {
                // Only this inner node starts hidden. The outer one stays active because it
                // carries the component, which can then wake and show the panel later. Button_Bg
                // comes first and fills the screen, so it dims the menu behind the card. The card
                // uses the palette colour with its alpha raised to 1, so nothing shows through it.
                Anchor = Anchor.Stretch, Size = Vector2.Zero, Active = false,
                Children =
                {
                    new ButtonNode("Button_Bg") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Color = new Color(0f, 0f, 0f, 0.6f) },
                    new PanelNode("Card")
                    {
                        Anchor = Anchor.Center, Size = new(640, 520), Sprite = UiArt.Rounded, Color = UiPalette.Card with { a = 1f },
                        Children =
                        {
                            new UiNode("TitleBar") { Anchor = Anchor.StretchTop, Pos = new(0, -12), Size = new(-120, 56), Children = { MenuKit.Label("Title", MessageKeys.Recommended, 34, UiPalette.Gold) } },
                            new UiNode("AnimationLayerTrans")
                            {
                                Anchor = Anchor.Center, Pos = new(0, 30), Size = new(520, 260),
                                Children = { new ButtonNode("Image_App") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Color = Color.White } },
                            },
                            new TextNode("Text_GameName") { Anchor = Anchor.Bottom, Pos = new(0, 118), Size = new(560, 44), FontSize = 30, Color = UiPalette.Text, Wrap = false },
                            MenuKit.Button("Button_DownLoad", MessageKeys.Open, Anchor.Bottom, new(0, 26), new(280, 76), UiPalette.Good, 30),
                            new ButtonNode("Button_Close") { Anchor = Anchor.TopRight, Pos = new(-14, -14), Size = new(56, 56), Sprite = UiArt.Circle, Color = UiPalette.Button, Label = "X", LabelSize = 28 },
                        },
                    },
                },
            },
        },
    }.Then(static go => go.AddComponent<AdHighlyRecommented>()); // likewise

    /// <summary>
    /// The whole profile is one button. The gold circle spans 10 to 90 and the head 14 to 86, so
    /// both are centred on 50 and the circle shows as a rim of 4 around the head. The texts start
    /// at 104, clear of both.
    /// </summary>
    static UiNode Profile() => new ButtonNode("Button_SelfInfo")
    {
        Anchor = Anchor.TopLeft, Pos = new(30, -24), Size = new(360, 96), Sprite = UiArt.Rounded, Color = UiPalette.Card,
        Children =
        {
            new ImageNode("Image_Country") { Anchor = Anchor.Left, Pos = new(10, 0), Size = new(80, 80), Sprite = UiArt.Circle, Color = UiPalette.Gold },
            new ImageNode("Image_Head") { Anchor = Anchor.Left, Pos = new(14, 0), Size = new(72, 72), PreserveAspect = true },
            new TextNode("Text_Name") { Anchor = Anchor.Left, Pos = new(104, 14), Size = new(240, 40), FontSize = 28, Align = TextAnchor.MiddleLeft, Color = UiPalette.Text, Wrap = false },
            new UiNode("ProfileHint") { Anchor = Anchor.Left, Pos = new(104, -20), Size = new(240, 30), Children = { LeftLabel(MessageKeys.Profile, 20, UiPalette.Muted) } },
        },
    };

    /// <summary>
    /// Label stretches to fill its parent and takes no alignment, so the holder node sets the area
    /// and this sets the side that the text keeps to.
    /// </summary>
    static TextNode LeftLabel(string key, float size, Color color)
    {
        var label = MenuKit.Label("Text", key, size, color);
        label.Align = TextAnchor.MiddleLeft;
        return label;
    }

    /// <summary>
    /// The amount is aligned right and ends 16 from the bar's edge, so it grows to the left as gold
    /// increases. Its box starts at 64, which is 10 past the end of the coin, and a number wider
    /// than 180 would run towards the coin because wrapping is off.
    /// </summary>
    static UiNode GoldBar() => new PanelNode("GoldBar")
    {
        Anchor = Anchor.TopRight, Pos = new(-40, -40), Size = new(260, 64), Sprite = UiArt.Rounded, Color = UiPalette.Inset,
        Children =
        {
            new ImageNode("Image_Coin") { Anchor = Anchor.Left, Pos = new(12, 0), Size = new(42, 42), Sprite = UiArt.Circle, Color = UiPalette.Gold },
            new TextNode("Text_Gold") { Anchor = Anchor.Right, Pos = new(-16, 0), Size = new(180, 50), FontSize = 30, Align = TextAnchor.MiddleRight, Color = UiPalette.Gold, Wrap = false },
        },
    };

    /// <summary>Rings that keep growing out from behind the Play button and fading, to draw the eye to it.</summary>
    static UiNode PlayPulse() => new UiNode("PlayPulse")
    {
        Anchor = Anchor.BottomRight, Pos = PlayPos, Size = PlaySize, BlocksRaycasts = false,
        Children = { new ImageNode("Ring") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Sprite = UiArt.RoundedOutline, Type = ImageType.Sliced }.Then(go => go.GetComponent<Image>()!.enabled = false) },
    }.With<DoScaleAnimation>();

    /// <summary>
    /// Shared by the button and its pulse, so that the ring starts with exactly the button's
    /// outline. Change the place or size here and both follow.
    /// </summary>
    static readonly Vector2 PlayPos = new(-60, 60), PlaySize = new(380, 140);

    /// <summary>
    /// The node is named Button_Map although its label says Play. It is the only node on this
    /// screen with DefaultFocus.
    /// </summary>
    static UiNode Play()
    {
        return MenuKit.Button("Button_Map", MessageKeys.Play, Anchor.BottomRight, PlayPos, PlaySize, UiPalette.Gold, 52, UiPalette.GoldDark)
            .With<DefaultFocus>();
    }

    /// <summary>
    /// The position is zero because the row's layout places the tile. A null dot means no hint dot,
    /// as for the characters tile. Otherwise the dot is added after the label, so it is drawn on
    /// top, and it stays hidden until something activates it by that name.
    /// </summary>
    static UiNode Tile(string name, string key, string? dot)
    {
        var tile = MenuKit.Button(name, key, Anchor.TopLeft, Vector2.Zero, new(180, 110), labelSize: 24);
        if (dot != null) tile.Add(MenuKit.Dot(dot));
        return tile;
    }
}
