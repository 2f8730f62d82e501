using System.Numerics;
using Salvo.Engine;
using Salvo.Game.Core;
using Salvo.Game.Enemies;
using Salvo.Game.Player;
using Salvo.Game.Services;
using Salvo.Game.Weapons.Effects;

namespace Salvo.Game.Weapons.Projectiles;

/// <summary>
/// A delayed blast: damage falling off with distance to whatever the blast can see, a push to every loose
/// body within reach, the sound and the flash. Explosive props (set off by damage), launcher rounds and hand
/// grenades share it. A pooled one is made ready again and freed once its sound has ended; a prop is removed.
/// </summary>
public sealed class ExplosiveObject : Behaviour
{
    enum Phase { Armed, Fusing, Sounding }

    public int exploseionType;
    public float hitPoints = 100f;
    public float initialHitPoints = 100f;
    public float explosionDamage = 200f;
    public float damageDelay = 0.2f;
    public float explosionDamageAmt;
    public float blastForce = 15f;
    public float radius = 7f;
    // The view shakes out to this many blast radii.
    const float ShakeReach = 3f;
    /// <summary>What the blast reaches: props, breakables, the player and the bots' hit boxes.</summary>
    public int blastMask = LayerMask.GetMask(Layers.Default, Layers.Breakable, Layers.Player, Layers.BotHitBox);
    /// <summary>What shields a target from the blast: level geometry and props.</summary>
    public int obstructionMask = LayerMask.GetMask(Layers.Default, Layers.Breakable);
    public bool detonated;
    public bool audioPlayed;
    /// <summary>0 for an object placed in the level (removed after it exploded); otherwise it goes back to its pool.</summary>
    public int objectPoolIndex;
    /// <summary>The fighter credited with what the blast kills (0 the player).</summary>
    public int attackerId;
    public AudioSource? aSource;
    public Collider? hitCollider;
    public Rigidbody? hitRigidbody;
    public Vector3 explosePosition;
    public MeshRenderer? meshRenderer;
    Collider? ownCollider;

    Phase phase;
    float phaseTime;

    // Shared by every blast: blasts run one at a time on the game thread.
    static readonly Collider[] Found = new Collider[256];
    static readonly object?[] Receivers = new object?[256];
    static readonly float[] ReceiverDamage = new float[256];
    static readonly Rigidbody?[] Pushed = new Rigidbody?[256];

    public bool hasExploded => phase == Phase.Sounding;

    protected override void Awake()
    {
        initialHitPoints = hitPoints;
        aSource ??= GetComponent<AudioSource>();
        meshRenderer ??= GetComponentInChildren<MeshRenderer>(true);
        ownCollider = GetComponent<Collider>();
    }

    // A pooled object is ready to explode each time it is taken from its pool, whatever happened to it before.
    protected override void OnEnable()
    {
        if (objectPoolIndex != 0) ResetExplosiveObject();
    }

    public void ApplyDamage(float damage)
    {
        hitPoints -= damage;
        if (hitPoints > 0f || detonated) return;
        detonated = true;
        phase = Phase.Fusing;
        phaseTime = Time.time + damageDelay;
    }

    public void ResetExplosiveObject()
    {
        detonated = audioPlayed = false;
        hitPoints = initialHitPoints;
        phase = Phase.Armed;
        if (meshRenderer) meshRenderer!.enabled = true;
        if (ownCollider) ownCollider!.enabled = true;
    }

    protected override void Update()
    {
        if (phase == Phase.Fusing && Time.time >= phaseTime) Explode();
        else if (phase == Phase.Sounding && Time.time >= phaseTime) CleanUp();
    }

    void Explode()
    {
        explosePosition = transform.position;
        WeaponEffects.instance?.ExplosionEffect(explosePosition, exploseionType);
        ScreenShake.main?.Blast(explosePosition, 1f, radius * ShakeReach);
        if (meshRenderer) meshRenderer!.enabled = false;
        if (aSource)
        {
            aSource!.pitch = Rng.Range(0.75f * Time.timeScale, Time.timeScale);
            aSource.volume = AudioManager.instance is { isSoundVolumeOn: true } ? 1f : 0f;
            aSource.Play();
        }
        audioPlayed = true;
        Blast();
        if (ownCollider) ownCollider!.enabled = false;
        phase = Phase.Sounding;
        phaseTime = Time.time + 0.2f;
    }

