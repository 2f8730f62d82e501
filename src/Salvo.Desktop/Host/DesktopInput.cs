using System.Numerics;
using Raylib_cs;
using Salvo.Engine;

namespace Salvo.Desktop.Host;

/// <summary>
/// The input poll: copies keyboard, mouse, touch and gamepad state from the window into the world's
/// <see cref="InputState"/>, with screen positions from the lower-left corner and mouse motion up positive.
/// Captures the cursor while the game asks for it and lets go of everything when the window loses focus.
/// </summary>
public sealed class DesktopInput : IEngineSystem
{
    const int MaxTouches = 10;
    readonly TouchTracker touches = new();
    readonly (int, Vector2)[] points = new (int, Vector2)[MaxTouches];
    bool hadFocus, releasedOnFocusLoss;
    /// <summary>Frames left whose mouse motion is the window library placing the cursor (at start, on capture), not the player.</summary>
    int settleFrames = 2;

    public DesktopInput()
    {
        // The window library sets a call up the first time it is made, a managed allocation: letting the cursor
        // go (free already) is done now, not at the first death in play.
        Raylib.EnableCursor();
    }

    public void Run(World world, FramePhase phase)
    {
        InputState s = world.Input;
        int height = Raylib.GetScreenHeight();
        bool focused = Raylib.IsWindowFocused();
        // Some X servers without a window manager never give focus; treat that as focused until focus is seen.
        bool ignore = hadFocus && !focused;
        if (focused) hadFocus = true;

        Vector2 mouse = Raylib.GetMousePosition();
        s.mousePosition = new Vector2(mouse.X, height - mouse.Y);
        if (ignore)
        {
            if (!releasedOnFocusLoss)
            {
                s.ReleaseAll();
                touches.Reset();
                // A window that lost focus gives the mouse back; a click in it captures it again.
                s.cursorLocked = false;
                releasedOnFocusLoss = true;
            }
            SetCursorCaptured(false);
            return;
        }
        releasedOnFocusLoss = false;

        foreach (var (key, code) in KeyMap.Keys) s.SetKey(key, Raylib.IsKeyDown(code));
        // A key pressed and released between two frames (a quick tap at a low frame rate) still counts as held for one frame.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (KeyMap.TryGetKey((KeyboardKey)code, out Key tapped)) s.SetKey(tapped, true);
        s.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        s.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        s.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        Vector2 d = Raylib.GetMouseDelta();
        s.mouseDelta = settleFrames > 0 ? Vector2.Zero : new Vector2(d.X, -d.Y);
        if (settleFrames > 0) settleFrames--;
        s.mouseScroll = Raylib.GetMouseWheelMove();
        ReadTyped(s);
        ReadTouches(s, height);
        ReadGamepad(s);
        SetCursorCaptured(s.cursorLocked);
    }

    static void ReadTyped(InputState s)
    {
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 0x10000) s.AddTyped((char)c);
            else if (c <= 0x10FFFF)
            {
                c -= 0x10000;
                s.AddTyped((char)(0xD800 + (c >> 10)));
                s.AddTyped((char)(0xDC00 + (c & 0x3FF)));
            }
        }
    }

    void ReadTouches(InputState s, int height)
    {
        int count = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        // On a desktop the window library reports the pressed mouse as touch point 0; that is the mouse, not a finger.
        if (count == 1 && Raylib.GetTouchPosition(0) == Raylib.GetMousePosition()) count = 0;
        for (int i = 0; i < count; i++)
        {
            Vector2 p = Raylib.GetTouchPosition(i);
            points[i] = (Raylib.GetTouchPointId(i), new Vector2(p.X, height - p.Y));
        }
        touches.Update(points.AsSpan(0, count), s);
    }

    static void ReadGamepad(InputState s)
    {
        s.gamepadConnected = Raylib.IsGamepadAvailable(0);
        if (!s.gamepadConnected) return;
        foreach (var (button, code) in KeyMap.PadButtons) s.SetPadButton(button, Raylib.IsGamepadButtonDown(0, code));
        s.SetPadAxis(PadAxis.LeftX, Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX));
        s.SetPadAxis(PadAxis.LeftY, -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        s.SetPadAxis(PadAxis.RightX, Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX));
        s.SetPadAxis(PadAxis.RightY, -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
        // Triggers rest at -1 and press to +1.
        s.SetPadAxis(PadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        s.SetPadAxis(PadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f);
    }

    void SetCursorCaptured(bool captured)
    {
        if (captured == Raylib.IsCursorHidden()) return;
        settleFrames = 2;
        if (captured) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }
}
