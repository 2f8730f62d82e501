using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Player;

/// <summary>
/// A short shake of the view when something blows up near the player: each blast adds to a shake level that
/// falls off with distance and dies away within a second; the camera's own turn under its parent is set from it
/// each frame (the look and the walker move the parent), so it never drifts the aim once it has settled.
/// </summary>
public sealed class ScreenShake : Behaviour
{
    /// <summary>The largest turn of the view at full shake, degrees.</summary>
    public float maxDegrees = 3.5f;
    /// <summary>How much shake is lost per second (1 is full shake).</summary>
    public float decay = 1.6f;

    [NotCopied] float level;
    [NotCopied] float phase;

    /// <summary>The main camera's shake, if it has one.</summary>
    public static ScreenShake? main => Camera.main is { } cam ? cam.GetComponent<ScreenShake>() : null;

    /// <summary>Current shake, 0 to 1.</summary>
    public float Level => level;

    /// <summary>A blast of this strength (1 for a grenade) at a point, felt out to <paramref name="reach"/> metres.</summary>
    public void Blast(Vector3 at, float strength, float reach)
    {
        float d = Vector3.Distance(at, transform.position);
        if (d >= reach) return;
        float k = 1f - d / reach;
        level = MathF.Min(1f, level + strength * k * k);
    }

    protected override void LateUpdate()
    {
        if (level <= 0f) return;
        level = MathF.Max(0f, level - decay * Time.unscaledDeltaTime);
        phase += Time.unscaledDeltaTime;
        // Shake felt goes with the square of the level, so small knocks stay small.
        float a = maxDegrees * level * level;
        float pitch = a * (MathF.Sin(phase * 47f) + 0.5f * MathF.Sin(phase * 83f + 1.3f)) / 1.5f;
        float yaw = a * (MathF.Sin(phase * 53f + 0.7f) + 0.5f * MathF.Sin(phase * 71f + 2.1f)) / 1.5f;
        float roll = a * 0.6f * MathF.Sin(phase * 37f + 0.4f);
        transform.localRotation = level > 0f ? Quat.Euler(pitch, yaw, roll) : Quaternion.Identity;
    }
}
