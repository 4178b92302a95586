/*
 * Measures what the synthesiser produces: tones, noise, envelopes, filters, mixes and clips are
 * built through Synth's static methods, and the resulting samples are compared with values worked
 * out by hand. ZeroCrossings and HzIn turn samples back into a frequency and Rms turns them into a
 * loudness, so no reference sound is stored. The first test ties 0.3 seconds to 6615 samples, or
 * 22050 a second, and the sample counts in the later tests follow from that rate. The tests share
 * these helpers but no state.
 */
using System.Diagnostics;

namespace Brinequell.Engine.Tests;

public sealed class SynthTests
{
    /// <summary>
    /// Zero counts as positive here, so a wave that lands exactly on 0 between two signs adds one
    /// crossing, not two. Starting at from + 1 keeps the comparison inside the stretch.
    /// </summary>
    private static int ZeroCrossings(float[] s, int from, int to)
    {
        int n = 0;
        for (int i = from + 1; i < to; i++)
            if ((s[i - 1] < 0f) != (s[i] < 0f)) n++;
        return n;
    }

    /// <summary>The frequency of a tone over a stretch of samples, from its sign changes.</summary>
    private static float HzIn(float[] s, int from, int count) =>
        ZeroCrossings(s, from, from + count) / 2f * Synth.SampleRate / count;

    /// <summary>
    /// A full-scale sine gives about 0.707, the yardstick for the filter limits below. The sum is a
    /// double so that thousands of small squares keep their precision.
    /// </summary>
    private static float Rms(float[] s)
    {
        double sum = 0;
        foreach (var v in s) sum += v * v;
        return (float)Math.Sqrt(sum / s.Length);
    }

    public static TheoryData<Waveform> Waves => new() { Waveform.Sine, Waveform.Square, Waveform.Triangle, Waveform.Saw, Waveform.Noise };

    [Theory]
    [MemberData(nameof(Waves))]
    public void A_tone_has_the_asked_length_and_stays_within_its_amplitude(Waveform wave)
    {
        var samples = Synth.Tone(wave, 0.3f, 200f, 2000f, SlideCurve.Exponential, amplitude: 0.7f);

        Assert.Equal(6615, samples.Length);
        Assert.All(samples, v => Assert.InRange(v, -0.7f, 0.7f));
        Assert.True(samples.Max() > 0.5f && samples.Min() < -0.5f, "uses its range");
        Assert.Equal(0.3f, Synth.ToClip("t", samples).LengthSeconds, 4);
    }

    /// <summary>
    /// At 22050 samples a second these pitches have cycles of 50, 100 and 25 whole samples.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Sine, 441f)]
    [InlineData(Waveform.Square, 441f)]
    [InlineData(Waveform.Triangle, 220.5f)]
    [InlineData(Waveform.Saw, 882f)]
    public void A_steady_tone_has_its_frequency(Waveform wave, float hz)
    {
        var samples = Synth.Tone(wave, 1f, hz);

        // Two sign changes per cycle.
        Assert.InRange(ZeroCrossings(samples, 0, samples.Length), 2 * hz - 2, 2 * hz + 2);
    }

    [Theory]
    [InlineData(SlideCurve.Exponential, 200f, 3200f)]
    [InlineData(SlideCurve.Linear, 3200f, 200f)]
    public void A_pitch_slide_goes_from_the_first_frequency_to_the_last(SlideCurve curve, float from, float to)
    {
        var s = Synth.Tone(Waveform.Sine, 1f, from, to, curve);
        // One fortieth of a second is 551 samples: short enough that the pitch hardly moves, yet
        // long enough for about ten crossings at 200 Hz.
        int window = s.Length / 40;

        float startHz = HzIn(s, 0, window);
        float endHz = HzIn(s, s.Length - window, window);
        float middleHz = HzIn(s, s.Length / 2 - window / 2, window);

        // The limits are loose because one crossing more or less shifts the reading by about 20
        // Hz, and the pitch already slides within the window: from 200 to 3200 Hz it has risen
        // about 7% by the window's end.
        Assert.InRange(startHz, from * 0.85f, from * 1.25f);
        Assert.InRange(endHz, to * 0.85f, to * 1.15f);
        // Halfway, an exponential slide is at the geometric mean, a linear one at the plain mean.
        float expected = curve == SlideCurve.Exponential ? MathF.Sqrt(from * to) : (from + to) / 2f;
        // Rising from 200 to 3200 Hz, the exponential middle is 800 Hz; falling linearly, it is
        // 1700 Hz.
        Assert.InRange(middleHz, expected * 0.9f, expected * 1.1f);
    }

