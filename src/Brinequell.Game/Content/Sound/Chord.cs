namespace Brinequell.Content.Sound;

/// <summary>A chord as the tracks name it: a root letter and "" (major), "m" (minor), "7" or "m7".</summary>
internal sealed record Chord(int RootClass, int[] Intervals)
{
    private static readonly int[] Major = [0, 4, 7];
    private static readonly int[] Minor = [0, 3, 7];
    private static readonly int[] Dominant = [0, 4, 7, 10];
    private static readonly int[] MinorSeventh = [0, 3, 7, 10];

    public static Chord Parse(string symbol)
    {
        int semitone = Pitch.ReadLetter(symbol, out int used);
        int[] intervals = symbol[used..] switch
        {
            "" => Major,
            "m" => Minor,
            "7" => Dominant,
            "m7" => MinorSeventh,
            _ => throw new FormatException($"'{symbol}' is not a chord this notation knows."),
        };
        return new Chord((semitone + 12) % 12, intervals);
    }

    /// <summary>The lowest note of the chord's root at or above a MIDI note.</summary>
    public int RootFrom(int lowest) => ClassFrom(RootClass, lowest);

    /// <summary>The chord's fifth, at or above a MIDI note.</summary>
    public int FifthFrom(int lowest) => ClassFrom((RootClass + 7) % 12, lowest);

    /// <summary>
    /// Every chord tone once, each the lowest of its name at or above a MIDI note: close voicings that stay
    /// in one register from chord to chord, so the changes move smoothly.
    /// </summary>
    public int[] Voicing(int lowest)
    {
        var tones = new int[Intervals.Length];
        for (int i = 0; i < tones.Length; i++) tones[i] = ClassFrom((RootClass + Intervals[i]) % 12, lowest);
        Array.Sort(tones);
        return tones;
    }

    private static int ClassFrom(int pitchClass, int lowest) => lowest + ((pitchClass - lowest) % 12 + 12) % 12;
}
