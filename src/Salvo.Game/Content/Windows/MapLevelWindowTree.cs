/*
 * Builds the map window as a template from two tables, one per mode. MapPanel turns a table into a
 * row of buttons, and MapButton passes each entry's map name and index to a MapChooseBtn
 * component. The two rows occupy the same place, so one must be hidden while the other is in use.
 * MapLevelPlane is added to the root once MenuKit.Window has built the tree.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;
using Salvo.Game.Menus;
using Salvo.Game.Platform.Localization;

namespace Salvo.Game.Content.Windows;

/// <summary>
/// The map window: the two mode buttons, a row of five maps per mode (a random pick first), the lock panel
/// and Play. Solo maps show how many of their levels are done.
/// </summary>
public static class MapLevelWindowTree
{
    /// <summary>
    /// The index is unique across both modes, 0 to 4 for team and 5 to 9 for solo, and matches the
    /// number in the map name.
    /// </summary>
    readonly record struct Entry(string map, int index, string placeKey, Color tint);

    /// <summary>
    /// These must stay above the two tables. Static fields are initialised in the order they are
    /// written, so a table placed first would copy colours that are not yet set.
    /// </summary>
    static readonly Color Depot = Color.FromBytes(192, 84, 60), OldTown = Color.FromBytes(170, 130, 90),
        Outpost = Color.FromBytes(150, 190, 220), Harbour = Color.FromBytes(60, 130, 150), Random = Color.FromBytes(110, 110, 140);

    static readonly Entry[] Team =
    [
        new("level0", 0, MessageKeys.RandomMap, Random), new("level1", 1, MessageKeys.PlaceDepot, Depot),
        new("level2", 2, MessageKeys.PlaceOldTown, OldTown), new("level3", 3, MessageKeys.PlaceOutpost, Outpost),
        new("level4", 4, MessageKeys.PlaceHarbour, Harbour),
    ];

    /// <summary>
    /// The places come in a different order from the team table, so equal marks do not mean equal
    /// places: mark 1 is the depot for team but the outpost for solo.
    /// </summary>
    static readonly Entry[] Solo =
    [
        new("level5", 5, MessageKeys.RandomMap, Random), new("level6", 6, MessageKeys.PlaceOutpost, Outpost),
        new("level7", 7, MessageKeys.PlaceOldTown, OldTown), new("level8", 8, MessageKeys.PlaceDepot, Depot),
        new("level9", 9, MessageKeys.PlaceHarbour, Harbour),
    ];

    public static GameObject Build()
    {
        var card = MenuKit.Card("Card", MessageKeys.ChooseMap, new(1180, 660));
        card.Add(ModeButton("Button_Team", "ModeEffect_Team", MessageKeys.TeamMode, new(-170, -100)));
        card.Add(ModeButton("Button_Solo", "ModeEffect_Solo", MessageKeys.SoloMode, new(170, -100)));
        card.Add(MapPanel("Panel_Team", Team, progress: false));
        card.Add(MapPanel("Panel_Solo", Solo, progress: true));
        card.Add(MenuKit.Button("Button_Play", MessageKeys.Play, Anchor.Bottom, new(0, 34), new(320, 96), UiPalette.Gold, 44, UiPalette.GoldDark).With<DefaultFocus>());
        // Added last so that it covers the whole card, including the card's own close button. That
        // is why it brings a close button of its own.
        card.Add(LockTips());
        var template = MenuKit.Window(card);
        template.AddComponent<MapLevelPlane>();
        return template;
    }

    static UiNode ModeButton(string name, string effect, string key, Vector2 pos)
    {
        var button = MenuKit.Button(name, key, Anchor.Top, pos, new(300, 64));
        // Inserted first so that the label is drawn over it. At 8 larger than the button each way,
        // the outline stands out by 4 on every side.
        button.Children.Insert(0, new ImageNode(effect)
        {
            Anchor = Anchor.Stretch, Size = new(8, 8), Sprite = UiArt.RoundedOutline, Type = ImageType.Sliced, Color = UiPalette.Gold,
        });
        return button;
    }

    static UiNode MapPanel(string name, Entry[] entries, bool progress)
    {
        var row = new UiNode(name) { Anchor = Anchor.Center, Pos = new(0, -10), Size = new(1080, 270), Layout = LayoutSpec.Row(20) };
        // Index 5 is the random solo pick, which has no levels of its own to count, so it gets no
        // progress bar.
        foreach (var e in entries) row.Add(MapButton(e, progress && e.index != 5));
        return row;
    }

    /// <summary>
    /// The random entries show "?". The others show the index modulo 5, so index 7 is marked 2, its
    /// place in the solo row.
    /// </summary>
    static UiNode MapButton(Entry e, bool progress)
    {
        var button = new ButtonNode("Map_" + e.map)
        {
            Anchor = Anchor.TopLeft, Size = new(200, 270), Sprite = UiArt.Rounded, Color = UiPalette.Inset,
            Children =
            {
                new ImageNode("Picture") { Anchor = Anchor.StretchTop, Pos = new(0, -10), Size = new(-20, 150), Sprite = UiArt.Rounded, Type = ImageType.Sliced, Color = e.tint },
                new TextNode("Text_Mark") { Anchor = Anchor.Top, Pos = new(0, -40), Size = new(180, 90), Text = e.index is 0 or 5 ? "?" : (e.index % 5).ToString(), FontSize = 64, Color = new Color(1, 1, 1, 0.75f) },
                new UiNode("PlaceName") { Anchor = Anchor.StretchTop, Pos = new(0, -168), Size = new(-16, 40), Children = { MenuKit.Label("Text", e.placeKey, 24) } },
            },
        };
        // The track and the fill have the same rectangle, and the track is added first so that the
        // green fill, which starts at 0, is drawn over it.
        if (progress)
        {
            button.Add(new ImageNode("Track") { Anchor = Anchor.StretchBottom, Pos = new(0, 22), Size = new(-40, 14), Sprite = UiArt.Rounded, Type = ImageType.Sliced, Color = UiPalette.Card });
            button.Add(new ImageNode("Image_Complete") { Anchor = Anchor.StretchBottom, Pos = new(0, 22), Size = new(-40, 14), Color = UiPalette.Good, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 0 });
            button.Add(new TextNode("Text_Complete") { Anchor = Anchor.StretchBottom, Pos = new(0, 40), Size = new(-20, 30), FontSize = 22, Color = UiPalette.Muted });
        }
        button.Add(new ImageNode("Image_Selected") { Anchor = Anchor.Stretch, Size = new(10, 10), Sprite = UiArt.RoundedOutline, Type = ImageType.Sliced, Color = UiPalette.Gold, Active = false });
        // Comes after everything else so that its dark cover dims the picture, the texts and the
        // selection outline.
        button.Add(Padlock());
        button.With<MapChooseBtn>(b => { b._mapName = e.map; b.mapIndex = e.index; });
        return button;
    }

    static UiNode Padlock() => new ImageNode("Image_Lock")
    {
        Anchor = Anchor.Stretch, Size = Vector2.Zero, Sprite = UiArt.Rounded, Type = ImageType.Sliced, Color = new Color(0, 0, 0, 0.6f), Active = false,
        Children =
        {
            new ImageNode("Shackle") { Anchor = Anchor.Center, Pos = new(0, 34), Size = new(54, 54), Sprite = UiArt.Ring, Color = UiPalette.Text },
            new ImageNode("Body") { Anchor = Anchor.Center, Pos = new(0, 0), Size = new(76, 58), Sprite = UiArt.Rounded, Type = ImageType.Sliced, Color = UiPalette.Text },
        },
    };

    static UiNode LockTips()
    {
        var text = MenuKit.Label("Text", MessageKeys.MapLocked, 28);
        // Label turns wrapping off, but this message may need several lines within its 800 width.
        text.Wrap = true;
        return new PanelNode("LockTips")
        {
            Anchor = Anchor.Stretch, Size = Vector2.Zero, Sprite = UiArt.Rounded, Type = ImageType.Sliced, Color = new Color(0.05f, 0.06f, 0.09f, 0.96f),
            Children =
            {
                new UiNode("Message") { Anchor = Anchor.Center, Pos = new(0, 60), Size = new(800, 160), Children = { text } },
                MenuKit.Button("Button_UnlockMap", MessageKeys.WatchToUnlock, Anchor.Center, new(-170, -100), new(300, 80), UiPalette.Good).With<DefaultFocus>(),
                MenuKit.Button("Button_CloseLock", MessageKeys.Close, Anchor.Center, new(170, -100), new(300, 80)),
            },
        }.With<FocusScope>();
    }
}
