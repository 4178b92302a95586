using Brinequell.Engine;
using static Brinequell.Content.Sound.SoundKit;

namespace Brinequell.Content.Sound;

/// <summary>Splashes, drops, dives and bubbles: noise that closes down like water falling back, plus bubbles.</summary>
internal static class WaterSounds
{
    /// <summary>A big splash: a noise burst whose brightness sweeps down, a wet slap and a trail of bubbles.</summary>
    public static float[] WaterSplashBig(Take take)
    {
        float p = take.Pitch;
        const float length = 0.75f;
        var splash = Silence(length);
        var spray = Synth.Shape(Synth.Noise(length, 1f, take.Seed(1)), new Envelope(0.01f, 0f, 1f, 0f));
        Add(splash, Decay(SweepLowPass(spray, 5000f * p, 350f), 0.2f));
        Add(splash, Decay(NoiseBand(0.2f, 100f, 900f, take.Seed(2)), 0.08f), 0.6f);
        return Bubbles(splash, 8, 0.05f, 0.5f, 500f * p, 1400f * p, 0.35f, take.Seed(3));
    }

    /// <summary>The boat slapping down on the water: a medium splash.</summary>
    public static float[] BoatSplash()
    {
        const float length = 0.45f;
        var splash = Silence(length);
        Add(splash, Decay(SweepLowPass(Synth.Noise(length, 1f, 90), 3500f, 500f), 0.12f));
        Add(splash, Thump(0.12f, 120f, 60f, 0.04f), 0.5f);
        return Bubbles(splash, 4, 0.05f, 0.3f, 600f, 1200f, 0.3f, 91);
    }

    /// <summary>The boat diving under: a falling "bloop", a closing wash and bubbles.</summary>
    public static float[] BoatDive()
    {
        const float length = 0.6f;
        var dive = Silence(length);
        var bloop = Synth.Tone(Waveform.Sine, length, 700f, 140f, SlideCurve.Exponential);
        Add(dive, Synth.Shape(bloop, new Envelope(0.02f, 0.3f, 0.2f, 0.1f)), 0.7f);
        Add(dive, Decay(SweepLowPass(Synth.Noise(length, 1f, 92), 2500f, 300f), 0.15f), 0.8f);
        return Bubbles(dive, 6, 0.1f, 0.45f, 400f, 1000f, 0.35f, 93);
    }

    /// <summary>The boat leaping out: a rising whoosh off a little splash.</summary>
    public static float[] BoatJump()
    {
        const float length = 0.45f;
        var jump = Silence(length);
        Add(jump, Decay(SweepLowPass(Synth.Noise(0.2f, 1f, 94), 3000f, 600f), 0.05f), 0.7f);
        var whoosh = Synth.Tone(Waveform.Noise, length, 800f, 5000f, SlideCurve.Exponential, 1f, 95);
        Add(jump, Synth.Shape(Synth.LowPass(whoosh, 6000f), new Envelope(0.15f, 0.2f, 0.2f, 0.1f)), 0.8f);
        var lift = Synth.Tone(Waveform.Sine, length, 220f, 680f, SlideCurve.Exponential);
        Add(jump, Synth.Shape(lift, new Envelope(0.1f, 0.25f, 0.1f, 0.1f)), 0.3f);
        return jump;
    }

    /// <summary>A coin into the sea: a tiny metallic "ting" and then a bright "plunk".</summary>
    public static float[] WaterCoinDrop(Take take)
    {
        float p = take.Pitch;
        var drop = Silence(0.25f);
        Add(drop, Ring(0.12f, 0.03f, 2600f * p, 3900f * p), 0.4f);
        Add(drop, Decay(Synth.Tone(Waveform.Sine, 0.2f, 500f * p, 1300f * p, SlideCurve.Exponential), 0.05f), 1f, 0.03f);
        Add(drop, Decay(NoiseBand(0.05f, 800f, 4000f, take.Seed(4)), 0.01f), 0.2f, 0.03f);
        return drop;
    }

    /// <summary>A bullet into the water: a small quick "plip".</summary>
    public static float[] BulletHitWater(Take take)
    {
        float p = take.Pitch;
        var plip = Silence(0.09f);
        Add(plip, Decay(Synth.Tone(Waveform.Sine, 0.07f, 900f * p, 2300f * p, SlideCurve.Exponential), 0.015f));
        Add(plip, Decay(NoiseBand(0.03f, 2000f, 8000f, take.Seed(5)), 0.006f), 0.35f);
        return plip;
    }

    /// <summary>The submarine going under: a darkening wash, a falling hum and bubbles that sink in pitch.</summary>
    public static float[] SubmarineIn()
    {
        const float length = 0.9f;
        var sound = Silence(length);
        var shape = new Envelope(0.1f, 0.3f, 0.6f, 0.3f);
        Add(sound, Synth.Shape(SweepLowPass(Synth.Noise(length, 1f, 96), 2500f, 200f), shape));
        Add(sound, Synth.Shape(Synth.Tone(Waveform.Sine, length, 500f, 120f, SlideCurve.Exponential), shape), 0.3f);
        for (int i = 0; i < 12; i++)
        {
            float at = 0.05f + 0.06f * i;
            Add(sound, Bubble(1400f - 80f * i, 0.05f), 0.4f, at);
        }
        return sound;
    }

    /// <summary>The submarine surfacing: a brightening wash, a rising hum, climbing bubbles and a splash on top.</summary>
    public static float[] SubmarineOut()
    {
        const float length = 0.9f;
        var sound = Silence(length);
        var shape = new Envelope(0.2f, 0.3f, 0.6f, 0.3f);
        Add(sound, Synth.Shape(SweepLowPass(Synth.Noise(length, 1f, 97), 250f, 3000f), shape), 0.8f);
        Add(sound, Synth.Shape(Synth.Tone(Waveform.Sine, length, 150f, 520f, SlideCurve.Exponential), shape), 0.3f);
        for (int i = 0; i < 10; i++) Add(sound, Bubble(400f + 100f * i, 0.05f), 0.4f, 0.04f + 0.06f * i);
        Add(sound, Decay(SweepLowPass(Synth.Noise(0.2f, 1f, 98), 4000f, 600f), 0.06f), 0.9f, 0.68f);
        return sound;
    }
}
