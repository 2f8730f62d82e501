using Salvo.Engine;

namespace Salvo.Game.Weapons.Projectiles;

/// <summary>A thrown hand grenade: it bounces and rolls by physics alone and explodes when its fuse runs out.</summary>
public sealed class GrenadeObject : Behaviour
{
    public float fuseTimeAmt = 2.2f;
    public float startTime;
    public ExplosiveObject? ExplosiveObjectComponent;

    protected override void Awake() => ExplosiveObjectComponent ??= GetComponent<ExplosiveObject>();

    protected override void OnEnable() => startTime = Time.time;

    protected override void Update()
    {
        if (Time.time > startTime + fuseTimeAmt && ExplosiveObjectComponent is { detonated: false } e) e.ApplyDamage(e.hitPoints + 1f);
    }
}
