using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Fighters;
using Salvo.Game.Content.Sounds;
using Salvo.Game.Core;

namespace Salvo.Game.Enemies;

/// <summary>
/// Makes a fighter body something shots can hurt: a hit box on every body part (the head's multiplies), the
/// flesh tag the hit rules look for, the health with its announcer lines, and one capsule round the body
/// that blocks the player and that aim assistance sees.
/// </summary>
public static class FighterHitBoxes
{
    public const float CapsuleRadius = 0.35f, CapsuleHeight = 1.8f;

    public static HealthScript Equip(GameObject body)
    {
        var rig = body.GetComponent<FighterRig>();
        if (rig != null)
            foreach (BodyPart part in rig.parts)
            {
                part.gameObject.tag = "Flesh";
                var box = part.gameObject.AddComponent<HitBox>();
                box.damageMultiplyer = part.isHead ? HitBox.HeadMultiplier : 1f;
            }

        body.layer = Layers.EnemyBody;
        var holder = body.AddComponent<Rigidbody>();
        holder.isKinematic = true;
        holder.useGravity = false;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.radius = CapsuleRadius;
        capsule.height = CapsuleHeight;
        capsule.center = new Vector3(0f, CapsuleHeight / 2f, 0f);

        var health = body.AddComponent<HealthScript>();
        health.headShot = SoundLibrary.Get(SoundNames.HeadShoot);
        health.killShot = SoundLibrary.Get(SoundNames.AnnouncerKill);
        health.firstBlood = SoundLibrary.Get(SoundNames.AnnouncerFirstBlood);
        health.doubleKill = SoundLibrary.Get(SoundNames.AnnouncerDoubleKill);
        health.tribleKill = SoundLibrary.Get(SoundNames.AnnouncerTripleKill);
        return health;
    }
}
