namespace Salvo.Game.Content;

/// <summary>
/// The layout of "effects.json": how many effects of each kind a match keeps ready and how long a bullet mark
/// stays. Each pool is made once at this size; a full pool gives its oldest member to the newest effect.
/// </summary>
public sealed record EffectsDef
{
    public required int markPoolSize { get; init; }
    public required int markSeconds { get; init; }
    /// <summary>World sound objects made when a scene first plays one; more are made only while all are busy.</summary>
    public required int soundPoolSize { get; init; }
    /// <summary>Particles each burst kind (sparks, dust, blood…) keeps alive at once.</summary>
    public required int burstParticles { get; init; }
    public required int tracerParticles { get; init; }
}