    [Fact]
    public void The_same_calls_give_the_same_samples_and_the_seed_changes_the_noise()
    {
        // Runs noise, envelope and filter as one chain, so state carried over from an earlier call
        // in any of them would make the two runs with seed 7 differ.
        float[] Make(int seed) => Synth.LowPass(Synth.Shape(Synth.Noise(0.2f, seed: seed), new Envelope(0.01f, 0.05f, 0.4f, 0.05f)), 2000f);

        Assert.Equal(Make(7), Make(7));
        Assert.NotEqual(Make(7), Make(8));
    }

    [Fact]
    public void Low_rate_noise_holds_each_value_for_a_cycle()
    {
        var s = Synth.Tone(Waveform.Noise, 0.1f, 100f);

        int changes = 0;
        for (int i = 1; i < s.Length; i++)
            if (s[i] != s[i - 1]) changes++;
        // Ten held values of about 220 samples each have nine changes between them; the range
        // leaves room for rounding at the ends.
        Assert.InRange(changes, 9, 11); // 100 Hz over a tenth of a second
        Assert.True(Synth.Noise(0.1f).Distinct().Count() > s.Length / 2, "white noise changes every sample");
    }

    [Fact]
    public void An_envelope_rises_decays_holds_and_releases()
    {
        // Over one second the attack ends at 0.1, the decay at 0.2, and the release runs from 0.8
        // to the end.
        var env = new Envelope(Attack: 0.1f, Decay: 0.1f, Sustain: 0.5f, Release: 0.2f);
        var s = Synth.Shape(Synth.Tone(Waveform.Square, 1f, 0f, 0f, SlideCurve.Linear), env); // a constant 1 shaped

        float At(float seconds) => s[(int)(seconds * Synth.SampleRate)];
        Assert.Equal(0f, s[0]);
        Assert.Equal(0.5f, At(0.05f), 2);
        Assert.Equal(1f, At(0.1f), 2);
        // Halfway through the decay from 1 to 0.5.
        Assert.Equal(0.75f, At(0.15f), 2);
        Assert.Equal(0.5f, At(0.5f), 3);
        // Halfway through the release from 0.5 to 0.
        Assert.Equal(0.25f, At(0.9f), 2);
        // The last sample lies one step before the end, so it is close to zero but need not be
        // exactly zero.
        Assert.InRange(s[^1], 0f, 0.001f);
        Assert.Equal(0f, Envelope.Percussive(0.01f, 0.1f).LevelAt(0.5f, 1f));
    }

    [Fact]
    public void Filters_keep_their_side_of_the_cutoff()
    {
        float low = 100f, high = 8000f;

        // Against an unfiltered 0.707, staying under 0.1 means less than about 14% got through,
        // and exceeding 0.6 means at least 85% did.
        Assert.True(Rms(Synth.LowPass(Synth.Tone(Waveform.Sine, 0.5f, high), 500f)) < 0.1f);
        Assert.True(Rms(Synth.LowPass(Synth.Tone(Waveform.Sine, 0.5f, low), 500f)) > 0.6f);
        Assert.True(Rms(Synth.HighPass(Synth.Tone(Waveform.Sine, 0.5f, low), 4000f)) < 0.05f);
        Assert.True(Rms(Synth.HighPass(Synth.Tone(Waveform.Sine, 0.5f, high), 500f)) > 0.6f);
    }

