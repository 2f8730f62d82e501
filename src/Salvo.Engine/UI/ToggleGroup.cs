/*
 * Holds the toggles that registered themselves on enabling or joining, so disabled ones are
 * neither searched nor switched. A toggle reports here after turning on, and the rest are then set
 * off through their own setters.
 */
namespace Salvo.Engine;

/// <summary>Keeps at most one of its enabled toggles on; with <see cref="allowSwitchOff"/> off, the one on cannot be clicked off.</summary>
public sealed class ToggleGroup : Behaviour
{
    public bool allowSwitchOff;
    [NotCopied] List<Toggle>? toggles;

    List<Toggle> List => toggles ??= new List<Toggle>();

    internal void Register(Toggle t)
    {
        if (!List.Contains(t)) List.Add(t);
    }

    internal void Unregister(Toggle t) => toggles?.Remove(t);

    internal void NotifyToggleOn(Toggle turnedOn, bool notify)
    {
        // Loops over a copy, because a handler may enable or disable toggles and so change the
        // list during the loop.
        foreach (var t in List.ToArray())
        {
            if (t == turnedOn || !t.isOn) continue;
            if (notify) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in List) if (t.isOn) return true;
        return false;
    }

    public Toggle? ActiveToggle()
    {
        foreach (var t in List) if (t.isOn) return t;
        return null;
    }

    /// <summary>
    /// Also clears the one that is on when allowSwitchOff is false, since that flag only stops
    /// clicks.
    /// </summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        foreach (var t in List.ToArray())
        {
            if (notify) t.isOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
    }
}
