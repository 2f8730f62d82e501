/*
 * Checks the text that TextNumbers gives for whole numbers, clocks and percentages, and that
 * showing a value again costs no memory.
 */
using Salvo.Engine;

namespace Salvo.Engine.Tests.UI;

public class TextNumbersTests
{
    /// <summary>
    /// The clock is minutes and seconds with no hours: 123456 = 2057 × 60 + 36. Negative values
    /// give a zero clock, and percentages are held to 0..100.
    /// </summary>
    [Theory]
    [InlineData(0, "0", "00:00", "0%")]
    [InlineData(7, "7", "00:07", "7%")]
    [InlineData(-5, "-5", "00:00", "0%")]
    [InlineData(125, "125", "02:05", "100%")]
    [InlineData(6000, "6000", "100:00", "100%")]
    [InlineData(123456, "123456", "2057:36", "100%")]
    public void NumbersClocksAndSharesReadAsExpected(int value, string number, string clock, string percent)
    {
        Assert.Equal(number, TextNumbers.Int(value));
        Assert.Equal(clock, TextNumbers.Clock(value));
        Assert.Equal(percent, TextNumbers.Percent(value));
    }

    [Fact]
    public void AReadOutShownAgainAllocatesNothing()
    {
        // This warm-up creates the strings beforehand, so the measured loop below asks for the
        // same values and must allocate nothing.
        for (int i = 0; i < 600; i++) { TextNumbers.Int(i); TextNumbers.Clock(i); TextNumbers.Percent(i % 101); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 600; frame++)
        {
            TextNumbers.Int(frame);
            TextNumbers.Clock(frame);
            TextNumbers.Percent(frame % 101);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(TextNumbers.Int(42), TextNumbers.Int(42));
    }
}
