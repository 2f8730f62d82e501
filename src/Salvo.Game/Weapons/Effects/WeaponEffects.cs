using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content.Sounds;
using Salvo.Game.Core;
using Salvo.Game.Services;

namespace Salvo.Game.Weapons.Effects;

/// <summary>
/// Every visible and audible consequence of a hit that is not damage: the burst at the hit point with its
/// sound, the bullet mark left on the surface, the tracer of a shot and the explosion. The player's weapons,
/// projectiles, explosions and the bots' shots all call the one instance of the match.
/// </summary>
public sealed class WeaponEffects : Behaviour
{
    /// <summary>A mark floats this far off the surface so it never fights the surface for depth.</summary>
    public const float MarkLift = 0.025f;
    public const float ShotMarkSize = 0.11f, MeleeMarkSize = 0.2f;

    public static WeaponEffects? instance =>
        World.HasCurrent && World.Current.TryService<WeaponEffects>() is { IsAlive: true } e ? e : null;

    /// <summary>The player's held weapon and body, read for impact volume and whether tracers show.</summary>
    public IShotSource? shooter;

    public AudioClip?[] defaultImpactSounds = [], metalImpactSounds = [], fleshImpactSounds = [];
    public AudioClip?[] woodImpactSounds = [], waterImpactSounds = [];
    public AudioClip?[] defaultImpactSoundsMelee = [], metalImpactSoundsMelee = [], fleshImpactSoundsMelee = [];
    public AudioClip? hitSound;
    public float hitVolumeAmt = 1f;

    /// <summary>The burst last shown and the blood colour it used (0 green, 1 blue, 2 red).</summary>
    public ImpactKind impactKind;
    public int bloodColor = 2;
    /// <summary>Whether the last tracer was the player's first-person one.</summary>
    public bool playerTracer;

    public BulletMarkPool marks = new(EffectsTuning.Default.markPoolSize, EffectsTuning.Default.markSeconds);

    protected override void Awake()
    {
        World.Current.SetService(this);
        if (defaultImpactSounds.Length == 0) UseGeneratedSounds();
    }

    protected override void OnDestroy()
    {
        if (World.Current.TryService<WeaponEffects>() == this) World.Current.SetService<WeaponEffects>(null!);
    }

    void UseGeneratedSounds()
    {
        static AudioClip?[] Clips(params string[] names)
        {
            var list = new AudioClip?[names.Length];
            for (int i = 0; i < names.Length; i++) list[i] = SoundLibrary.Get(names[i]);
            return list;
        }
        defaultImpactSounds = Clips(SoundNames.ImpactConcrete1, SoundNames.ImpactConcrete2);
        metalImpactSounds = Clips(SoundNames.ImpactMetal1, SoundNames.ImpactMetal2);
        fleshImpactSounds = Clips(SoundNames.ImpactFlesh1, SoundNames.ImpactFlesh2);
        woodImpactSounds = Clips(SoundNames.ImpactWood);
        waterImpactSounds = Clips(SoundNames.ImpactWater);
        defaultImpactSoundsMelee = Clips(SoundNames.MeleeHitDefault);
        metalImpactSoundsMelee = Clips(SoundNames.MeleeHitMetal);
        fleshImpactSoundsMelee = Clips(SoundNames.MeleeHitFlesh);
    }

    /// <summary>The burst for the struck surface and its sound, heard in the world at the hit point.</summary>
    public void ImpactEffects(Collider? hitcol, Vector3 hitPoint, bool NpcAttack, bool meleeAttack, Vector3 rayNormal)
    {
        string tag = hitcol != null ? hitcol.gameObject.tag : "Untagged";
        AudioClip?[] list;
        switch (tag)
        {
            case "Metal":
                impactKind = ImpactKind.Spark;
                list = meleeAttack ? metalImpactSoundsMelee : metalImpactSounds;
                break;
            case "HitBox" or "Flesh":
                impactKind = ImpactKind.Blood;
                // A stored colour outside the three known ones shows the first.
                int stored = ArchiveData.GetInstance().GetBloodColor();
                bloodColor = stored is >= 0 and <= 2 ? stored : 0;
                list = meleeAttack ? fleshImpactSoundsMelee : fleshImpactSounds;
                break;
            case "Wood":
                impactKind = ImpactKind.Wood;
                list = meleeAttack ? defaultImpactSoundsMelee : woodImpactSounds;
                break;
            case "Water":
                impactKind = ImpactKind.Water;
                list = waterImpactSounds;
                break;
            default:
                impactKind = ImpactKind.Dust;
                list = meleeAttack ? defaultImpactSoundsMelee : defaultImpactSounds;
                break;
        }
        if (Pick(list) is { } clip) hitSound = clip;

        EffectsRenderer.Current.Burst(impactKind, bloodColor, hitPoint, rayNormal);

        hitVolumeAmt = ImpactVolume(NpcAttack, shooter);
        if (AudioManager.instance is { isMusicVolumeOn: false }) hitVolumeAmt = 0f;
        PlayAudioAtPos.PlayClipAt(hitSound, hitPoint, hitVolumeAmt, 1f, 1f, 3f, 500f);
    }

