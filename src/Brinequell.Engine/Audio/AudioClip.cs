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

    public float LengthSeconds => SampleRate > 0 ? Samples.Length / (float)SampleRate : 0f;

    /// <summary>Host-side cache (the uploaded sound); the engine never reads it.</summary>
    public object? HostData { get; set; }

    public override string ToString() => Name;
}
