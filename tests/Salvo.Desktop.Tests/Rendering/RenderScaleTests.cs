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

    [Theory]
    [InlineData(false, false, 1280, 720, false)] // drawn straight into the window, which must be cleared
    [InlineData(true, false, 1280, 720, true)]   // edge smoothing always goes through the picture
    [InlineData(false, true, 2560, 1440, true)]  // a lower scale stretches the picture over the window
    [InlineData(true, true, 0, 0, false)]        // a minimised window draws nothing
    public void The_picture_covers_the_window_when_smoothed_or_scaled(bool smooth, bool software, int w, int h, bool covers)
    {
        using var scale = new RenderScale { SmoothEdges = smooth };
        scale.Configure(null, software);
        Assert.Equal(covers, scale.WillCover(w, h));
    }

    [Theory]
    [InlineData(false, 1280, 720, 1280, 720, EdgePlacement.None)]
    [InlineData(true, 1280, 720, 1280, 720, EdgePlacement.IntoWindow)]     // one pixel per texel on the way into the window
    [InlineData(true, 1216, 684, 1280, 720, EdgePlacement.IntoWindow)]     // a little smaller: smoothed as it is stretched
    [InlineData(true, 1248, 702, 1920, 1080, EdgePlacement.IntoWindow)]    // 42 % of the pixels: still one pass
    [InlineData(true, 1056, 594, 1920, 1080, EdgePlacement.AtPictureSize)] // 30 %: smoothed first, then stretched
    [InlineData(true, 1280, 720, 2560, 1440, EdgePlacement.AtPictureSize)] // a quarter
    [InlineData(true, 0, 0, 1280, 720, EdgePlacement.None)]
    public void Much_smaller_pictures_are_smoothed_at_their_own_size_and_stretched_after(bool smooth, int pw, int ph, int ww, int wh, EdgePlacement expected) =>
        Assert.Equal(expected, RenderScale.PlaceEdges(smooth, pw, ph, ww, wh));
}
