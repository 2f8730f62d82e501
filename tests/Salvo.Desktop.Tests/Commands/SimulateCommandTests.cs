/*
 * Starts the program as a separate process with the simulate command and judges it by exit code
 * and output alone. A good run must print one line of JSON and log no error; a bad option value
 * must give a non-zero exit code.
 */
using System.Text.Json;
using Salvo.Desktop.Tests.Support;

namespace Salvo.Desktop.Tests.Commands;

public sealed class SimulateCommandTests
{
    [Fact]
    public void PrintsOneJsonLineAboutTheMatch()
    {
        var r = SalvoProgram.Run(["simulate", "--map", "level2", "--seed", "4", "--seconds", "8"], needsWindow: false, TimeSpan.FromMinutes(2));
        Assert.Equal(0, r.ExitCode);
        Assert.DoesNotContain("[error]", r.StdErr);
        // Trimming and dropping empty entries removes the line ending, so any second line of
        // output fails here.
        string line = Assert.Single(r.StdOut.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        // Mode and scene are not among the arguments, so these are the command's own choices.
        Assert.Equal(("team", "level2", "Scene79", 4), (root.GetProperty("mode").GetString(), root.GetProperty("map").GetString(),
            root.GetProperty("scene").GetString(), root.GetProperty("seed").GetInt32()));
        Assert.Equal("unfinished", root.GetProperty("result").GetString());
    }

    [Theory]
    [InlineData("--player", "robot")]
    [InlineData("--seconds", "-1")]
    public void BadValuesAreRefused(string option, string value)
    {
        var r = SalvoProgram.Run(["simulate", option, value], needsWindow: false, TimeSpan.FromMinutes(1));
        Assert.NotEqual(0, r.ExitCode);
    }
}
