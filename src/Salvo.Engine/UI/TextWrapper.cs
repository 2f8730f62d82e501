namespace Salvo.Engine;

/// <summary>Breaks text into lines no wider than a width: at spaces, around wide characters, or mid-word when nothing else fits.</summary>
internal static class TextWrapper
{
    public static void Wrap(string text, float width, float size, ITextMeasurer m, List<string> lines)
    {
        // A single line that fits is the text itself: counters that change every second make no new strings.
        if (text.IndexOf('\n') < 0 && text.IndexOf('\r') < 0 && (float.IsPositiveInfinity(width) || m.Measure(text, size) <= width))
        {
            lines.Add(text);
            return;
        }
        foreach (var range in text.AsSpan().Split('\n'))
        {
            var (off, len) = range.GetOffsetAndLength(text.Length);
            WrapParagraph(text.AsSpan(off, len), width, size, m, lines);
        }
    }

    static void WrapParagraph(ReadOnlySpan<char> para, float width, float size, ITextMeasurer m, List<string> lines)
    {
        if (para.Length == 0 || float.IsPositiveInfinity(width) || m.Measure(para, size) <= width)
        {
            lines.Add(para.TrimEnd('\r').ToString());
            return;
        }
        int start = 0;
        while (start < para.Length)
        {
            int lastBreak = -1;
            int end = start;
            while (end < para.Length)
            {
                if (m.Measure(para[start..(end + 1)], size) > width && end > start) break;
                char ch = para[end];
                if (ch == ' ') lastBreak = end;
                else if (EstimatingTextMeasurer.IsWide(ch) && end > start) lastBreak = end - 1;
                end++;
            }
            if (end >= para.Length)
            {
                lines.Add(para[start..].ToString());
                break;
            }
            int cut = lastBreak >= start ? lastBreak + 1 : end;
            lines.Add(para[start..cut].TrimEnd(' ').ToString());
            start = cut;
            while (start < para.Length && para[start] == ' ') start++;
        }
    }
}
