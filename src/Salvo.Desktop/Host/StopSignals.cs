using System.Runtime.InteropServices;

namespace Salvo.Desktop.Host;

/// <summary>
/// Ctrl+C and SIGTERM, caught from the program's first line so that a stop asked for while the window is
/// still opening ends the run through the quit path (the game told, the save written) instead of killing it.
/// The first signal is only recorded; the window run polls <see cref="Requested"/>. A second one, or any
/// signal once a command that does not poll has started, ends the program as usual.
/// </summary>
public static class StopSignals
{
    static readonly List<PosixSignalRegistration> registrations = new();
    static volatile int received;
    static volatile bool watching = true;

    public static bool Requested => received != 0;

    /// <summary>The signal's name, for the log.</summary>
    public static string Name => received == 2 ? "SIGINT" : "SIGTERM";

    public static void Install()
    {
        if (registrations.Count > 0) return;
        registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, context => OnSignal(context, 2)));
        registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => OnSignal(context, 15)));
    }

    static void OnSignal(PosixSignalContext context, int number)
    {
        bool first = received == 0;
        received = number;
        context.Cancel = watching && first;
    }

    /// <summary>
    /// For a command that never polls: signals end the program from now on. A stop that already came returns
    /// the usual exit code for it (128 + the signal number); null when there was none.
    /// </summary>
    public static int? StopWatching()
    {
        watching = false;
        return received != 0 ? 128 + received : null;
    }
}
