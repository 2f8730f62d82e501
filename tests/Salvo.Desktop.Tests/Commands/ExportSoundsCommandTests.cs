/*
 * Runs the export-sounds command through the real command line and checks its exit code together
 * with what it leaves on disk or in the log. One test exports into a fresh temp folder and
 * compares the file names with the sound library; the other gives a path that cannot become a
 * folder.
 */
using Salvo.Desktop.Commands;
using Salvo.Engine;
using Salvo.Game.Content.Sounds;

namespace Salvo.Desktop.Tests.Commands;

public class ExportSoundsCommandTests
{
    [Fact]
    public void WritesEveryClipAsAWaveFile()
    {
        // The folder is only named here, not created, so the command has to make it.
        string dir = Path.Combine(Path.GetTempPath(), "salvo-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, CommandLine.Build().Parse(["export-sounds", dir]).Invoke());
            // Both sides are sorted ordinally because directory listings promise no order.
            var files = Directory.GetFiles(dir, "*.wav").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal);
            Assert.Equal(SoundLibrary.Names.Order(StringComparer.Ordinal), files);
            byte[] head = File.ReadAllBytes(Path.Combine(dir, SoundNames.ShotRifle + ".wav"))[..12];
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(head, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(head, 8, 4));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void AFolderThatCannotBeMadeFailsWithOneError()
    {
        // GetTempFileName creates the file, so a folder below it cannot be made.
        string file = Path.GetTempFileName();
        try
        {
            using var cap = Log.Capture();
            Assert.Equal(1, CommandLine.Build().Parse(["export-sounds", Path.Combine(file, "sub")]).Invoke());
            Assert.Single(cap.Messages, m => m.Level == LogLevel.Error);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
