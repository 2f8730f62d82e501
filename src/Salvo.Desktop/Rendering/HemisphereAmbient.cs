using System.Numerics;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// The place's ambient light split into what comes from above (the sky, a little of its colour in it) and what
/// bounces up from the ground (dimmer and warmer), so faces turned different ways differ even out of the sun.
/// </summary>
public static class HemisphereAmbient
{
    const float SkyGain = 1.2f, GroundGain = 0.5f, SkyTint = 0.35f;
    static readonly Vector3 Warm = new(1.06f, 0.98f, 0.88f);

    public static (Vector3 Sky, Vector3 Ground) From(Vector3 ambient, Vector3 skyTop)
    {
        float mean = (skyTop.X + skyTop.Y + skyTop.Z) / 3f;
        Vector3 tint = mean > 1e-3f ? skyTop / mean : Vector3.One;
        Vector3 sky = ambient * SkyGain * Vector3.Lerp(Vector3.One, tint, SkyTint);
        return (sky, ambient * GroundGain * Warm);
    }
}
