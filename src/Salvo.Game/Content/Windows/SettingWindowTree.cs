/*
 * Builds the settings window from small row helpers: each returns a detached node, Column stacks
 * them, and Build adds the three columns, the bottom buttons and the hidden key panel to one card.
 * MenuKit.Window then turns the card into the template, so everything has to be added before that
 * call. Setting goes on the window root, while the sensitivity slider, the blood swatches and the
 * key panel carry components of their own. WindowTemplates registers Build for UIType.Setting.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;
using Salvo.Game.Menus;
using Salvo.Game.Player;
using Salvo.Game.Platform.Localization;

namespace Salvo.Game.Content.Windows;

/// <summary>
/// The settings window in three columns: switches and blood colour; volumes, look sensitivity and field of
/// view; language, colours, text size and window. Along the bottom the key bindings and the touch layout,
/// then the menu's (more games, quit) or the match's (restart, main menu) buttons.
/// </summary>
public static class SettingWindowTree
{
    /// <summary>
    /// The columns fill the card exactly: three of 360, two margins of 40 and two gaps of 30 make
    /// 1220, so a wider column needs a wider card. RowHeight serves the switch and blood rows;
    /// sliders (76) and choices (84) set their own height.
    /// </summary>
    const float RowHeight = 56f, ColumnWidth = 360f;
    static readonly Color Red = Color.FromBytes(200, 40, 40), Green = Color.FromBytes(70, 180, 60), Blue = Color.FromBytes(60, 110, 220);

    public static GameObject Build()
    {
        var card = MenuKit.Card("Card", MessageKeys.Settings, new(1220, 660));
        // The rows must fit the column's height of 430. Here six rows of 56 and five gaps of 8
        // take 376.
        card.Add(Column("Left", Anchor.TopLeft, 40,
            Switch("Toggle_Music", MessageKeys.Music), Switch("Toggle_Sound", MessageKeys.Sound),
            Switch("Toggle_Aim", MessageKeys.AutoAim), Switch("Toggle_Shoot", MessageKeys.AutoShoot),
            Switch("Toggle_InvertY", MessageKeys.InvertY), Blood()));
        // The volumes pass null and so get no number beside the slider. Five rows of 76 and four
        // gaps of 8 take 412 of the 430, which leaves no room for a sixth.
        card.Add(Column("Middle", Anchor.Top, 0,
            Slide("Slider_Master", MessageKeys.MasterVolume, 0f, 1f, null), Slide("Slider_Music", MessageKeys.MusicVolume, 0f, 1f, null),
            Slide("Slider_Effects", MessageKeys.EffectsVolume, 0f, 1f, null), Sensitivity(),
            Slide("Slider_Fov", MessageKeys.FieldOfView, PlayerSettings.MinFieldOfView, PlayerSettings.MaxFieldOfView, "Text_Fov")));
        card.Add(Column("Right", Anchor.TopRight, -40,
            Choice("Button_Language", "Text_Language", MessageKeys.Language), Choice("Button_Palette", "Text_Palette", MessageKeys.ColourVision),
            Slide("Slider_TextScale", MessageKeys.TextScale, PlayerSettings.MinTextScale, PlayerSettings.MaxTextScale, "Text_TextScale"),
            Choice("Button_WindowSize", "Text_WindowSize", MessageKeys.WindowSize), Switch("Toggle_Fullscreen", MessageKeys.Fullscreen)));
        card.Add(MenuKit.Button("Button_KeyBindings", MessageKeys.KeyBindingsTitle, Anchor.Bottom, new(-420, 36), new(250, 76)));
        card.Add(MenuKit.Button("Button_TouchLayout", MessageKeys.TouchLayout, Anchor.Bottom, new(-140, 36), new(250, 76)));
        card.Add(MenuKit.Button("Button_MoreGame", MessageKeys.MoreGames, Anchor.Bottom, new(140, 36), new(250, 76)));
        card.Add(MenuKit.Button("Button_QuitGame", MessageKeys.QuitGame, Anchor.Bottom, new(420, 36), new(250, 76), UiPalette.Danger));
        // This button and the next stand on the same spots as Button_MoreGame and Button_QuitGame,
        // at 140 and 420. All four are built active, so one pair has to be hidden for the other to
        // be usable.
        card.Add(MenuKit.Button("Button_Reload", MessageKeys.Restart, Anchor.Bottom, new(140, 36), new(250, 76), UiPalette.Good));
        card.Add(MenuKit.Button("Button_BackMainIn", MessageKeys.MainMenu, Anchor.Bottom, new(420, 36), new(250, 76)));
        card.Add(KeyPanel());
        var template = MenuKit.Window(card);
        template.AddComponent<Setting>();
        return template;
    }

    /// <summary>
    /// The offset x is measured from the anchor, so the right column passes a negative one. The
    /// layout stacks the rows in argument order.
    /// </summary>
    static UiNode Column(string name, Anchor anchor, float x, params UiNode[] rows)
    {
        var column = new UiNode(name) { Anchor = anchor, Pos = new(x, -90), Size = new(ColumnWidth, 430), Layout = LayoutSpec.Column(8) };
        foreach (var row in rows) column.Add(row);
        return column;
    }

    /// <summary>
    /// KeyPanel indexes this by the numeric value of the action, so the order must match those
    /// values. A new action needs its entry at the same index: with these twelve, a value of 12
    /// throws IndexOutOfRangeException while the window is being built.
    /// </summary>
    static readonly string[] ActionKeys =
    [
        MessageKeys.ActionReload, MessageKeys.ActionJump, MessageKeys.ActionSprint, MessageKeys.ActionCrouch,
        MessageKeys.ActionGrenade, MessageKeys.ActionMedKit, MessageKeys.ActionMelee,
        MessageKeys.ActionForward, MessageKeys.ActionBack, MessageKeys.ActionLeft, MessageKeys.ActionRight, MessageKeys.ActionFireMode,
    ];

    /// <summary>The key bindings panel over the whole card: a row per command in two columns, reset and back.</summary>
    static UiNode KeyPanel()
    {
        // Two cells of 520 and a gap of 20 make the width of 1060. Six lines take 6 * 56 + 5 * 8 =
        // 376 of the 420, enough for twelve commands; a seventh line would need 440.
        var rows = new UiNode("Rows") { Anchor = Anchor.Top, Pos = new(0, -90), Size = new(1060, 420), Layout = LayoutSpec.Grid(new(520, 56), new(20, 8), 2) };
        foreach (var action in Platform.KeyBindings.Actions)
            rows.Add(new ButtonNode("Bind_" + action)
            {
                Anchor = Anchor.TopLeft, Size = new(520, 56), Sprite = UiArt.Rounded, Color = UiPalette.Button,
                Children =
                {
                    new UiNode("Caption") { Anchor = Anchor.Left, Pos = new(20, 0), Size = new(300, 56), Children = { Caption(ActionKeys[(int)action]) } },
                    new TextNode("Key") { Anchor = Anchor.Right, Pos = new(-20, 0), Size = new(170, 56), FontSize = 26, Color = UiPalette.Gold, Align = TextAnchor.MiddleRight, Wrap = false },
                },
            });
        // Starts inactive and is added to the card last, so it covers the settings when shown. The
        // card colour is made fully opaque to keep them from showing through.
        return new PanelNode("KeyBindingPanel")
        {
            Anchor = Anchor.Stretch, Size = Vector2.Zero, Sprite = UiArt.Rounded, Type = ImageType.Sliced, Color = UiPalette.Card with { a = 1f }, Active = false,
            Children =
            {
                new UiNode("TitleBar") { Anchor = Anchor.StretchTop, Pos = new(0, -10), Size = new(-40, 60), Children = { MenuKit.Label("Title", MessageKeys.KeyBindingsTitle, 34, UiPalette.Gold) } },
                rows,
                MenuKit.Button("Button_ResetKeys", MessageKeys.ResetKeys, Anchor.Bottom, new(-170, 30), new(300, 72), UiPalette.Danger),
                MenuKit.Button("Button_KeysBack", MessageKeys.Back, Anchor.Bottom, new(170, 30), new(300, 72), UiPalette.Gold, 26, UiPalette.GoldDark),
            },
        }.With<KeyBindingPanel>().With<FocusScope>();
    }

    static TextNode Caption(string key)
    {
        var label = MenuKit.Label("Text", key, 26, UiPalette.Text);
        label.Align = TextAnchor.MiddleLeft;
        return label;
    }

    /// <summary>
    /// The row has no layout, so a control places itself by its own anchor, and two with the same
    /// anchor would overlap. The suffix on the row's name leaves the plain name to the control:
    /// Toggle_MusicRow holds Toggle_Music.
    /// </summary>
    static UiNode Row(string name, string key, float captionWidth, params UiNode[] controls)
    {
        var row = new UiNode(name + "Row") { Anchor = Anchor.TopLeft, Size = new(ColumnWidth, RowHeight), Children = { new UiNode("Caption") { Anchor = Anchor.Left, Size = new(captionWidth, RowHeight), Children = { Caption(key) } } } };
        foreach (var c in controls) row.Add(c);
        return row;
    }

    static UiNode Switch(string name, string key) => Row(name, key, 250,
        new ToggleNode(name)
        {
            Anchor = Anchor.Right, Size = new(96, 46), Sprite = UiArt.Rounded, Color = UiPalette.Inset, CheckSprite = UiArt.Rounded, CheckColor = UiPalette.Good, CheckInset = 5f,
        });

    /// <summary>
    /// Three swatches of 60 and two gaps of 14 fill the group's 208; with the caption of 145 that
    /// is 353 of the row's 360. The numbered names run green, blue, red, so reordering the colours
    /// changes what each toggle stands for.
    /// </summary>
    static UiNode Blood()
    {
        var swatches = new UiNode("BloodGroup") { Anchor = Anchor.Right, Size = new(208, 50), Layout = LayoutSpec.Row(14) }.With<ToggleGroup>();
        swatches.Add(Swatch("Toggle_Blood1", Green));
        swatches.Add(Swatch("Toggle_Blood2", Blue));
        swatches.Add(Swatch("Toggle_Blood3", Red));
        return Row("Blood", MessageKeys.BloodColour, 145, swatches);
    }

    /// <summary>
    /// Group repeats the name of the node that holds the ToggleGroup, so the two strings must
    /// change together. The negative inset puts the white outline outside the swatch, leaving its
    /// colour uncovered.
    /// </summary>
    static UiNode Swatch(string name, Color color) => new ToggleNode(name)
    {
        Anchor = Anchor.TopLeft, Size = new(60, 50), Sprite = UiArt.Rounded, Color = color, Group = "BloodGroup",
        CheckSprite = UiArt.RoundedOutline, CheckColor = Color.White, CheckInset = -4f,
    };

    /// <summary>A caption over a button that steps through choices, its text showing the current one.</summary>
    static UiNode Choice(string name, string textName, string key) => new UiNode(name + "Row")
    {
        Anchor = Anchor.TopLeft, Size = new(ColumnWidth, 84),
        Children =
        {
            new UiNode("Caption") { Anchor = Anchor.TopLeft, Size = new(ColumnWidth, 32), Children = { Caption(key) } },
            new ButtonNode(name)
            {
                Anchor = Anchor.BottomLeft, Size = new(ColumnWidth, 48), Sprite = UiArt.Rounded, Color = UiPalette.Button,
                Children = { new TextNode(textName) { Anchor = Anchor.Stretch, Size = new(-16, 0), FontSize = 24, Color = UiPalette.Gold, Wrap = false } },
            },
        },
    };

    /// <summary>The look sensitivity, driven by its own slider component through its "Slider" and "numText".</summary>
    static UiNode Sensitivity() => new UiNode("SensivitySlider")
    {
        Anchor = Anchor.TopLeft, Size = new(ColumnWidth, 76),
        Children =
        {
            new UiNode("Caption") { Anchor = Anchor.TopLeft, Size = new(ColumnWidth - 80, 34), Children = { Caption(MessageKeys.Sensitivity) } },
            new SliderNode("Slider") { Anchor = Anchor.BottomLeft, Size = new(ColumnWidth - 90, 36), Min = 0f, Max = 1f, Value = 1f, HandleSprite = UiArt.Circle, TrackSprite = UiArt.Rounded, FillColor = UiPalette.Gold },
            new TextNode("numText") { Anchor = Anchor.BottomRight, Size = new(80, 36), FontSize = 24, Color = UiPalette.Text, Wrap = false },
        },
    }.With<SensivitySlider>();

    /// <summary>
    /// The handle starts at max, so the field of view slider is built at MaxFieldOfView. The slider
    /// ends 90 short of the row's width, which leaves room for the readout of 80 and a gap of 10.
    /// </summary>
    static UiNode Slide(string name, string key, float min, float max, string? valueName)
    {
        var row = new UiNode(name + "Row")
        {
            Anchor = Anchor.TopLeft, Size = new(ColumnWidth, 76),
            Children =
            {
                new UiNode("Caption") { Anchor = Anchor.TopLeft, Size = new(ColumnWidth - 80, 34), Children = { Caption(key) } },
                new SliderNode(name) { Anchor = Anchor.BottomLeft, Size = new(ColumnWidth - 90, 36), Min = min, Max = max, Value = max, HandleSprite = UiArt.Circle, TrackSprite = UiArt.Rounded, FillColor = UiPalette.Gold },
            },
        };
        if (valueName != null) row.Add(new TextNode(valueName) { Anchor = Anchor.BottomRight, Size = new(80, 36), FontSize = 24, Color = UiPalette.Text, Wrap = false });
        return row;
    }
}
