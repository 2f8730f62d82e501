using System.Numerics;

namespace Salvo.Game.Platform.TouchControls;

/// <summary>
/// The rescaled radial dead zone: inside the zone the stick reads 0; outside, the output starts at 0 just past
/// the zone and reaches 1 at full deflection, keeping the direction. The zone is kept in [0, 0.99] so a zone of
/// 1 or more cannot divide by zero, and a stick at rest reads exactly 0 even with a zone of 0.
/// </summary>
public static class RadialDeadZone
{
    public const float MaxZone = 0.99f;

    public static Vector2 Apply(Vector2 v, float zone)
    {
        zone = Math.Clamp(zone, 0f, MaxZone);
        float len = v.Length();
        if (len <= 0f || len < zone) return Vector2.Zero;
        return v / len * ((len - zone) / (1f - zone));
    }
}
