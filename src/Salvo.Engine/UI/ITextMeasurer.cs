namespace Salvo.Engine;

/// <summary>
/// Measures text in the font that will draw it. Sizes are in the same units as the font size, so one measurer
/// serves canvas units and pixels alike. The desktop installs one backed by the shipped font.
/// </summary>
public interface ITextMeasurer
{
    float Measure(ReadOnlySpan<char> text, float fontSize);
    float LineHeight(float fontSize);
}

/// <summary>Estimates widths without a font: wide (CJK, kana, full-width) characters one em, others about half.</summary>
public sealed class EstimatingTextMeasurer : ITextMeasurer
{
    public static readonly EstimatingTextMeasurer Instance = new();

    public float Measure(ReadOnlySpan<char> text, float fontSize)
    {
        float w = 0f;
        foreach (char c in text) w += (c == ' ' ? 0.3f : IsWide(c) ? 1f : 0.55f) * fontSize;
        return w;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    /// <summary>Characters drawn one em wide, between which a line may also break.</summary>
    public static bool IsWide(char c) =>
        c is >= '\u1100' and <= '\u115F' or >= '\u2E80' and <= '\uA4CF' or >= '\uAC00' and <= '\uD7A3'
            or >= '\uF900' and <= '\uFAFF' or >= '\uFE30' and <= '\uFE4F' or >= '\uFF00' and <= '\uFF60'
            or >= '\uFFE0' and <= '\uFFE6';
}
