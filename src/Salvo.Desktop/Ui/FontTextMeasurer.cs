using Salvo.Desktop.Fonts;
using Salvo.Engine;

namespace Salvo.Desktop.Ui;

/// <summary>
/// Text widths from the game font. Widths grow in proportion to the size, so each string is measured once
/// at a fixed size and scaled; looking a span up does not allocate once the string has been seen.
/// </summary>
public sealed class FontTextMeasurer(FontCache fonts) : ITextMeasurer
{
    const float MeasureSize = 100f;
    const int MaxEntries = 8192;
    readonly Dictionary<string, float> widths = new(StringComparer.Ordinal);

    public float Measure(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty) return 0f;
        var lookup = widths.GetAlternateLookup<ReadOnlySpan<char>>();
        if (!lookup.TryGetValue(text, out float perUnit))
        {
            if (widths.Count >= MaxEntries) widths.Clear();
            string s = text.ToString();
            perUnit = fonts.Measure(s, MeasureSize).X / MeasureSize;
            widths[s] = perUnit;
        }
        return perUnit * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.25f;
}
