/*
 * Builds the lucky draw window from the prize table. Build adds one Sector per prize to the wheel,
 * and Sector uses Icon and Label to choose what it shows. The rim and the pointer are put on the
 * card and not on the wheel, so they stay still when the wheel turns. Once MenuKit.Window has
 * built the objects, each LuckDrawItem is given its prize through the itemIndex that Sector stored
 * in it.
 */
using System.Globalization;
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;
using Salvo.Game.Menus;
using Salvo.Game.Platform.Localization;

namespace Salvo.Game.Content.Windows;

/// <summary>The lucky draw window: the prize wheel with one labelled sector per prize, the pointer above it, and the spin buttons.</summary>
public static class LuckDrawWindowTree
{
    const float Radius = 230f;
    /// <summary>
    /// Sectors alternate between these two by their place in the list, so an even number of prizes
    /// keeps the last from matching the first.
    /// </summary>
    static readonly Color[] SectorColors = [Color.FromBytes(60, 72, 98), Color.FromBytes(44, 54, 76)];

    public static GameObject Build()
    {
        var card = MenuKit.Card("Card", MessageKeys.LuckyDraw, new(900, 680));
        var wheel = new ImageNode("CommonLuckDraw") { Anchor = Anchor.Center, Pos = new(0, -10), Size = new(2 * Radius, 2 * Radius), Sprite = UiArt.Circle, Color = UiPalette.Inset };
        var prizes = PrizeTable.Prizes;
        for (int i = 0; i < prizes.Count; i++) wheel.Add(Sector(prizes[i], i));
        wheel.Add(new ImageNode("Hub") { Anchor = Anchor.Center, Size = new(70, 70), Sprite = UiArt.Circle, Color = UiPalette.Gold });
        wheel.With<LuckDraw>();
        // Added before the wheel so that it is drawn beneath it. It is 480 across against the
        // wheel's 460, which leaves a gold edge of 10 all round.
        card.Add(new ImageNode("Rim") { Anchor = Anchor.Center, Pos = new(0, -10), Size = new(2 * Radius + 20, 2 * Radius + 20), Sprite = UiArt.Ring, Color = UiPalette.Gold });
        card.Add(wheel);
        card.Add(new TextNode("Pointer") { Anchor = Anchor.Center, Pos = new(0, Radius + 4), Size = new(60, 60), Text = "▼", FontSize = 52, Color = UiPalette.Danger, Shadow = true });
        // Both spin buttons have the same place and size, so only one of them can be usefully
        // shown at a time.
        card.Add(MenuKit.Button("Button_Free", MessageKeys.FreeSpin, Anchor.Bottom, new(0, 24), new(320, 70), UiPalette.Gold, 30, UiPalette.GoldDark).With<DefaultFocus>());
        card.Add(MenuKit.Button("Button_VideoSpin", MessageKeys.VideoSpin, Anchor.Bottom, new(0, 24), new(320, 70), UiPalette.Good, 28));
        var template = MenuKit.Window(card);
        var audio = template.AddComponent<AudioSource>();
        audio.playOnAwake = false;
        var plane = template.AddComponent<LuckDrawPlane>();
        plane._luckDrawClip = Sounds.SoundLibrary.Get(Sounds.SoundNames.LuckyDrawSpin);
        plane._luckDrawSuccessClip = Sounds.SoundLibrary.Get(Sounds.SoundNames.LuckyDrawWin);
        // Passing true includes inactive items. The itemIndex is used as a position in the prize
        // list, so it must match the prize's place there. A weaponId of 0, or no WeaponManager,
        // gives Init a null row.
        foreach (var item in template.GetComponentsInChildren<LuckDrawItem>(true))
            item.Init(prizes[item.itemIndex], prizes[item.itemIndex].weaponId != 0 ? WeaponManager.Instance?.Row(prizes[item.itemIndex].weaponId) : null);
        return template;
    }

    /// <summary>Sector i sits i eighths clockwise from the top, so turning the wheel by i eighths brings it under the pointer.</summary>
    static UiNode Sector(PrizeDef prize, int i)
    {
        // Negative angles turn clockwise. With eight sectors, itemIndex 2 gives -90 degrees, so
        // along is (1, 0) and the prize sits to the right of the centre, turned to face outwards.
        float angle = -360f / PrizeTable.Sectors * prize.itemIndex;
        float a = angle * Mathx.Deg2Rad;
        Vector2 along = new(-MathF.Sin(a), MathF.Cos(a));
        return new UiNode("Prize" + prize.itemIndex)
        {
            Anchor = Anchor.Center, Pos = along * (Radius * 0.62f), Size = new(130, 90), Rotation = angle,
            Children =
            {
                new ImageNode("Back") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Sprite = UiArt.Rounded, Type = ImageType.Sliced, Color = SectorColors[i % 2] },
                new TextNode("Amount") { Anchor = Anchor.Stretch, Pos = new(Icon(prize) != null ? 18 : 0, 0), Size = new(Icon(prize) != null ? -44 : -8, 0), Text = Label(prize), FontSize = 24, Color = UiPalette.Gold, Wrap = true },
                new ImageNode("Icon") { Anchor = Anchor.Left, Pos = new(24, 0), Size = new(36, 36), Sprite = Icon(prize), Color = UiPalette.Gold, Active = Icon(prize) != null },
            },
        }.With<LuckDrawItem>(item => item.itemIndex = prize.itemIndex);
    }

    // Supplies show their picture beside the count: the font has no pictograph for them.
    static Sprite? Icon(PrizeDef prize) => prize.giftType switch
    {
        1 => HudIcons.Grenade,
        2 => HudIcons.Health,
        _ => null,
    };

    /// <summary>
    /// A rewardNum of 3 reads "×3" by default, "3" for gift type 0 and "▶ ×3" for type 5. Type 3
    /// ignores the number and shows the weapon's name, or the fixed text if no name is found.
    /// </summary>
    static string Label(PrizeDef prize)
    {
        string n = prize.rewardNum.ToString("N0", CultureInfo.InvariantCulture);
        return prize.giftType switch
        {
            0 => n,
            3 => GameData.Weapon(prize.weaponId)?.displayName ?? "20,000",
            5 => "▶ ×" + n,
            _ => "×" + n,
        };
    }
}
