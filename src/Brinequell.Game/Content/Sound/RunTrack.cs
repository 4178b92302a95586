using Brinequell.Engine;

namespace Brinequell.Content.Sound;

/// <summary>
/// The run's tune: a driving action track in A minor at 150 beats a minute, sixteen bars of 4/4 (25.6 s).
/// Four bars of arpeggio groove, then a square lead over saw bass in eighths, a pad and four-on-the-floor
/// drums. The last two bars rest on E, the dominant, with a snare roll that throws it back to the top.
/// </summary>
internal static class RunTrack
{
    // One sixteenth note: 0.1 s, a whole number of samples.
    public const int SamplesPerStep = 2205;
    public const int StepsPerBar = 16;
    public const int Bars = 16;
    public const int StepsPerEighth = 2;
    private const int ArpBars = 8;
    private const int ChorusFromBar = 8;

    // One slot per bar.
    public const string ChordLine = "Am F C G | Am F C G | F G Em Am | F G E E";

    // One slot per eighth note; the first four bars are the groove alone.
    public const string MelodyLine =
        "- - - - - - - - | - - - - - - - - | - - - - - - - - | - - - - - - - - | " +
        "A4 . C5 E5 . D5 C5 B4 | C5 . A4 F4 . A4 C5 . | G4 . C5 E5 . G5 E5 C5 | D5 . . . B4 . G4 . | " +
        "A5 . G5 F5 . E5 F5 . | G5 . F5 D5 . B4 D5 . | E5 . D5 B4 . G4 B4 . | A4 . . . C5 . E5 . | " +
        "A5 . G5 F5 . E5 F5 A5 | B5 . A5 G5 . F5 D5 . | E5 . G#5 B5 . G#5 E5 . | D5 . C5 B4 . G#4 B4 .";

    private const int BassFrom = 40;  // E2
    private const int ArpFrom = 57;   // A3
    private const int PadFrom = 52;   // E3

    public static float[] Render()
    {
        var track = new LoopTrack(SamplesPerStep, Bars * StepsPerBar);
        float step = track.StepSeconds;
        var pad = new VoiceMemo<Chord>((chord, seconds) => MusicVoices.Pad(chord.Voicing(PadFrom), seconds));
        var bass = new VoiceMemo<int>(MusicVoices.SawBass);
        var arpVoice = new VoiceMemo<int>(MusicVoices.Arp);
        var lead = new VoiceMemo<int>(MusicVoices.Lead);

        foreach (var bar in ScoreLine.Parse(ChordLine, Chord.Parse, StepsPerBar))
        {
            var chord = bar.Value;
            bool chorus = bar.Start >= ChorusFromBar * StepsPerBar;
            track.Add(pad.Play(chord, track.Seconds(bar.Length)), bar.Start, chorus ? 0.1f : 0.06f);

            // Eighth-note bass, jumping the octave on the last eighth of each half bar.
            int root = chord.RootFrom(BassFrom);
            for (int s = 0; s < bar.Length; s += StepsPerEighth)
            {
                int note = s % 8 == 6 ? root + 12 : root;
                track.Add(bass.Play(note, MusicVoices.Held(step * StepsPerEighth)), bar.Start + s, 0.45f);
            }

            if (bar.Start < ArpBars * StepsPerBar)
            {
                var tones = chord.Voicing(ArpFrom);
                int[] arp = [tones[0], tones[1], tones[2], tones[0] + 12];
                float gain = bar.Start < 4 * StepsPerBar ? 0.22f : 0.13f;
                for (int s = 0; s < bar.Length; s++)
                    track.Add(arpVoice.Play(arp[s % arp.Length], step), bar.Start + s, gain);
            }
        }

        foreach (var note in ScoreLine.Parse(MelodyLine, Pitch.Midi, StepsPerEighth))
        {
            float held = MusicVoices.Held(track.Seconds(note.Length));
            track.Add(lead.Play(note.Value, held), note.Start, 0.28f);
        }

        AddDrums(track);
        return track.Samples;
    }

    private static void AddDrums(LoopTrack track)
    {
        var kick = MusicVoices.Kick();
        var snare = MusicVoices.Snare();
        var closedHat = MusicVoices.Hat(open: false);
        var openHat = MusicVoices.Hat(open: true);
        var crash = MusicVoices.Crash();
        for (int bar = 0; bar < Bars; bar++)
        {
            int at = bar * StepsPerBar;
            bool lastBar = bar == Bars - 1;
            bool halfwayBar = bar == ChorusFromBar - 1;
            for (int beat = 0; beat < 4; beat++)
                if (!(lastBar && beat == 3)) track.Add(kick, at + beat * 4, 0.8f);
            track.Add(snare, at + 4, 0.5f);
            if (!lastBar) track.Add(snare, at + 12, 0.5f);

            for (int s = 0; s < StepsPerBar; s++)
            {
                if (bar % 2 == 1 && s == 14) track.Add(openHat, at + s, 0.2f);
                else track.Add(closedHat, at + s, s % 2 == 0 ? 0.26f : 0.11f);
            }

            if (halfwayBar)
            {
                track.Add(snare, at + 14, 0.35f);
                track.Add(snare, at + 15, 0.42f);
            }
            // The roll up the last half bar, getting louder into the top of the loop.
            if (lastBar)
                for (int s = 8; s < StepsPerBar; s++) track.Add(snare, at + s, 0.25f + 0.035f * (s - 8));
        }
        track.Add(crash, 0, 0.15f);
        track.Add(crash, ChorusFromBar * StepsPerBar, 0.15f);
    }
}
