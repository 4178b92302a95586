using Brinequell.Engine;
using static Brinequell.Content.Sound.SoundKit;

namespace Brinequell.Content.Sound;

/// <summary>
/// Engine and weather beds that repeat. Each is built to join itself: the noise repeats exactly (see
/// <see cref="SoundKit.LoopedNoise"/>), every tone fits a whole number of cycles, and every pulse and
/// swell a whole number of times, so the last sample leads straight back into the first.
/// </summary>
internal static class VehicleLoops
{
    public const float HelicopterSeconds = 1.5f;
    public const float CloudSeconds = 2f;
    public const float BoatSeconds = 1.2f;

    // 12 blade passes a second.
    private const int RotorChops = 18;

    // About 22 engine strokes a second: an outboard's putter.
    private const int EngineStrokes = 27;

    /// <summary>Rotor chops of thumping dark noise over a faint turbine whine.</summary>
    public static float[] Helicopter()
    {
        const float length = HelicopterSeconds;
        var rotor = LoopedNoise(length, 130, s => Synth.LowPass(Synth.LowPass(s, 500f), 700f));
        Add(rotor, Synth.Tone(Waveform.Sine, length, LoopHz(58f, length)), 0.5f);
        Modulate(rotor, t => Pulse(Phase(t, RotorChops, length)));
        Add(rotor, Synth.Tone(Waveform.Triangle, length, LoopHz(880f, length)), 0.03f);
        Add(rotor, Synth.Tone(Waveform.Sine, length, LoopHz(1320f, length)), 0.02f);
        return rotor;
    }

    /// <summary>Wind through the clouds: soft gusty noise with a thin whistle in it and a little rain hiss.</summary>
    public static float[] Cloud()
    {
        const float length = CloudSeconds;
        var wind = LoopedNoise(length, 131, s => Synth.LowPass(Synth.LowPass(s, 700f), 900f));
        Add(wind, LoopedNoise(length, 132, s => Synth.LowPass(Synth.HighPass(s, 1000f), 2500f)), 0.3f);
        Add(wind, LoopedNoise(length, 133, s => Synth.HighPass(Synth.HighPass(s, 4000f), 4000f)), 0.08f);
        // Gusts: one slow swell and a quicker one on top, both whole cycles of the loop.
        Modulate(wind, t => 0.6f + 0.3f * MathF.Sin(2f * MathF.PI * t / length)
            + 0.1f * MathF.Sin(2f * MathF.PI * 3f * t / length + 1f));
        return wind;
    }

    /// <summary>An outboard motor's putter over the wash of water along the hull.</summary>
    public static float[] BoatNavigation()
    {
        const float length = BoatSeconds;
        var motor = LoopedNoise(length, 134, s => Synth.LowPass(s, 700f));
        var thud = Synth.Tone(Waveform.Square, length, LoopHz(45f, length));
        Add(motor, LoopFilter(thud, s => Synth.LowPass(s, 300f)), 0.6f);
        Modulate(motor, t => 0.15f + Pulse(Phase(t, EngineStrokes, length)));
        var wash = LoopedNoise(length, 135, s => Synth.LowPass(Synth.HighPass(s, 300f), 2500f));
        Modulate(wash, t => 0.7f + 0.3f * MathF.Sin(2f * MathF.PI * 2f * t / length));
        return Add(motor, wash, 0.3f);
    }

    /// <summary>How far into its current cycle a time is, for something repeating a whole number of times per loop.</summary>
    private static float Phase(float time, int cyclesPerLoop, float loopSeconds)
    {
        float cycles = time * cyclesPerLoop / loopSeconds;
        return cycles - MathF.Floor(cycles);
    }
}
