using System.Diagnostics;
using Salvo.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Salvo.Desktop.Tests.Smoke;

/// <summary>A stop signal sent while the program is still starting (the options read, no frame drawn yet) ends it cleanly.</summary>
public sealed class StopSignalTests(ITestOutputHelper output) : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("salvo-signal-").FullName;

    [Theory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("INT", "SIGINT")]
    public async Task AStopWhileTheProgramStartsQuitsThroughTheQuitPath(string signal, string logged)
    {
        if (SalvoProgram.WhyNoWindow is { } why) { output.WriteLine(why); return; }
        if (!OperatingSystem.IsLinux()) return;
        if (signal == "INT" && InterruptIgnored())
        {
            // Started from a background job, this process and the game it starts ignore Ctrl+C by inheritance,
            // as any program would; the terminal never sends it to such a job anyway.
            output.WriteLine("SIGINT is ignored in this process (a background job), so the game inherits that.");
            return;
        }
        string pidFile = Path.Combine(dir, "pid");
        // A shell between the display wrapper and the game writes its process id, then becomes the game.
        var start = new ProcessStartInfo { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        if (SalvoProgram.HasDisplay) start.FileName = "sh";
        else
        {
            start.FileName = SalvoProgram.XvfbRun!;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "sh" }) start.ArgumentList.Add(a);
        }
        foreach (var a in new[] { "-c", "echo $$ > \"$PID_FILE\"; exec dotnet \"$@\"", "sh", SalvoProgram.DllPath(),
                     "--map", "level1", "--frames", "1200", "--data-dir", Path.Combine(dir, "data") })
            start.ArgumentList.Add(a);
        start.Environment["PID_FILE"] = pidFile;
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var lines = new List<string>();
        var started = new TaskCompletionSource();
        var stderr = Task.Run(() =>
        {
            while (p.StandardError.ReadLine() is { } line)
            {
                lock (lines) lines.Add(line);
                if (line.Contains("--map level1")) started.TrySetResult();
            }
            started.TrySetResult();
        });

        try
        {
            // Generous: a machine busy with other builds can take a minute to start the program.
            await started.Task.WaitAsync(TimeSpan.FromMinutes(3));
            Process.Start("kill", ["-" + signal, File.ReadAllText(pidFile).Trim()])!.WaitForExit();
            Assert.True(p.WaitForExit(TimeSpan.FromMinutes(3)), "the program did not stop");
        }
        finally
        {
            // Never leave a game running behind a failed test.
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
        await stderr;
        await stdout;
        string log = string.Join('\n', lines);
        output.WriteLine(log);

        Assert.Equal(0, p.ExitCode);
        Assert.Contains(logged, log);
        Assert.Contains("quitting", log);
        Assert.DoesNotContain("[error]", log);
    }

    /// <summary>Whether SIGINT is set to be ignored here, read from the kernel's view of this process.</summary>
    static bool InterruptIgnored()
    {
        foreach (string line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
                return (Convert.ToUInt64(line[7..].Trim(), 16) & 0x2) != 0;
        return false;
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}