    /// <summary>
    /// Each receiver (a bot, the player, a prop) takes the damage of its nearest part that the blast can see,
    /// once; then every loose body in reach is pushed, the bodies of those it just killed included.
    /// </summary>
    void Blast()
    {
        int n = Physics.OverlapSphereNonAlloc(explosePosition, radius, Found, blastMask, QueryTriggerInteraction.Ignore);
        int receivers = 0;
        for (int i = 0; i < n; i++)
        {
            Collider c = Found[i];
            if (c == ownCollider || !InSight(c)) continue;
            float amount = explosionDamage * Math.Clamp(1f - Vector3.Distance(explosePosition, c.transform.position) / radius, 0f, 1f);
            if (amount < 1f) continue;
            object? receiver = ReceiverOf(c);
            if (receiver == null) continue;
            int slot = SlotOf(receiver, receivers);
            if (slot < 0) { slot = receivers++; Receivers[slot] = receiver; ReceiverDamage[slot] = 0f; }
            if (amount > ReceiverDamage[slot]) { ReceiverDamage[slot] = amount; if (receiver is HealthScript) hitCollider = c; }
        }
        for (int r = 0; r < receivers; r++)
        {
            explosionDamageAmt = ReceiverDamage[r];
            switch (Receivers[r])
            {
                case HealthScript bot: bot.SingleHitBoxDamage(explosionDamageAmt, attackerId); break;
                // A bot's blast is its kill and spares its own side; the player's own blast has no killer.
                case FPSPlayer player: player.ApplyDamage(explosionDamageAmt, attackerId == 0 ? -1 : attackerId, null, false, attackerId == 0 ? KillType.ShotGun : KillType.Grenda); break;
                case BreakableObject breakable: breakable.ApplyDamage(explosionDamageAmt); break;
                case ExplosiveObject other: other.ApplyDamage(explosionDamageAmt); break;
            }
            Receivers[r] = null;
        }
        Push(n);
    }

    void Push(int n)
    {
        int pushed = 0;
        for (int i = 0; i < n; i++)
        {
            Collider c = Found[i];
            Found[i] = null!;
            Rigidbody? body = c.attachedRigidbody;
            if (body == null || body.isKinematic || c == ownCollider || Array.IndexOf(Pushed, body, 0, pushed) >= 0) continue;
            Pushed[pushed++] = body;
            hitRigidbody = body;
            body.AddExplosionForce(blastForce * body.mass, explosePosition, radius, 3f, ForceMode.Impulse);
        }
        Array.Clear(Pushed, 0, pushed);
    }

    // By reference: the default comparer a first blast would otherwise make is not needed to find one receiver.
    static int SlotOf(object receiver, int count)
    {
        for (int i = 0; i < count; i++)
            if (ReferenceEquals(Receivers[i], receiver)) return i;
        return -1;
    }

    static object? ReceiverOf(Collider c)
    {
        if (c.gameObject.layer == Layers.BotHitBox) return c.GetComponent<HitBox>()?.myScript;
        if (c.GetComponentInParent<FPSPlayer>() is { } player) return player;
        if (c.GetComponent<BreakableObject>() is { } breakable) return breakable;
        return c.GetComponent<ExplosiveObject>();
    }

    /// <summary>Nothing solid stands between the blast and the target's node (a target touching the blast is seen).</summary>
    bool InSight(Collider target)
    {
        Vector3 to = target.transform.position - explosePosition;
        float d = to.Length();
        if (d < 0.05f) return true;
        if (!Physics.Raycast(explosePosition, to / d, out RaycastHit hit, d, obstructionMask, QueryTriggerInteraction.Ignore)) return true;
        return hit.collider == target || hit.collider == ownCollider
            || hit.collider.attachedRigidbody != null && hit.collider.attachedRigidbody == target.attachedRigidbody;
    }

    void CleanUp()
    {
        if (aSource != null && aSource.isPlaying) { phaseTime = Time.time + 0.2f; return; }
        phase = Phase.Armed;
        if (objectPoolIndex != 0)
        {
            ResetExplosiveObject();
            ReturnToPool(gameObject, objectPoolIndex);
            return;
        }
        WeaponEffects.instance?.ReleaseMarksOn(transform);
        Destroy(gameObject);
    }

    /// <summary>Hands a pooled object back to the scene's pool, or just puts it away when it came from none.</summary>
    internal static void ReturnToPool(GameObject obj, int poolIndex)
    {
        if (VexObjectPool.instance is { } pool) pool.RecyclePooledObj(poolIndex, obj);
        else obj.SetActive(false);
    }
}
