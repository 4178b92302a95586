using Brinequell.Engine;
using static Brinequell.Content.Sound.SoundKit;

namespace Brinequell.Content.Sound;

/// <summary>Menus, buttons, cards, the clock and the door transition: small, soft and quick.</summary>
internal static class UiSounds
{
    /// <summary>The silent clip that clears the effects source.</summary>
    public static float[] None() => Silence(0.01f);

    /// <summary>A shutter: a sharp click, the mirror's clack, and the second click as it closes.</summary>
    public static float[] Camera()
    {
        var shutter = Silence(0.18f);
        Add(shutter, Click(2000f, 0.004f, 110));
        Add(shutter, Decay(NoiseBand(0.05f, 400f, 3000f, 111), 0.008f), 0.7f, 0.012f);
        Add(shutter, Click(2500f, 0.004f, 112), 0.8f, 0.09f);
        return shutter;
    }

    /// <summary>Index 0 is the door closing, 1 the door opening.</summary>
    public static float[] OpenCloseDoor(Take take) => take.Index == 0 ? DoorClosing() : DoorOpening();

    /// <summary>A swish that swells in and a heavy thud as the door shuts, then the latch.</summary>
    private static float[] DoorClosing()
    {
        var door = Silence(0.42f);
        var swish = SweepLowPass(Synth.Noise(0.3f, 1f, 113), 600f, 3500f);
        Add(door, Synth.Shape(swish, new Envelope(0.25f, 0f, 1f, 0.03f)), 0.5f);
        Add(door, Thump(0.12f, 90f, 45f, 0.05f), 1f, 0.3f);
        Add(door, Decay(NoiseBand(0.1f, 60f, 800f, 114), 0.03f), 0.7f, 0.3f);
        Add(door, Click(3000f, 0.003f, 115), 0.3f, 0.31f);
        return door;
    }

    /// <summary>The latch, a small knock as it gives, then a swish that dies away.</summary>
    private static float[] DoorOpening()
    {
        var door = Silence(0.42f);
        Add(door, Click(3000f, 0.003f, 116), 0.5f);
        Add(door, Thump(0.08f, 140f, 80f, 0.025f), 0.6f, 0.01f);
        var swish = SweepLowPass(Synth.Noise(0.36f, 1f, 117), 3500f, 600f);
        Add(door, Synth.Shape(swish, new Envelope(0.02f, 0.3f, 0f, 0f)), 0.5f, 0.05f);
        return door;
    }

    /// <summary>A paper flick: a tiny burst of bright noise that closes down fast.</summary>
    public static float[] FlipCard(Take take)
    {
        var flick = Synth.Shape(Synth.Noise(0.07f, 1f, take.Seed(1)), new Envelope(0.006f, 0f, 1f, 0f));
        Synth.HighPass(flick, 1500f * take.Pitch);
        return Decay(SweepLowPass(flick, 9000f, 2000f * take.Pitch), 0.015f);
    }

    /// <summary>A soft pop whose pitch jumps up.</summary>
    public static float[] ButtonOpen() => Pop(420f, 880f);

    /// <summary>A soft pop whose pitch drops down.</summary>
    public static float[] ButtonClose() => Pop(880f, 420f);

    private static float[] Pop(float startHz, float endHz)
    {
        var pop = Synth.Tone(Waveform.Sine, 0.07f, startHz, endHz, SlideCurve.Exponential);
        Add(pop, Synth.Tone(Waveform.Triangle, 0.07f, startHz * 2f, endHz * 2f, SlideCurve.Exponential), 0.2f);
        return Synth.Shape(pop, Envelope.Percussive(0.004f, 0.066f));
    }

    /// <summary>Two gentle triangle blips, a fourth apart.</summary>
    public static float[] Menu()
    {
        var blips = Silence(0.14f);
        Add(blips, Decay(Synth.Tone(Waveform.Triangle, 0.06f, Synth.NoteHz(76)), 0.03f));
        Add(blips, Decay(Synth.Tone(Waveform.Triangle, 0.08f, Synth.NoteHz(81)), 0.035f), 1f, 0.06f);
        return blips;
    }

    /// <summary>A purchase: a click, a quick rising pair of notes and a sparkle.</summary>
    public static float[] ButtonBuy()
    {
        var buy = Silence(0.3f);
        Add(buy, Click(2000f, 0.003f, 118), 0.5f);
        Add(buy, Chime(79, 0.06f, 0.04f), 0.8f, 0.005f);
        Add(buy, Chime(86, 0.22f, 0.07f), 0.8f, 0.06f);
        Add(buy, Ring(0.2f, 0.05f, 4000f, 6100f), 0.25f, 0.06f);
        return buy;
    }

    /// <summary>A clock tick: a tiny high ping on a woody click.</summary>
    public static float[] Tictac()
    {
        var tick = Silence(0.05f);
        Add(tick, Decay(Synth.Tone(Waveform.Sine, 0.05f, 2600f), 0.006f));
        Add(tick, Click(3000f, 0.002f, 119), 0.5f);
        Add(tick, Decay(Synth.Tone(Waveform.Triangle, 0.03f, 1200f), 0.01f), 0.4f);
        return tick;
    }

    /// <summary>A scroll notch: softer and lower than the clock tick.</summary>
    public static float[] ScrollClick()
    {
        var notch = Decay(Synth.Tone(Waveform.Triangle, 0.035f, 1400f, 1100f, SlideCurve.Exponential), 0.005f);
        return Add(notch, Click(1500f, 0.0015f, 120), 0.3f);
    }

    /// <summary>"Ready ... go!": a short beep, then a longer one an octave up.</summary>
    public static float[] ReadyToGo()
    {
        var call = Silence(0.65f);
        Add(call, Beep(81, 0.12f));
        Add(call, Beep(93, 0.35f), 1f, 0.25f);
        return call;
    }

    private static float[] Beep(int midiNote, float seconds)
    {
        float hz = Synth.NoteHz(midiNote);
        var beep = Synth.LowPass(Synth.Tone(Waveform.Square, seconds, hz), 3500f);
        Add(beep, Synth.Tone(Waveform.Triangle, seconds, hz), 0.5f);
        return Synth.Shape(beep, new Envelope(0.005f, 0.05f, 0.7f, 0.04f));
    }
}
