using Brinequell.Engine;

namespace Brinequell.Content.Sound;

/// <summary>
/// The home menu's tune: a cheerful sea shanty in G, a jig in 6/8 at 100 dotted-quarter beats a minute,
/// sixteen bars (19.2 s). Accordion melody over an oom-pa-pa of plucked bass and strummed chords, shaker
/// and a light kick and snare; a tin whistle doubles the second half. The last bar sits on D7 so it
/// leads straight back into the G of the first.
/// </summary>
internal static class HomeTrack
{
    // One eighth note: 0.2 s, a whole number of samples.
    public const int SamplesPerStep = 4410;
    public const int StepsPerBar = 6;
    public const int StepsPerBeat = 3;
    public const int Bars = 16;
    private const int WhistleFromBar = 8;

    // One slot per beat (a dotted quarter).
    public const string ChordLine =
        "G . | G . | C . | D . | G . | G . | D . | G . | " +
        "C . | G . | D . | G . | C . | G . | Am D | D7 .";

    // One slot per eighth note.
    public const string MelodyLine =
        "D4 . G4 G4 . A4 | B4 . A4 G4 . B4 | C5 . B4 A4 . G4 | A4 . . D4 . . | " +
        "D4 . G4 G4 . A4 | B4 . C5 D5 . B4 | A4 . F#4 D4 E4 F#4 | G4 . . . - - | " +
        "E5 . E5 E5 D5 C5 | D5 . B4 G4 . B4 | A4 . B4 C5 . A4 | B4 . G4 D4 . . | " +
        "E5 . E5 E5 D5 C5 | D5 . B4 G4 A4 B4 | C5 . A4 F#4 . A4 | D5 . C5 A4 . F#4";

    private const int BassFrom = 40;  // E2
    private const int ChordFrom = 55; // G3

    public static float[] Render()
    {
        var track = new LoopTrack(SamplesPerStep, Bars * StepsPerBar);
        float step = track.StepSeconds;
        var bassVoice = new VoiceMemo<int>(MusicVoices.PluckBass);
        var stabVoice = new VoiceMemo<Chord>((chord, seconds) => MusicVoices.ChordStab(chord.Voicing(ChordFrom), seconds));
        var accordion = new VoiceMemo<int>(MusicVoices.Accordion);
        var whistle = new VoiceMemo<int>(MusicVoices.Whistle);

        foreach (var chordSpan in ScoreLine.Parse(ChordLine, Chord.Parse, StepsPerBeat))
        {
            var chord = chordSpan.Value;
            var stab = stabVoice.Play(chord, step * 0.75f);
            for (int beat = chordSpan.Start; beat < chordSpan.Start + chordSpan.Length; beat += StepsPerBeat)
            {
                // Oom on the root when the chord arrives, on the fifth below while it carries on.
                bool arriving = beat == chordSpan.Start;
                int bass = arriving ? chord.RootFrom(BassFrom) : chord.FifthFrom(BassFrom - 7);
                track.Add(bassVoice.Play(bass, step * 1.5f), beat, 0.6f);
                track.Add(stab, beat + 1, 0.12f);
                track.Add(stab, beat + 2, 0.1f);
            }
        }

        foreach (var note in ScoreLine.Parse(MelodyLine, Pitch.Midi))
        {
            float held = MusicVoices.Held(track.Seconds(note.Length));
            track.Add(accordion.Play(note.Value, held), note.Start, 0.3f);
            if (note.Start >= WhistleFromBar * StepsPerBar)
                track.Add(whistle.Play(note.Value + 12, held), note.Start, 0.22f);
        }

        AddDrums(track);
        return track.Samples;
    }

    private static void AddDrums(LoopTrack track)
    {
        var kick = MusicVoices.Kick();
        var snare = MusicVoices.Snare();
        var shaker = MusicVoices.Shaker();
        var crash = MusicVoices.Crash();
        for (int bar = 0; bar < Bars; bar++)
        {
            int at = bar * StepsPerBar;
            bool lastBar = bar == Bars - 1;
            track.Add(kick, at, 0.7f);
            track.Add(snare, at + StepsPerBeat, 0.35f);
            for (int s = 0; s < StepsPerBar; s++) track.Add(shaker, at + s, s % StepsPerBeat == 0 ? 0.16f : 0.09f);
            // A little roll up the last beat to turn the tune round.
            if (lastBar)
            {
                track.Add(snare, at + 4, 0.3f);
                track.Add(snare, at + 5, 0.4f);
            }
        }
        track.Add(crash, 0, 0.12f);
        track.Add(crash, WhistleFromBar * StepsPerBar, 0.12f);
    }
}
