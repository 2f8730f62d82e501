using Salvo.Engine;
using Salvo.Game.Platform.TouchControls;

namespace Salvo.Game.Platform;

/// <summary>The desktop commands whose key the player can change.</summary>
public enum GameAction { Reload, Jump, Sprint, Crouch, Grenade, MedKit, Melee }

/// <summary>
/// The player's keys for the desktop commands, each saved under "Key_" and the command's name. A key is
/// bound to one command at most: a binding that would take another command's key is refused, naming it.
/// Escape stays the pause key and cannot be bound. Read per frame from a cache, so no lookups allocate.
/// </summary>
public static class KeyBindings
{
    public static readonly GameAction[] Actions = Enum.GetValues<GameAction>();
    static readonly Key[] defaults = [Key.R, Key.Space, Key.LeftShift, Key.C, Key.G, Key.H, Key.V];
    static readonly string[] prefKeys = Array.ConvertAll(Actions, a => "Key_" + a);
    static readonly Key[] current = new Key[Actions.Length];
    static PreferenceStore? loadedFrom;

    public static Key Default(GameAction action) => defaults[(int)action];

    /// <summary>The key of a command: the saved one when it is a usable key, else the default.</summary>
    public static Key Get(GameAction action)
    {
        if (!ReferenceEquals(loadedFrom, Prefs.Store)) Load();
        return current[(int)action];
    }

    static void Load()
    {
        loadedFrom = Prefs.Store;
        for (int i = 0; i < Actions.Length; i++)
        {
            int saved = Prefs.Store.GetInt(prefKeys[i], (int)defaults[i]);
            current[i] = Usable((Key)saved) ? (Key)saved : defaults[i];
        }
    }

    static bool Usable(Key k) => Enum.IsDefined(k) && k is not (Key.None or Key.Escape);

    /// <summary>Binds a key, or refuses it, saying which command holds it or that it is reserved (Escape, or not a key).</summary>
    public static bool TryBind(GameAction action, Key key, out GameAction? holder, out bool reserved)
    {
        holder = null;
        reserved = !Usable(key);
        if (reserved) return false;
        foreach (var other in Actions)
            if (other != action && Get(other) == key)
            {
                holder = other;
                return false;
            }
        Prefs.Store.SetInt(prefKeys[(int)action], (int)key);
        current[(int)action] = key;
        return true;
    }

    /// <summary>Every command back on its default key.</summary>
    public static void Reset()
    {
        foreach (var k in prefKeys) Prefs.Store.DeleteKey(k);
        Load();
    }

    /// <summary>Puts the reload and jump keys on the on-screen buttons that listen to keys.</summary>
    public static void ApplyTo(TouchKit kit)
    {
        SetKey(kit.Button(TouchKit.Reload), Get(GameAction.Reload));
        SetKey(kit.Button(TouchKit.Jump), Get(GameAction.Jump));
    }

    static void SetKey(VirtualButton button, Key key)
    {
        button.keys.Clear();
        button.keys.Add(key);
    }
}
