/*
 * Holds a window size and parses it from text, accepting only two plain whole numbers that each
 * lie within Min and Max.
 */
using System.Globalization;

namespace Salvo.Desktop.Commands;

/// <summary>A window size written as WIDTHxHEIGHT, such as 1280x720.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int Min = 64, Max = 16384;

    public override string ToString() => $"{Width}x{Height}";

    public static bool TryParse(string? text, out WindowSize size)
    {
        size = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        // Lower-casing first lets "1280X720" split as well; "1280x720x2" gives three parts and is
        // refused, as is "1280 x 720" for its inner spaces.
        string[] parts = text.Trim().ToLowerInvariant().Split('x');
        if (parts.Length != 2) return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return false;
        if (w < Min || h < Min || w > Max || h > Max) return false;
        size = new WindowSize(w, h);
        return true;
    }
}
