using Salvo.Engine;
using Salvo.Game.Platform.TouchControls;

namespace Salvo.Game.Weapons;

/// <summary>
/// The player's weapon commands of one frame: fire, reload, zoom and grenade from the touch kit (which also
/// reads the mouse and keyboard), and the desktop's weapon keys (1-9, the wheel). Filled once per frame by the
/// inventory before the weapons run.
/// </summary>
public sealed class WeaponInput
{
    public bool fireHold, firePress, fireUp, reloadPress, zoomHold, meleePress, grenadeHold, grenadePress;
    /// <summary>Set by the crosshair while it holds an enemy and automatic fire is on; fires like a held button.</summary>
    public bool autoShoot;
    /// <summary>A number key pressed this frame (1-9), or 0.</summary>
    public int numberKey;
    /// <summary>The wheel's step this frame: +1 next weapon, -1 previous, 0 none.</summary>
    public int cycle;
    bool heldLastFrame;
    int readFrame = -1;

    public static WeaponInput None => new();

    /// <summary>Reads this frame's commands once; later calls in the same frame keep them.</summary>
    public void Read()
    {
        if (readFrame == Time.frameCount) return;
        readFrame = Time.frameCount;
        var kit = TouchKit.Current;
        bool held = kit.GetButton(TouchKit.Fire) || autoShoot;
        firePress = held && !heldLastFrame;
        // Letting go of the grenade key throws, as letting go of fire does.
        fireUp = (!held && heldLastFrame) || Input.GetKeyUp(Key.G);
        fireHold = held;
        heldLastFrame = held;
        reloadPress = kit.GetButtonDown(TouchKit.Reload);
        zoomHold = kit.GetButton(TouchKit.Zoom);
        grenadePress = Input.GetKeyDown(Key.G);
        if (grenadePress) grenadeHold = true;
        numberKey = 0;
        for (int k = 1; k <= 9; k++) if (Input.GetKeyDown((Key)((int)Key.Alpha0 + k))) numberKey = k;
        float wheel = Input.mouseScroll;
        cycle = wheel > 0f ? 1 : wheel < 0f ? -1 : 0;
    }
}
