/*
 * Builds the profile window as two panes over the same area of one card: SelfInfoPlane, shown
 * first, and ChangeHeadPlane, built inactive with the grid of heads. SelfProfile goes on the
 * window root, while the second pane carries its own component. Both panes must be in the card
 * before MenuKit.Window turns it into the template. WindowTemplates registers Build for
 * UIType.SelfProfile.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;
using Salvo.Game.Menus;
using Salvo.Game.Platform.Localization;

namespace Salvo.Game.Content.Windows;

/// <summary>The profile window: the head picture and its change button, the name entry with its counter and tip, the totals, and the head grid.</summary>
public static class SelfProfileWindowTree
{
    public static GameObject Build()
    {
        var card = MenuKit.Card("Card", MessageKeys.Profile, new(1000, 600));
        // The pane is 60 shorter than the card and moved down by 30, which leaves the top 60 free
        // for the title. The gold circle of 200 lies under the head picture of 180 and reaches 10
        // further on each side, so it shows as a ring. The counter and tip texts start empty.
        card.Add(new UiNode("SelfInfoPlane")
        {
            Anchor = Anchor.Stretch, Pos = new(0, -30), Size = new(0, -60),
            Children =
            {
                new ImageNode("HeadFrame") { Anchor = Anchor.TopLeft, Pos = new(60, -40), Size = new(200, 200), Sprite = UiArt.Circle, Color = UiPalette.Gold },
                new ImageNode("Image_SelfHead") { Anchor = Anchor.TopLeft, Pos = new(70, -50), Size = new(180, 180), PreserveAspect = true },
                MenuKit.Button("Button_ChangeSelfHead", MessageKeys.ChangeHead, Anchor.TopLeft, new(50, -260), new(220, 64), UiPalette.Button, 24),
                new UiNode("NameCaption") { Anchor = Anchor.TopLeft, Pos = new(330, -40), Size = new(200, 40), Children = { Left(MessageKeys.PlayerName, 24, UiPalette.Muted) } },
                new InputNode("InputField_SelfNameInputField")
                {
                    Anchor = Anchor.TopLeft, Pos = new(330, -84), Size = new(460, 64), Sprite = UiArt.Rounded, Color = UiPalette.Inset,
                    CharacterLimit = PlayerNameRules.MaxLength, FontSize = 32,
                }.With<DefaultFocus>(),
                new ImageNode("Image_Tips") { Anchor = Anchor.TopLeft, Pos = new(800, -100), Size = new(32, 32), Sprite = UiArt.Circle, Color = UiPalette.Gold },
                new TextNode("Text_LengthTips") { Anchor = Anchor.TopLeft, Pos = new(840, -96), Size = new(100, 40), FontSize = 24, Color = Color.White, Align = TextAnchor.MiddleLeft, Wrap = false },
                new TextNode("Text_InputTips") { Anchor = Anchor.TopLeft, Pos = new(330, -154), Size = new(600, 36), FontSize = 22, Color = UiPalette.Danger, Align = TextAnchor.MiddleLeft, Wrap = false },
                Total("Rank", MessageKeys.Rank, "Text_GlobalKillRank", new(330, -220)),
                Total("Gold", MessageKeys.Gold, "Text_SelfCoinNum", new(630, -220)),
                Total("Kills", MessageKeys.Kills, "Text_GlobalKillNum", new(330, -320)),
                Total("Headshots", MessageKeys.Headshots, "Text_GlobalHeadShotNum", new(630, -320)),
            },
        });
        card.Add(HeadGrid());
        var template = MenuKit.Window(card);
        template.AddComponent<SelfProfile>();
        return template;
    }

    /// <summary>
    /// Sets the alignment on the node MenuKit.Label returns, so that a caption lines up with the
    /// left edge of the value below it.
    /// </summary>
    static TextNode Left(string key, float size, Color color)
    {
        var label = MenuKit.Label("Text", key, size, color);
        label.Align = TextAnchor.MiddleLeft;
        return label;
    }

    /// <summary>
    /// One tile of the two by two block of totals. The number starts empty and takes its node name
    /// from valueName, so each one can be found and filled separately. Tiles are 280 wide, so
    /// columns at 330 and 630 leave a gap of 20.
    /// </summary>
    static UiNode Total(string name, string key, string valueName, Vector2 pos) => new PanelNode(name)
    {
        Anchor = Anchor.TopLeft, Pos = pos, Size = new(280, 86), Sprite = UiArt.Rounded, Color = UiPalette.Inset,
        Children =
        {
            new UiNode("Caption") { Anchor = Anchor.StretchTop, Pos = new(0, -4), Size = new(-24, 34), Children = { Left(key, 22, UiPalette.Muted) } },
            new TextNode(valueName) { Anchor = Anchor.StretchBottom, Pos = new(0, 6), Size = new(-24, 44), FontSize = 32, Color = UiPalette.Gold, Align = TextAnchor.MiddleLeft, Wrap = false },
        },
    };

    /// <summary>
    /// Five cells of 140 with gaps of 20 take 780 of the container's 800, and two rows take 300 of
    /// its 380, so an eleventh head would run past the bottom. HeadIconTemplate stays outside the
    /// container so that the grid does not lay it out; its size repeats the cell size.
    /// </summary>
    static UiNode HeadGrid() => new UiNode("ChangeHeadPlane")
    {
        Anchor = Anchor.Stretch, Pos = new(0, -30), Size = new(0, -60), Active = false,
        Children =
        {
            new UiNode("GridLayoutGroup_HeadImageContainer") { Anchor = Anchor.Top, Pos = new(0, -20), Size = new(800, 380), Layout = LayoutSpec.Grid(new(140, 140), new(20, 20), 5) },
            new ButtonNode("HeadIconTemplate")
            {
                Anchor = Anchor.TopLeft, Size = new(140, 140), Sprite = UiArt.Rounded, Color = UiPalette.Inset,
                Children =
                {
                    new ImageNode("Image_Head") { Anchor = Anchor.Stretch, Size = new(-16, -16), PreserveAspect = true },
                    new ImageNode("Image_Choose") { Anchor = Anchor.Stretch, Size = new(6, 6), Sprite = UiArt.RoundedOutline, Type = ImageType.Sliced, Color = UiPalette.Gold, Active = false },
                },
            }.With<HeadIconItem>(),
            MenuKit.Button("Button_Back", MessageKeys.Back, Anchor.Bottom, new(0, 10), new(260, 72), UiPalette.Gold, 28, UiPalette.GoldDark).With<DefaultFocus>(),
        },
    }.With<ChangeHeadPlane>();
}
