namespace Salvo.Game.Weapons.Effects;

/// <summary>How many effects of each kind a match keeps ready, and how long a bullet mark stays.</summary>
public sealed record EffectsTuning
{
    public int markPoolSize { get; init; } = 256;
    public int markSeconds { get; init; } = 10;
    public int soundPoolSize { get; init; } = 32;

    public static readonly EffectsTuning Default = new();
}
