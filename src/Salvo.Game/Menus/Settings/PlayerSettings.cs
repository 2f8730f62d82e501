using Salvo.Engine;
using Salvo.Game.Platform.Localization;

namespace Salvo.Game.Menus;

/// <summary>
/// The desktop player's settings beyond the on/off switches: volumes, look, field of view, the chosen
/// language, text size, colour palette and window, each saved under its own key and clamped to its range when read, so a hand-edited
/// save can never set a volume above full or a field of view the camera cannot use.
/// </summary>
public static class PlayerSettings
{
    public const string MasterVolumeKey = "MasterVolume", MusicVolumeKey = "MusicVolume", EffectsVolumeKey = "EffectsVolume";
    public const string InvertYKey = "InvertY", FieldOfViewKey = "FieldOfView", LanguageKey = "Language";
    public const float MinFieldOfView = 60f, MaxFieldOfView = 100f, DefaultFieldOfView = 75f;

    public const string TextScaleKey = "TextScale", ColourPaletteKey = "ColourPalette";
    public const string WindowWidthKey = "WindowWidth", WindowHeightKey = "WindowHeight", FullscreenKey = "Fullscreen";
    public const float MinTextScale = 0.8f, MaxTextScale = 1.4f;
    public const int MinWindowWidth = 640, MinWindowHeight = 360, MaxWindowWidth = 7680, MaxWindowHeight = 4320;

    /// <summary>The window sizes the settings window cycles through.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (2400, 1080), (2560, 1440)];

    /// <summary>The languages the player can choose, in the order the settings window cycles them.</summary>
    public static readonly string[] Languages = ["English", "ChineseSimplified", "ChineseTraditional", "Japanese", "Portuguese"];

    public static float MasterVolume { get => Volume(MasterVolumeKey); set => Prefs.Store.SetFloat(MasterVolumeKey, Math.Clamp(value, 0f, 1f)); }
    public static float MusicVolume { get => Volume(MusicVolumeKey); set => Prefs.Store.SetFloat(MusicVolumeKey, Math.Clamp(value, 0f, 1f)); }
    public static float EffectsVolume { get => Volume(EffectsVolumeKey); set => Prefs.Store.SetFloat(EffectsVolumeKey, Math.Clamp(value, 0f, 1f)); }
    public static bool InvertY { get => Prefs.GetBool(InvertYKey, false); set => Prefs.SetBool(InvertYKey, value); }

    public static float FieldOfView
    {
        get
        {
            float v = Prefs.Store.GetFloat(FieldOfViewKey, DefaultFieldOfView);
            return float.IsFinite(v) ? Math.Clamp(v, MinFieldOfView, MaxFieldOfView) : DefaultFieldOfView;
        }
        set => Prefs.Store.SetFloat(FieldOfViewKey, Math.Clamp(value, MinFieldOfView, MaxFieldOfView));
    }

    /// <summary>The interface's text size as a multiple of the standard one.</summary>
    public static float TextScale
    {
        get
        {
            float v = Prefs.Store.GetFloat(TextScaleKey, 1f);
            return float.IsFinite(v) ? Math.Clamp(v, MinTextScale, MaxTextScale) : 1f;
        }
        set => Prefs.Store.SetFloat(TextScaleKey, float.IsFinite(value) ? Math.Clamp(value, MinTextScale, MaxTextScale) : 1f);
    }

    /// <summary>The team and warning colours; an unknown saved value reads as the standard palette.</summary>
    public static ColourVision Palette
    {
        get
        {
            int v = Prefs.Store.GetInt(ColourPaletteKey, 0);
            return Enum.IsDefined((ColourVision)v) ? (ColourVision)v : ColourVision.Standard;
        }
        set => Prefs.Store.SetInt(ColourPaletteKey, Enum.IsDefined(value) ? (int)value : 0);
    }

    /// <summary>The saved window, or null when the player never chose one; sizes are kept within what a window can be.</summary>
    public static WindowMode? Window
    {
        get
        {
            var store = Prefs.Store;
            if (!store.HasKey(WindowWidthKey) && !store.HasKey(FullscreenKey)) return null;
            int w = Math.Clamp(store.GetInt(WindowWidthKey, 1280), MinWindowWidth, MaxWindowWidth);
            int h = Math.Clamp(store.GetInt(WindowHeightKey, 720), MinWindowHeight, MaxWindowHeight);
            return new WindowMode(w, h, Prefs.GetBool(FullscreenKey, false));
        }
        set
        {
            if (value is not { } mode) return;
            Prefs.Store.SetInt(WindowWidthKey, Math.Clamp(mode.Width, MinWindowWidth, MaxWindowWidth));
            Prefs.Store.SetInt(WindowHeightKey, Math.Clamp(mode.Height, MinWindowHeight, MaxWindowHeight));
            Prefs.SetBool(FullscreenKey, mode.Fullscreen);
        }
    }

    static float Volume(string key)
    {
        float v = Prefs.Store.GetFloat(key, 1f);
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
    }

    /// <summary>The saved language, or null when the player never chose one (the system's is used).</summary>
    public static string? Language
    {
        get
        {
            string name = Prefs.Store.GetString(LanguageKey, "");
            return Array.IndexOf(Languages, name) >= 0 ? name : null;
        }
        set => Prefs.Store.SetString(LanguageKey, value != null && Array.IndexOf(Languages, value) >= 0 ? value : "");
    }

    /// <summary>Switches the messages to a language and redraws every localised label now on screen.</summary>
    public static void ApplyLanguage(string name)
    {
        Localization.Current.SetLanguage(name);
        foreach (var label in EngineObject.FindObjectsOfType<LocalizedText>(true)) label.Refresh();
    }

    /// <summary>The saved text size on every interface text, from the next drawing on.</summary>
    public static void ApplyTextScale() => UiSystem.Of(World.Current).textScale = TextScale;

    /// <summary>Asks the desktop program for the saved window (applied before the next frame).</summary>
    public static void ApplyWindow()
    {
        if (Window is { } mode) Device.Current.windowRequest = mode;
    }

    /// <summary>The master volume, heard through the listener.</summary>
    public static void ApplyMaster() => AudioListener.volume = MasterVolume;
}
