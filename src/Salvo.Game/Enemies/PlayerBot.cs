using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Core;
using Salvo.Game.Match;
using Salvo.Game.Player;
using Salvo.Game.Weapons;

namespace Salvo.Game.Enemies;

/// <summary>
/// Drives the player's body the way a fair human player would, with the bots' own legs and cover sense, as a
/// team-mate of the player's side: it walks the walkable surface, takes cover, aims like a person
/// (<see cref="PlayerBotAim"/>) and fires the weapon's bullets from eye height as fighter 0, reloads after a
/// magazine, uses a med-kit when badly hurt, goes for the map's med-kits when hurt and free to, and rests while
/// dead. The match can then be played through without anyone at the controls.
/// </summary>
public sealed class PlayerBot : Behaviour
{
    /// <summary>Health below which a med-kit is used, after a moment's notice.</summary>
    public float medKitBelow = 40f, noticeSeconds = 0.5f;
    /// <summary>Health below which the map's med-kits are fetched: only when not fighting, unless badly hurt.</summary>
    public float pickupBelow = 75f, pickupRange = 40f;
    const float PickupReach = 1.2f, PickupCheckSeconds = 0.5f;

    public FPSPlayer? player;
    public Transform? muzzle;
    [NotCopied] public PlayerBotAim aim = new();
    [NotCopied] BaseScript? brain;
    [NotCopied] GunScript? gun;
    [NotCopied] NavMeshAgent? agent;
    [NotCopied] bool wasDown;
    [NotCopied] int roundsLeft;
    [NotCopied] float hurtFor, pickupCheck;
    [NotCopied] List<HealthPickup> pickups = null!;
    [NotCopied] HealthPickup? fetching;
    [NotCopied] Transform? tracked, post;
    [NotCopied] HealthScript? targetHealth;

    /// <summary>
    /// Hands the player's body to the bot logic; its fire counts as the player's and hits as hard and as often
    /// as the weapon in the player's hands would.
    /// </summary>
    public static PlayerBot Drive(FPSPlayer player, BulletScript bullet, WeaponDef weapon)
    {
        GameObject body = player.gameObject;
        // The walk and the physics are the agent's now: the walker would put the body back where it stood.
        if (player.rigidbody) player.rigidbody!.isKinematic = true;
        if (body.GetComponent<FPSRigidBodyWalker>() is { } walker) walker.enabled = false;
        var eye = new GameObject("BotMuzzle", body.transform);
        eye.transform.localPosition = new Vector3(0.15f, PlayerRig.EyeHeightAboveCentre - 0.1f, 0.3f);
        var agent = body.AddComponent<NavMeshAgent>();
        agent.baseOffset = FPSPlayer.CapsuleHalfHeight;
        agent.updateRotation = false;
        agent.radius = PlayerRig.CapsuleRadius;
        var brain = body.AddComponent<BaseScript>();
        brain.myAIType = AIType.Tactical;
        var post = new GameObject("BotPost");
        if (!GameConst.GetInstance().isTeamMode)
        {
            // Alone against waves, it waits at a post away from where they come in, as a player who knows the map would.
            brain.myIdleBehaviour = IdleBehaviour.MoveToTransform;
            brain.movementTargetTransform = post.transform;
            post.transform.position = body.transform.position;
        }
        brain.nameText = "player";
        var gun = body.AddComponent<GunScript>();
        gun.bulletObject = PlayerBullet(bullet, weapon);
        gun.bulletSpawn = eye.transform;
        gun.targetId = 0;
        // The gun is awake already: its derived timings are set here too.
        gun.rateOfFire = 1f / MathF.Max(weapon.fireRate, 0.05f);
        gun.timeBetweenBursts = 1f / gun.rateOfFire;
        gun.minBurstsPerVolley = gun.minRoundsPerVolley = 3;
        gun.maxBurstsPerVolley = gun.maxRoundsPerVolley = 12;
        gun.minPauseTime = 0.3f;
        gun.randomPauseTimeAdd = 0.5f;
        gun.bulletsUntilReload = gun.currentBulletsUntilReload = weapon.tuning?.bulletsPerClip ?? 30;
        gun.reloadTime = weapon.tuning?.reloadTime ?? 2f;
        // Shots leave along the barrel, which the aim turns: where they land is the aim's doing.
        gun.maxFiringAngle = 0f;
        gun.inaccuracy = 0.25f;
        brain.gunScript = gun;
        var motion = body.AddComponent<AnimationScript>();
        brain.animationScript = motion;
        gun.animationScript = motion;
        brain.coverFinderScript = body.AddComponent<CoverFinderScript>();
        brain.coverFinderScript.maxPathDetour = 1.6f;
        var targeting = body.GetComponent<TargetScript>()!;
        targeting.myAIBaseScript = brain;
        brain.myTargetScript = targeting;
        targeting.eyeTransform = eye.transform;
        var driver = body.AddComponent<PlayerBot>();
        driver.player = player;
        driver.muzzle = eye.transform;
        driver.brain = brain;
        driver.gun = gun;
        driver.agent = agent;
        driver.roundsLeft = gun.currentBulletsUntilReload;
        driver.post = post.transform;
        return driver;
    }

