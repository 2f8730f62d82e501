using Salvo.Engine;

namespace Salvo.Game.Content;

/// <summary>Sky gradient, sun, ambient light and distance fog of a place.</summary>
public sealed record AtmosphereDef
{
    public Color skyTop { get; init; } = new(0.32f, 0.52f, 0.82f);
    public Color skyHorizon { get; init; } = new(0.75f, 0.82f, 0.9f);
    public Color skyBottom { get; init; } = new(0.45f, 0.45f, 0.45f);
    public Color ambient { get; init; } = new(0.35f, 0.37f, 0.42f);
    public Color sunColor { get; init; } = Color.White;
    public float sunIntensity { get; init; } = 1f;
    /// <summary>Compass direction the sunlight travels towards, degrees.</summary>
    public float sunYaw { get; init; } = 30f;
    /// <summary>How steeply the sunlight falls, degrees below the horizon.</summary>
    public float sunPitch { get; init; } = 50f;
    public Color fogColor { get; init; } = new(0.72f, 0.78f, 0.86f);
    public float fogStart { get; init; } = 30f;
    public float fogEnd { get; init; } = 180f;
}
