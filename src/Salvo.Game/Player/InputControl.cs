using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Platform;
using Salvo.Game.Core;
using Salvo.Game.Platform.TouchControls;

namespace Salvo.Game.Player;

/// <summary>
/// The player's controls for one frame, sampled once before any other player component runs: movement and
/// look values and per-frame button flags from the touch-controls kit (its stick also reads WASD and the
/// gamepad's left stick, its pad the captured mouse and the right stick, its buttons the mouse buttons, R,
/// Space and the gamepad), plus the commands a desktop player expects on keys the touch screen has no button
/// for. Everyone else reads these fields and never the devices.
/// </summary>
[ScriptOrder(ScriptOrders.Input)]
public class InputControl : Behaviour
{
    public FPSPlayer? FPSPlayerComponent;
    public bool fireHold;
    public bool firePress;
    public bool fireUp;
    public bool reloadPress;
    public bool fireModePress;
    public bool jumpHold;
    public bool jumpPress;
    public bool crouchHold, proneHold, sprintHold;
    public bool zoomHold;
    public bool zoomPress;
    public bool leanLeftHold, leanRightHold, useHold, usePress, usePressUp;
    public bool toggleCameraHold, toggleCameraDown;
    public bool grenadeHold;
    public bool deadzonePress, meleePress, flashlightPress, holsterPress, dropPress, bulletTimePress, moveHold, movePress, throwHold, helpPress, menuPress, pausePress;
    public bool selectNextPress, selectPrevPress, selectGrenPress;
    public bool selectWeap1Press, selectWeap2Press, selectWeap3Press, selectWeap4Press, selectWeap5Press, selectWeap6Press, selectWeap7Press, selectWeap8Press, selectWeap9Press, selectWeap0Press;
    public float mouseWheel;
    public bool leftHold, rightHold, forwardHold, backHold;
    public float moveXButton, moveYButton;
    public float deadzone = 0.2f;
    public float lookOffset = 1f;
    public float moveOffset = 3f;
    public Vector2 moveInput;
    public Vector2 lookInput;
    public float MouseLookSensitivity;
    public float moveX, moveY;
    public float lookX, lookY;
    public bool xboxDpadLeftHold, xboxDpadRightHold, xboxDpadUpHold, xboxDpadDownHold;
    public bool xboxDpadLeftPress, xboxDpadRightPress, xboxDpadUpPress, xboxDpadDownPress;
    public bool xbdpLstate, xbdpRstate, xbdpUstate, xbdpDstate;
    public VirtualJoystick? moveJoystic;
    public VirtualTouchpad? rotatePad;
    public bool autoShoot;

    /// <summary>A med-kit was asked for this frame (the H key or the gamepad's lower d-pad).</summary>
    public bool medKitPress;

    /// <summary>Desktop keys for the commands the touch layout shows as on-screen buttons or not at all.</summary>
    public static class Keys
    {
        public const Key Sprint = Key.LeftShift, Crouch = Key.C, Grenade = Key.G, MedKit = Key.H, Melee = Key.V, Pause = Key.Escape;
        public const Key Left = Key.Left, Right = Key.Right, Forward = Key.Up, Back = Key.Down;
    }

    Action<float>? onSensitivity;
    /// <summary>The look's vertical axis turned over, from the settings (read when the match starts).</summary>
    public bool invertY;
    TouchKit? kit;

    protected override void Awake()
    {
        FPSPlayerComponent = GetComponent<FPSPlayer>();
        onSensitivity = OnSensitivityValueChanged;
    }

    // The controller raises the saved value at match start; reading it here too keeps the look scale right
    // whichever of the two the scene enabled first.
    protected override void OnEnable()
    {
        EventDispatcher.GetInstance().GetEventManagerInstance.AddEventListener(EventNames.ON_SENSITIVITY_VALUE_CHANGED_EVENT, onSensitivity!);
        MouseLookSensitivity = ArchiveData.GetInstance().GetSensivityValue();
        invertY = Menus.PlayerSettings.InvertY;
        KeyBindings.ApplyTo(TouchKit.Current);
    }

    protected override void OnDisable() =>
        EventDispatcher.GetInstance().GetEventManagerInstance.RemoveEventListener(EventNames.ON_SENSITIVITY_VALUE_CHANGED_EVENT, onSensitivity!);

    public void OnSensitivityValueChanged(float value) => MouseLookSensitivity = value;

    protected override void Update() => Sample();