    /// <summary>Med-kits a player has at a progress level: the one every save starts with, and one more every two levels won.</summary>
    public static int MedKitsAt(int level) => 1 + Math.Max(level, 0) / 2;

    /// <summary>A bullet like the bots' that carries the weapon's damage.</summary>
    static BulletScript PlayerBullet(BulletScript bullet, WeaponDef weapon)
    {
        var b = GameObject.CreateTemplate("PlayerBotBullet").AddComponent<BulletScript>();
        b.damage = weapon.power;
        b.layerMask = bullet.layerMask;
        return b;
    }

    /// <summary>How far (by foot) from its start the post may be.</summary>
    public float postRange = 30f;

    protected override void Start()
    {
        pickups = FindObjectsOfType<HealthPickup>();
        if (brain!.movementTargetTransform == post && post != null) post.position = PostAwayFromSpawns(transform.position);
    }

    /// <summary>The cover point within reach that lies farthest from every spawn point but the player's own.</summary>
    Vector3 PostAwayFromSpawns(Vector3 start)
    {
        var spawns = GameController.instance?.spawnPosition;
        var nodes = ControllerScript.currentController?.coverNodeScripts;
        if (spawns == null || nodes == null) return start;
        var walk = new NavMeshPath();
        Vector3 best = start;
        float bestScore = -1f;
        for (int i = 0; i < nodes.Count; i++)
        {
            Vector3 at = nodes[i].myPosition;
            if (Vector3.Distance(at, start) > postRange || !NavMesh.CalculatePath(start, at, walk) ||
                walk.status != NavMeshPathStatus.PathComplete || walk.length > postRange) continue;
            float nearest = float.MaxValue;
            foreach (var sp in spawns)
                if (sp && Vector3.DistanceSquared(sp.position, start) > 9f) nearest = MathF.Min(nearest, Vector3.DistanceSquared(sp.position, at));
            if (nearest > bestScore) (best, bestScore) = (at, nearest);
        }
        return best;
    }

    protected override void LateUpdate()
    {
        if (player == null || brain == null || gun == null) return;
        bool down = player.hitPoints < 1f || player.activeDie;
        if (down != wasDown)
        {
            wasDown = down;
            brain.enabled = !down;
            gun.enabled = !down;
            agent!.enabled = !down;
            fetching = null;
        }
        if (down) return;
        float dt = Time.deltaTime;
        Aim(dt);
        Heal(dt);
    }

    void Aim(float dt)
    {
        Transform? target = brain!.engaging ? brain.targetTransform : null;
        if (target != tracked)
        {
            tracked = target;
            targetHealth = target is { IsAlive: true } ? target.GetComponentInParent<HealthScript>() : null;
        }
        aim.Track(target);
        int rounds = gun!.currentBulletsUntilReload;
        if (rounds < roundsLeft) aim.Kick(roundsLeft - rounds);
        roundsLeft = rounds;
        // With nothing to aim at the eyes look the way the body goes.
        if (muzzle != null && aim.Aim(muzzle.position, dt, out Quaternion view)) muzzle.rotation = view;
        else if (muzzle != null && aim.Point == null) muzzle.localRotation = Quaternion.Identity;
        // Shots at a fighter still shielded by its spawn protection are wasted, and a player can see the shield.
        gun.SetCanCurrentlyFire(aim.Ready && !(targetHealth is { isGodMode: true }));
    }

    /// <summary>A med-kit when badly hurt; the map's med-kits when hurt and free to fetch them, or badly hurt.</summary>
    void Heal(float dt)
    {
        float hp = player!.hitPoints;
        hurtFor = hp < medKitBelow ? hurtFor + dt : 0f;
        if (hurtFor > noticeSeconds && ArchiveData.GetInstance().GetHealthNum() > 0 && ChangeControlMotion.Instance is { } panel)
        {
            panel.SelectHealth();
            hurtFor = 0f;
            return;
        }
        if (fetching != null)
        {
            if (!fetching || brain!.currentBehaviour is not MoveToTransform) fetching = null;
            else if (Vec.Flat(fetching.transform.position - transform.position).LengthSquared() < PickupReach * PickupReach)
            {
                fetching.PickUpItem(gameObject);
                fetching = null;
                brain.KillOverrideBehaviour();
            }
        }
        if ((pickupCheck -= dt) > 0f) return;
        pickupCheck = PickupCheckSeconds;
        if (fetching != null || hp >= pickupBelow || brain!.engaging && hp >= medKitBelow) return;
        HealthPickup? nearest = null;
        float best = pickupRange * pickupRange;
        for (int i = 0; i < pickups.Count; i++)
        {
            var p = pickups[i];
            if (!p || !p.isActiveAndEnabled) continue;
            float d = Vector3.DistanceSquared(p.transform.position, transform.position);
            if (d < best) (nearest, best) = (p, d);
        }
        if (nearest == null) return;
        brain.movementTargetTransform = nearest.transform;
        if (brain.SetOverrideBehaviour(AIBehaviour.MoveToTransform, false) != null) fetching = nearest;
    }
}
