using Brinequell.Engine;
using static Brinequell.Content.Sound.SoundKit;

namespace Brinequell.Content.Sound;

/// <summary>
/// The instruments of the two tracks. Drums are single hits; the tuned voices take a MIDI note and the
/// time the note is held, and shape themselves to end inside it so a phrase articulates.
/// </summary>
internal static class MusicVoices
{
    // The part of its slot a held note sounds before it lets go.
    private const float Legato = 0.92f;

    public static float Held(float slotSeconds) => slotSeconds * Legato;

    public static float[] Kick()
    {
        var kick = Thump(0.28f, 150f, 45f, 0.08f);
        Add(kick, Click(1500f, 0.002f, 200), 0.3f);
        return Drive(kick, 1.5f);
    }

    public static float[] Snare()
    {
        var snare = Decay(NoiseBand(0.18f, 1000f, 8000f, 201), 0.045f);
        return Add(snare, Decay(Synth.Tone(Waveform.Triangle, 0.08f, 190f, 160f, SlideCurve.Exponential), 0.03f), 0.6f);
    }

    public static float[] Hat(bool open)
    {
        var hat = Synth.HighPass(NoiseBand(open ? 0.22f : 0.05f, 6000f, 10500f, open ? 202 : 203), 6000f);
        return Decay(hat, open ? 0.06f : 0.012f);
    }

    /// <summary>A soft shaker stroke: the shanty's hats.</summary>
    public static float[] Shaker() =>
        Synth.Shape(NoiseBand(0.07f, 4000f, 9000f, 204), new Envelope(0.015f, 0.055f, 0f, 0f));

    public static float[] Crash() => Decay(NoiseBand(1.2f, 3000f, 10000f, 205), 0.35f);

    /// <summary>A round plucked bass (triangle with a little square for bite), for the oom of the oom-pa-pa.</summary>
    public static float[] PluckBass(int note, float seconds)
    {
        float hz = Synth.NoteHz(note);
        var bass = Synth.Tone(Waveform.Triangle, seconds, hz);
        Add(bass, Synth.LowPass(Synth.Tone(Waveform.Square, seconds, hz, hz, SlideCurve.Linear, 1f, 1, 0.3f), 600f), 0.35f);
        return Synth.Shape(Decay(bass, 0.18f), new Envelope(0.004f, 0f, 1f, 0.03f));
    }

    /// <summary>A driving saw bass, two slightly detuned saws under a low-pass.</summary>
    public static float[] SawBass(int note, float seconds)
    {
        float hz = Synth.NoteHz(note);
        var bass = Synth.Mix(Synth.Tone(Waveform.Saw, seconds, hz), Synth.Tone(Waveform.Saw, seconds, hz * 1.004f));
        Synth.LowPass(Synth.LowPass(bass, 900f), 1200f);
        return Synth.Shape(bass, new Envelope(0.003f, 0.08f, 0.55f, 0.03f));
    }

    /// <summary>
    /// An accordion: two reeds a hair apart in pitch (the beating is what makes it sound like one) and a
    /// quieter reed an octave down, all softened.
    /// </summary>
    public static float[] Accordion(int note, float seconds)
    {
        float hz = Synth.NoteHz(note);
        var reeds = Synth.Mix(Synth.Tone(Waveform.Saw, seconds, hz), Synth.Tone(Waveform.Saw, seconds, hz * 1.006f));
        Add(reeds, Synth.Tone(Waveform.Square, seconds, hz * 0.5f), 0.3f);
        Synth.LowPass(Synth.LowPass(reeds, 2200f), 2800f);
        return Synth.Shape(reeds, new Envelope(0.03f, 0.05f, 0.85f, 0.06f));
    }

    /// <summary>A tin whistle: a pure, slightly hollow tone with a breath of noise.</summary>
    public static float[] Whistle(int note, float seconds)
    {
        float hz = Synth.NoteHz(note);
        var tone = Synth.Tone(Waveform.Triangle, seconds, hz);
        Add(tone, Synth.Tone(Waveform.Sine, seconds, hz), 0.6f);
        Add(tone, NoiseBand(seconds, hz * 0.8f, hz * 2f, 206 + note), 0.15f);
        return Synth.Shape(tone, new Envelope(0.02f, 0.05f, 0.8f, 0.05f));
    }

    /// <summary>A short strummed chord, the "pa-pa": bright squares plucked and softened.</summary>
    public static float[] ChordStab(int[] notes, float seconds)
    {
        var stab = Silence(seconds);
        foreach (int note in notes) Add(stab, Synth.Tone(Waveform.Square, seconds, Synth.NoteHz(note)));
        return Decay(Synth.LowPass(stab, 1500f), 0.05f);
    }

    /// <summary>The action lead: a thin square with a detuned saw behind it.</summary>
    public static float[] Lead(int note, float seconds)
    {
        float hz = Synth.NoteHz(note);
        var lead = Synth.Tone(Waveform.Square, seconds, hz, hz, SlideCurve.Linear, 1f, 1, 0.25f);
        Add(lead, Synth.Tone(Waveform.Saw, seconds, hz * 1.003f), 0.5f);
        Synth.LowPass(lead, 3500f);
        return Synth.Shape(lead, new Envelope(0.005f, 0.1f, 0.7f, 0.04f));
    }

    /// <summary>One plucked arpeggio note.</summary>
    public static float[] Arp(int note, float seconds)
    {
        float hz = Synth.NoteHz(note);
        var pluck = Synth.Tone(Waveform.Square, seconds, hz, hz, SlideCurve.Linear, 1f, 1, 0.125f);
        return Decay(Synth.LowPass(pluck, 4000f), 0.05f);
    }

    /// <summary>A held, soft chord: detuned saw pairs behind a low-pass, swelling in and out.</summary>
    public static float[] Pad(int[] notes, float seconds)
    {
        var pad = Silence(seconds);
        foreach (int note in notes)
        {
            float hz = Synth.NoteHz(note);
            Add(pad, Synth.Tone(Waveform.Saw, seconds, hz * 0.997f));
            Add(pad, Synth.Tone(Waveform.Saw, seconds, hz * 1.003f));
        }
        Synth.LowPass(Synth.LowPass(pad, 1200f), 1500f);
        return Synth.Shape(pad, new Envelope(0.15f, 0.3f, 0.8f, 0.25f));
    }
}
