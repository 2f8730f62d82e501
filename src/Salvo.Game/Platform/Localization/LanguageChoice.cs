namespace Salvo.Game.Platform.Localization;

/// <summary>
/// Picks the game language from the system language. The system language may be a language name
/// ("Chinese", "ChineseSimplified", "ChineseTraditional", "Japanese", "Portuguese", "Korean") or a culture
/// code ("zh-CN", "zh-Hant", "ja-JP", "pt-BR"); codes are first turned into names. Then, in order: "Chinese"
/// or "ChineseSimplified" → simplified Chinese (kit language "Chinese"), "ChineseTraditional", "Japanese",
/// "Portuguese", and anything else → English.
/// </summary>
public static class LanguageChoice
{
    public static (GameLanguage language, string kitLanguage) FromSystem(string? systemLanguage)
    {
        string name = SystemLanguageName(systemLanguage);
        if (name is "Chinese" or "ChineseSimplified") return (GameLanguage.ChineseSimplified, "Chinese");
        if (name == "ChineseTraditional") return (GameLanguage.ChineseTraditional, "ChineseTraditional");
        if (name == "Japanese") return (GameLanguage.Japanese, "Japanese");
        if (name == "Portuguese") return (GameLanguage.Portuguese, "Portuguese");
        return (GameLanguage.English, "English");
    }

    /// <summary>The system language's name: names pass through, culture codes map to the name of their language.</summary>
    public static string SystemLanguageName(string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return "English";
        string v = value.Trim();
        if (char.IsUpper(v[0]) && !v.Contains('-') && !v.Contains('_')) return v;
        string[] parts = v.Replace('_', '-').Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return "English";
        string lang = parts[0].ToLowerInvariant();
        switch (lang)
        {
            case "zh":
            {
                // Script first (Hans/Hant), then the region: Taiwan, Hong Kong and Macao write traditional characters.
                foreach (var p in parts.Skip(1))
                {
                    string q = p.ToLowerInvariant();
                    if (q == "hant" || q is "tw" or "hk" or "mo") return "ChineseTraditional";
                    if (q == "hans" || q is "cn" or "sg") return "ChineseSimplified";
                }
                return "Chinese";
            }
            case "ja": return "Japanese";
            case "pt": return "Portuguese";
            case "en": return "English";
            case "ko": return "Korean";
            default: return lang;
        }
    }
}
