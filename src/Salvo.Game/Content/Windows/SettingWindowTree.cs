using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Ui;
using Salvo.Game.Menus;
using Salvo.Game.Platform.Localization;

namespace Salvo.Game.Content.Windows;

/// <summary>
/// The settings window: switches and blood colour on the left, volumes, look and language on the right,
/// and the menu's (more games, quit) or the match's (restart, main menu) buttons along the bottom.
/// </summary>
public static class SettingWindowTree
{
    const float RowHeight = 56f;
    static readonly Color Red = Color.FromBytes(200, 40, 40), Green = Color.FromBytes(70, 180, 60), Blue = Color.FromBytes(60, 110, 220);

    public static GameObject Build()
    {
        var card = MenuKit.Card("Card", MessageKeys.Settings, new(1220, 660));
        card.Add(new UiNode("Left")
        {
            Anchor = Anchor.TopLeft, Pos = new(40, -90), Size = new(540, 420), Layout = LayoutSpec.Column(8),
            Children =
            {
                Switch("Toggle_Music", MessageKeys.Music), Switch("Toggle_Sound", MessageKeys.Sound),
                Switch("Toggle_Aim", MessageKeys.AutoAim), Switch("Toggle_Shoot", MessageKeys.AutoShoot),
                Switch("Toggle_InvertY", MessageKeys.InvertY), Blood(), Language(),
            },
        });
        card.Add(new UiNode("Right")
        {
            Anchor = Anchor.TopRight, Pos = new(-40, -90), Size = new(560, 420), Layout = LayoutSpec.Column(8),
            Children =
            {
                Slide("Slider_Master", MessageKeys.MasterVolume, 0f, 1f, null), Slide("Slider_Music", MessageKeys.MusicVolume, 0f, 1f, null),
                Slide("Slider_Effects", MessageKeys.EffectsVolume, 0f, 1f, null), Slide("Slider_Sensitivity", MessageKeys.Sensitivity, 0f, 1f, null),
                Slide("Slider_Fov", MessageKeys.FieldOfView, PlayerSettings.MinFieldOfView, PlayerSettings.MaxFieldOfView, "Text_Fov"),
            },
        });
        card.Add(MenuKit.Button("Button_KeyBindings", MessageKeys.KeyBindingsTitle, Anchor.Bottom, new(-390, 36), new(240, 76)));
        card.Add(MenuKit.Button("Button_MoreGame", MessageKeys.MoreGames, Anchor.Bottom, new(-130, 36), new(240, 76)));
        card.Add(MenuKit.Button("Button_QuitGame", MessageKeys.QuitGame, Anchor.Bottom, new(130, 36), new(240, 76), UiPalette.Danger));
        card.Add(MenuKit.Button("Button_Reload", MessageKeys.Restart, Anchor.Bottom, new(-130, 36), new(240, 76), UiPalette.Good));
        card.Add(MenuKit.Button("Button_BackMainIn", MessageKeys.MainMenu, Anchor.Bottom, new(130, 36), new(240, 76)));
        card.Add(KeyPanel());
        var template = new UiNode("Window") { Anchor = Anchor.Stretch, Size = Vector2.Zero, Children = { card } }.BuildTemplate();
        template.AddComponent<Setting>();
        return template;
    }

    static readonly string[] ActionKeys =
    [
        MessageKeys.ActionReload, MessageKeys.ActionJump, MessageKeys.ActionSprint, MessageKeys.ActionCrouch,
        MessageKeys.ActionGrenade, MessageKeys.ActionMedKit, MessageKeys.ActionMelee,
    ];

