using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;

namespace Salvo.Game.Weapons;

/// <summary>
/// The aim component's part that the weapons and the inventory use today: the shared reload flag, the dip of
/// a switch (<see cref="switchMove"/>) and of a climb (<see cref="climbMove"/>) eased into the weapon's
/// height, and the zoomed field of view while the player aims a weapon that can zoom.
/// </summary>
[ScriptOrder(ScriptOrders.Inventory)]
public sealed class Ironsights : Behaviour
{
    public const float KickReturn = 8f;
    public bool reloading;
    public float switchMove, climbMove;
    public WeaponBehavior? WeaponBehaviorComponent;
    public Camera? mainCamera;
    public float baseFov = 65f;
    /// <summary>The field of view now: the weapon's zoom field of view while zoomed, else the base.</summary>
    public float currentFov;
    float dip;

    protected override void Start()
    {
        if (mainCamera != null) baseFov = mainCamera.fieldOfView;
        currentFov = baseFov;
    }

    /// <summary>Puts the weapon at a height at once (a freshly drawn weapon starts low and rises).</summary>
    public void Snap(float height) => dip = height;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        dip = Mathx.Lerp(dip, switchMove + climbMove, Mathx.Clamp01(dt * 9f));
        var w = WeaponBehaviorComponent;
        if (w != null) w.transform.localPosition = new Vector3(0f, dip * 0.25f, 0f);
        bool zoomed = w != null && w.canZoom && w.FPSPlayerComponent is { zoomed: true };
        float target = zoomed ? w!.zoomFOV : baseFov;
        currentFov = Mathx.Lerp(currentFov, target, Mathx.Clamp01(dt * 10f));
        if (mainCamera == null) return;
        mainCamera.fieldOfView = currentFov;
        // The camera's kick from each shot eases back to rest; the view itself turns its parent.
        var cam = mainCamera.transform;
        cam.localRotation = Quat.Slerp(cam.localRotation, Quat.Identity, Mathx.Clamp01(dt * KickReturn));
    }
}
