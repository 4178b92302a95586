/*
 * Pins the text notation behind the music: note names to MIDI numbers, lines of slots to timed
 * events, chord symbols to voicings, and a track buffer that wraps. The early tests use short
 * literal inputs with results worked out by hand. The last two run the slot counter over the real
 * HomeTrack and RunTrack lines, first in total and then bar by bar through AssertBars.
 */
using Brinequell.Content.Sound;

namespace Brinequell.Game.Tests.Sound;

public class ScoreNotationTests
{
    /// <summary>
    /// An accidental shifts the letter within its own octave number, so Cb4 is 60 - 1 = 59, one
    /// below C4.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#4", 66)]
    [InlineData("Bb3", 58)]
    [InlineData("G#5", 80)]
    [InlineData("E2", 40)]
    [InlineData("Cb4", 59)]
    public void NoteNamesReadAsMidiNumbers(string name, int midi) => Assert.Equal(midi, Pitch.Midi(name));

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("")]
    [InlineData("c4")]
    public void BadNoteNamesAreRefused(string name) => Assert.Throws<FormatException>(() => Pitch.Midi(name));

    [Fact]
    public void HoldsLengthenRestsSilenceAndBarLinesTakeNoTime()
    {
        // Each slot is 2 steps. D4 and its hold fill slots 0 and 1, giving start 0 and length 4.
        // The dot after the rest prolongs the silence, so A4 starts at slot 5, step 10, and lasts
        // three slots.
        var events = ScoreLine.Parse("D4 . G4 - | . A4 . .", Pitch.Midi, 2);
        Assert.Equal(
            [new(0, 4, 62), new(4, 2, 67), new(10, 6, 69)],
            events);
        Assert.Equal(16, ScoreLine.Steps("D4 . G4 - | . A4 . .", 2));
    }

    [Fact]
    public void ALeadingHoldIsARest()
    {
        var events = ScoreLine.Parse(". . C4", Pitch.Midi);
        Assert.Equal([new ScoreEvent<int>(2, 1, 60)], events);
    }

    /// <summary>
    /// Each tone takes its lowest octave at or above the limit, so the root need not be at the
    /// bottom: D7 from 55 gives A 57, C 60, D 62 and F# 66.
    /// </summary>
    [Theory]
    [InlineData("G", 55, new[] { 55, 59, 62 })]
    [InlineData("Am", 55, new[] { 57, 60, 64 })]
    [InlineData("D7", 55, new[] { 57, 60, 62, 66 })]
    [InlineData("F#m", 60, new[] { 61, 66, 69 })]
    [InlineData("E", 52, new[] { 52, 56, 59 })]
    public void ChordsVoiceCloseAboveTheLowestNote(string symbol, int lowest, int[] tones)
    {
        Assert.Equal(tones, Chord.Parse(symbol).Voicing(lowest));
    }

    [Fact]
    public void ChordRootsAndFifthsLandAtOrAboveTheLowestNote()
    {
        var d = Chord.Parse("D");
        Assert.Equal(50, d.RootFrom(40));
        Assert.Equal(45, d.FifthFrom(40));
        Assert.Equal(Chord.Parse("Am"), Chord.Parse("Am"));
        Assert.NotEqual(Chord.Parse("D"), Chord.Parse("D7"));
        Assert.Throws<FormatException>(() => Chord.Parse("Csus4"));
    }

    [Fact]
    public void WhatRingsPastTheEndOfATrackWrapsIntoItsStart()
    {
        var track = new LoopTrack(samplesPerStep: 4, steps: 4);
        // Step 3 starts at sample 12 of 16, so four samples fit and the last two, doubled to 10
        // and 12, land on samples 0 and 1.
        track.Add([1f, 2f, 3f, 4f, 5f, 6f], step: 3, gain: 2f);
        Assert.Equal([10f, 12f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 2f, 4f, 6f, 8f], track.Samples);
    }

    [Fact]
    public void StepsBeyondTheTrackWrapToo()
    {
        var track = new LoopTrack(samplesPerStep: 2, steps: 3);
        // Step 4 is sample 8, which wraps in the 6-sample buffer to sample 2.
        track.Add([1f], step: 4);
        Assert.Equal([0f, 0f, 1f, 0f, 0f, 0f], track.Samples);
    }

    [Fact]
    public void ScoresOfBothTracksFillTheirBarsExactly()
    {
        // A slot too many or too few in a line would shift every later bar off the grid.
        Assert.Equal(HomeTrack.Bars * HomeTrack.StepsPerBar, ScoreLine.Steps(HomeTrack.MelodyLine));
        Assert.Equal(HomeTrack.Bars * HomeTrack.StepsPerBar, ScoreLine.Steps(HomeTrack.ChordLine, HomeTrack.StepsPerBeat));
        Assert.Equal(RunTrack.Bars * RunTrack.StepsPerBar, ScoreLine.Steps(RunTrack.MelodyLine, RunTrack.StepsPerEighth));
        Assert.Equal(RunTrack.Bars * RunTrack.StepsPerBar, ScoreLine.Steps(RunTrack.ChordLine, RunTrack.StepsPerBar));
    }

    /// <summary>
    /// Totals alone would pass if one bar were a slot too long and the next a slot too short.
    /// </summary>
    [Fact]
    public void EveryBarOfTheScoresHoldsAWholeBar()
    {
        AssertBars(HomeTrack.MelodyLine, HomeTrack.StepsPerBar);
        AssertBars(HomeTrack.ChordLine, HomeTrack.StepsPerBar / HomeTrack.StepsPerBeat);
        AssertBars(RunTrack.MelodyLine, RunTrack.StepsPerBar / RunTrack.StepsPerEighth);
    }

    private static void AssertBars(string line, int slotsPerBar)
    {
        foreach (string bar in line.Split(ScoreLine.BarLine))
            Assert.Equal(slotsPerBar, ScoreLine.Steps(bar));
    }
}
