/*
 * Checks that EffectGeometry turns a world's particles and decals into quads without allocating
 * once warm, and that it leaves out systems the view can't see. Both tests fill the effect
 * registry of the current world through ordinary objects, step the host and then call Build with a
 * camera at the origin looking along +Z.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Engine.Tests.Effects;

public class EffectGeometryTests
{
    [Fact]
    public void BuildingFrameAfterFrameAllocatesNothingOnceWarm()
    {
        using var host = new HeadlessHost(frameSeconds: 1f / 60f);
        var fx = EffectRegistry.Of(World.Current);
        for (int i = 0; i < 3; i++)
        {
            var ps = new GameObject("fx" + i).AddComponent<ParticleSystem>();
            ps.looping = true;
            // At 60 frames a second this is 10 new particles a frame for each system. The three
            // systems between them cover both blend modes and both render modes used here.
            ps.emissionRate = 600f;
            ps.blend = i == 0 ? BlendMode.Transparent : BlendMode.Additive;
            ps.renderMode = i == 2 ? ParticleRenderMode.Stretched : ParticleRenderMode.Billboard;
            ps.Play();
        }
        for (int i = 0; i < 200; i++) fx.Decals.Place(new Vector3(i, 0, 5), Vec.Back, i, DecalLook.BulletMark);
        var geometry = new EffectGeometry();
        var view = new EffectGeometry.View(Vector3.Zero, Vec.Forward, Vec.Right, Vec.Up, 500f, ~0);
        // Two seconds of frames let pools and batches grow to their working size before the
        // measured run repeats the same work.
        for (int i = 0; i < 120; i++) { host.Step(1); geometry.Build(fx, Time.time, view); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) { host.Step(1); geometry.Build(fx, Time.time, view); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The 200 marks outlast the 240 frames, which is 4 s, and are drawn whole.
        Assert.Equal(200, geometry.Decals.QuadCount);
        Assert.InRange(geometry.Additive.QuadCount + geometry.Alpha.QuadCount, 500, 768);
    }

    [Fact]
    public void SystemsBehindTheCameraOrOnLayersItSkipsAreLeftOut()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var fx = EffectRegistry.Of(World.Current);
        var behind = new GameObject("behind").AddComponent<ParticleSystem>();
        var hidden = new GameObject("hidden") { layer = 5 }.AddComponent<ParticleSystem>();
        var seen = new GameObject("seen").AddComponent<ParticleSystem>();
        behind.Emit(new Vector3(0, 0, -20), Vector3.Zero);
        hidden.Emit(new Vector3(0, 0, 20), Vector3.Zero);
        seen.Emit(new Vector3(0, 0, 20), Vector3.Zero);
        host.Step(1);
        var geometry = new EffectGeometry();
        // The mask clears bit 5, the layer of hidden. Its particle is in front of the camera like
        // that of seen, so only the layer can keep it out.
        geometry.Build(fx, Time.time, new EffectGeometry.View(Vector3.Zero, Vec.Forward, Vec.Right, Vec.Up, 500f, ~(1 << 5)));
        Assert.Equal(1, geometry.Additive.QuadCount);
        // Two systems are left out, but only one of them adds to Culled.
        Assert.Equal(1, geometry.Culled);
    }
}
