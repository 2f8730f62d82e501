/*
 * Runs once a frame from the body's update, and does nothing while no weapon is held. WeaponFrame
 * settles the zoom first because the crosshair reads it, then refreshes the use window before the
 * pickup search tests it. A pickup is taken by looking at it or by entering its trigger; both
 * paths share objToPickup and end in Collect. LateUpdate then places the crosshair and hit marker
 * from the held weapon's aim.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Weapons;

namespace Salvo.Game.Player;

/// <summary>The body's part that waits on the held weapon: aiming, the crosshair's visibility and colour, and pickups.</summary>
public partial class FPSPlayer
{
    public const float ReachDistance = 2.1f, UseWindow = 0.4f;
    public float reachDistance = ReachDistance;
    /// <summary>
    /// Layers hit by both the pickup look and the ray-placed crosshair, so changing the mask
    /// affects both.
    /// </summary>
    public int rayMask = 1 << Core.Layers.Default;
    public bool crosshairEnabled = true, crosshairVisibleState = true, crosshairTextureState, useSwapReticle = true;
    /// <summary>The crosshair marks where the weapon's ray meets the world instead of the screen centre.</summary>
    public bool raycastCrosshair;
    /// <summary>The picture of the pickup last touched or looked at.</summary>
    public Sprite? pickupTex;
    public Color reticleColor = new(1f, 1f, 1f, 0.95f);
    public float initialReticleAlpha = 0.95f;
    public Vector2 camCrosshairPos = new(0.5f, 0.5f);
    /// <summary>
    /// Starts at -8 so the window is shut: -8 + 0.4 = -7.6 is already past at time zero.
    /// </summary>
    public float usePressTime = -8f, useReleaseTime;
    public bool useState, canPickUp, pickUpBtnState = true;
    public Collider? objToPickup;
    bool usePhase;

    void WeaponFrame()
    {
        var w = WeaponBehaviorComponent;
        if (w == null) return;
        var input = GetComponent<InputControl>();
        var walker = GetComponent<FPSRigidBodyWalker>();
        var aim = GetComponent<Ironsights>();
        bool crawling = walker != null && walker.prone && walker.moving;
        bool canAim = w.canZoom && !(aim?.reloading ?? false) && !crawling && !(walker?.hideWeapon ?? false);
        // Mode 0 is hold to aim: losing canAim, for instance by starting a reload, ends the zoom
        // just as letting go does.
        UpdateZoomState(input != null && input.zoomHold, canAim, 0);
        if (crawling) { zoomed = false; zoomStartState = false; zoomEndState = true; }
        Crosshair(w, aim);
        UseWindowFrame();
        LookForPickup(w, walker, aim);
    }

    /// <summary>
    /// Visibility is latched: between the hiding and showing conditions it keeps its last state. An
    /// unarmed hand, or a weapon with a non-zero meleeSwingDelay, never triggers the hiding.
    /// </summary>
    void Crosshair(WeaponBehavior w, Ironsights? aim)
    {
        if (crosshairUiImage == null) return;
        bool reloading = aim?.reloading ?? false;
        bool hide = !w.unarmed && (w.meleeSwingDelay == 0f) && (reloading || (zoomed && !w.showZoomedCrosshair));
        // Showing waits until 0.2 s after the zoom ended and, unless bulletsPerClip equals
        // bulletsToReload, until the last reload's time has run out.
        if (hide) crosshairVisibleState = false;
        else if (Time.time > zoomStopTime + 0.2f && (w.bulletsPerClip == w.bulletsToReload || w.reloadLastStartTime + w.reloadLastTime < Time.time))
            crosshairVisibleState = true;
        if (crosshairUiImage.enabled != crosshairVisibleState) crosshairUiImage.enabled = crosshairVisibleState;
        // Switching the crosshair off works through zero opacity, leaving the latched visibility
        // untouched.
        float a = !crosshairEnabled || !w.showAimingCrosshair ? 0f : initialReticleAlpha;
        reticleColor = reticleColor with { a = a };
        crosshairUiImage.color = reticleColor;
    }

    /// <summary>The use window: in touch play it is always open, alternating press and release every frame.</summary>
    void UseWindowFrame()
    {
        usePhase = !usePhase;
        if (usePhase) { usePressTime = Time.time; useState = true; }
        else { useReleaseTime = Time.time; useState = false; }
        pickUpBtnState = true;
    }

    /// <summary>
    /// On a press frame the gap is one frame's time, about 0.017 s at 60 frames a second; on a
    /// release frame it is negative. Both pass the 0.4 s test.
    /// </summary>
    bool UseAllowed => pickUpBtnState && usePressTime - useReleaseTime < UseWindow && Time.time < usePressTime + UseWindow;

    void LookForPickup(WeaponBehavior w, FPSRigidBodyWalker? walker, Ironsights? aim)
    {
        var rig = PlayerWeaponsComponent;
        Transform? cam = cameraControl != null ? cameraControl.transform : null;
        bool skip = cam == null || (aim?.reloading ?? false) || w.lastReload || (rig?.switching ?? false) || (walker?.holdingObject ?? false);
        Collider? seen = null;
        // Triggers count as hits, and only the first collider met is checked for the tag, so a
        // wall in front hides a pickup behind it.
        if (!skip && Physics.Raycast(cam!.position, w.weaponLookDirection, out var hit, reachDistance + (walker?.playerHeightMod ?? 0f), rayMask, QueryTriggerInteraction.Collide)
            && hit.collider.CompareTag(LevelPickups.UsableTag))
            seen = hit.collider;
        // A collider must already be in objToPickup to be taken: the first frame of looking
        // records it and its picture, the next collects it. Looking at nothing clears the record.
        if (seen != null && UseAllowed && seen == objToPickup) Collect(seen);
        else
        {
            objToPickup = seen;
            if (seen != null) pickupTex = PickupReticle(seen);
        }
        UpdateReticle(objToPickup != null ? 0 : 1);
    }

    public void UpdateReticle(int reticleType)
    {
        crosshairTextureState = reticleType == 0;
        if (crosshairUiImage != null) crosshairUiImage.sprite = crosshairTextureState ? pickupTex ?? ReticleArt.Pickup : ReticleArt.Aiming;
    }

    /// <summary>The pickup's own picture, or what taking this weapon would do (swap, nothing).</summary>
    Sprite PickupReticle(Collider c) => c.GetComponentInParent<IPickup>() switch
    {
        WeaponPickup w when PlayerWeaponsComponent is { } rig => w.Reticle(rig, useSwapReticle),
        AmmoPickup a => a.ammoPickupReticle ?? ReticleArt.Pickup,
        HealthPickup h => h.healthPickupReticle ?? ReticleArt.Pickup,
        _ => ReticleArt.Pickup,
    };

    /// <summary>
    /// After every update: the crosshair and the hit marker sit at the screen centre, or, with a ray-placed
    /// crosshair, where the held weapon's ray meets the world (far along the weapon's aim when it meets nothing).
    /// </summary>
    protected override void LateUpdate()
    {
        var w = WeaponBehaviorComponent;
        if (w == null || cameraControl == null) return;
        var pos = new Vector2(0.5f, 0.5f);
        if (raycastCrosshair && !w.unarmed && cameraControl.GetComponent<Camera>() is { } cam)
        {
            Transform eye = cameraControl.transform;
            // The ray reaches 100 units; on a miss, a point 200 units along the weapon's aim
            // stands in.
            Vector3 at = Physics.Raycast(eye.position, w.weaponLookDirection, out var hit, 100f, rayMask)
                ? hit.point : w.origin + w.AimFrame.forward * 200f;
            Vector3 v = cam.WorldToViewportPoint(at);
            pos = new Vector2(v.X, v.Y);
        }
        camCrosshairPos = pos;
        Anchor(crosshairUiImage, pos);
        Anchor(hitmarkerUiImage, pos);
    }

    static void Anchor(Image? image, Vector2 at)
    {
        if (image == null || image.rectTransform is not { } rect || (rect.anchorMin == at && rect.anchorMax == at)) return;
        // Equal minimum and maximum anchors pin the image to one point, in the same 0 to 1 range
        // as the viewport.
        rect.anchorMin = rect.anchorMax = at;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(LevelPickups.UsableTag) || WeaponBehaviorComponent == null) return;
        objToPickup = other;
        canPickUp = true;
        if (UseAllowed) Collect(other);
        else pickupTex = PickupReticle(other);
    }

    void Collect(Collider c)
    {
        if (c.GetComponentInParent<IPickup>() is { } pickup) pickup.PickUpItem(gameObject);
        pickUpBtnState = false;
        if (GetComponent<FPSRigidBodyWalker>() is { } walker) walker.cancelSprint = true;
        objToPickup = null;
        // Shuts the window until the next press frame. Clearing pickUpBtnState alone would not
        // last, since UseWindowFrame sets it again each frame.
        usePressTime = -8f;
        canPickUp = false;
    }
}
