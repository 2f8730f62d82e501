/*
 * Runs the command line with one bad option value at a time and checks the exit code and the
 * single error it logs. The cases cover options given alone and after the simulate command.
 */
using Salvo.Desktop.Commands;
using Salvo.Engine;

namespace Salvo.Desktop.Tests.Commands;

public sealed class CommandLineTests
{
    /// <summary>
    /// The last two arguments of a case must be the option and its bad value, because the
    /// assertions index from the end. 2147483648 is one more than an int can hold.
    /// </summary>
    [Theory]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "2147483648")]
    [InlineData("--frames", "-3")]
    [InlineData("--seed", "twelve")]
    [InlineData("--lang", "_")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--window", "wide")]
    [InlineData("--msaa", "maybe")]
    [InlineData("--map", "level99")]
    [InlineData("--match-seconds", "abc")]
    [InlineData("simulate", "--map", "")]
    [InlineData("simulate", "--map", "level99")]
    [InlineData("simulate", "--map", "../../etc")]
    [InlineData("simulate", "--map", "Scene78")]
    [InlineData("simulate", "--data-dir", "")]
    [InlineData("simulate", "--seconds", "abc")]
    [InlineData("simulate", "--seconds", "-1")]
    [InlineData("simulate", "--player", "robot")]
    public void ABadValueIsRefusedInOneLineNamingTheOptionWithExitCode2(params string[] args)
    {
        // Capturing has to start before Run, or the error would be missed.
        using var cap = Log.Capture();
        Assert.Equal(CommandLine.BadArguments, CommandLine.Run(args));
        // Fails on a second message of any level that was captured, not just on a second error.
        var (level, message) = Assert.Single(cap.Messages);
        Assert.Equal(LogLevel.Error, level);
        Assert.StartsWith($"{args[^2]} expects ", message);
        Assert.EndsWith($"got \"{args[^1]}\"", message);
    }
}