    /// <summary>Bots' hits are loud; a shotgun's many pellets are quiet each; a semi-automatic louder than an automatic.</summary>
    public static float ImpactVolume(bool npcAttack, IShotSource? weapon)
    {
        if (npcAttack || weapon == null) return npcAttack ? 1f : 0.8f;
        if (weapon.meleeActive) return 1f;
        if (weapon.projectileCount >= 2) return 0.2f;
        return weapon.semiAuto ? 1f : 0.8f;
    }

    /// <summary>A uniformly chosen clip among those present; null when the list has none.</summary>
    static AudioClip? Pick(AudioClip?[] list)
    {
        int present = 0;
        foreach (var c in list) if (c != null) present++;
        if (present == 0) return null;
        int k = Rng.Range(0, present);
        foreach (var c in list)
            if (c != null && k-- == 0) return c;
        return null;
    }

    /// <summary>True when a hit on this collider leaves a mark.</summary>
    public static bool TakesMarks(Collider? c)
    {
        if (c == null) return false;
        GameObject go = c.gameObject;
        if (go.layer is Layers.NoBulletMarks or Layers.BotHitBox) return false;
        return go.tag is not ("NoHitMark" or "PickUp" or "Flesh" or "Usable" or "Water");
    }

    /// <summary>Leaves a fading mark stuck to the struck object, turned and sized at random.</summary>
    public void BulletMarks(in RaycastHit hit, bool meleeAttack)
    {
        if (!TakesMarks(hit.collider)) return;
        Transform host = hit.collider.transform;
        Vector3 normal = Vec.Normalize(hit.normal);
        if (normal == Vector3.Zero) return;
        FadeOutDecals mark = marks.Take();
        mark.InitializeDecal(Time.time);
        mark.melee = meleeAttack;
        mark.parentObjTransform = host;
        mark.localPosition = host.InverseTransformPoint(hit.point + normal * MarkLift);
        int turn = meleeAttack ? Rng.Range(-70, 70) : Rng.Range(-50, 50);
        Vector3 tangent = Vector3.Transform(AnyTangent(normal), Quaternion.CreateFromAxisAngle(normal, turn * MathF.PI / 180f));
        mark.localNormal = host.InverseTransformDirection(normal);
        mark.localTangent = host.InverseTransformDirection(tangent);
        mark.size = meleeAttack ? MeleeMarkSize : ShotMarkSize * (1f + Rng.Range(-0.25f, 0.25f));
    }

    static Vector3 AnyTangent(Vector3 n) =>
        Vec.Normalize(Vector3.Cross(n, MathF.Abs(n.Y) < 0.99f ? Vec.Up : Vec.Right));

    /// <summary>One tracer streak flying along the shot from <paramref name="tracerDist"/> ahead of where it starts.</summary>
    public void BulletTracers(Vector3 direction, Vector3 position, float tracerDist, float tracerDistSwim, bool isPlayer)
    {
        playerTracer = isPlayer && !(shooter?.thirdPerson ?? false);
        if (shooter is { holdingBreath: true }) return;
        EffectsRenderer.Current.Tracer(position + direction * tracerDist, direction, playerTracer);
    }

    /// <summary>The blast (type 0) or the smoky blast (any other type) at a point.</summary>
    public void ExplosionEffect(Vector3 position, int type) => EffectsRenderer.Current.Explosion(position, type);

    /// <summary>The splinters of a prop that broke.</summary>
    public void BreakEffect(Vector3 position) => EffectsRenderer.Current.Burst(ImpactKind.Wood, 0, position, Vec.Up);

    /// <summary>Frees the marks stuck to a prop that broke or exploded.</summary>
    public void ReleaseMarksOn(Transform host) => marks.ReleaseOn(host);

    // After everything moved this frame, so marks on moving props are drawn where the prop is drawn.
    protected override void LateUpdate()
    {
        marks.Tick(Time.time, Time.deltaTime);
        EffectsRenderer.Current.Tick(marks.All, Time.deltaTime);
    }
}
