namespace Brinequell.Content.Sound;

/// <summary>Note names as the tracks are written: "C4" is middle C (MIDI 60), "A4" is 440 Hz.</summary>
internal static class Pitch
{
    /// <summary>The MIDI number of a note name such as "F#4" or "Bb3".</summary>
    public static int Midi(string name)
    {
        int semitone = ReadLetter(name, out int used);
        if (!int.TryParse(name.AsSpan(used), out int octave))
            throw new FormatException($"'{name}' has no octave number.");
        return (octave + 1) * 12 + semitone;
    }

    /// <summary>
    /// Reads a letter and an optional '#' or 'b' from the start of a name: the semitones above C (from −1
    /// for "Cb" to 12 for "B#") and how many characters that took.
    /// </summary>
    public static int ReadLetter(string name, out int used)
    {
        if (name.Length == 0) throw new FormatException("An empty note name.");
        int semitone = name[0] switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"'{name}' does not start with a note letter."),
        };
        used = 1;
        if (name.Length > 1 && name[1] == '#') { semitone++; used = 2; }
        else if (name.Length > 1 && name[1] == 'b') { semitone--; used = 2; }
        return semitone;
    }
}
