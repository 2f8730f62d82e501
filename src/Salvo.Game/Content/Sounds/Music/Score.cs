namespace Salvo.Game.Content.Sounds.Music;

/// <summary>A note of a part: start and length in beats from the top of the loop, pitch as a MIDI number.</summary>
internal readonly record struct Note(double Beat, double Beats, int Midi);

/// <summary>
/// Reads the compact notation the loops are written in: bars separated by '|', each note "name:beats" (C#5:0.5),
/// "r:beats" for a rest; every bar must fill four beats, so a typing slip fails loudly at start.
/// </summary>
internal static class Score
{
    public static List<Note> Parse(string text, double firstBeat = 0)
    {
        var notes = new List<Note>();
        double bar = firstBeat;
        string[] bars = text.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (string b in bars)
        {
            double beat = 0;
            foreach (string token in b.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                int colon = token.IndexOf(':');
                if (colon < 0) throw new FormatException($"note \"{token}\" has no length");
                double length = double.Parse(token[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
                string name = token[..colon];
                if (name != "r") notes.Add(new Note(bar + beat, length, Midi(name)));
                beat += length;
            }
            if (Math.Abs(beat - 4) > 1e-9) throw new FormatException($"bar \"{b}\" lasts {beat} beats, not 4");
            bar += 4;
        }
        return notes;
    }

    /// <summary>"C4" is 60; sharps with '#', flats with 'b'.</summary>
    public static int Midi(string name)
    {
        int semitone = Semitone(name[0]);
        int i = 1;
        if (i < name.Length && name[i] == '#') { semitone++; i++; }
        else if (i < name.Length && name[i] == 'b') { semitone--; i++; }
        int octave = int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + semitone;
    }

    static int Semitone(char letter) => letter switch
    {
        'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
        _ => throw new FormatException($"no note letter {letter}"),
    };

    /// <summary>A triad ("Am", "F", "Bb", "C#m") with its root in the given octave, root first.</summary>
    public static int[] Chord(string name, int octave)
    {
        bool minor = name.EndsWith('m');
        string root = minor ? name[..^1] : name;
        int r = Midi(root + octave);
        return [r, r + (minor ? 3 : 4), r + 7];
    }
}
