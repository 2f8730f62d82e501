using System.Globalization;
using System.Numerics;
using System.Text;
using Salvo.Engine;

namespace Salvo.Game.Platform.TouchControls;

/// <summary>
/// Where the player put the on-screen controls: for each movable control the centre as a share of the
/// canvas's width and height (so a layout survives a change of window size) and a size factor, one opacity
/// for them all, and whether a touch that starts on a control may also turn the view. Saved as one line of
/// text; a line that cannot be read gives the standard layout.
/// </summary>
public sealed class TouchLayout
{
    public const float MinScale = 0.5f, MaxScale = 2f, MinOpacity = 0.15f, MaxOpacity = 1f;
    public const float DefaultOpacity = 1f;
    const string Version = "v1";
    const string LookKey = "look";

    public readonly record struct Placement(Vector2 centre, float scale);

    readonly Dictionary<string, Placement> placements = new(StringComparer.Ordinal);
    float opacity = DefaultOpacity;

    public float Opacity
    {
        get => opacity;
        set => opacity = Math.Clamp(value, MinOpacity, MaxOpacity);
    }

    /// <summary>A touch that starts on a control (a button, the stick) also turns the view when it moves over the look pad.</summary>
    public bool LookFromControls;

    public IReadOnlyDictionary<string, Placement> Placements => placements;

    public bool TryGet(string control, out Placement p) => placements.TryGetValue(control, out p);

    /// <summary>Puts a control's centre at a share of the canvas (kept on screen) at a size factor (kept in range).</summary>
    public void Set(string control, Vector2 centre, float scale) =>
        placements[control] = new Placement(Vector2.Clamp(centre, Vector2.Zero, Vector2.One), Math.Clamp(scale, MinScale, MaxScale));

    public string Serialize()
    {
        var sb = new StringBuilder(Version);
        sb.Append(";opacity=").Append(opacity.ToString("0.###", CultureInfo.InvariantCulture));
        if (LookFromControls) sb.Append(';').Append(LookKey).Append("=1");
        foreach (var (name, p) in placements)
            sb.Append(';').Append(name).Append('=')
              .Append(p.centre.X.ToString("0.####", CultureInfo.InvariantCulture)).Append(',')
              .Append(p.centre.Y.ToString("0.####", CultureInfo.InvariantCulture)).Append(',')
              .Append(p.scale.ToString("0.###", CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    /// <summary>Reads a saved line; anything malformed is reported and the standard layout returned.</summary>
    public static TouchLayout Parse(string? text)
    {
        var layout = new TouchLayout();
        if (string.IsNullOrEmpty(text)) return layout;
        string[] parts = text.Split(';');
        if (parts[0] != Version) return Rejected(text, "unknown version");
        for (int i = 1; i < parts.Length; i++)
        {
            int eq = parts[i].IndexOf('=');
            if (eq <= 0) return Rejected(text, $"part {i} has no name");
            string name = parts[i][..eq], value = parts[i][(eq + 1)..];
            if (name == "opacity")
            {
                if (!TryFloat(value, out float o)) return Rejected(text, "bad opacity");
                layout.Opacity = o;
                continue;
            }
            if (name == LookKey)
            {
                if (value is not ("0" or "1")) return Rejected(text, "bad look switch");
                layout.LookFromControls = value == "1";
                continue;
            }
            string[] v = value.Split(',');
            if (v.Length != 3 || !TryFloat(v[0], out float x) || !TryFloat(v[1], out float y) || !TryFloat(v[2], out float s))
                return Rejected(text, $"bad placement of {name}");
            layout.Set(name, new Vector2(x, y), s);
        }
        return layout;
    }

    static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    static TouchLayout Rejected(string text, string why)
    {
        Log.Warning($"touch layout \"{text}\" not read ({why}); the standard layout is used");
        return new TouchLayout();
    }
}
