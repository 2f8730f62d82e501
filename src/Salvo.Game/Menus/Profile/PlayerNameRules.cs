using System.Globalization;
using System.Text;

namespace Salvo.Game.Menus;

/// <summary>
/// What a player name may be: 3 to <see cref="MaxLength"/> characters after trimming, not only spaces, no
/// control or format characters, and only characters of the scripts the game font draws (Latin, Chinese,
/// Japanese kana and their punctuation), so a name never shows as boxes on the menu or the scoreboard.
/// </summary>
public static class PlayerNameRules
{
    public const int MinLength = 3, MaxLength = 16;

    public enum Verdict { Ok, Empty, TooShort, TooLong, NotDrawable }

    public static Verdict Check(string? name)
    {
        string t = (name ?? "").Trim();
        if (t.Length == 0) return Verdict.Empty;
        foreach (Rune r in t.EnumerateRunes())
            if (!Drawable(r)) return Verdict.NotDrawable;
        int length = new StringInfo(t).LengthInTextElements;
        if (length < MinLength) return Verdict.TooShort;
        if (length > MaxLength) return Verdict.TooLong;
        return Verdict.Ok;
    }

    static bool Drawable(Rune r)
    {
        var category = Rune.GetUnicodeCategory(r);
        if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
            or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
            return false;
        int c = r.Value;
        return c is >= 0x20 and < 0x7F or >= 0xA0 and <= 0x17F
            or >= 0x3000 and <= 0x30FF or >= 0x4E00 and <= 0x9FFF or >= 0xFF01 and <= 0xFF5E;
    }
}
