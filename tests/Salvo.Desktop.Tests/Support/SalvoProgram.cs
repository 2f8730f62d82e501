/*
 * Finds the built program, starts it with dotnet and collects its exit code and both output
 * streams. Run goes directly to dotnet when a display exists or no window is needed, and otherwise
 * through xvfb-run. Tests that draw should look at WhyNoWindow first, because Run throws when it
 * needs a window and has neither.
 */
using System.Diagnostics;

namespace Salvo.Desktop.Tests.Support;

/// <summary>Runs the built program (salvo.dll) as a separate process, under a virtual display when needed.</summary>
public static class SalvoProgram
{
    public sealed record Result(int ExitCode, string StdOut, string StdErr);

    /// <summary>The program's dll: beside the tests (project reference), else in the desktop project's build output.</summary>
    public static string DllPath()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "salvo.dll");
        // The runtime config must be there too, since dotnet needs it to start the dll as a
        // program.
        if (File.Exists(beside) && File.Exists(Path.Combine(AppContext.BaseDirectory, "salvo.runtimeconfig.json"))) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            // Climbs from the test output until the folder holding the solution file is reached.
            if (!File.Exists(Path.Combine(dir.FullName, "Salvo.slnx"))) continue;
            string bin = Path.Combine(dir.FullName, "src", "Salvo.Desktop", "bin");
            var found = Directory.Exists(bin) ? Directory.GetFiles(bin, "salvo.dll", SearchOption.AllDirectories) : [];
            // Several configurations may have been built; the one written last wins.
            if (found.Length > 0) return found.OrderByDescending(File.GetLastWriteTimeUtc).First();
        }
        throw new FileNotFoundException("salvo.dll was not built");
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbRun => FindOnPath("xvfb-run");

    /// <summary>Why a window cannot be opened here, or null when it can.</summary>
    public static string? WhyNoWindow =>
        HasDisplay || XvfbRun != null ? null : "no DISPLAY and no xvfb-run on this machine: window smoke tests skipped";

    public static Result Run(IEnumerable<string> args, bool needsWindow, TimeSpan timeout)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (needsWindow && !HasDisplay)
        {
            start.FileName = XvfbRun ?? throw new InvalidOperationException("no display and no xvfb-run");
            // The option -a picks a free display number, so parallel runs do not collide, and -s
            // passes the screen size to the virtual server.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) start.ArgumentList.Add(a);
        }
        else start.FileName = "dotnet";
        start.ArgumentList.Add(DllPath());
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        // Both streams are read while the program runs; otherwise a full pipe would block it and
        // the wait would end in a timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            // The whole tree is killed because under xvfb-run the game is a child of the wrapper.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"salvo did not finish within {timeout}: {stderr.Result}");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    static string? FindOnPath(string name)
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            // An empty PATH entry would make the candidate a bare name, looked up in the current
            // directory.
            if (dir.Length == 0) continue;
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
