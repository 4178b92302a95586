using Brinequell.Engine;

namespace Brinequell.Content.Sound;

/// <summary>
/// The last steps every generated sound goes through before it becomes a clip: no DC offset, a few
/// milliseconds of fade at both ends so a clip never starts or stops with a click, and a common peak
/// level so effects sit together in the mix and the music stays under them.
/// </summary>
internal static class ClipFinish
{
    public const float EffectPeak = 0.8f;
    public const float MusicPeak = 0.6f;
    public const float EdgeFadeSeconds = 0.003f;

    // Loops already join sample for sample; their fades only matter for the first start and stay short.
    public const float LoopEdgeFadeSeconds = 0.002f;

    // Below hearing: removes the slow drift a pitch slide or a noise burst can leave behind.
    private const float RumbleCutHz = 20f;

    /// <summary>A one-shot effect.</summary>
    public static AudioClip Effect(string name, float[] samples)
    {
        Synth.HighPass(samples, RumbleCutHz);
        return Finish(name, samples, EdgeFadeSeconds, EffectPeak);
    }

    /// <summary>
    /// An effect built to repeat (its last sample leads into its first). A filter would break the join,
    /// so only the average is taken out.
    /// </summary>
    public static AudioClip Loop(string name, float[] samples) =>
        Finish(name, samples, LoopEdgeFadeSeconds, EffectPeak);

    /// <summary>A looping music track, quieter than the effects.</summary>
    public static AudioClip Music(string name, float[] samples) =>
        Finish(name, samples, EdgeFadeSeconds, MusicPeak);

    private static AudioClip Finish(string name, float[] samples, float fadeSeconds, float peak)
    {
        var window = FadeWindow(samples.Length, fadeSeconds);
        for (int i = 0; i < samples.Length; i++) samples[i] *= window[i];
        RemoveMean(samples, window);
        Synth.Normalize(samples, peak);
        return Synth.ToClip(name, samples);
    }

    /// <summary>1 through the clip, with linear ramps from 0 at the first sample and down to 0 at the last.</summary>
    private static float[] FadeWindow(int length, float seconds)
    {
        var window = new float[length];
        Array.Fill(window, 1f);
        int fade = Math.Min(Synth.SamplesFor(seconds), length / 2);
        for (int i = 0; i < fade; i++)
        {
            float gain = i / (float)fade;
            window[i] = gain;
            window[length - 1 - i] = gain;
        }
        return window;
    }

    /// <summary>
    /// Takes the average out in proportion to the fade window, so the result averages to zero and the
    /// faded ends still land on silence. (Removing it before the fades would let a sound that starts on
    /// its loudest sample, like a gunshot, shift again when its first milliseconds are faded.)
    /// </summary>
    private static void RemoveMean(float[] samples, float[] window)
    {
        double sum = 0.0, weight = 0.0;
        for (int i = 0; i < samples.Length; i++)
        {
            sum += samples[i];
            weight += window[i];
        }
        if (weight <= 0.0) return;
        float offset = (float)(sum / weight);
        for (int i = 0; i < samples.Length; i++) samples[i] -= offset * window[i];
    }
}