    /// <summary>Reads every device once.</summary>
    void Sample()
    {
        if (!FPSPlayerComponent || FPSPlayerComponent!.restarting)
        {
            fireHold = false;
            return;
        }
        kit ??= TouchKit.Current;
        moveJoystic ??= kit.Joystick(TouchKit.MoveJoystick);
        rotatePad ??= kit.Pad(TouchKit.RotatePad);
        InputState input = World.Current.Input;
        bool keys = UiSystem.Of(World.Current).pointers.focused == null;

        leftHold = keys && input.GetKey(Keys.Left);
        rightHold = keys && input.GetKey(Keys.Right);
        forwardHold = keys && input.GetKey(Keys.Forward);
        backHold = keys && input.GetKey(Keys.Back);
        moveXButton = leftHold == rightHold ? 0f : leftHold ? -1f : 1f;
        moveYButton = forwardHold == backHold ? 0f : forwardHold ? 1f : -1f;

        moveInput = RadialDeadZone.Apply(moveJoystic.axis, deadzone);
        lookInput = rotatePad.axis;
        moveX = moveOffset * (moveXButton + moveInput.X);
        moveY = moveOffset * (moveYButton + moveInput.Y);
        float k = lookOffset * (MouseLookSensitivity + 0.5f);
        lookX = k * lookInput.X;
        lookY = (invertY ? -k : k) * lookInput.Y;

        fireHold = kit.GetButton(TouchKit.Fire) || kit.GetButton(TouchKit.FireLeft) || autoShoot;
        zoomHold = kit.GetButton(TouchKit.Zoom);
        firePress = kit.GetButtonDown(TouchKit.Fire);
        fireUp = kit.GetButtonUp(TouchKit.Fire);
        zoomPress = kit.GetButtonDown(TouchKit.Zoom);
        reloadPress = kit.GetButtonDown(TouchKit.Reload);
        jumpHold = kit.GetButton(TouchKit.Jump);
        jumpPress = kit.GetButtonDown(TouchKit.Jump);

        SampleDesktop(input, keys);
    }

    void SampleDesktop(InputState s, bool keys)
    {
        bool pad = s.gamepadConnected;
        sprintHold = (keys && (s.GetKey(KeyBindings.Get(GameAction.Sprint)) || s.GetKey(Key.RightShift))) || (pad && s.GetPadButton(PadButton.LeftStick));
        crouchHold = (keys && s.GetKey(KeyBindings.Get(GameAction.Crouch))) || (pad && s.GetPadButton(PadButton.East));
        meleePress = (keys && s.GetKeyDown(KeyBindings.Get(GameAction.Melee))) || (pad && s.GetPadButtonDown(PadButton.RightStick));
        fireModePress = keys && s.GetKeyDown(KeyBindings.Get(GameAction.FireMode));
        pausePress = menuPress = (keys && s.GetKeyDown(Keys.Pause)) || (pad && s.GetPadButtonDown(PadButton.Start));
        selectGrenPress = (keys && s.GetKeyDown(KeyBindings.Get(GameAction.Grenade))) || (pad && s.GetPadButtonDown(PadButton.DpadUp));
        medKitPress = (keys && s.GetKeyDown(KeyBindings.Get(GameAction.MedKit))) || (pad && s.GetPadButtonDown(PadButton.DpadDown));

        mouseWheel = s.mouseScroll;
        selectNextPress = mouseWheel < 0f || (pad && (s.GetPadButtonDown(PadButton.North) || s.GetPadButtonDown(PadButton.DpadRight)));
        selectPrevPress = mouseWheel > 0f || (pad && s.GetPadButtonDown(PadButton.DpadLeft));

        selectWeap1Press = keys && s.GetKeyDown(Key.Alpha1);
        selectWeap2Press = keys && s.GetKeyDown(Key.Alpha2);
        selectWeap3Press = keys && s.GetKeyDown(Key.Alpha3);
        selectWeap4Press = keys && s.GetKeyDown(Key.Alpha4);
        selectWeap5Press = keys && s.GetKeyDown(Key.Alpha5);
        selectWeap6Press = keys && s.GetKeyDown(Key.Alpha6);
        selectWeap7Press = keys && s.GetKeyDown(Key.Alpha7);
        selectWeap8Press = keys && s.GetKeyDown(Key.Alpha8);
        selectWeap9Press = keys && s.GetKeyDown(Key.Alpha9);
        selectWeap0Press = keys && s.GetKeyDown(Key.Alpha0);
    }
}
