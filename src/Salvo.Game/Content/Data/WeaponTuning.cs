namespace Salvo.Game.Content;

/// <summary>
/// How a held weapon behaves, as authored in the roster. A field left out keeps the weapon's default; the
/// kind of weapon follows from these values (melee delay, pellets, projectile entry, release firing).
/// </summary>
public sealed record WeaponTuning
{
    public bool semiAuto { get; init; }
    public bool burstFire { get; init; }
    public int burstShots { get; init; } = 3;
    /// <summary>The fire-mode key switches between the authored mode and automatic fire.</summary>
    public bool fireModeSelectable { get; init; }
    /// <summary>A selectable burst weapon: its modes are burst and automatic, not single shots and automatic.</summary>
    public bool burstAndAuto { get; init; }
    public int projectileCount { get; init; } = 1;
    public float shotSpread { get; init; }
    public float range { get; init; } = 100f;
    public int force { get; init; } = 200;

    public int bulletsPerClip { get; init; } = 30;
    /// <summary>Bullets per reload step; the whole magazine (or more) reloads at once.</summary>
    public int bulletsToReload { get; init; } = 50;
    public float reloadTime { get; init; } = 1.75f;
    public float reloadLastTime { get; init; } = 1.2f;
    public float readyTime { get; init; } = 0.6f;
    public int maxAmmo { get; init; } = 999;
    public bool doReload { get; init; } = true;
    public bool nonReloadWeapon { get; init; }
    public bool meleeIfNoAmmo { get; init; }

    public float meleeSwingDelay { get; init; }
    /// <summary>The melee key strikes with the gun itself.</summary>
    public bool offhandMeleeAttack { get; init; }
    public int projectilePoolIndex { get; init; }
    public float projectileForce { get; init; }
    public bool pullProjectileForce { get; init; }
    public float fuseTime { get; init; } = 2f;
    public bool fireOnRelease { get; init; }
    public float maxHoldTime { get; init; } = 3f;
    public float pullTime { get; init; } = 0.5f;
    public float releaseTime { get; init; } = 0.5f;
    public float projRotUp { get; init; }
    public float projRotSide { get; init; }
    /// <summary>The launcher's next round shows on the weapon.</summary>
    public bool visibleRound { get; init; }

    public bool useWeaponKick { get; init; } = true;
    public float kickUp { get; init; } = 7f;
    public float kickSide { get; init; } = 2f;
    public float kickRoll { get; init; } = 15f;
    public bool useViewClimb { get; init; }
    public float viewClimbUp { get; init; } = 1f;
    public float viewClimbSide { get; init; } = 1f;
    public float viewClimbRight { get; init; } = 0.75f;
    public bool useRecoilIncrease { get; init; }
    public int shotsBeforeRecoil { get; init; } = 4;
    public float viewKickIncrease { get; init; } = 1.75f;
    public float aimDirRecoilIncrease { get; init; } = 2f;

    public bool canZoom { get; init; } = true;
    public float zoomFOV { get; init; } = 55f;
    public float zoomSensitivity { get; init; } = 0.3f;
    public bool showZoomedCrosshair { get; init; }
    public bool showAimingCrosshair { get; init; } = true;
    public bool cantMoveOnZoom { get; init; }
    public bool PistolSprintAnim { get; init; }
    public bool verticalWeapon { get; init; }

    public bool spawnShell { get; init; }
    public float shellScale { get; init; } = 1f;
    public int barrelSmokeShots { get; init; }
    public float barrelSmokeDuration { get; init; } = 0.35f;
    public bool useMuzzleSmoke { get; init; } = true;
    public float muzzleSmokeAlpha { get; init; } = 0.25f;
    public bool useTracers { get; init; } = true;
    public bool silentShots { get; init; }

    public bool NeedAssit { get; init; } = true;
    public bool NeedBulletHole { get; init; } = true;
    public bool cycleSelect { get; init; } = true;
    public bool droppable { get; init; } = true;
    public bool addsToTotalWeaps { get; init; } = true;
}
