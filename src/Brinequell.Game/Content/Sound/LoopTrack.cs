using Brinequell.Engine;

namespace Brinequell.Content.Sound;

/// <summary>
/// A music track being laid out on a grid of equal steps, a whole number of samples each so the tempo
/// never drifts. Whatever rings past the end wraps round into the start, exactly as it will sound when
/// the track loops, so the join is just another moment of the music.
/// </summary>
internal sealed class LoopTrack
{
    public LoopTrack(int samplesPerStep, int steps)
    {
        SamplesPerStep = samplesPerStep;
        Steps = steps;
        Samples = new float[samplesPerStep * steps];
    }

    public int SamplesPerStep { get; }

    public int Steps { get; }

    public float[] Samples { get; }

    public float StepSeconds => SamplesPerStep / (float)Synth.SampleRate;

    /// <summary>The length of a run of steps in seconds.</summary>
    public float Seconds(int steps) => steps * StepSeconds;

    /// <summary>Adds a sound from a step on, wrapping what runs past the end.</summary>
    public void Add(float[] sound, int step, float gain = 1f)
    {
        int at = (int)((long)step * SamplesPerStep % Samples.Length);
        for (int i = 0; i < sound.Length; i++)
        {
            Samples[at] += sound[i] * gain;
            if (++at == Samples.Length) at = 0;
        }
    }
}
