using Brinequell.Engine;

namespace Brinequell.Content.Sound;

/// <summary>
/// Building blocks the effect recipes share, on top of the engine's <see cref="Synth"/>. Like Synth, a
/// function that takes a buffer changes it in place and hands it back so steps chain. All of this runs
/// once at start-up, so small lambdas are fine here.
/// </summary>
internal static class SoundKit
{
    // How far a bubble's pitch climbs while it rings: the quick upward "bloop" of air in water.
    private const float BubbleRise = 1.7f;

    public static float[] Silence(float seconds) => Synth.Silence(seconds);

    /// <summary>
    /// An exponential fade with a time constant in seconds (the time to fall to about a third): the way
    /// struck and exploding things die away, which a straight-line envelope does not imitate well.
    /// </summary>
    public static float[] Decay(float[] samples, float timeConstant)
    {
        float perSample = MathF.Exp(-1f / (timeConstant * Synth.SampleRate));
        float level = 1f;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= level;
            level *= perSample;
        }
        return samples;
    }

    /// <summary>White noise kept between two cutoffs.</summary>
    public static float[] NoiseBand(float seconds, float lowHz, float highHz, int seed) =>
        Synth.LowPass(Synth.HighPass(Synth.Noise(seconds, 1f, seed), lowHz), highHz);

    /// <summary>A one-pole low-pass whose cutoff glides in equal pitch steps: closing or opening whooshes.</summary>
    public static float[] SweepLowPass(float[] samples, float startHz, float endHz)
    {
        float hz = startHz;
        float glide = MathF.Pow(endHz / startHz, 1f / Math.Max(1, samples.Length - 1));
        float y = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float a = 1f - MathF.Exp(-2f * MathF.PI * hz / Synth.SampleRate);
            y += a * (samples[i] - y);
            samples[i] = y;
            hz *= glide;
        }
        return samples;
    }

    /// <summary>Soft saturation that rounds the peaks off: makes a bang denser and punchier.</summary>
    public static float[] Drive(float[] samples, float amount)
    {
        float scale = 1f / MathF.Tanh(amount);
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(samples[i] * amount) * scale;
        return samples;
    }

    /// <summary>Adds a layer into a longer buffer from a time on; what runs past the end is cut.</summary>
    public static float[] Add(float[] into, float[] layer, float gain = 1f, float atSeconds = 0f)
    {
        Synth.MixInto(into, layer, Synth.SamplesFor(atSeconds), gain);
        return into;
    }

    /// <summary>Scales each sample by a level that is a function of time in seconds (tremolo, flutter, swells).</summary>
    public static float[] Modulate(float[] samples, Func<float, float> levelAt)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= levelAt(i / (float)Synth.SampleRate);
        return samples;
    }

    /// <summary>A tick of bright noise a few milliseconds long: triggers, latches, shutters.</summary>
    public static float[] Click(float lowHz, float timeConstant, int seed) =>
        Decay(NoiseBand(timeConstant * 6f, lowHz, Synth.SampleRate * 0.45f, seed), timeConstant);

    /// <summary>A falling sine "thump": the body of a shot, a boom or a door.</summary>
    public static float[] Thump(float seconds, float startHz, float endHz, float timeConstant) =>
        Decay(Synth.Tone(Waveform.Sine, seconds, startHz, endHz, SlideCurve.Exponential), timeConstant);

    /// <summary>A bubble: a sine that rises quickly in pitch as it dies away.</summary>
    public static float[] Bubble(float hz, float seconds) =>
        Decay(Synth.Tone(Waveform.Sine, seconds, hz, hz * BubbleRise, SlideCurve.Exponential), seconds / 3f);

    /// <summary>A handful of bubbles at seeded times and pitches within the given ranges.</summary>
    public static float[] Bubbles(float[] into, int count, float fromSeconds, float toSeconds, float lowHz, float highHz,
        float gain, int seed)
    {
        var random = new GameRandom(seed);
        for (int i = 0; i < count; i++)
        {
            float at = random.Range(fromSeconds, toSeconds);
            float hz = random.Range(lowHz, highHz);
            Add(into, Bubble(hz, random.Range(0.03f, 0.07f)), gain * random.Range(0.6f, 1f), at);
        }
        return into;
    }

    /// <summary>
    /// Ringing sine partials that die away together, each partial quieter than the one before: bells,
    /// chimes and metal pings (inharmonic partials read as metal).
    /// </summary>
    public static float[] Ring(float seconds, float timeConstant, params float[] partialHz)
    {
        var result = new float[Synth.SamplesFor(seconds)];
        for (int k = 0; k < partialHz.Length; k++)
        {
            // Higher partials fade faster, as they do on real metal.
            var partial = Decay(Synth.Tone(Waveform.Sine, seconds, partialHz[k]), timeConstant / (1f + 0.5f * k));
            Synth.MixInto(result, partial, 0, 1f / (k + 1));
        }
        return result;
    }

    /// <summary>A short square-and-sine beep at a note, the basic voice of pick-ups and jingles.</summary>
    public static float[] Chime(int midiNote, float seconds, float timeConstant, float duty = 0.25f)
    {
        float hz = Synth.NoteHz(midiNote);
        var square = Synth.Tone(Waveform.Square, seconds, hz, hz, SlideCurve.Linear, 0.45f, 1, duty);
        var sine = Synth.Tone(Waveform.Sine, seconds, hz * 2f, 0.5f);
        return Decay(Synth.LowPass(Synth.Mix(square, sine), 6000f), timeConstant);
    }

    /// <summary>Filtered noise that repeats exactly over its length (see <see cref="LoopFilter"/>).</summary>
    public static float[] LoopedNoise(float seconds, int seed, Func<float[], float[]> filter) =>
        LoopFilter(Synth.Noise(seconds, 1f, seed), filter);

    /// <summary>
    /// Filters a buffer that is meant to repeat as if it had always been repeating: the filter runs over
    /// two copies back to back and the settled second copy is kept, so the end still leads into the start.
    /// </summary>
    public static float[] LoopFilter(float[] once, Func<float[], float[]> filter)
    {
        var twice = filter(Synth.Concat(once, once));
        return twice[once.Length..];
    }

    /// <summary>The nearest frequency that fits a whole number of cycles into a loop, so a tone joins itself.</summary>
    public static float LoopHz(float hz, float loopSeconds) => MathF.Max(1f, MathF.Round(hz * loopSeconds)) / loopSeconds;

    /// <summary>
    /// One smooth pulse over a cycle phase in [0, 1): quick swell, longer fall, silent with a flat slope at
    /// both ends so pulses in a row (rotor chops, engine strokes) never click.
    /// </summary>
    public static float Pulse(float phase)
    {
        float s = MathF.Sin(MathF.PI * phase);
        return s * s * MathF.Exp(-3f * phase) * PulsePeakScale;
    }

    // 1 / the peak of sin²(πx)·e^(−3x) (at x ≈ 0.36), so a pulse tops out at 1.
    private const float PulsePeakScale = 3.6f;
}
