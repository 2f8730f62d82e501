/*
 * Installs the stop signals first, then returns the command line's result as exit code.
 */
using Salvo.Desktop.Commands;
using Salvo.Desktop.Host;

namespace Salvo.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StopSignals.Install();
        return CommandLine.Run(args);
    }
}
