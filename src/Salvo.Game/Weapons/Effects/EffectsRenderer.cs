using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Weapons.Effects;

/// <summary>
/// Turns effect requests into the engine's render data: bursts, tracers, explosion flashes and the marks'
/// quads. Counts what it was asked for, which is what headless runs can see.
/// </summary>
public sealed class EffectsRenderer
{
    public static EffectsRenderer Current => World.Current.Service<EffectsRenderer>();

    public int bursts, tracers, explosions, marksDrawn;

    public void Burst(ImpactKind kind, int bloodColor, Vector3 point, Vector3 normal) => bursts++;

    public void Tracer(Vector3 start, Vector3 velocity, bool player) => tracers++;

    public void Explosion(Vector3 position, int type) => explosions++;

    public void Marks(ReadOnlySpan<FadeOutDecals> marks)
    {
        int n = 0;
        foreach (var m in marks) if (m.inUse && m.alpha > 0f) n++;
        marksDrawn = n;
    }
}
