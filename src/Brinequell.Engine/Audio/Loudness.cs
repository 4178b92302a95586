namespace Brinequell.Engine;

/// <summary>Level measurements of sample blocks, in decibels relative to full scale (dBFS).</summary>
public static class Loudness
{
    /// <summary>The window of <see cref="ShortTermDb"/>: about what the ear takes for one sound.</summary>
    public const float ShortTermSeconds = 0.05f;

    /// <summary>What silence measures: far below anything audible, and finite.</summary>
    public const float SilenceDb = -120f;

    public static float ToDb(double amplitude) => amplitude > 1e-6 ? (float)(20.0 * Math.Log10(amplitude)) : SilenceDb;

    public static float FromDb(float db) => MathF.Pow(10f, db / 20f);

    /// <summary>Root mean square of the whole block.</summary>
    public static float RmsDb(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return SilenceDb;
        double sum = 0.0;
        for (int i = 0; i < samples.Length; i++) sum += samples[i] * (double)samples[i];
        return ToDb(Math.Sqrt(sum / samples.Length));
    }

    /// <summary>The loudest stretch: the highest RMS over windows of <see cref="ShortTermSeconds"/> (the whole block if shorter).</summary>
    public static float ShortTermDb(ReadOnlySpan<float> samples, int sampleRate)
    {
        int window = Math.Max(1, (int)(ShortTermSeconds * sampleRate));
        if (samples.Length <= window) return RmsDb(samples);
        double sum = 0.0, best = 0.0;
        for (int i = 0; i < samples.Length; i++)
        {
            sum += samples[i] * (double)samples[i];
            if (i >= window) sum -= samples[i - window] * (double)samples[i - window];
            if (i >= window - 1 && sum > best) best = sum;
        }
        return ToDb(Math.Sqrt(Math.Max(0.0, best) / window));
    }

    public static float PeakDb(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++) peak = MathF.Max(peak, MathF.Abs(samples[i]));
        return ToDb(peak);
    }
}
