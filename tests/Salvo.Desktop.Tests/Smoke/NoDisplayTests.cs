/*
 * Starts the program with both display variables removed and expects a logged error and exit code
 * 1 instead of a crash.
 */
using System.Diagnostics;
using Salvo.Desktop.Tests.Support;

namespace Salvo.Desktop.Tests.Smoke;

public sealed class NoDisplayTests
{
    [Fact]
    public void WithoutADisplayTheWindowRunSaysSoInsteadOfCrashing()
    {
        if (!OperatingSystem.IsLinux()) return;
        string data = Directory.CreateTempSubdirectory("salvo-nodisplay-").FullName;
        // Started directly because SalvoProgram.Run hands the environment on unchanged, and this
        // test has to take variables out of it.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { SalvoProgram.DllPath(), "--frames", "5", "--data-dir", data }) start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(start)!;
        // Drained in the background so that a full output pipe cannot stall the program while
        // standard error is read to its end.
        _ = p.StandardOutput.ReadToEndAsync();
        string stderr = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(1)));
        Directory.Delete(data, recursive: true);

        Assert.Equal(1, p.ExitCode);
        Assert.Contains("[error] could not open a window: no display", stderr);
    }
}
