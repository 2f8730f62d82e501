namespace Salvo.Game.Weapons;

/// <summary>
/// The movement state the weapons read and the one flag they write (<see cref="hideWeapon"/>). The player's
/// movement component fills it each frame; a rig without one stands still on the ground.
/// </summary>
public sealed class WalkerFlags
{
    public float inputX, inputY, fallingDistance, playerHeightMod;
    public bool sprintActive, sprintReload, cancelSprint, moving, prone, crouched, grounded = true, jumping;
    public bool forwardSprintOnly = true, holdingBreath, holdingObject, hideWeapon, lowerGunForClimb, lowerGunForSwim;
    public bool canRun, proneMove;

    /// <summary>A fresh state for a rig without a movement component.</summary>
    public static WalkerFlags Standing => new();
}
