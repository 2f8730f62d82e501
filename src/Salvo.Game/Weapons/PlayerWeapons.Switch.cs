using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;

namespace Salvo.Game.Weapons;

public partial class PlayerWeapons
{
    // Draws still to come after their dip, earliest first: kept here rather than as routines, one of which would
    // be made at every switch (past four at once, the later ones are dropped).
    readonly (int index, bool endOffhandThrow, float at)[] draws = new (int, bool, float)[4];
    int drawsPending;

    /// <summary>
    /// Puts the held weapon away and draws another: the old one dips out, 0.2 s later the new one is shown and
    /// drawn (at once in the level's first seconds). A refused selection (not owned, lowered, a grenade pulled)
    /// changes nothing at all.
    /// </summary>
    public void StartSelect(int index, bool isOffhandThrow, bool endOffhandThrow)
    {
        var next = Behaviour(index);
        if (next == null) return;
        dropWeapon = false;
        // Refusal first, so a refused pick leaves the held weapon's references and the zoom button as they were.
        if ((!next.haveWeapon && index != 0) || (!next.cycleSelect && !isOffhandThrow) || walker.hideWeapon
            || (pullGrenadeState && !isOffhandThrow))
            return;
        var old = Behaviour(currentWeapon);
        CurrentWeaponBehaviorComponent = next;
        if (index != 0 && Behaviour(0) is { } hands) hands.haveWeapon = false;
        if (FPSPlayerComponent != null) FPSPlayerComponent.zoomed = false;
        if (next.bulletsPerClip != next.bulletsToReload && IronsightsComponent is { reloading: true })
        {
            next.WeaponAnimatorComponent?.SetTrigger("Neutral");
            next.bulletsReloaded = 0;
        }
        if (IronsightsComponent != null) IronsightsComponent.reloading = false;
        next.StopReload();
        switchTime = Time.time;
        if (Time.timeSinceLevelLoad > 1f)
        {
            if (!offhandThrowActive && !displayingGrenade) PlayChangeSound();
            if (CameraAnimatorComponent != null) { CameraAnimatorComponent.speed = 1f; CameraAnimatorComponent.SetTrigger("CamSwitch"); }
        }
        if (old != null && old != next && old.gameObject.activeInHierarchy && old.WeaponAnimatorComponent != null)
        {
            if (walker.canRun || (walker.prone && walker.moving)) { old.WeaponAnimatorComponent.SetTrigger("SprintBack"); next.sprintAnimState = true; }
            else old.WeaponAnimatorComponent.SetTrigger("Switch");
        }
        if (Time.timeSinceLevelLoad <= 2f)
        {
            Draw(index, endOffhandThrow);
            return;
        }
        if (IronsightsComponent != null) IronsightsComponent.switchMove = next.verticalWeapon && !isOffhandThrow ? -1.2f : -0.4f;
        if (drawsPending < draws.Length) draws[drawsPending++] = (index, endOffhandThrow, Time.time + SwitchDip);
    }

    /// <summary>Draws the weapons whose dip is over.</summary>
    void DrawWhenDue()
    {
        while (drawsPending > 0 && Time.time >= draws[0].at)
        {
            var (index, endOffhandThrow, _) = draws[0];
            Array.Copy(draws, 1, draws, 0, --drawsPending);
            Draw(index, endOffhandThrow);
        }
    }

    // The draws go with the rig: put away, it draws nothing when it comes back.
    protected override void OnDisable() => drawsPending = 0;

    /// <summary>Shows the weapon at a number and draws it, hiding every other.</summary>
    void Draw(int index, bool endOffhandThrow)
    {
        var next = Behaviour(index)!;
        for (int i = 0; i < weaponOrder.Count; i++)
        {
            var go = weaponOrder[i];
            if (i == index) continue;
            go.transform.localPosition = Vector3.Zero;
            if (go.GetComponent<WeaponBehavior>() is { } w) w.sprintState = true;
            go.SetActive(false);
        }
        var shown = weaponOrder[index];
        if (FPSPlayerComponent != null) FPSPlayerComponent.WeaponBehaviorComponent = next;
        if (IronsightsComponent != null) IronsightsComponent.WeaponBehaviorComponent = next;
        shown.SetActive(true);
        if (endOffhandThrow)
        {
            next.isOffhandThrow = true;
            switchTime = Time.time - 0.5f;
        }
        next.InitializeWeapon();
        currentWeapon = index;
        Vector3 p = shown.transform.localPosition;
        shown.transform.localPosition = new Vector3(0f, p.Y - 0.3f, 0f);
        if (IronsightsComponent != null) IronsightsComponent.Snap(-0.3f);
        var anim = next.WeaponAnimatorComponent;
        if (Time.timeSinceLevelLoad > 2f)
        {
            if (IronsightsComponent != null) IronsightsComponent.switchMove = 0f;
            if (walker.canRun || (walker.prone && walker.moving)) { anim?.SetTrigger("SprintBack"); next.sprintAnimState = true; }
            else anim?.SetTrigger("SwitchReverse");
        }
        else anim?.SetTrigger("IdleForward");
    }

    /// <summary>Throws the held weapon's copy away (a visual only: ownership is unchanged) and moves on.</summary>
    public void DropWeapon(int weapon)
    {
        if (Behaviour(weapon) is not { haveWeapon: true } w) return;
        if (aSources.Count > 1) aSources[1].Stop();
        float forward = walker.inputY;
        float f = deadDropped ? (forward > 0f ? 4f : 2f) : forward > 0f ? 8f : forward < 0f ? 2f : 4f;
        if (currentWeapon != 0 && (currentWeapon != backupWeapon || deadDropped)) dropWeapon = true;
        UpdateTotalWeapons();
        if (w.weaponDropObj != null && mainCamTransform != null)
        {
            Transform body = FPSPlayerComponent != null ? FPSPlayerComponent.transform : transform;
            // Each weapon's thrown copy is made with the rig and shown again at every drop, so a death makes nothing.
            HideDropped();
            GameObject copy = w.weaponDropObj;
            copy.transform.SetPositionAndRotation(mainCamTransform.position + body.forward * 0.25f - Vec.Up * 0.25f, mainCamTransform.rotation);
            copy.SetActive(true);
            if (copy.GetComponent<Rigidbody>() is { } rb)
            {
                rb.velocity = rb.angularVelocity = Vector3.Zero;
                rb.AddForce(body.forward * f, ForceMode.Impulse);
                rb.AddRelativeTorque(Vec.Up * (Rng.value > 0.5f ? 7f : -7f), ForceMode.Impulse);
                rb.AddRelativeTorque(Vec.Right * (Rng.value > 0.5f ? 7f : -7f), ForceMode.Impulse);
            }
            shownDrop = copy;
            hideDropAt = Time.time + DropShownSeconds;
        }
        if (deadDropped)
        {
            // A grenade still pulled would refuse the fallback weapon.
            pullGrenadeState = offhandThrowActive = false;
            StartSelect(WeaponIds.Fallback, false, false);
        }
        else if (totalWeapons == 0 && currentWeapon != 0 && currentWeapon != backupWeapon)
        {
            float hp = FPSPlayerComponent?.hitPoints ?? 100f;
            StartSelect(Behaviour(backupWeapon) is { haveWeapon: true } && hp > 1f ? backupWeapon : WeaponIds.Fallback, false, false);
        }
    }

    /// <summary>Puts away the weapon last thrown, once its second on the floor is over or when another is thrown.</summary>
    void HideDropped()
    {
        if (shownDrop is { IsAlive: true } shown) shown.SetActive(false);
        shownDrop = null;
    }
}
