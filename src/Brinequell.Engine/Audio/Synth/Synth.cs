namespace Brinequell.Engine;

/// <summary>
/// Makes the game's sounds at start-up from oscillators, noise, envelopes, pitch slides and one-pole
/// filters. Everything runs at <see cref="SampleRate"/> (22050 Hz: plenty for arcade blips and bangs,
/// half the work and memory of CD rate) and is deterministic: the same calls and seeds give the same
/// samples. Functions that take a buffer change it in place and hand it back, so steps chain:
/// <code>Synth.ToClip("Jump", Synth.Normalize(Synth.Shape(Synth.Tone(Waveform.Square, 0.2f, 300f, 900f), env)))</code>
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    /// <summary>The peak <see cref="Normalize"/> aims for by default: just under full scale.</summary>
    public const float DefaultPeak = 0.95f;

    public static int SamplesFor(float seconds) =>
        float.IsFinite(seconds) && seconds > 0f ? (int)MathF.Round(seconds * SampleRate) : 0;

    /// <summary>The frequency of a MIDI note number (69 is A4 = 440 Hz, 60 is middle C).</summary>
    public static float NoteHz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    public static float[] Silence(float seconds) => new float[SamplesFor(seconds)];

    /// <summary>A steady tone.</summary>
    public static float[] Tone(Waveform wave, float seconds, float hz, float amplitude = 1f, int seed = 1) =>
        Tone(wave, seconds, hz, hz, SlideCurve.Linear, amplitude, seed);

    /// <summary>
    /// A tone whose pitch slides from <paramref name="startHz"/> to <paramref name="endHz"/> over its length.
    /// An exponential slide needs both frequencies above zero; otherwise it slides linearly.
    /// </summary>
    /// <param name="duty">The part of a cycle a square wave spends high (0.5 is a plain square).</param>
    /// <param name="seed">Seeds noise; other waves ignore it.</param>
    public static float[] Tone(Waveform wave, float seconds, float startHz, float endHz, SlideCurve curve,
        float amplitude = 1f, int seed = 1, float duty = 0.5f)
    {
        int count = SamplesFor(seconds);
        var samples = new float[count];
        if (count == 0) return samples;

        bool exponential = curve == SlideCurve.Exponential && startHz > 0f && endHz > 0f;
        double ratio = exponential ? Math.Log(endHz / (double)startHz) : 0.0;
        var noise = new GameRandom(seed);
        float held = NoiseValue(noise);
        double phase = 0.0;
        double lastIndex = Math.Max(1, count - 1);
        duty = Math.Clamp(duty, 0.01f, 0.99f);

        for (int i = 0; i < count; i++)
        {
            double progress = i / lastIndex;
            double hz = exponential ? startHz * Math.Exp(ratio * progress) : startHz + (endHz - startHz) * progress;
            float p = (float)phase;
            float value = wave switch
            {
                Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
                Waveform.Square => p < duty ? 1f : -1f,
                Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Waveform.Saw => 2f * p - 1f,
                _ => held,
            };
            samples[i] = value * amplitude;

            double step = Math.Abs(hz) / SampleRate;
            phase += step;
            bool wrapped = phase >= 1.0;
            if (wrapped) phase -= Math.Floor(phase);
            // White noise (a new value each sample) at or above the sample rate, or with no frequency at all.
            if (wave == Waveform.Noise && (wrapped || step >= 1.0 || step <= 0.0)) held = NoiseValue(noise);
        }
        return samples;
    }

    /// <summary>White noise: a new seeded value every sample.</summary>
    public static float[] Noise(float seconds, float amplitude = 1f, int seed = 1) =>
        Tone(Waveform.Noise, seconds, 0f, 0f, SlideCurve.Linear, amplitude, seed);

    /// <summary>Applies a loudness envelope over the whole buffer.</summary>
    public static float[] Shape(float[] samples, Envelope envelope)
    {
        float length = samples.Length / (float)SampleRate;
        for (int i = 0; i < samples.Length; i++) samples[i] *= envelope.LevelAt(i / (float)SampleRate, length);
        return samples;
    }

    /// <summary>One-pole low-pass: softens everything above the cutoff (a cutoff at or below 0 silences).</summary>
    public static float[] LowPass(float[] samples, float cutoffHz)
    {
        float a = PoleCoefficient(cutoffHz);
        float y = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] = y;
        }
        return samples;
    }

    /// <summary>One-pole high-pass: the input less its low-passed self, thinning what is under the cutoff.</summary>
    public static float[] HighPass(float[] samples, float cutoffHz)
    {
        float a = PoleCoefficient(cutoffHz);
        float y = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] -= y;
        }
        return samples;
    }

    public static float[] Gain(float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    /// <summary>Scales the buffer so its loudest sample reaches the peak; silence stays silence.</summary>
    public static float[] Normalize(float[] samples, float peak = DefaultPeak)
    {
        float max = 0f;
        for (int i = 0; i < samples.Length; i++) max = MathF.Max(max, MathF.Abs(samples[i]));
        if (max <= 0f || !float.IsFinite(max)) return samples;
        return Gain(samples, peak / max);
    }

    /// <summary>Layers sounds that start together; the result is as long as the longest.</summary>
    public static float[] Mix(params float[][] layers)
    {
        int length = 0;
        foreach (var layer in layers) length = Math.Max(length, layer.Length);
        var result = new float[length];
        foreach (var layer in layers) MixInto(result, layer, 0);
        return result;
    }

    /// <summary>Adds a sound into a longer one from a sample on (music is laid out this way); what does not fit is cut.</summary>
    public static void MixInto(float[] target, float[] source, int startSample, float gain = 1f)
    {
        int from = Math.Max(0, -startSample);
        for (int i = from; i < source.Length; i++)
        {
            int at = startSample + i;
            if (at >= target.Length) break;
            target[at] += source[i] * gain;
        }
    }

    /// <summary>Sounds one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        int length = 0;
        foreach (var part in parts) length += part.Length;
        var result = new float[length];
        int at = 0;
        foreach (var part in parts)
        {
            part.CopyTo(result, at);
            at += part.Length;
        }
        return result;
    }

    /// <summary>Wraps samples as a clip, first clamping them into [-1, 1] (a NaN becomes silence).</summary>
    public static AudioClip ToClip(string name, float[] samples)
    {
        for (int i = 0; i < samples.Length; i++)
            samples[i] = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, samples, SampleRate);
    }

    private static float PoleCoefficient(float cutoffHz)
    {
        if (!(cutoffHz > 0f)) return 0f;
        return 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleRate);
    }

    private static float NoiseValue(GameRandom random) => random.Range(-1f, 1f);
}
