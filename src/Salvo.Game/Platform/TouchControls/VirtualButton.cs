using Salvo.Engine;

namespace Salvo.Game.Platform.TouchControls;

/// <summary>
/// A named button of the kit, held while any of its sources holds it: fingers or the mouse on its drawn
/// control, its keys, its mouse buttons (while the cursor is captured) and its gamepad buttons or trigger.
/// Went-down and went-up are true for exactly the one frame in which the combined state changed.
/// </summary>
public sealed class VirtualButton(string name)
{
    public readonly string name = name;
    public readonly List<Key> keys = new();
    public readonly List<int> mouseButtons = new();
    public readonly List<PadButton> padButtons = new();
    public PadAxis? padTrigger;

    internal int pointersHolding;
    bool wasHeld;

    public bool held { get; private set; }
    public bool down { get; private set; }
    public bool up { get; private set; }

    /// <summary>Whether a finger or the mouse is on the drawn control.</summary>
    public bool touched => pointersHolding > 0;

    internal void Poll(InputState input, bool useKeys = true)
    {
        bool h = pointersHolding > 0;
        if (useKeys) foreach (var k in keys) h |= input.GetKey(k);
        if (input.cursorLocked) foreach (int b in mouseButtons) h |= input.GetMouseButton(b);
        if (input.gamepadConnected)
        {
            foreach (var b in padButtons) h |= input.GetPadButton(b);
            if (padTrigger.HasValue) h |= input.GetPadAxis(padTrigger.Value) > 0.5f;
        }
        held = h;
        down = h && !wasHeld;
        up = !h && wasHeld;
        wasHeld = h;
    }

    /// <summary>Lets go of the drawn control (it was hidden or the layout changed).</summary>
    internal void ReleasePointers() => pointersHolding = 0;
}
