using System.Globalization;

namespace Salvo.Desktop.Commands;

/// <summary>Comma-separated finite numbers of an option's value, such as "1.5,0,-3".</summary>
static class NumberList
{
    /// <summary>True when the text holds exactly as many finite numbers as <paramref name="values"/> has room for.</summary>
    public static bool TryParse(string text, Span<float> values)
    {
        string[] parts = text.Split(',');
        if (parts.Length != values.Length) return false;
        for (int i = 0; i < parts.Length; i++)
            if (!float.TryParse(parts[i].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || !float.IsFinite(values[i])) return false;
        return true;
    }
}
