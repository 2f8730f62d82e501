using Salvo.Desktop.Rendering;

namespace Salvo.Desktop.Tests.Rendering;

public class RenderScaleTests
{
    [Theory]
    [InlineData(null, false, 2560, 1440, 1f)]    // a graphics card draws every pixel
    [InlineData(null, true, 1280, 720, 1f)]      // within the software budget
    [InlineData(null, true, 1920, 1080, 0.65f)]
    [InlineData(null, true, 2560, 1440, 0.5f)]
    [InlineData(null, true, 7680, 4320, 0.5f)]   // never below half
    [InlineData(0.75f, true, 2560, 1440, 0.75f)] // asked for wins
    [InlineData(0.2f, false, 1280, 720, 0.5f)]
    public void The_scale_keeps_a_software_renderer_to_its_pixel_budget(float? asked, bool software, int w, int h, float expected) =>
        Assert.Equal(expected, RenderScale.Choose(asked, software, w, h), 3);
}
