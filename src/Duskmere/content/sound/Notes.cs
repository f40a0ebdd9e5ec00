namespace Duskmere.Content.Sound;

/// <summary>Note names ("C4", "F#5", "Bb3") to MIDI numbers and pitches.</summary>
public static class Notes
{
    private static readonly int[] Letters = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>The MIDI number of a name; throws on a name that is not a note, so a typo fails at once.</summary>
    public static int Midi(ReadOnlySpan<char> name)
    {
        if (name.Length < 2 || name[0] < 'A' || name[0] > 'G') throw new FormatException($"not a note: '{name}'");
        int n = Letters[name[0] - 'A'];
        int i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            n += name[i] == '#' ? 1 : -1;
            i++;
        }
        if (i >= name.Length || !int.TryParse(name[i..], out int octave)) throw new FormatException($"not a note: '{name}'");
        return (octave + 1) * 12 + n;
    }

    public static float Hz(string name) => Synth.NoteToHz(Midi(name));
}
