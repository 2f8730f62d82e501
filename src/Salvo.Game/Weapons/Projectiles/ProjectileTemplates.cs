/*
 * Builds the template objects that the object pool copies for the two explosive projectiles. Each
 * public method starts with Body, which makes the root with its physics, model and sound, then
 * Explosive, which adds the blast and its pool index. Each then adds the script that sets how that
 * projectile goes off. The materials are static, so the copies share them.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Sounds;
using Salvo.Game.Core;

namespace Salvo.Game.Weapons.Projectiles;

/// <summary>
/// The pooled projectiles a shot can launch: the launcher round (explodes where it strikes) and the thrown hand
/// grenade (bounces, explodes when its fuse runs out). Both return to their pool after the blast.
/// </summary>
public static class ProjectileTemplates
{
    static readonly Material Olive = new("Grenade") { color = new Color(0.25f, 0.3f, 0.15f, 1f) };
    static readonly Material Brass = new("Round") { color = new Color(0.7f, 0.6f, 0.3f, 1f) };
    static readonly PhysicMaterial Bouncy = new("GrenadeBounce") { bounciness = 0.35f, dynamicFriction = 0.5f, staticFriction = 0.6f };

    public static GameObject LauncherRound()
    {
        // The quarter turn about X lays the cylinder's length along the root's forward axis, so
        // the round flies nose first.
        var go = Body("LauncherRound", 0.23f, 0.03f, MeshFactory.Cylinder(0.02f, 0.09f, 8), Brass, Quat.Euler(90f, 0f, 0f));
        go.GetComponent<Rigidbody>()!.useGravity = true;
        var explosive = Explosive(go, PoolEntries.LauncherRound);
        explosive.exploseionType = 0;
        go.AddComponent<M79BulletObject>().objectPoolIndex = PoolEntries.LauncherRound;
        return go;
    }

    public static GameObject HandGrenade()
    {
        var go = Body("HandGrenade", 0.4f, 0.05f, MeshFactory.Sphere(0.05f, 10, 8), Olive, Quaternion.Identity);
        // Body has already added the collider, so the lookup cannot come back null.
        go.GetComponent<SphereCollider>()!.sharedMaterial = Bouncy;
        Explosive(go, PoolEntries.HandGrenade).exploseionType = 1;
        go.AddComponent<GrenadeObject>();
        return go;
    }

    /// <summary>
    /// The layer is not among those in ShotMasks.Bullets, so a cast with that mask passes through
    /// the projectile.
    /// </summary>
    static GameObject Body(string name, float mass, float radius, Mesh mesh, Material material, Quaternion meshTurn)
    {
        var go = GameObject.CreateTemplate(name);
        go.layer = Layers.IgnoreRaycast;
        var body = go.AddComponent<Rigidbody>();
        body.mass = mass;
        go.AddComponent<SphereCollider>().radius = radius;
        // The mesh sits on a child so that meshTurn turns only the picture, not the body and
        // collider on the root.
        var model = new GameObject("Model", go.transform) { layer = go.layer };
        model.transform.localRotation = meshTurn;
        var mr = model.AddComponent<MeshRenderer>();
        mr.mesh = mesh;
        mr.sharedMaterial = material;
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = SoundLibrary.Get(SoundNames.ExplosionNear);
        source.spatialBlend = 1f;
        source.minDistance = 8f;
        return go;
    }

    static ExplosiveObject Explosive(GameObject go, int poolIndex)
    {
        var e = go.AddComponent<ExplosiveObject>();
        e.objectPoolIndex = poolIndex;
        return e;
    }
}
