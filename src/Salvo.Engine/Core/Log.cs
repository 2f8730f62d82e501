/*
 * Counts, filters and prints log messages. Each call ends in Write, which counts first, then hands
 * the message to the calling thread's capture list if one is set, and otherwise prints it under a
 * lock. The counters and the writer are shared between threads, while the capture list belongs to
 * one thread.
 */
namespace Salvo.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine's log: one line per message on standard error, tagged with its level.</summary>
public static class Log
{
    static readonly object gate = new();
    static TextWriter output = Console.Error;
    static int errors, warnings;

    [ThreadStatic] static List<(LogLevel Level, string Message)>? capture;

    public static bool InfoEnabled { get; set; } = true;
    public static int ErrorCount => errors;
    public static int WarningCount => warnings;

    public static void SetOutput(TextWriter writer)
    {
        lock (gate) output = writer;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Interlocked.Increment(ref errors);
        if (level == LogLevel.Warning) Interlocked.Increment(ref warnings);
        // Comes after counting and before the InfoEnabled test, so a captured error still raises
        // ErrorCount and captured info is kept even while info is off.
        if (capture != null) { capture.Add((level, message)); return; }
        if (level == LogLevel.Info && !InfoEnabled) return;
        string tag = level switch { LogLevel.Info => "info", LogLevel.Warning => "warning", _ => "error" };
        // Keeps one message on one line: "a\r\nb" prints as "a b".
        string oneLine = message.Replace("\r", "").Replace('\n', ' ');
        lock (gate) output.WriteLine($"[{tag}] {oneLine}");
    }

    /// <summary>Collects this thread's messages instead of printing them until the result is disposed (for tests).</summary>
    public static LogCapture Capture()
    {
        var c = new LogCapture(capture);
        capture = c.Messages;
        return c;
    }

    public sealed class LogCapture : IDisposable
    {
        readonly List<(LogLevel, string)>? previous;
        internal LogCapture(List<(LogLevel, string)>? previous) => this.previous = previous;
        public List<(LogLevel Level, string Message)> Messages { get; } = new();
        public bool Has(LogLevel level, string fragment) => Messages.Exists(m => m.Level == level && m.Message.Contains(fragment));
        /// <summary>
        /// Puts back the list that was active before, so captures nest; dispose the inner one
        /// first, on the thread that made it.
        /// </summary>
        public void Dispose() => capture = previous;
    }
}
