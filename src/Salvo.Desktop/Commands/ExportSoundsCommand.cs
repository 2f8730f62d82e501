/*
 * Connects the export-sounds subcommand to the sound exporter: the parser checks the folder
 * argument, then the action writes the clips, reports count and time, and returns the exit code.
 */
using System.CommandLine;
using System.Diagnostics;
using Salvo.Engine;
using Salvo.Game.Content.Sounds;

namespace Salvo.Desktop.Commands;

/// <summary><c>salvo export-sounds DIR</c>: writes every generated clip as a 16-bit WAV file, to listen to or inspect.</summary>
public sealed class ExportSoundsCommand : ISubcommand
{
    public Command Create()
    {
        var dir = new Argument<string>("DIR") { Description = "Folder to write the WAV files into (made if missing)" }.AcceptingPath("a folder path");
        var command = new Command("export-sounds", "Write every generated sound and music loop as a 16-bit WAV file") { dir };
        // The value cannot be null here, because a missing or refused path is a parse error and
        // CommandLine.Run returns before invoking the action.
        command.SetAction(parse => Export(parse.GetValue(dir)!));
        return command;
    }

    static int Export(string directory)
    {
        try
        {
            var clock = Stopwatch.StartNew();
            IReadOnlyList<string> files = SoundExport.WriteAll(Path.GetFullPath(directory));
            Console.Out.WriteLine($"wrote {files.Count} sounds to {Path.GetFullPath(directory)} in {clock.ElapsedMilliseconds} ms");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only file system and permission errors become a log line and exit code 1; other
            // exceptions pass through.
            Log.Error($"could not write the sounds to \"{directory}\": {e.Message}");
            return 1;
        }
    }
}
