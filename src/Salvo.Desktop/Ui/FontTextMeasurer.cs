using Salvo.Desktop.Fonts;
using Salvo.Engine;

namespace Salvo.Desktop.Ui;

/// <summary>Text widths from the game font's glyph table: a span is measured where it lies, with nothing copied or cached.</summary>
public sealed class FontTextMeasurer(FontCache fonts) : ITextMeasurer
{
    public float Measure(ReadOnlySpan<char> text, float fontSize) => text.IsEmpty ? 0f : fonts.Measure(text, fontSize).X;

    public float LineHeight(float fontSize) => fontSize * 1.25f;
}
