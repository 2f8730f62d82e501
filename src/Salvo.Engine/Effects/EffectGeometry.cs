using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// Turns the world's effects into quads for one camera: marks, see-through particles (systems far to near)
/// and glowing particles, one batch each, so a renderer draws all effects in three calls. Reuses its arrays
/// every frame.
/// </summary>
public sealed class EffectGeometry
{
    public readonly QuadBatch Decals = new(256);
    public readonly QuadBatch Alpha = new(1024);
    public readonly QuadBatch Additive = new(1024);

    readonly List<ParticleSystem> blended = new();
    readonly List<float> blendedDistance = new();

    /// <summary>Particle systems left out of the last build because they were out of view.</summary>
    public int Culled { get; private set; }

    /// <summary>A camera's pose and reach, in world space.</summary>
    public readonly record struct View(Vector3 Position, Vector3 Forward, Vector3 Right, Vector3 Up, float Far, int CullingMask);

    public void Build(EffectRegistry fx, float now, in View view)
    {
        Decals.Clear();
        Alpha.Clear();
        Additive.Clear();
        Culled = 0;
        fx.Decals.Fill(now, view.CullingMask, Decals);
        blended.Clear();
        blendedDistance.Clear();
        // As many as the registry has room for: a new high of bursts in view in play grows nothing.
        blended.EnsureCapacity(fx.ParticleSystems.Capacity);
        blendedDistance.EnsureCapacity(fx.ParticleSystems.Capacity);
        foreach (var ps in fx.ParticleSystems)
        {
            if (ps.particleCount == 0 || (view.CullingMask & (1 << ps.gameObject.layer)) == 0) continue;
            Bounds b = ps.bounds;
            float radius = b.extents.Length();
            float ahead = Vector3.Dot(b.center - view.Position, view.Forward);
            if (ahead < -radius || ahead > view.Far + radius) { Culled++; continue; }
            if (ps.blend == BlendMode.Additive) { Add(ps, Additive, view); continue; }
            // Kept in far-to-near order as they come; there are few systems and most frames change nothing.
            float d = Vector3.DistanceSquared(b.center, view.Position);
            int at = blended.Count;
            while (at > 0 && blendedDistance[at - 1] < d) at--;
            blended.Insert(at, ps);
            blendedDistance.Insert(at, d);
        }
        foreach (var ps in blended) Add(ps, Alpha, view);
    }

    static void Add(ParticleSystem ps, QuadBatch batch, in View view)
    {
        bool local = ps.simulationSpace == ParticleSpace.Local;
        Matrix4x4 toWorld = local ? ps.transform.localToWorldMatrix : Matrix4x4.Identity;
        bool stretched = ps.renderMode == ParticleRenderMode.Stretched;
        Color tint = ps.tint;
        foreach (ref readonly Particle p in ps.particles)
        {
            float t = p.normalizedAge;
            float half = p.size * Mathx.LerpUnclamped(1f, ps.sizeAtEnd, t) * 0.5f;
            if (half <= 0f) continue;
            Color c = Color.Lerp(ps.startColor, ps.endColor, t) * tint * p.color;
            Vector3 center = local ? Vector3.Transform(p.position, toWorld) : p.position;
            if (!stretched)
            {
                batch.AddSprite(center, view.Right * half, view.Up * half, ps.sprite, c);
                continue;
            }
            Vector3 vel = local ? Vector3.TransformNormal(p.velocity, toWorld) : p.velocity;
            float speed = vel.Length();
            Vector3 axis = speed > 1e-4f ? vel / speed : view.Up;
            float halfLength = (p.size * ps.lengthScale + speed * ps.velocityScale) * 0.5f;
            Vector3 side = Vector3.Cross(axis, view.Position - center);
            float sideLength = side.Length();
            side = sideLength > 1e-6f ? side * (half / sideLength) : view.Right * half;
            batch.AddSprite(center, side, axis * halfLength, ps.sprite, c);
        }
    }
}
