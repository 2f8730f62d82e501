using Salvo.Engine;

namespace Salvo.Game.Content.Sounds;

/// <summary>Writes every generated clip as a 16-bit WAV file named after the clip.</summary>
public static class SoundExport
{
    public static IReadOnlyList<string> WriteAll(string directory)
    {
        Directory.CreateDirectory(directory);
        var written = new List<string>();
        foreach (var clip in SoundLibrary.GetAll())
        {
            string path = Path.Combine(directory, clip.name + ".wav");
            WavFile.Write(path, clip);
            written.Add(path);
        }
        return written;
    }
}
