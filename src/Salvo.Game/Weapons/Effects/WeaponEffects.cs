using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Content;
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

    /// <summary>The burst objects: each replays its child particle systems where it is moved to.</summary>
    public GameObject? metalImpact, dustImpact, woodImpact, waterImpact;
    /// <summary>Blood bursts by the blood-colour setting: 0 green, 1 blue, 2 red.</summary>
    public GameObject[] fleshImpact = [];
    public GameObject? explosion, explosionFog, explosionObj, impactObj;
    public ParticleSystem? npcTracerParticles, playerTracerParticles, tracerParticles;

    /// <summary>The burst last shown and the blood colour it used.</summary>
    public ImpactKind impactKind;
    public int bloodColor = 2;

    public BulletMarkPool marks = new(GameData.Effects.markPoolSize, GameData.Effects.markSeconds);

    protected override void Awake()
    {
        World.Current.SetService(this);
        if (defaultImpactSounds.Length == 0) UseGeneratedSounds();
        if (metalImpact == null) EffectObjects.Build(this);
        Reserve(metalImpact);
        Reserve(dustImpact);
        Reserve(woodImpact);
        Reserve(waterImpact);
        foreach (var burst in fleshImpact) Reserve(burst);
        Reserve(explosion);
        Reserve(explosionFog);
        playerTracerParticles?.Reserve();
        npcTracerParticles?.Reserve();
    }

    // The bursts wait inactive until the first hit; their particle stores are made now instead.
    static void Reserve(GameObject? burst)
    {
        if (burst == null) return;
        Transform t = burst.transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).GetComponent<ParticleSystem>()?.Reserve();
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

        impactObj = impactKind switch
        {
            ImpactKind.Spark => metalImpact,
            ImpactKind.Blood => bloodColor < fleshImpact.Length ? fleshImpact[bloodColor] : metalImpact,
            ImpactKind.Wood => woodImpact,
            ImpactKind.Water => waterImpact,
            _ => dustImpact,
        };
        Replay(impactObj, hitPoint, rayNormal);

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
        Vector3 normal = Vec.Normalize(hit.normal);
        if (normal == Vector3.Zero) return;
        DecalSet decals = Decals;
        FadeOutDecals mark = marks.Take(decals);
        mark.InitializeDecal(Time.time);
        mark.melee = meleeAttack;
        mark.parentObjTransform = hit.collider.transform;
        // The size starts from the authored one every time, so reuse never drifts it.
        mark.size = meleeAttack ? MeleeMarkSize : ShotMarkSize * (1f + Rng.Range(-0.25f, 0.25f));
        int turn = meleeAttack ? Rng.Range(-70, 70) : Rng.Range(-50, 50);
        DecalLook look = DecalLook.BulletMark;
        look.size = new Vector2(mark.size, mark.size);
        look.holdSeconds = mark.markDuration;
        look.fadeSeconds = 1f;
        mark.handle = decals.Place(hit.point + normal * MarkLift, normal, turn, look, mark.parentObjTransform);
    }

    static DecalSet Decals => EffectRegistry.Of(World.Current).Decals;

    /// <summary>One tracer streak flying along the shot from <paramref name="tracerDist"/> ahead of where it starts.</summary>
    public void BulletTracers(Vector3 direction, Vector3 position, float tracerDist, float tracerDistSwim, bool isPlayer)
    {
        tracerParticles = isPlayer && !(shooter?.thirdPerson ?? false) ? playerTracerParticles : npcTracerParticles;
        if (shooter is { holdingBreath: true } || tracerParticles == null) return;
        Vector3 start = position + direction * tracerDist;
        tracerParticles.transform.position = start;
        int n = Math.Max(1, (int)MathF.Round(tracerParticles.emissionRate));
        for (int i = 0; i < n; i++) tracerParticles.Emit(start, direction * tracerParticles.startSpeed.X);
    }

    /// <summary>The blast (type 0) or the smoky blast (any other type) at a point.</summary>
    public void ExplosionEffect(Vector3 position, int type)
    {
        explosionObj = type == 0 ? explosion : explosionFog;
        Replay(explosionObj, position, Vec.Up);
        if (explosionObj == null) return;
        Transform t = explosionObj.transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).GetComponent<LightFlash>()?.Fire();
    }

    /// <summary>The splinters of a prop that broke.</summary>
    public void BreakEffect(Vector3 position) => Replay(woodImpact, position, Vec.Up);

    /// <summary>Moves a burst object to the point, facing along the normal, and plays every particle system under it.</summary>
    static void Replay(GameObject? burst, Vector3 point, Vector3 normal)
    {
        if (burst == null) return;
        Vector3 n = Vec.Normalize(normal);
        burst.transform.SetPositionAndRotation(point, Quat.LookRotation(n == Vector3.Zero ? Vec.Up : n, MathF.Abs(n.Y) > 0.99f ? Vec.Forward : Vec.Up));
        if (!burst.activeSelf) burst.SetActive(true);
        Transform t = burst.transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).GetComponent<ParticleSystem>()?.Play();
    }

    /// <summary>Frees the marks stuck to a prop that broke or exploded.</summary>
    public void ReleaseMarksOn(Transform host) => marks.ReleaseOn(host, Decals);

    protected override void Update() => marks.Tick(Time.time, Decals);
}
