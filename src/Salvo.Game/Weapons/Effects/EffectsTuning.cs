namespace Salvo.Game.Weapons.Effects;

/// <summary>How many effects of each kind a match keeps ready, and how long a bullet mark stays.</summary>
public sealed record EffectsTuning
{
    public int markPoolSize { get; init; } = 128;
    public int markSeconds { get; init; } = 10;
    public int soundPoolSize { get; init; } = 32;
    /// <summary>Burst particles alive at once; the oldest gives way to a new burst.</summary>
    public int particlePoolSize { get; init; } = 160;
    public int tracerPoolSize { get; init; } = 24;

    public static readonly EffectsTuning Default = new();
}
