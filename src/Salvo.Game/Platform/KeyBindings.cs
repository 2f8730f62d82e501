using Salvo.Engine;
using Salvo.Game.Platform.TouchControls;

namespace Salvo.Game.Platform;

/// <summary>The desktop commands whose key the player can change.</summary>
public enum GameAction { Reload, Jump, Sprint, Crouch, Grenade, MedKit, Melee, Forward, Back, Left, Right, FireMode }

/// <summary>
/// The player's keys for the desktop commands, each saved under "Key_" and the command's name. A key is
/// bound to one command at most: a binding that would take another command's key is refused, naming it.
/// The keys of the commands that keep theirs (<see cref="Fixed"/>: pause, the weapon row, the arrow keys...)
/// cannot be bound either. Read per frame from a cache, so no lookups allocate.
/// </summary>
public static class KeyBindings
{
    public static readonly GameAction[] Actions = Enum.GetValues<GameAction>();
    static readonly Key[] defaults = [Key.R, Key.Space, Key.LeftShift, Key.C, Key.G, Key.H, Key.V, Key.W, Key.S, Key.A, Key.D, Key.B];
    static readonly string[] prefKeys = Array.ConvertAll(Actions, a => "Key_" + a);
    // One cache per save store: worlds (and tests running side by side) each read their own.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<PreferenceStore, Key[]> caches = new();

    public static Key Default(GameAction action) => defaults[(int)action];

    /// <summary>The key of a command: the saved one when it is a usable key, else the default.</summary>
    public static Key Get(GameAction action) => Current()[(int)action];

    static Key[] Current()
    {
        var store = Prefs.Store;
        if (caches.TryGetValue(store, out var keys)) return keys;
        keys = Load(store);
        caches.AddOrUpdate(store, keys);
        return keys;
    }

    static Key[] Load(PreferenceStore store)
    {
        var keys = new Key[Actions.Length];
        for (int i = 0; i < Actions.Length; i++)
        {
            int saved = store.GetInt(prefKeys[i], (int)defaults[i]);
            keys[i] = Usable((Key)saved) ? (Key)saved : defaults[i];
        }
        return keys;
    }

    /// <summary>
    /// Keys other commands keep whatever the bindings: pause, the scoreboard, the minimap, the layout editor, the
    /// weapon row, the arrow keys (moving too) and the right Shift (sprinting too). Bound to a command as well,
    /// one press would do both.
    /// </summary>
    public static readonly Key[] Fixed =
    [
        Key.Escape, Key.Tab, Key.M, Key.F2, Key.RightShift, Key.Up, Key.Down, Key.Left, Key.Right,
        Key.Alpha0, Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8, Key.Alpha9,
    ];

    static bool Usable(Key k) => Enum.IsDefined(k) && k != Key.None && Array.IndexOf(Fixed, k) < 0;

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
        Current()[(int)action] = key;
        ApplyToKit();
        return true;
    }

    /// <summary>Every command back on its default key.</summary>
    public static void Reset()
    {
        foreach (var k in prefKeys) Prefs.Store.DeleteKey(k);
        caches.AddOrUpdate(Prefs.Store, Load(Prefs.Store));
        ApplyToKit();
    }

    // A change made in a match's settings reaches the controls at once.
    static void ApplyToKit()
    {
        if (World.HasCurrent && World.Current.TryService<TouchKit>() is { } kit) ApplyTo(kit);
    }

    /// <summary>Puts the movement keys on the stick and the reload and jump keys on the on-screen buttons that listen to keys.</summary>
    public static void ApplyTo(TouchKit kit)
    {
        var stick = kit.Joystick(TouchKit.MoveJoystick);
        stick.up = Get(GameAction.Forward);
        stick.down = Get(GameAction.Back);
        stick.left = Get(GameAction.Left);
        stick.right = Get(GameAction.Right);
        SetKey(kit.Button(TouchKit.Reload), Get(GameAction.Reload));
        SetKey(kit.Button(TouchKit.Jump), Get(GameAction.Jump));
    }

    static void SetKey(VirtualButton button, Key key)
    {
        button.keys.Clear();
        button.keys.Add(key);
    }
}
