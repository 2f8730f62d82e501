/*
 * Holds the lookup tables DesktopInput polls with. While the window's input is being read, it
 * walks Keys to copy held state, and PadButtons if gamepad 0 is connected. TryGetKey goes the
 * other way, turning codes from the window library's press queue back into engine keys. The tables
 * are built once, when the type initialises.
 */
using Raylib_cs;
using Salvo.Engine;

namespace Salvo.Desktop.Host;

/// <summary>The engine's keys and the window library's key codes for them.</summary>
public static class KeyMap
{
    public static readonly (Key Key, KeyboardKey Code)[] Keys = Build();
    /// <summary>
    /// Must stay below Keys: static fields initialise in textual order, so above it this would read
    /// null. ToDictionary throws on a repeated code, so Build may list a key code only once.
    /// </summary>
    static readonly Dictionary<KeyboardKey, Key> byCode = Keys.ToDictionary(k => k.Code, k => k.Key);

    public static bool TryGetKey(KeyboardKey code, out Key key) => byCode.TryGetValue(code, out key);

    static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Offsets from the first member need both enums to number these runs consecutively and in
        // the same order: here i = 25 must land on Z in both.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        ]);
        return list.ToArray();
    }

    /// <summary>
    /// Face buttons pair by position, South being the lowest of the right-hand group. Trigger1 is
    /// the shoulder, Trigger2 the trigger, whose travel DesktopInput also reads as an axis.
    /// </summary>
    public static readonly (PadButton Button, GamepadButton Code)[] PadButtons =
    [
        (PadButton.South, GamepadButton.RightFaceDown), (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft), (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2), (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Select, GamepadButton.MiddleLeft),
        (PadButton.LeftStick, GamepadButton.LeftThumb), (PadButton.RightStick, GamepadButton.RightThumb),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    ];
}
