/*
 * Checks that edge smoothing on Auto is the opposite of multisampling, while On and Off are obeyed
 * whatever multisampling does.
 */
using Salvo.Desktop.Rendering;

namespace Salvo.Desktop.Tests.Rendering;

public class EdgeSmoothingTests
{
    [Theory]
    [InlineData(FeatureSwitch.Auto, false, true)]
    [InlineData(FeatureSwitch.Auto, true, false)]
    [InlineData(FeatureSwitch.On, true, true)]
    [InlineData(FeatureSwitch.Off, false, false)]
    public void OnByItselfWhereMultisamplingIsOffAndAsAskedOtherwise(FeatureSwitch asked, bool multisample, bool smoothed) =>
        Assert.Equal(smoothed, EdgeSmoothing.Decide(asked, multisample));
}