    /// <summary>The key bindings panel over the whole card: a row per command, reset and back.</summary>
    static UiNode KeyPanel()
    {
        var rows = new UiNode("Rows") { Anchor = Anchor.Top, Pos = new(0, -90), Size = new(640, 460), Layout = LayoutSpec.Column(6) };
        foreach (var action in Platform.KeyBindings.Actions)
            rows.Add(new ButtonNode("Bind_" + action)
            {
                Anchor = Anchor.TopLeft, Size = new(640, 56), Sprite = UiArt.Rounded, Color = UiPalette.Button,
                Children =
                {
                    new UiNode("Caption") { Anchor = Anchor.Left, Pos = new(20, 0), Size = new(380, 56), Children = { Caption(ActionKeys[(int)action]) } },
                    new TextNode("Key") { Anchor = Anchor.Right, Pos = new(-20, 0), Size = new(220, 56), FontSize = 26, Color = UiPalette.Gold, Align = TextAnchor.MiddleRight, Wrap = false },
                },
            });
        return new PanelNode("KeyBindingPanel")
        {
            Anchor = Anchor.Stretch, Size = Vector2.Zero, Sprite = UiArt.Rounded, Type = ImageType.Sliced, Color = UiPalette.Card, Active = false,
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

    static UiNode Row(string name, string key, float captionWidth, params UiNode[] controls)
    {
        var row = new UiNode(name + "Row") { Anchor = Anchor.TopLeft, Size = new(540, RowHeight), Children = { new UiNode("Caption") { Anchor = Anchor.Left, Size = new(captionWidth, RowHeight), Children = { Caption(key) } } } };
        foreach (var c in controls) row.Add(c);
        return row;
    }

    static UiNode Switch(string name, string key) => Row(name, key, 380,
        new ToggleNode(name)
        {
            Anchor = Anchor.Right, Size = new(96, 46), Sprite = UiArt.Rounded, Color = UiPalette.Inset, CheckSprite = UiArt.Rounded, CheckColor = UiPalette.Good, CheckInset = 5f,
        });

    static UiNode Blood()
    {
        var swatches = new UiNode("BloodGroup") { Anchor = Anchor.Right, Size = new(220, 50), Layout = LayoutSpec.Row(14) }.With<ToggleGroup>();
        swatches.Add(Swatch("Toggle_Blood1", Green));
        swatches.Add(Swatch("Toggle_Blood2", Blue));
        swatches.Add(Swatch("Toggle_Blood3", Red));
        return Row("Blood", MessageKeys.BloodColour, 300, swatches);
    }

    static UiNode Swatch(string name, Color color) => new ToggleNode(name)
    {
        Anchor = Anchor.TopLeft, Size = new(60, 50), Sprite = UiArt.Rounded, Color = color, Group = "BloodGroup",
        CheckSprite = UiArt.RoundedOutline, CheckColor = Color.White, CheckInset = -4f,
    };

    static UiNode Language() => Row("Language", MessageKeys.Language, 240,
        new ButtonNode("Button_Language")
        {
            Anchor = Anchor.Right, Size = new(280, 50), Sprite = UiArt.Rounded, Color = UiPalette.Button,
            Children = { new TextNode("Text_Language") { Anchor = Anchor.Stretch, Size = Vector2.Zero, FontSize = 26, Color = UiPalette.Gold, Wrap = false } },
        });

    static UiNode Slide(string name, string key, float min, float max, string? valueName)
    {
        var row = new UiNode(name + "Row")
        {
            Anchor = Anchor.TopLeft, Size = new(560, 76),
            Children =
            {
                new UiNode("Caption") { Anchor = Anchor.TopLeft, Size = new(460, 34), Children = { Caption(key) } },
                new SliderNode(name) { Anchor = Anchor.BottomLeft, Size = new(470, 36), Min = min, Max = max, Value = max, HandleSprite = UiArt.Circle, TrackSprite = UiArt.Rounded, FillColor = UiPalette.Gold },
            },
        };
        if (valueName != null) row.Add(new TextNode(valueName) { Anchor = Anchor.BottomRight, Size = new(80, 36), FontSize = 24, Color = UiPalette.Text, Wrap = false });
        return row;
    }
}
