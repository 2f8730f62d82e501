using System.CommandLine;
using System.Reflection;
using Salvo.Desktop.Host;
using Salvo.Engine;

namespace Salvo.Desktop.Commands;

/// <summary>
/// Builds the program's command line: the windowed run with its options at the root, plus every
/// <see cref="ISubcommand"/> and <see cref="IRunOption"/> found in this assembly, so new ones need no edit here.
/// </summary>
public static class CommandLine
{
    /// <summary>Exit code for arguments the program does not accept.</summary>
    public const int BadArguments = 2;

    /// <summary>
    /// Parses and runs. A bad argument prints one line and exits with <see cref="BadArguments"/>, before
    /// anything starts; a subcommand, which does not watch for stop signals, lets them end the program.
    /// </summary>
    public static int Run(string[] args)
    {
        ParseResult parse = Build().Parse(args);
        if (parse.Errors.Count > 0)
        {
            Log.Error(parse.Errors[0].Message);
            return BadArguments;
        }
        if (parse.CommandResult.Command is not RootCommand && StopSignals.StopWatching() is int stopped) return stopped;
        return parse.Invoke();
    }

    public static RootCommand Build()
    {
        var root = new RootCommand("Salvo: a first-person shooter. Without a subcommand it opens the game window.");
        var run = new RunOptions();
        foreach (var o in run.All) root.Options.Add(o);
        List<IRunOption> extras = Discover<IRunOption>();
        foreach (var extra in extras)
            foreach (var o in extra.Options) root.Options.Add(o);
        root.SetAction(parse => RunCommand.Run(parse, run, extras));
        foreach (var sub in Discover<ISubcommand>()) root.Subcommands.Add(sub.Create());
        return root;
    }

    static List<T> Discover<T>() where T : class
    {
        var found = new List<T>();
        foreach (Type t in typeof(CommandLine).Assembly.GetTypes().OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            if (t.IsAbstract || t.IsInterface || !typeof(T).IsAssignableFrom(t)) continue;
            if (t.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes) == null) continue;
            found.Add((T)Activator.CreateInstance(t, nonPublic: true)!);
        }
        return found;
    }
}
