/*
 * Colour arithmetic in floats, with conversion to and from 8-bit components and hex text. The
 * operators work on all four components, alpha included, and do not clamp, so a sum can pass 1
 * until ToColor32 clamps it. Byte conversions only scale by 255 and apply no gamma curve.
 */
using System.Numerics;

namespace Salvo.Engine;

/// <summary>Linear RGBA colour with components in [0, 1].</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r; this.g = g; this.b = b; this.a = a;
    }

    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Cyan = new(0, 1, 1);
    public static readonly Color Magenta = new(1, 0, 1);

    /// <summary>Colour from 0-255 components, as written in palettes.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; returns false for anything else.</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        // A failed parse leaves white in the output.
        color = White;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out uint v)) return false;
        // Brings both lengths to the RRGGBBAA layout with full alpha: "#FF8000" reads as
        // 0x00FF8000 and becomes 0xFF8000FF.
        if (text.Length == 7) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        // Beyond either end the result holds at a or b instead of extrapolating.
        t = Mathx.Clamp01(t);
        return new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    }

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>
    /// Scales alpha too; follow with WithAlpha to dim a colour but keep its opacity.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a * k);
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    /// <summary>
    /// Exact float comparison, so two colours that round to the same bytes can still differ here.
    /// </summary>
    public readonly bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";

    public readonly Vector4 ToVector4() => new(r, g, b, a);
    public readonly Color32 ToColor32() => new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));
    /// <summary>
    /// Adding 0.5 makes the truncating cast round to nearest: 0.5 gives 127.5 + 0.5 = 128. Clamping
    /// first keeps the top at 255.5, which truncates to 255 and fits the byte.
    /// </summary>
    static byte ToByte(float v) => (byte)(Mathx.Clamp01(v) * 255f + 0.5f);
}

/// <summary>8-bit RGBA colour, the pixel format of textures.</summary>
public struct Color32(byte r, byte g, byte b, byte a = 255)
{
    public byte r = r, g = g, b = b, a = a;
    /// <summary>
    /// ToColor32 turns the result back into the same bytes, since its rounding absorbs the float
    /// error.
    /// </summary>
    public readonly Color ToColor() => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
