/*
 * Plays a timed shooting sequence from the main camera: repeated shots that cycle through the
 * aims, one grenade and one shot at a barrel. Update decides when something is due, and Fire casts
 * the ray, applies damage and push, and shows the effects. The scene has to fill in aims,
 * grenadeTarget and barrel. Without a camera or any aims nothing happens at all, the grenade and
 * barrel shot included.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Enemies;
using Salvo.Game.Weapons.Effects;
using Salvo.Game.Weapons.Projectiles;

namespace Salvo.Game.Content.Scenes.Debug;

/// <summary>
/// Stands in for a player's gun in the shot showcase: a steady stream of shots from the camera at the bots'
/// bodies and heads and at the walls, then a grenade among the crates and a shot into the first barrel.
/// </summary>
public sealed class ScriptedShooter : Behaviour
{
    public Transform[] aims = [];
    public Vector3 grenadeTarget;
    public ExplosiveObject? barrel;
    public float fireRate = 0.12f, damage = 34f, grenadeAt = 4.5f, barrelAt = 6.5f;
    float nextShot = 1f;
    int aim;
    bool thrown, barrelShot;

    protected override void Update()
    {
        Camera? cam = Camera.main;
        if (cam == null || aims.Length == 0) return;
        Vector3 from = cam.transform.position;
        if (Time.time >= nextShot)
        {
            nextShot = Time.time + fireRate;
            Transform target = aims[aim++ % aims.Length];
            // The scatter of up to 0.05 units is added at the target, not to the angle, so it is
            // equally wide at any distance.
            Vector3 dir = Vec.Normalize(target.position + Rng.insideUnitSphere * 0.05f - from);
            Fire(from, dir);
        }
        if (!thrown && Time.time >= grenadeAt)
        {
            thrown = true;
            var g = Instantiate(ProjectileTemplates.HandGrenade(), from + Vec.Down * 0.3f, Quaternion.Identity);
            Vector3 d = grenadeTarget - g.transform.position;
            float t = 1.1f;
            // Solves the throw for landing after t seconds: the extra 0.5 * 9.81 * t (about 5.4)
            // makes up for the fall, so it holds only for gravity of 9.81. A drop of 1.4 gives
            // -1.27 + 5.40 = 4.12 upwards.
            g.GetComponent<Rigidbody>()!.velocity = new Vector3(d.X / t, d.Y / t + 0.5f * 9.81f * t, d.Z / t);
            g.GetComponent<GrenadeObject>()!.fuseTimeAmt = 1.6f;
        }
        // The flag is set only when the shot is fired; a barrel already destroyed by then is left
        // alone.
        if (!barrelShot && Time.time >= barrelAt && barrel is { IsAlive: true } b)
        {
            barrelShot = true;
            Fire(from, Vec.Normalize(b.transform.position + Vec.Up * 0.5f - from));
        }
    }

    void Fire(Vector3 from, Vector3 dir)
    {
        var effects = WeaponEffects.instance;
        effects?.BulletTracers(dir, from + Vec.Down * 0.15f, 1.5f, 0f, true);
        // Leaving out the EnemyBody layer lets the ray pass through to the hit boxes.
        if (!Physics.Raycast(from, dir, out RaycastHit hit, 200f, ~LayerMask.GetMask(Layers.EnemyBody, Layers.IgnoreRaycast), QueryTriggerInteraction.Ignore)) return;
        Collider c = hit.collider;
        // The first match wins, so one shot damages one kind of target. Hit boxes take 29 to 39 at
        // the default damage, barrels a flat 200.
        if (c.gameObject.layer == Layers.BotHitBox && c.GetComponent<HitBox>() is { } box) box.Damage(Rng.Range(damage - 5f, damage + 5f), 0, KillType.ShotGun);
        else if (c.GetComponent<ExplosiveObject>() is { } e) e.ApplyDamage(200f);
        else if (c.GetComponent<BreakableObject>() is { } br) br.ApplyDamage(damage);
        if (hit.rigidbody is { isKinematic: false } body) body.AddForceAtPosition(dir * 40f, hit.point, ForceMode.Impulse);
        // Flesh gets its effect 0.2 back towards the shooter and no bullet mark.
        if (c.CompareTag("Flesh")) effects?.ImpactEffects(c, hit.point - dir * 0.2f, false, false, hit.normal);
        else
        {
            effects?.ImpactEffects(c, hit.point, false, false, hit.normal);
            effects?.BulletMarks(hit, false);
        }
    }
}
