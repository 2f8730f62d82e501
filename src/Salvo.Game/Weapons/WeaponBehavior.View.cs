/*
 * Holds how the weapon sits and looks in view, and updates its mesh each frame. ApplyView fills
 * the placement numbers from data, and BindViewMesh must record the mesh's rest pose and materials
 * before anything here moves or tints it. ViewModelFrame then hides or shows the mesh, shades it,
 * eases the node's angles and places the light. LateUpdate follows after the frame updates and
 * rolls the mesh about the muzzle, working from the recorded rest pose.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Player;

namespace Salvo.Game.Weapons;

public partial class WeaponBehavior
{
    // Placement in the view (the aim component eases the weapon node between these).
    public float unzoomXPosition, unzoomYPosition, unzoomZPosition, zoomXPosition, zoomYPosition, zoomZPosition;
    public float backstabXPosition, backstabYPosition, backstabZPosition, sprintXPosition, sprintYPosition, sprintZPosition;
    public float crouchXPosition, crouchYPosition, crouchWalkYPosition, walkYPosition, sightHeight = 0.03f;
    public bool scoped;
    public float strafeSideUnzoom, strafeSideZoom, strafeSideSprint, idleSwayAmt = 1f, zoomIdleSwayAmt = 1f, swimIdleSwayAmt = 1f;
    public float kickBackAmtUnzoom = -0.025f, kickBackAmtZoom = -0.0175f, pullBackAmt, zoomFOVDz = 65f, zoomFOVTp;
    public bool zoomIsBlock, shootFromBlock;
    public float swayAmountUnzoomed = 1f, swayAmountZoomed = 1f;
    public Vector3 walkBobPosition = Vector3.One, walkBobAngles = Vector3.One, sprintBobPosition = Vector3.One, sprintBobAngles = Vector3.One;
    public Vector3 crouchBobPosition = Vector3.One, crouchBobAngles = Vector3.One, proneBobPosition = Vector3.One, proneBobAngles = Vector3.One;
    public Vector3 zoomBobPosition = Vector3.One, zoomBobAngles = Vector3.One;

    // The mesh in view: the holder of the model, its rest scale and place.
    public Transform? weaponMesh;
    public Vector3 initialWeaponMeshScale = Vector3.One, weaponMeshInitalPos;
    /// <summary>
    /// True while the mesh is shrunk out of sight, which a scope causes as well as the third-person
    /// camera.
    /// </summary>
    public bool thirdpersonState;

    // Shading: the weapon darkens while the sun is hidden from the eye.
    public bool shadeWeapon = true, manualShadingMode, shaded;
    public Transform? sunLightObj;
    public Vector3 litPos;
    /// <summary>
    /// Entry i here belongs to entry i of materialBase, which keeps its untinted colour; the two
    /// lists must be filled and cleared together.
    /// </summary>
    public readonly List<Material> materialList = [];
    readonly List<Color> materialBase = [];
    /// <summary>
    /// The start value lies far in the past, so the first call to Shade tests the sun at once.
    /// </summary>
    public float updateInterval = 0.25f, lastUpdate = -16f;
    public Color shadeColor = new(0.55f, 0.55f, 0.6f), smoothedColor = Color.White;

    // Roll of the mesh about the muzzle.
    public float weapRollAmt, rollAngleVel, weapRollAmtSmoothed, strafeSmoothed, rollRot, rollNeutralAngle, initialRollAngle;
    public float rollSwayAmt = 30f, strafeRoll = 0.5f, blockRoll = 30f, backstabRoll = 30f;

    // The weapon node's smoothed local angles.
    public Vector3 gunAngles, gunAnglesTarget, gunAngleVel;

    // An optional weapon-mounted light.
    public bool useLight, flipLightFacing, useZoomSwitch, lightOn;
    public Transform? lightBaseObj;
    public Light? spot, point;

    /// <summary>
    /// Copies field by field, so a new setting in WeaponView has no effect until it is added here,
    /// and later edits to the data need another call.
    /// </summary>
    public void ApplyView(WeaponView v)
    {
        unzoomXPosition = v.unzoomXPosition; unzoomYPosition = v.unzoomYPosition; unzoomZPosition = v.unzoomZPosition;
        zoomXPosition = v.zoomXPosition; zoomYPosition = v.zoomYPosition; zoomZPosition = v.zoomZPosition;
        backstabXPosition = v.backstabXPosition; backstabYPosition = v.backstabYPosition; backstabZPosition = v.backstabZPosition;
        sprintXPosition = v.sprintXPosition; sprintYPosition = v.sprintYPosition; sprintZPosition = v.sprintZPosition;
        crouchXPosition = v.crouchXPosition; crouchYPosition = v.crouchYPosition; crouchWalkYPosition = v.crouchWalkYPosition;
        walkYPosition = v.walkYPosition; sightHeight = v.sightHeight; scoped = v.scope;
        strafeSideUnzoom = v.strafeSideUnzoom; strafeSideZoom = v.strafeSideZoom; strafeSideSprint = v.strafeSideSprint;
        idleSwayAmt = v.idleSwayAmt; zoomIdleSwayAmt = v.zoomIdleSwayAmt; swimIdleSwayAmt = v.swimIdleSwayAmt;
        kickBackAmtUnzoom = v.kickBackAmtUnzoom; kickBackAmtZoom = v.kickBackAmtZoom; pullBackAmt = v.pullBackAmt;
        zoomFOVDz = v.zoomFOVDz; zoomFOVTp = v.zoomFOVTp; zoomIsBlock = v.zoomIsBlock; shootFromBlock = v.shootFromBlock;
        swayAmountUnzoomed = v.swayAmountUnzoomed; swayAmountZoomed = v.swayAmountZoomed;
        walkBobPosition = V(v.walkBobPosition); walkBobAngles = V(v.walkBobAngles);
        sprintBobPosition = V(v.sprintBobPosition); sprintBobAngles = V(v.sprintBobAngles);
        crouchBobPosition = V(v.crouchBobPosition); crouchBobAngles = V(v.crouchBobAngles);
        proneBobPosition = V(v.proneBobPosition); proneBobAngles = V(v.proneBobAngles);
        zoomBobPosition = V(v.zoomBobPosition); zoomBobAngles = V(v.zoomBobAngles);
        rollSwayAmt = v.rollSwayAmt; strafeRoll = v.strafeRoll; blockRoll = v.blockRoll; backstabRoll = v.backstabRoll;
    }

    /// <summary>
    /// Short arrays are filled up with ones: two numbers such as 0.5 and 2 give (0.5, 2, 1), and
    /// fewer than two give all ones. A null array throws.
    /// </summary>
    static Vector3 V(float[] a) => a.Length >= 3 ? new Vector3(a[0], a[1], a[2]) : a.Length == 2 ? new Vector3(a[0], a[1], 1f) : Vector3.One;

    /// <summary>Takes the mesh in view: its rest place and scale, and a colour copy of each material for the shading.</summary>
    public void BindViewMesh(Transform mesh)
    {
        weaponMesh = mesh;
        // The mesh must be at its full size here. If it were bound while shrunk, the tiny scale
        // would become the one that ViewModelFrame restores.
        initialWeaponMeshScale = mesh.localScale;
        weaponMeshInitalPos = mesh.localPosition;
        initialRollAngle = mesh.localEulerAngles.Z;
        materialList.Clear();
        materialBase.Clear();
        foreach (var r in mesh.GetComponentsInChildren<MeshRenderer>(true))
        {
            // Only opaque materials are shaded. The test reads the shared material, so skipped
            // renderers are not asked for a material of their own.
            if (r.sharedMaterial is null || r.sharedMaterial.blend != BlendMode.Opaque) continue;
            materialList.Add(r.material);
            materialBase.Add(r.material.color);
        }
    }

    /// <summary>The sight point in world space: above the muzzle by the sight height.</summary>
    public Vector3 SightPoint => model?.muzzle is { } m ? m.position + m.up * sightHeight : transform.position;

    /// <summary>Each frame: the third-person swap, the shading, the smoothed local angles and the light.</summary>
    void ViewModelFrame()
    {
        if (weaponMesh == null || Time.timeScale <= 0f) return;
        bool third = FPSPlayerComponent?.cameraControl is { thirdPersonActive: true };
        // The third-person view cuts the ready time to a fifth, 0.5 seconds to 0.1, and overrides
        // in each frame what InitializeWeapon chose.
        if (third) readyTimeAmt = readyTime * 0.2f;
        // Looking through a scope, the scope's picture is the view: the weapon itself would only block it.
        bool hide = third || (scoped && FPSPlayerComponent is { zoomed: true } && !reloading);
        // The mesh is shrunk rather than switched off, so its object stays active. The scale is
        // written only when the state changes, and a scoped weapon comes back into view during a
        // reload even while zoomed.
        if (hide && !thirdpersonState)
        {
            weaponMesh.localScale = new Vector3(0.001f);
            thirdpersonState = true;
        }
        else if (!hide && thirdpersonState)
        {
            weaponMesh.localScale = initialWeaponMeshScale;
            thirdpersonState = false;
        }
        Shade();
        float sdt = Time.smoothDeltaTime;
        if (sdt > 0f && !unarmed)
        {
            // gunAngleVel carries the speed of each axis from one frame to the next; resetting it
            // would make the motion jerk.
            gunAngles.X = Mathx.SmoothDampAngle(gunAngles.X, gunAnglesTarget.X, ref gunAngleVel.X, 0.14f, sdt);
            gunAngles.Y = Mathx.SmoothDampAngle(gunAngles.Y, gunAnglesTarget.Y, ref gunAngleVel.Y, 0.14f, sdt);
            gunAngles.Z = Mathx.SmoothDampAngle(gunAngles.Z, gunAnglesTarget.Z, ref gunAngleVel.Z, 0.14f, sdt);
            transform.localRotation = Quat.Euler(gunAngles);
        }
        if (useLight) PlaceLight(third);
    }

    /// <summary>
    /// Eases the tint towards the shade colour or back to white. The ray test runs only once per
    /// updateInterval, while the easing runs every frame.
    /// </summary>
    void Shade()
    {
        // The share of the remaining gap closed in this frame: 0.1 at 0.02 seconds per frame.
        float k = 5f * Time.smoothDeltaTime;
        if (shadeWeapon && mainCamTransform is { } cam)
        {
            if (now > lastUpdate + updateInterval)
            {
                // The test starts a quarter unit below the eye, nearer to where the weapon is
                // held. In manual mode shaded is left as other code set it.
                litPos = cam.position - cam.up * 0.25f;
                // The sun is a direction, so its object's place means nothing: the test looks far up its beam.
                if (!manualShadingMode)
                    shaded = sunLightObj != null && Physics.Raycast(litPos, -sunLightObj.forward, out _, 200f, bulletMask, QueryTriggerInteraction.Ignore);
                lastUpdate = now;
            }
            if (shaded)
            {
                // Only the red channel decides whether the shade has been reached, so a shade
                // colour needs a red below 1 to have any effect.
                if (smoothedColor.r > shadeColor.r) Tint(Color.Lerp(smoothedColor, shadeColor, k));
                return;
            }
        }
        else if (!shadeWeapon) shaded = false;
        // Full white means there is nothing to undo, so a lit weapon costs no material writes. The
        // snap to white below is what lets this exit be reached.
        if (smoothedColor.r >= 1f) return;
        Color c = Color.Lerp(smoothedColor, Color.White, k);
        // The easing only nears white; once the difference cannot be seen, the colours are left alone.
        Tint(c.r > 0.998f ? Color.White : c);
    }

    void Tint(Color c)
    {
        smoothedColor = c;
        for (int i = 0; i < materialList.Count; i++)
        {
            // Each tint multiplies the stored base colour, not the present one, or repeated calls
            // would darken it further: a base of 0.8 under a tint of 0.55 gives 0.44. Alpha is
            // kept.
            Color b = materialBase[i];
            materialList[i].color = new Color(b.r * c.r, b.g * c.g, b.b * c.b, b.a);
        }
    }

    void PlaceLight(bool third)
    {
        // The spot follows the eye, and in third person only while zoomed. It is moved even when
        // switched off, so it is already in place when turned on.
        if (spot != null && mainCamTransform is { } cam && (!third || FPSPlayerComponent is { zoomed: true }))
        {
            spot.transform.position = cam.position;
            Quaternion r = lightBaseObj != null ? lightBaseObj.rotation : cam.rotation;
            spot.transform.rotation = flipLightFacing ? r * Quat.Euler(0f, 180f, 0f) : r;
        }
        // From here on the zoom key works as the light switch, with the empty-click sound as its
        // click.
        if (!useZoomSwitch || !input.zoomPress) return;
        if (otherfx != null && noammoSnd != null) otherfx.PlayOneShot(noammoSnd, otherVol);
        lightOn = !lightOn;
        if (spot != null) spot.enabled = lightOn;
        if (point != null) point.enabled = lightOn;
    }

    /// <summary>After every frame update: the roll of the mesh with strafing, sway and the block poses, about the muzzle.</summary>
    protected override void LateUpdate()
    {
        float sdt = Time.smoothDeltaTime;
        // A zero step is refused because the smoothing below needs time to have passed.
        if (weaponMesh == null || Time.timeScale <= 0f || Time.deltaTime <= 0f || sdt <= 0f) return;
        bool zoomed = FPSPlayerComponent is { zoomed: true };
        bool backstab = FPSPlayerComponent is { canBackstab: true };
        float target = 0f;
        // Until fireRate has passed since the last shot the target stays 0, so a swing or shot is
        // not shown in the block or backstab pose.
        if (now > shootStartTime + fireRate)
            target = zoomIsBlock && zoomed ? (backstab ? backstabRoll : blockRoll) : backstab ? backstabRoll : 0f;
        weapRollAmt = target;
        weapRollAmtSmoothed = Mathx.SmoothDampAngle(weapRollAmtSmoothed, weapRollAmt, ref rollAngleVel, 0.1f, sdt);
        strafeSmoothed = Mathx.Lerp(strafeSmoothed, Math.Clamp(walker.inputX, -1f, 1f), 7f * sdt);
        var aim = IronsightsComponent;
        float side = aim?.side ?? 0f;
        float bobRoll = aim != null && aim.CamAndWeapAnimsComponent is { } anims ? anims.weapAngleAnim.Z * aim.weapAngleBobAmt.Z : 0f;
        // The parts are summed in degrees: from a rest angle of 0, a side sway of 0.1 at
        // rollSwayAmt 30 adds 3, and a full strafe at strafeRoll 0.5 takes away 0.5, giving 2.5.
        rollRot = initialRollAngle + weapRollAmtSmoothed + side * rollSwayAmt - strafeSmoothed * strafeRoll - bobRoll;
        // Only the difference from the present roll is applied, so the rotation does not build up
        // over frames. It takes the short way round: from 350 to 10 degrees is 20.
        rollNeutralAngle = Mathx.DeltaAngle(weaponMesh.localEulerAngles.Z, rollRot);
        // Turning about the muzzle also shifts the mesh, so while aiming it creeps back to its
        // rest place at 0.05 units per second. The length test lands it exactly there and avoids
        // dividing by a length of zero.
        if (zoomed && !zoomIsBlock)
        {
            Vector3 to = weaponMeshInitalPos - weaponMesh.localPosition;
            float step = 0.05f * sdt, len = to.Length();
            weaponMesh.localPosition = len <= step ? weaponMeshInitalPos : weaponMesh.localPosition + to / len * step;
        }
        // The muzzle flash is the preferred pivot and the model's muzzle the substitute; with
        // neither, the roll is worked out but not applied.
        Transform? pivot = muzzleFlash != null ? muzzleFlash.transform : model?.muzzle;
        if (pivot == null) return;
        weaponMesh.RotateAround(pivot.position, weaponMesh.forward, rollNeutralAngle);
    }
}
