using Salvo.Engine;
using Salvo.Game.Weapons.Effects;

namespace Salvo.Game.Weapons.Projectiles;

/// <summary>
/// A prop that breaks once its hit points run out: it bursts into splinters with a crack, stops being seen and
/// solid at once, lets go of the marks stuck to it and goes away when its splinters have settled.
/// </summary>
public sealed class BreakableObject : Behaviour
{
    /// <summary>How long the splinters of a broken prop fly before the prop is removed.</summary>
    public const float DebrisSeconds = 2f;

    public float hitPoints = 150f;
    public AudioSource? aSource;
    public MeshRenderer? meshRenderer;
    public BoxCollider? boxCollider;
    bool broken;
    float removeAt, nextSweep;

    public bool isBroken => broken;

    protected override void Awake()
    {
        aSource ??= GetComponent<AudioSource>();
        meshRenderer ??= GetComponentInChildren<MeshRenderer>();
        boxCollider ??= GetComponent<BoxCollider>();
    }

    public void ApplyDamage(float damage)
    {
        hitPoints -= damage;
        if (hitPoints > 0f || broken) return;
        broken = true;
        WeaponEffects.instance?.BreakEffect(transform.position);
        if (aSource)
        {
            aSource!.pitch = Rng.Range(0.95f, 1f) * Time.timeScale;
            aSource.Play();
        }
        if (meshRenderer) meshRenderer!.enabled = false;
        if (boxCollider) boxCollider!.enabled = false;
        removeAt = Time.time + DebrisSeconds;
    }

    protected override void Update()
    {
        if (!broken || Time.time < nextSweep) return;
        nextSweep = Time.time + 0.1f;
        WeaponEffects.instance?.ReleaseMarksOn(transform);
        if (Time.time >= removeAt && (aSource == null || !aSource.isPlaying)) Destroy(gameObject);
    }
}
