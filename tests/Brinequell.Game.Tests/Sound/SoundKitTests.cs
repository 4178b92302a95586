/*
 * Tests the SoundKit helpers for loops, envelopes, filters and drive on small synthetic signals.
 * Results are checked against a reference computed another way or against a property, such as a
 * tone that repeats itself; Steps serves as the brightness measure for the filter sweep.
 */
using Brinequell.Content.Sound;
using Brinequell.Engine;

namespace Brinequell.Game.Tests.Sound;

public class SoundKitTests
{
    [Fact]
    public void LoopFilterGivesTheSignalAsIfItHadAlwaysBeenRepeating()
    {
        var once = Synth.Noise(0.3f, 1f, 9);
        // The clone keeps the noise unfiltered for the reference below, whether or not the filters
        // write into their input.
        var looped = SoundKit.LoopFilter((float[])once.Clone(), s => Synth.LowPass(Synth.HighPass(s, 200f), 900f));

        // Three copies filtered in one go: the third has long forgotten where the filter started.
        var settled = Synth.LowPass(Synth.HighPass(Synth.Concat(once, once, once), 200f), 900f)[(2 * once.Length)..];
        Assert.Equal(once.Length, looped.Length);
        for (int i = 0; i < once.Length; i++) Assert.Equal(settled[i], looped[i], 1e-4f);
    }

    [Theory]
    [InlineData(58f, 1.5f)]
    [InlineData(880f, 1.5f)]
    [InlineData(45.3f, 1.2f)]
    public void LoopHzFitsWholeCyclesSoATwoLoopToneRepeatsItself(float hz, float loopSeconds)
    {
        // 45.3 Hz over 1.2 s is 54.36 cycles; 54 whole cycles give 45 Hz, inside the allowed half
        // cycle of 0.5 / 1.2 = 0.42 Hz.
        float fitted = SoundKit.LoopHz(hz, loopSeconds);
        Assert.InRange(fitted, hz - 0.5f / loopSeconds, hz + 0.5f / loopSeconds);
        var twice = Synth.Tone(Waveform.Triangle, 2 * loopSeconds, fitted);
        int n = Synth.SamplesFor(loopSeconds);
        for (int i = 0; i < n; i += 97) Assert.Equal(twice[i], twice[i + n], 1e-3f);
    }

    [Fact]
    public void PulseRisesFromSilenceToOneAndFallsBack()
    {
        Assert.Equal(0f, SoundKit.Pulse(0f), 1e-6f);
        // The end of the cycle has to meet its start near 0, or a repeated pulse would jump at
        // each wrap.
        Assert.Equal(0f, SoundKit.Pulse(0.9999f), 1e-3f);
        float peak = 0f;
        for (int i = 0; i < 1000; i++) peak = MathF.Max(peak, SoundKit.Pulse(i / 1000f));
        Assert.Equal(1f, peak, 0.01f);
    }

    [Fact]
    public void DecayFallsToAThirdAfterOneTimeConstant()
    {
        // A signal of ones turns into the envelope itself, written in place: after 0.1 s it reads
        // e^-1, about 0.368.
        var held = new float[Synth.SampleRate];
        Array.Fill(held, 1f);
        SoundKit.Decay(held, 0.1f);
        Assert.Equal(1f, held[0]);
        Assert.Equal(MathF.Exp(-1f), held[Synth.SamplesFor(0.1f)], 1e-3f);
    }

    [Fact]
    public void SweepLowPassDarkensAsItCloses()
    {
        var swept = SoundKit.SweepLowPass(Synth.Noise(1f, 1f, 3), 8000f, 200f);
        int quarter = swept.Length / 4;
        Assert.True(Steps(swept.AsSpan(0, quarter)) > 4 * Steps(swept.AsSpan(swept.Length - quarter)));
    }

    [Fact]
    public void DriveKeepsFullScaleAtFullScaleAndLiftsQuietParts()
    {
        float[] s = [1f, -1f, 0.1f];
        SoundKit.Drive(s, 2f);
        Assert.Equal(1f, s[0], 1e-5f);
        Assert.Equal(-1f, s[1], 1e-5f);
        Assert.True(s[2] > 0.1f);
    }

    private static double Steps(ReadOnlySpan<float> s)
    {
        double sum = 0;
        // The sum grows with the length, so it suits only spans of equal size, as the two quarters
        // are.
        for (int i = 1; i < s.Length; i++) sum += Math.Abs(s[i] - s[i - 1]);
        return sum;
    }
}
