using Salvo.Engine;

namespace Salvo.Game.Platform.TouchControls;

/// <summary>
/// The touch-controls kit of one world: named joysticks, look pads and buttons, read once per frame. It runs at
/// the input phase after the interface has dispatched pointers, so every component sees the same values for
/// the whole frame. The standard controls are the joystick "moveJoystick", the pad "rotatePad" and the buttons
/// "Fire", "FireLeft", "Zoom", "Reload" and "Jump"; the kit axes "Horizontal" and "Vertical" are the pad's.
/// </summary>
public sealed class TouchKit : IEngineSystem
{
    public const string MoveJoystick = "moveJoystick";
    public const string RotatePad = "rotatePad";
    public const string Fire = "Fire", FireLeft = "FireLeft", Zoom = "Zoom", Reload = "Reload", Jump = "Jump";

    /// <summary>Touches that begin over another interface element may still steer a look pad they are over.</summary>
    public bool gesturesOverInterface;

    readonly Dictionary<string, VirtualJoystick> joysticks = new(StringComparer.Ordinal);
    readonly Dictionary<string, VirtualTouchpad> pads = new(StringComparer.Ordinal);
    readonly Dictionary<string, VirtualButton> buttons = new(StringComparer.Ordinal);
    World? world;

    public TouchKit()
    {
        Button(Fire).mouseButtons.Add(0);
        Button(Fire).padButtons.Add(PadButton.RightShoulder);
        Button(Fire).padTrigger = PadAxis.RightTrigger;
        Button(FireLeft);
        Button(Zoom).mouseButtons.Add(1);
        Button(Zoom).padTrigger = PadAxis.LeftTrigger;
        Button(Zoom).padButtons.Add(PadButton.LeftShoulder);
        Button(Reload).keys.Add(Key.R);
        Button(Reload).padButtons.Add(PadButton.West);
        Button(Jump).keys.Add(Key.Space);
        Button(Jump).padButtons.Add(PadButton.South);
        Joystick(MoveJoystick);
        Pad(RotatePad);
    }

    /// <summary>The kit of a world, joined to its frame (after the interface) on first use.</summary>
    public static TouchKit Of(World w)
    {
        var kit = w.Service<TouchKit>();
        if (kit.world == null)
        {
            kit.world = w;
            UiSystem.Of(w);
            w.AddSystem(FramePhase.Input, kit);
        }
        return kit;
    }

    public static TouchKit Current => Of(World.Current);

    public VirtualJoystick Joystick(string name) =>
        joysticks.TryGetValue(name, out var j) ? j : joysticks[name] = new VirtualJoystick(name);

    public VirtualTouchpad Pad(string name) =>
        pads.TryGetValue(name, out var p) ? p : pads[name] = new VirtualTouchpad(name);

    public VirtualButton Button(string name) =>
        buttons.TryGetValue(name, out var b) ? b : buttons[name] = new VirtualButton(name);

    public bool GetButton(string name) => Button(name).held;
    public bool GetButtonDown(string name) => Button(name).down;
    public bool GetButtonUp(string name) => Button(name).up;

    /// <summary>"Horizontal" and "Vertical" are the look pad's axes; any other name reads 0.</summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => Pad(RotatePad).xAxis,
        "Vertical" => Pad(RotatePad).yAxis,
        _ => 0f,
    };

    public void Run(World w, FramePhase phase)
    {
        InputState input = w.Input;
        var pointers = UiSystem.Of(w).pointers;
        // While a text field has the keyboard, typing must not walk, jump or reload.
        bool keys = pointers.focused == null;
        foreach (var pad in pads.Values) pad.view?.Track(pointers);
        foreach (var pad in pads.Values) pad.Poll(input, w.time.unscaledDeltaTime);
        foreach (var j in joysticks.Values) j.Poll(input, keys);
        foreach (var b in buttons.Values) b.Poll(input, keys);
    }
}
