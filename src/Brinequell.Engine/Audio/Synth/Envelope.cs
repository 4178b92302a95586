namespace Brinequell.Engine;

/// <summary>
/// An attack-decay-sustain-release loudness shape, times in seconds, sustain a level from 0 to 1.
/// The level rises from 0 to 1 over the attack, falls to the sustain level over the decay and holds it;
/// the last <see cref="Release"/> seconds of the sound fade whatever level there is down to 0.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A hit that rises and dies away with nothing held (drums, blips).</summary>
    public static Envelope Percussive(float attack, float decay) => new(attack, decay, 0f, 0f);

    /// <summary>The level at a time into a sound of a given length.</summary>
    public float LevelAt(float time, float length)
    {
        float attack = MathF.Max(0f, Attack);
        float decay = MathF.Max(0f, Decay);
        float sustain = Math.Clamp(Sustain, 0f, 1f);
        float release = MathF.Max(0f, Release);

        float level;
        if (time < attack) level = time / attack;
        else if (time - attack < decay) level = 1f - (1f - sustain) * ((time - attack) / decay);
        else level = sustain;

        float releaseStart = length - release;
        if (release > 0f && time > releaseStart) level *= MathF.Max(0f, (length - time) / release);
        return level;
    }
}
