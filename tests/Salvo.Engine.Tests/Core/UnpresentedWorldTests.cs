using System.Numerics;
using Salvo.Engine;

namespace Salvo.Engine.Tests.Core;

/// <summary>A world nobody sees skips the picture's work and keeps what game logic reads.</summary>
public class UnpresentedWorldTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyAPresentedWorldLaysOutItsInterfaceLaysShadowsAndEmitsParticles(bool presented)
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        host.World.Presented = presented;
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var image = new GameObject("image", canvas.transform).AddComponent<Image>();
        image.rectTransform.sizeDelta = new Vector2(100f, 100f);
        var floor = new GameObject("floor").AddComponent<BoxCollider>();
        floor.size = new Vector3(40f, 1f, 40f);
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        var shadow = new GameObject("crate").AddComponent<BlobShadow>();
        var sparks = new GameObject("sparks").AddComponent<ParticleSystem>();
        sparks.burstCount = 5;
        sparks.startLifetime = new Vector2(1f, 1f);

        sparks.Play();
        host.Step();

        Assert.Equal(presented, UiSystem.Of(host.World).drawList.vertices.Count > 0);
        Assert.Equal(presented, shadow.TryGetSpot(out _));
        Assert.Equal(presented ? 5 : 0, sparks.particleCount);
        // What logic reads stays as it is: the emitter still plays, and layout on demand still works.
        Assert.True(sparks.isPlaying);
        UiSystem.Of(host.World).LayoutNow();
        Assert.Equal(100f, image.rectTransform.rect.width, 3);
    }
}
