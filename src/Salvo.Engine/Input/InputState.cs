/*
 * Turns raw device reports into held states and one-frame edges for game code to poll. Each setter
 * compares the new state with the stored one and raises a down or up edge only when it changed, so
 * repeated reports of the same state add nothing. Edges, mouse movement, scroll and typed text
 * pile up until EndFrame wipes them, so that call belongs after the frame's readers have run. The
 * static Input class holds no state and forwards to the current world's instance.
 */
using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// What the devices said this frame. The host writes it during the input poll; game code reads it through
/// <see cref="Input"/>. Screen positions are in pixels with the origin at the lower-left corner.
/// </summary>
public sealed class InputState
{
    /// <summary>
    /// The enum value is the array index and the length is the number of names, so Key must stay
    /// contiguous from zero without aliases.
    /// </summary>
    readonly bool[] held = new bool[Enum.GetValues<Key>().Length];
    readonly bool[] down = new bool[Enum.GetValues<Key>().Length];
    readonly bool[] up = new bool[Enum.GetValues<Key>().Length];
    /// <summary>
    /// Button indices run from 0 to 2; another index throws.
    /// </summary>
    readonly bool[] mouseHeld = new bool[3], mouseDown = new bool[3], mouseUp = new bool[3];
    readonly bool[] padHeld = new bool[Enum.GetValues<PadButton>().Length];
    readonly bool[] padDown = new bool[Enum.GetValues<PadButton>().Length];
    readonly float[] padAxes = new float[Enum.GetValues<PadAxis>().Length];
    readonly List<Touch> touches = new();
    readonly System.Text.StringBuilder typed = new();

    public Vector2 mousePosition;
    public Vector2 mouseDelta;
    public float mouseScroll;
    public bool mousePresent = true;
    public bool gamepadConnected;

    /// <summary>Set by the game when it wants the mouse captured for looking around; the host honours it.</summary>
    public bool cursorLocked;

    public void SetKey(Key key, bool isDown)
    {
        int k = (int)key;
        if (isDown && !held[k]) down[k] = true;
        // A press and release within one frame leave both edges set while held ends false, so a
        // quick tap is still seen.
        if (!isDown && held[k]) up[k] = true;
        held[k] = isDown;
    }

    public void SetMouseButton(int button, bool isDown)
    {
        if (isDown && !mouseHeld[button]) mouseDown[button] = true;
        if (!isDown && mouseHeld[button]) mouseUp[button] = true;
        mouseHeld[button] = isDown;
    }

    public void SetPadButton(PadButton b, bool isDown)
    {
        int i = (int)b;
        if (isDown && !padHeld[i]) padDown[i] = true;
        // Pad buttons record no release edge, only presses.
        padHeld[i] = isDown;
    }

    public void SetPadAxis(PadAxis a, float value) => padAxes[(int)a] = value;
    /// <summary>
    /// Touches outlive EndFrame; they stay until replaced here, cleared or released.
    /// </summary>
    public void SetTouches(IEnumerable<Touch> list) { touches.Clear(); touches.AddRange(list); }
    public void AddTouch(Touch t) => touches.Add(t);
    public void ClearTouches() => touches.Clear();
    public void AddTyped(char c) => typed.Append(c);

    public bool GetKey(Key k) => held[(int)k];
    public bool GetKeyDown(Key k) => down[(int)k];
    public bool GetKeyUp(Key k) => up[(int)k];
    public bool GetMouseButton(int b) => mouseHeld[b];
    public bool GetMouseButtonDown(int b) => mouseDown[b];
    public bool GetMouseButtonUp(int b) => mouseUp[b];
    public bool GetPadButton(PadButton b) => padHeld[(int)b];
    public bool GetPadButtonDown(PadButton b) => padDown[(int)b];
    public float GetPadAxis(PadAxis a) => padAxes[(int)a];
    /// <summary>
    /// This is the live list, so its contents change with the next touch update; copy it to keep a
    /// frame's touches.
    /// </summary>
    public IReadOnlyList<Touch> Touches => touches;
    /// <summary>
    /// Builds the string on each read.
    /// </summary>
    public string TypedThisFrame => typed.ToString();

    /// <summary>Forgets the edges of this frame; held states stay.</summary>
    public void EndFrame()
    {
        Array.Clear(down);
        Array.Clear(up);
        Array.Clear(mouseDown);
        Array.Clear(mouseUp);
        Array.Clear(padDown);
        mouseDelta = Vector2.Zero;
        mouseScroll = 0f;
        typed.Clear();
    }

    /// <summary>Lets go of everything, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        // Going through the setter gives each held key its up edge, so code waiting for a release
        // still gets it.
        for (int i = 0; i < held.Length; i++) SetKey((Key)i, false);
        for (int i = 0; i < 3; i++) SetMouseButton(i, false);
        // Cleared directly, as the pad has no up edges to raise.
        Array.Clear(padHeld);
        Array.Clear(padAxes);
        touches.Clear();
    }
}

/// <summary>The current world's input.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on each access, so reads follow a change of current world.
    /// </summary>
    static InputState S => World.Current.Input;

    public static bool GetKey(Key k) => S.GetKey(k);
    public static bool GetKeyDown(Key k) => S.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => S.GetKeyUp(k);
    public static bool GetMouseButton(int b) => S.GetMouseButton(b);
    public static bool GetMouseButtonDown(int b) => S.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(int b) => S.GetMouseButtonUp(b);
    public static Vector2 mousePosition => S.mousePosition;
    public static Vector2 mouseDelta => S.mouseDelta;
    public static float mouseScroll => S.mouseScroll;
    public static IReadOnlyList<Touch> touches => S.Touches;
    public static int touchCount => S.Touches.Count;
    public static bool GetPadButton(PadButton b) => S.GetPadButton(b);
    public static bool GetPadButtonDown(PadButton b) => S.GetPadButtonDown(b);
    public static float GetPadAxis(PadAxis a) => S.GetPadAxis(a);

    public static bool cursorLocked
    {
        get => S.cursorLocked;
        set => S.cursorLocked = value;
    }
}
