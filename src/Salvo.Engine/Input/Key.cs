namespace Salvo.Engine;

/// <summary>Keyboard keys the game and its tools read.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Enter, Escape, Backspace, Tab, Delete, Home, End,
    Left, Right, Up, Down,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>Gamepad buttons, named by their position on the pad.</summary>
public enum PadButton
{
    South, East, West, North, LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Start, Select, LeftStick, RightStick, DpadUp, DpadDown, DpadLeft, DpadRight,
}

/// <summary>Gamepad axes in [-1, 1] (triggers in [0, 1]).</summary>
public enum PadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen; positions in pixels from the lower-left corner.</summary>
public struct Touch
{
    public int fingerId;
    public System.Numerics.Vector2 position;
    public System.Numerics.Vector2 deltaPosition;
    public TouchPhase phase;
}
