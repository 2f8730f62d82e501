using Salvo.Engine;
using Salvo.Game.Platform.Localization;

namespace Salvo.Game.Menus;

/// <summary>
/// The desktop player's settings beyond the on/off switches: volumes, look, field of view and
/// the chosen language, each saved under its own key and clamped to its range when read, so a hand-edited
/// save can never set a volume above full or a field of view the camera cannot use.
/// </summary>
public static class PlayerSettings
{
    public const string MasterVolumeKey = "MasterVolume", MusicVolumeKey = "MusicVolume", EffectsVolumeKey = "EffectsVolume";
    public const string InvertYKey = "InvertY", FieldOfViewKey = "FieldOfView", LanguageKey = "Language";
    public const float MinFieldOfView = 60f, MaxFieldOfView = 100f, DefaultFieldOfView = 75f;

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

    /// <summary>The master volume, heard through the listener.</summary>
    public static void ApplyMaster() => AudioListener.volume = MasterVolume;
}