    [Fact]
    public void Mixing_layers_and_concatenating_add_up()
    {
        float[] a = [0.25f, 0.25f, 0.25f];
        float[] b = [0.5f];

        // The shorter layer counts as silence past its end. These values are exact in binary, so
        // no tolerance is needed.
        Assert.Equal(new[] { 0.75f, 0.25f, 0.25f }, Synth.Mix(a, b));
        Assert.Equal(new[] { 0.25f, 0.25f, 0.25f, 0.5f }, Synth.Concat(a, b));
        var song = new float[4];
        // Doubled samples land on indexes 2 and 3, and the third falls off the end of the song.
        Synth.MixInto(song, a, 2, gain: 2f);
        // A negative start drops the first two samples, and the third lands on index 0.
        Synth.MixInto(song, a, -2);
        Assert.Equal(new[] { 0.25f, 0f, 0.5f, 0.5f }, song);
        Assert.Equal(Synth.SamplesFor(0.5f), Synth.Silence(0.5f).Length);
    }

    [Fact]
    public void Normalising_reaches_the_peak_and_a_clip_is_clamped_into_range()
    {
        var quiet = Synth.Tone(Waveform.Saw, 0.1f, 300f, amplitude: 0.1f);
        Assert.Equal(Synth.DefaultPeak, Synth.Normalize(quiet).Max(MathF.Abs), 4);
        // Silence has no peak to scale by, so it must come back as zeros, not as NaN from a
        // division by zero.
        Assert.Equal(new float[10], Synth.Normalize(new float[10]));

        // The two squares add up to a level of 2, beyond the clip's range, and the one-sample
        // layer turns sample 0 into NaN, which must come out as silence.
        var loud = Synth.Mix(Synth.Tone(Waveform.Square, 0.1f, 300f), Synth.Tone(Waveform.Square, 0.1f, 300f), [float.NaN]);
        var clip = Synth.ToClip("Loud", loud);

        Assert.All(clip.Samples, v => Assert.InRange(v, -1f, 1f));
        Assert.Equal(0f, clip.Samples[0]);
        Assert.Equal(Synth.SampleRate, clip.SampleRate);
        Assert.Equal("Loud", clip.Name);
    }

    [Theory]
    [InlineData(69, 440f)]
    [InlineData(81, 880f)]
    [InlineData(57, 220f)]
    [InlineData(60, 261.626f)]
    public void Note_numbers_give_equal_tempered_frequencies(int note, float hz)
    {
        Assert.Equal(hz, Synth.NoteHz(note), 2);
    }

    [Fact]
    public void A_dozen_effects_are_made_well_within_a_tenth_of_a_second()
    {
        var watch = Stopwatch.StartNew();
        var clips = new List<AudioClip>();
        for (int i = 0; i < 12; i++)
        {
            var body = Synth.Tone((Waveform)(i % 5), 0.4f, 200f + 50 * i, 900f, SlideCurve.Exponential, seed: i);
            var hit = Synth.HighPass(Synth.Noise(0.15f, 0.5f, i), 1500f);
            // The mix lasts as long as the 0.4 second body; the added silence makes each clip 0.45
            // seconds.
            var mixed = Synth.Mix(Synth.Shape(body, new Envelope(0.005f, 0.1f, 0.4f, 0.1f)), Synth.Shape(hit, Envelope.Percussive(0.001f, 0.1f)));
            clips.Add(Synth.ToClip($"Effect{i}", Synth.Normalize(Synth.LowPass(Synth.Concat(mixed, Synth.Silence(0.05f)), 6000f))));
        }
        watch.Stop();

        Assert.Equal(12, clips.Count);
        Assert.All(clips, c => Assert.Equal(0.45f, c.LengthSeconds, 3));
        Assert.True(watch.ElapsedMilliseconds < 100, $"took {watch.ElapsedMilliseconds} ms");
    }
}
