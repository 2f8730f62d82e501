using Salvo.Engine;

namespace Salvo.Game.Platform.TouchControls;

/// <summary>The player's touch layout in the save store, and applying it to a tree of on-screen controls.</summary>
public static class TouchLayoutStore
{
    public const string Key = "TouchLayout";

    public static TouchLayout Load() => TouchLayout.Parse(Prefs.HasKey(Key) ? Prefs.GetString(Key) : null);

    public static void Save(TouchLayout layout) => Prefs.SetString(Key, layout.Serialize());

    /// <summary>Forgets the player's layout: the standard one applies again.</summary>
    public static void Reset() => Prefs.Store.DeleteKey(Key);

    /// <summary>Places every movable control under the root as the layout says (the standard place for the rest), sets the opacity and the look switch.</summary>
    public static void Apply(Transform root, TouchLayout layout)
    {
        foreach (var c in root.GetComponentsInChildren<MovableControl>(true))
        {
            c.CaptureDefault();
            if (layout.TryGet(c.gameObject.name, out var p)) c.Place(p.centre, p.scale);
            else c.Place(c.defaultCentre, 1f);
        }
        var group = root.gameObject.GetComponent<CanvasGroup>() ?? root.gameObject.AddComponent<CanvasGroup>();
        group.alpha = layout.Opacity;
        TouchKit.Current.gesturesOverInterface = layout.LookFromControls;
    }

    /// <summary>The layout the controls under the root show now.</summary>
    public static TouchLayout Capture(Transform root, float opacity)
    {
        var layout = new TouchLayout { Opacity = opacity, LookFromControls = TouchKit.Current.gesturesOverInterface };
        foreach (var c in root.GetComponentsInChildren<MovableControl>(true))
        {
            var p = c.Current;
            layout.Set(c.gameObject.name, p.centre, p.scale);
        }
        return layout;
    }
}
