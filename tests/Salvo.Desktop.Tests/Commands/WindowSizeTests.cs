/*
 * Checks which texts parse as a window size: two whole numbers joined by x in either case, with
 * outer spaces allowed.
 */
using Salvo.Desktop.Commands;

namespace Salvo.Desktop.Tests.Commands;

public class WindowSizeTests
{
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("800X600", 800, 600)]
    [InlineData(" 1920x1080 ", 1920, 1080)]
    public void Reads_width_and_height(string text, int w, int h)
    {
        Assert.True(WindowSize.TryParse(text, out var size));
        Assert.Equal(new WindowSize(w, h), size);
    }

    /// <summary>
    /// The form alone is not enough: 10x10 and 99999x720 are well formed but refused for their
    /// size.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1280")]
    [InlineData("1280x")]
    [InlineData("x720")]
    [InlineData("-1280x720")]
    [InlineData("1280x720x3")]
    [InlineData("10x10")]
    [InlineData("99999x720")]
    [InlineData("12.5x720")]
    public void Refuses_what_is_not_a_usable_size(string text) => Assert.False(WindowSize.TryParse(text, out _));
}
