using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Player;
using Salvo.Game.Weapons.Effects;

namespace Salvo.Game.Weapons;

/// <summary>
/// A spent case: thrown from the ejection port with a spin, it first rides with the weapon (so a turning or
/// walking player does not leave it behind at the port), then comes loose into the world, bounces by physics,
/// clinks at its first landing and goes back to its pool entry after the weapon's shell duration.
/// </summary>
public sealed class ShellEjection : Behaviour
{
    public int RBPoolIndex;
    public float shellRotateUp = 0.25f, shellRotateSide = 0.25f, shellDuration = 5f, startTime, removeTime;
    public AudioClip?[] shellSounds = [];
    public Rigidbody? RigidbodyComponent;
    public PlayerWeapons? PlayerWeaponsComponent;
    public FPSRigidBodyWalker? walker;
    public FPSPlayer? FPSPlayerComponent;
    public SmoothMouseLook? view;
    /// <summary>Still riding with the weapon it came from.</summary>
    public bool attached;
    bool soundArmed;

    protected override void Awake() => RigidbodyComponent ??= GetComponent<Rigidbody>();

    public void InitializeShell(WeaponBehavior weapon, int poolIndex, Vector3 impulse)
    {
        RBPoolIndex = poolIndex;
        PlayerWeaponsComponent = weapon.PlayerWeaponsComponent;
        walker = weapon.walker;
        FPSPlayerComponent = weapon.FPSPlayerComponent;
        view = weapon.MouseLookComponent;
        attached = transform.parent != null && PlayerWeaponsComponent != null;
        shellRotateUp = weapon.shellRotateUp;
        shellRotateSide = weapon.shellRotateSide;
        shellDuration = weapon.shellDuration;
        shellSounds = weapon.shellSounds;
        startTime = Time.time;
        removeTime = startTime + shellDuration;
        soundArmed = true;
        if (RigidbodyComponent is not { } body) return;
        body.maxAngularVelocity = 100f;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        body.AddForce(impulse, ForceMode.Impulse);
        body.AddRelativeTorque(Vec.Up * Rng.Range(0.1f, 0.175f) * shellRotateSide, ForceMode.Impulse);
        float up = Rng.Range(0.4f, 0.6f) * shellRotateUp;
        body.AddRelativeTorque(Vec.Right * (Rng.value < 0.5f ? -up : up), ForceMode.Impulse);
    }

    protected override void Update()
    {
        if (attached) RideOrComeLoose();
        if (Time.time > removeTime) VexObjectPool.instance?.RecyclePooledObj(RBPoolIndex, gameObject);
    }

    /// <summary>
    /// Rides for the inventory's attachment time (a shorter one in slow motion or with dead-zone aiming), and
    /// comes loose at once when the weapon is put away, the player sprints or crawls.
    /// </summary>
    void RideOrComeLoose()
    {
        var rig = PlayerWeaponsComponent!;
        float elapsed = Time.time - startTime;
        float ride = FPSPlayerComponent is { bulletTimeActive: true } ? rig.shellBtParentTime : rig.shellParentTime;
        bool loose = elapsed > ride || (view is { dzAiming: true } && elapsed > rig.shellDzParentTime) || rig.switching
            || walker is { sprintActive: true, cancelSprint: false } || walker is { prone: true, moving: true };
        if (!loose) return;
        attached = false;
        // Into the world: under the pool's still node, where the idle cases wait, so no list of the scene grows.
        transform.SetParent(VexObjectPool.instance?.transform, true);
        // A case dropped by a walking player keeps the walk's speed; a sprint has already left it behind.
        if (walker is { moving: true, sprintActive: false, canRun: false } && RigidbodyComponent != null)
            RigidbodyComponent.AddForce(walker.velocity, ForceMode.VelocityChange);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!soundArmed || shellSounds.Length == 0) return;
        soundArmed = false;
        PlayAudioAtPos.PlayClipAt(shellSounds[Rng.Range(0, shellSounds.Length)], transform.position, 0.75f, 1f, 1f, 1f, 500f);
    }

    /// <summary>A pooled case: a small brass (or red, for shotgun shells) body that ignores the player and bots.</summary>
    public static GameObject Template(string name, float length, float radius, Color color)
    {
        var go = GameObject.CreateTemplate(name);
        go.layer = Layers.IgnoreRaycast;
        var body = go.AddComponent<Rigidbody>();
        body.mass = 0.02f;
        body.drag = 0.1f;
        body.angularDrag = 0.3f;
        var col = go.AddComponent<CapsuleCollider>();
        col.radius = radius;
        col.height = length;
        col.direction = 2;
        col.sharedMaterial = new PhysicMaterial("Shell") { bounciness = 0.45f, dynamicFriction = 0.6f, staticFriction = 0.7f };
        var mr = new GameObject("Case", go.transform) { layer = go.layer }.AddComponent<MeshRenderer>();
        mr.mesh = MeshFactory.Cylinder(radius, length, 6);
        mr.transform.localRotation = Quat.Euler(90f, 0f, 0f);
        mr.sharedMaterial = new Material(name) { color = color, smoothness = 0.7f, emission = color * 0.25f };
        go.AddComponent<ShellEjection>();
        return go;
    }
}
