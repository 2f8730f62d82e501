/*
 * Builds the daily reward window as a template. Build fills a row with one DayTile per day, adds
 * the hidden countdown and the two buttons, and only then calls MenuKit.Window, which turns the
 * node tree into a GameObject. The AudioSource and the DailyRewardSystem go on that object's root.
 * DailyRewardSystem also supplies the number of days and the gold of each, so the tiles follow its
 * figures.
 */
using System.Globalization;
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;
using Salvo.Game.Menus;
using Salvo.Game.Platform.Localization;

namespace Salvo.Game.Content.Windows;

/// <summary>The daily reward window: seven day tiles with their rewards, the countdown, and collect and double buttons.</summary>
public static class DailyBonusWindowTree
{
    public static GameObject Build()
    {
        var card = MenuKit.Card("Card", MessageKeys.DailyReward, new(1180, 600));
        // Seven tiles of 148 with six gaps of 12 take 1108 of the 1120 width, so more days or
        // wider tiles would need a larger row.
        var days = new UiNode("Days") { Anchor = Anchor.Top, Pos = new(0, -100), Size = new(1120, 230), Layout = LayoutSpec.Row(12) };
        for (int d = 1; d <= DailyRewardSystem.Days; d++) days.Add(DayTile(d));
        card.Add(days);
        // Starts hidden. It fits between the day row, which ends 270 above the card's bottom, and
        // the buttons, which reach up to 130.
        card.Add(new UiNode("CountDown")
        {
            Anchor = Anchor.Center, Pos = new(0, -70), Size = new(600, 50), Active = false,
            Children =
            {
                new UiNode("Caption") { Anchor = Anchor.Left, Size = new(330, 50), Children = { RightLabel(MessageKeys.NextReward) } },
                new TextNode("Text_Time") { Anchor = Anchor.Right, Size = new(250, 50), Text = "00:00:00", FontSize = 34, Align = TextAnchor.MiddleLeft, Color = UiPalette.Gold, Wrap = false },
            },
        });
        // The buttons are 330 wide and centred 190 to either side of the middle, which leaves a
        // gap of 50 between them.
        card.Add(MenuKit.Button("Button_Collect", MessageKeys.Collect, Anchor.Bottom, new(-190, 40), new(330, 90), UiPalette.Gold, 34, UiPalette.GoldDark).With<DefaultFocus>());
        card.Add(MenuKit.Button("Button_Double", MessageKeys.Double, Anchor.Bottom, new(190, 40), new(330, 90), UiPalette.Good, 30));
        var template = MenuKit.Window(card);
        // Without this the source would start playing by itself as soon as the window wakes.
        template.AddComponent<AudioSource>().playOnAwake = false;
        var window = template.AddComponent<DailyRewardSystem>();
        window.getSound = Sounds.SoundLibrary.Get(Sounds.SoundNames.SoundGetCoin);
        return template;
    }

    static TextNode RightLabel(string key)
    {
        var label = MenuKit.Label("Text", key, 28, UiPalette.Muted);
        label.Align = TextAnchor.MiddleRight;
        return label;
    }

    static UiNode DayTile(int day)
    {
        // Null means the day has no gold amount. Its tile then gets a wide grey icon in place of
        // the gold circle, and an empty, smaller amount text. A day of 1500 gold reads "1,500"
        // whatever the player's language, because the invariant culture formats it.
        int? gold = DailyRewardSystem.GoldOfDay(day);
        return new PanelNode("Day" + day)
        {
            Anchor = Anchor.TopLeft, Size = new(148, 230), Sprite = UiArt.Rounded, Color = UiPalette.Inset,
            Children =
            {
                new ImageNode("Highlight") { Anchor = Anchor.Stretch, Size = new(8, 8), Sprite = UiArt.RoundedOutline, Type = ImageType.Sliced, Color = UiPalette.Gold, Active = false },
                new UiNode("DayName") { Anchor = Anchor.StretchTop, Pos = new(0, -10), Size = new(-10, 36), Children = { MenuKit.Label("Text", MessageKeys.Day, 22, UiPalette.Muted) } },
                new TextNode("Number") { Anchor = Anchor.Top, Pos = new(0, -40), Size = new(140, 50), Text = day.ToString(CultureInfo.InvariantCulture), FontSize = 40, Color = UiPalette.Text },
                new ImageNode("Icon") { Anchor = Anchor.Center, Pos = new(0, -20), Size = gold != null ? new(56, 56) : new(84, 40), Sprite = gold != null ? UiArt.Circle : UiArt.Rounded, Type = ImageType.Sliced, Color = gold != null ? UiPalette.Gold : UiPalette.Muted },
                new TextNode("Amount") { Anchor = Anchor.Bottom, Pos = new(0, 16), Size = new(140, 40), Text = gold?.ToString("N0", CultureInfo.InvariantCulture) ?? "", FontSize = gold != null ? 24 : 17, Color = UiPalette.Gold, Wrap = false },
                new ImageNode("Done") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Sprite = UiArt.Rounded, Type = ImageType.Sliced, Color = new Color(0.1f, 0.5f, 0.2f, 0.7f), Active = false,
                    Children = { new TextNode("Tick") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Text = "✓", FontSize = 80, Color = Color.White } } },
            },
        };
    }
}
