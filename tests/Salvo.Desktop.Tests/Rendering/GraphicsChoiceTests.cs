/*
 * Checks how the graphics driver's renderer name decides costly features. IsSoftware classifies
 * the name, For combines that with the switches for multisampling and shadows, and Describe puts
 * the result and its reason into words for the log.
 */
using Salvo.Desktop.Rendering;

namespace Salvo.Desktop.Tests.Rendering;

public class GraphicsChoiceTests
{
    /// <summary>
    /// Real cards can carry the same words as software renderers: the Radeon name contains LLVM and
    /// the Intel one Mesa, so neither word alone may decide. An empty name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("SWR (LLVM 12.0.0, 256 bits)", true)]
    [InlineData("Mesa Software Rasterizer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49, 6.1.0)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("", false)]
    public void Tells_software_renderers_by_name(string renderer, bool software) =>
        Assert.Equal(software, GraphicsChoice.IsSoftware(renderer));

    /// <summary>
    /// On and Off win over the renderer, and the two switches are decided separately, as the last
    /// case shows.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe", FeatureSwitch.Auto, FeatureSwitch.Auto, false, false)]
    [InlineData("NVIDIA GeForce RTX 3060", FeatureSwitch.Auto, FeatureSwitch.Auto, true, true)]
    [InlineData("llvmpipe", FeatureSwitch.On, FeatureSwitch.On, true, true)]
    [InlineData("NVIDIA GeForce RTX 3060", FeatureSwitch.Off, FeatureSwitch.Off, false, false)]
    [InlineData("llvmpipe", FeatureSwitch.Auto, FeatureSwitch.On, false, true)]
    public void Auto_drops_costly_features_only_on_software(string renderer, FeatureSwitch msaa, FeatureSwitch shadows,
        bool wantMsaa, bool wantShadows)
    {
        var choice = GraphicsChoice.For(renderer, msaa, shadows);
        Assert.Equal(wantMsaa, choice.Multisample);
        Assert.Equal(wantShadows, choice.Shadows);
    }

    [Fact]
    public void Log_line_says_what_was_chosen_and_why()
    {
        // One switch is left on Auto and one is set, so both kinds of reason appear in the same
        // line.
        var choice = GraphicsChoice.For("llvmpipe", FeatureSwitch.Auto, FeatureSwitch.On);
        string line = choice.Describe("llvmpipe", FeatureSwitch.Auto, FeatureSwitch.On);
        Assert.Contains("anti-aliasing off (auto: software renderer)", line);
        Assert.Contains("sun shadows on (asked)", line);
    }
}
