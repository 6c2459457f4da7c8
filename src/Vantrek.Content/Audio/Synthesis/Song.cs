namespace Vantrek.Content.Audio.Synthesis;

/// <summary>A note of a phrase: MIDI number, start and length in beats from the phrase's start.</summary>
public readonly record struct NoteEvent(int Midi, double Beat, double Beats);

/// <summary>
/// Beat arithmetic and a tiny note notation for the music: a phrase is space-separated
/// "note:beats" tokens such as "A4:1 C#5:.5 -:.5" ('-' rests, '|' is ignored and marks bars);
/// a progression is chord names such as "Am F C G7".
/// </summary>
public sealed class Song
{
    public Song(double bpm, int bars, int beatsPerBar = 4)
    {
        Bpm = bpm;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
    }

    public double Bpm { get; }
    public int Bars { get; }
    public int BeatsPerBar { get; }

    /// <summary>Seconds of one beat.</summary>
    public double Beat => 60.0 / Bpm;

    /// <summary>Length of the whole loop in seconds.</summary>
    public double Seconds => Bars * BeatsPerBar * Beat;

    /// <summary>Seconds at <paramref name="beat"/> beats into bar <paramref name="bar"/> (0-based).</summary>
    public double At(int bar, double beat = 0) => (bar * BeatsPerBar + beat) * Beat;

    public static List<NoteEvent> Phrase(string text)
    {
        var notes = new List<NoteEvent>();
        double beat = 0;
        foreach (string token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                continue;
            }
            int colon = token.IndexOf(':');
            string name = token[..colon];
            double beats = double.Parse(token[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            if (name != "-")
            {
                notes.Add(new NoteEvent(NoteNumber(name), beat, beats));
            }
            beat += beats;
        }
        return notes;
    }

    /// <summary>MIDI number of a note name with octave: "C4" = 60, "F#5", "Bb3".</summary>
    public static int NoteNumber(string name)
    {
        int semitone = PitchClass(name[0]);
        int i = 1;
        if (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            semitone += name[i] == '#' ? 1 : -1;
            i++;
        }
        int octave = int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + semitone;
    }

    /// <summary>The notes of a chord name ("Am", "F", "G7", "Bb", "Dm") rooted in the octave of <paramref name="rootOctave"/>.</summary>
    public static int[] Chord(string name, int rootOctave)
    {
        int root = PitchClass(name[0]) + 12 * (rootOctave + 1);
        int i = 1;
        if (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            root += name[i] == '#' ? 1 : -1;
            i++;
        }
        bool minor = i < name.Length && name[i] == 'm';
        bool seventh = name.EndsWith('7');
        int third = root + (minor ? 3 : 4);
        return seventh ? [root, third, root + 7, root + 10] : [root, third, root + 7];
    }

    private static int PitchClass(char letter) => letter switch
    {
        'C' => 0,
        'D' => 2,
        'E' => 4,
        'F' => 5,
        'G' => 7,
        'A' => 9,
        'B' => 11,
        _ => throw new FormatException("Not a note letter: " + letter),
    };
}
