/*
 * Checks how HemisphereAmbient splits one ambient colour into light from the sky and light from
 * the ground, comparing brightness and tint instead of exact values.
 */
using System.Numerics;
using Salvo.Desktop.Rendering;

namespace Salvo.Desktop.Tests.Rendering;

public class HemisphereAmbientTests
{
    [Fact]
    public void TheSkyHalfIsBrighterAndTakesTheSkysColourTheGroundHalfIsDimmerAndWarm()
    {
        var ambient = new Vector3(0.4f, 0.4f, 0.4f);
        var (sky, ground) = HemisphereAmbient.From(ambient, skyTop: new Vector3(0.3f, 0.5f, 0.9f));
        // The grey ambient has length about 0.69, so the ground must stay below about 0.49.
        Assert.True(sky.Length() > ambient.Length() && ground.Length() < ambient.Length() * 0.7f, $"sky {sky}, ground {ground}");
        Assert.True(sky.Z > sky.X, $"a blue sky gives a bluish light from above: {sky}");
        Assert.True(ground.X > ground.Z, $"the ground's bounce is warm: {ground}");
        // A black sky must not divide by nothing.
        var (dark, _) = HemisphereAmbient.From(ambient, Vector3.Zero);
        Assert.True(float.IsFinite(dark.X) && dark.X > 0f);
    }
}
