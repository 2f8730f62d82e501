using Salvo.Engine;

namespace Salvo.Game.Weapons.Effects;

/// <summary>A light that shines for a moment each time <see cref="Fire"/> is called (an explosion's flash).</summary>
public sealed class LightFlash : Behaviour
{
    public float seconds = 0.25f;
    Light? lamp;
    float until;

    protected override void Awake() => lamp = GetComponent<Light>();

    public void Fire()
    {
        if (lamp == null) return;
        lamp.enabled = true;
        until = Time.time + seconds;
    }

    protected override void Update()
    {
        if (lamp is { enabled: true } && Time.time >= until) lamp.enabled = false;
    }
}
