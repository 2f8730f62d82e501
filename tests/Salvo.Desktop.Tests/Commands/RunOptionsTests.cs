/*
 * Registers the run options on a bare root command, parses --render-scale and checks the value
 * read back: a percentage becomes a fraction (75 gives 0.75), while auto in either case gives
 * null.
 */
using System.CommandLine;
using Salvo.Desktop.Commands;

namespace Salvo.Desktop.Tests.Commands;

public sealed class RunOptionsTests
{
    [Theory]
    [InlineData(null, null)]
    [InlineData("auto", null)]
    [InlineData("AUTO", null)]
    [InlineData("75", 0.75f)]
    [InlineData("50%", 0.5f)]
    [InlineData("100", 1f)]
    public void RenderScaleReadsAPercentageOrLeavesTheChoiceToTheProgram(string? value, float? expected)
    {
        var options = new RunOptions();
        var root = new RootCommand();
        foreach (var o in options.All) root.Options.Add(o);
        // A null case passes no option at all, which must read the same as auto.
        ParseResult parse = root.Parse(value == null ? [] : ["--render-scale", value]);
        Assert.Empty(parse.Errors);
        Assert.Equal(expected, options.Read(parse, "Boot").RenderScale);
    }
}
