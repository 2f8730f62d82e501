using Salvo.Engine;

namespace Salvo.Game.Content.Sounds;

/// <summary>
/// Writes every generated clip as a 16-bit WAV file named after the clip, and "bands.txt" beside them: each
/// clip's share of energy per octave band, to compare sounds without listening.
/// </summary>
public static class SoundExport
{
    public static IReadOnlyList<string> WriteAll(string directory)
    {
        Directory.CreateDirectory(directory);
        var written = new List<string>();
        var bands = new List<string>();
        foreach (var clip in SoundLibrary.GetAll())
        {
            string path = Path.Combine(directory, clip.name + ".wav");
            WavFile.Write(path, clip);
            written.Add(path);
            bands.Add($"{clip.name}: {ClipSpectrum.Of(clip)}");
        }
        File.WriteAllLines(Path.Combine(directory, "bands.txt"), bands);
        return written;
    }
}
