namespace Brinequell.Engine;

/// <summary>A mono PCM clip, samples in [-1, 1].</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>
    /// The clip's level in the mix, set from a measurement of its loudness: the mixer plays its samples
    /// times this, so a loud master can sit quietly (a loop under the music) without being re-rendered.
    /// </summary>
    public float MixGain { get; set; } = 1f;

    public float LengthSeconds => SampleRate > 0 ? Samples.Length / (float)SampleRate : 0f;

    /// <summary>Host-side cache (the uploaded sound); the engine never reads it.</summary>
    public object? HostData { get; set; }

    public override string ToString() => Name;
}
