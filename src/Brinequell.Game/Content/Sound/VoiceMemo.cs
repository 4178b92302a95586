using Brinequell.Engine;

namespace Brinequell.Content.Sound;

/// <summary>
/// Renders each distinct note of a voice once per track and hands the same samples back after that:
/// tunes repeat notes and chords all the time, and <see cref="LoopTrack.Add"/> only reads what it is given.
/// </summary>
internal sealed class VoiceMemo<TPitch>(Func<TPitch, float, float[]> voice) where TPitch : notnull
{
    private readonly Dictionary<(TPitch Pitch, int Samples), float[]> _made = new();

    public float[] Play(TPitch pitch, float seconds)
    {
        var key = (pitch, Synth.SamplesFor(seconds));
        if (!_made.TryGetValue(key, out var samples))
        {
            samples = voice(pitch, seconds);
            _made.Add(key, samples);
        }
        return samples;
    }
}
