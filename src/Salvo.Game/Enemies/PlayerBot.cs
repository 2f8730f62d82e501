using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;
using Salvo.Game.Player;

namespace Salvo.Game.Enemies;

/// <summary>
/// Drives the player's body with the bots' own logic, as a team-mate of the player's side: it walks the
/// walkable surface, takes cover, fires bullets from eye height as fighter 0, and rests while dead. The match
/// can then be played through without anyone at the controls.
/// </summary>
public sealed class PlayerBot : Behaviour
{
    public FPSPlayer? player;
    public Transform? muzzle;
    [NotCopied] BaseScript? brain;
    [NotCopied] GunScript? gun;
    [NotCopied] NavMeshAgent? agent;
    [NotCopied] bool wasDown;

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
        gun.minPauseTime = 0.4f;
        gun.randomPauseTimeAdd = 0.6f;
        gun.inaccuracy = 0.5f;
        brain.gunScript = gun;
        var motion = body.AddComponent<AnimationScript>();
        brain.animationScript = motion;
        gun.animationScript = motion;
        brain.coverFinderScript = body.AddComponent<CoverFinderScript>();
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
        return driver;
    }

    /// <summary>A bullet like the bots' that carries the weapon's damage.</summary>
    static BulletScript PlayerBullet(BulletScript bullet, WeaponDef weapon)
    {
        var b = GameObject.CreateTemplate("PlayerBotBullet").AddComponent<BulletScript>();
        b.damage = weapon.power;
        b.layerMask = bullet.layerMask;
        return b;
    }

    protected override void LateUpdate()
    {
        if (player == null || brain == null) return;
        bool down = player.hitPoints < 1f || player.activeDie;
        if (down != wasDown)
        {
            wasDown = down;
            brain.enabled = !down;
            gun!.enabled = !down;
            agent!.enabled = !down;
        }
        // The eyes follow the target the way a player's view would, so shots leave towards it.
        if (!down && muzzle != null && brain.targetTransform is { IsAlive: true } t)
        {
            Vector3 to = t.position - muzzle.position;
            if (to.LengthSquared() > 1e-4f) muzzle.rotation = Quat.LookRotation(Vec.Normalize(to));
        }
    }
}
