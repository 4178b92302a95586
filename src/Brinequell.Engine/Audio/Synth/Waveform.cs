namespace Brinequell.Engine;

/// <summary>The shape an oscillator repeats.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,

    /// <summary>Seeded random values held for one cycle of the frequency: low rates rumble, high rates hiss.</summary>
    Noise,
}

/// <summary>How a pitch slide moves from its first frequency to its last.</summary>
public enum SlideCurve
{
    /// <summary>Equal steps in hertz.</summary>
    Linear,

    /// <summary>Equal steps in pitch (musical intervals); the usual choice for zaps and falls.</summary>
    Exponential,
}
