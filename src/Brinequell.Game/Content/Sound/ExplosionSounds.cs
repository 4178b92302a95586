using Brinequell.Engine;
using static Brinequell.Content.Sound.SoundKit;

namespace Brinequell.Content.Sound;

/// <summary>Booms, from the big one down to a crate bursting, and the whistle of a falling missile.</summary>
internal static class ExplosionSounds
{
    /// <summary>A low boom with a rumbling noise tail that darkens as it fades.</summary>
    public static float[] Explosion(Take take)
    {
        float p = take.Pitch;
        const float length = 1.0f;
        var blast = Silence(length);
        Add(blast, Thump(0.9f, 85f * p, 28f * p, 0.25f));
        var rumble = Synth.Tone(Waveform.Noise, length, 180f * p, 60f * p, SlideCurve.Exponential, 1f, take.Seed(1));
        Add(blast, Decay(Synth.LowPass(rumble, 400f), 0.35f), 0.8f);
        Add(blast, Decay(SweepLowPass(Synth.Noise(length, 1f, take.Seed(2)), 4000f, 250f), 0.28f), 0.7f);
        Add(blast, Decay(NoiseBand(0.06f, 1500f, 9000f, take.Seed(3)), 0.01f), 0.5f);
        return Drive(blast, 1.8f);
    }

    /// <summary>A rocket's hit: a sharper crack than the big explosion, a shorter boom and a brighter tail.</summary>
    public static float[] RocketHit(Take take)
    {
        float p = take.Pitch;
        const float length = 0.65f;
        var blast = Silence(length);
        Add(blast, Decay(NoiseBand(0.1f, 1200f, 9000f, take.Seed(4)), 0.015f), 0.8f);
        Add(blast, Thump(0.5f, 120f * p, 40f * p, 0.12f));
        Add(blast, Decay(SweepLowPass(Synth.Noise(length, 1f, take.Seed(5)), 5000f, 500f), 0.15f), 0.8f);
        return Drive(blast, 2f);
    }

    /// <summary>The crate blowing open: a smaller boom and a scatter of wooden splinter knocks.</summary>
    public static float[] BoxExplosion()
    {
        const float length = 0.75f;
        var blast = Silence(length);
        Add(blast, Thump(0.6f, 110f, 40f, 0.15f));
        Add(blast, Decay(SweepLowPass(Synth.Noise(length, 1f, 80), 3000f, 400f), 0.18f), 0.6f);
        var random = new GameRandom(81);
        for (int i = 0; i < 7; i++)
        {
            var knock = Synth.Tone(Waveform.Triangle, 0.03f, random.Range(400f, 900f));
            Add(blast, Decay(knock, 0.01f), random.Range(0.3f, 0.6f), random.Range(0.02f, 0.25f));
        }
        return Drive(blast, 1.5f);
    }

    /// <summary>A falling whistle that fades in as the missile comes closer.</summary>
    public static float[] MissileWhistle(Take take)
    {
        float p = take.Pitch;
        float length = 0.9f + 0.1f * take.Index;
        var fall = Synth.Tone(Waveform.Sine, length, 2300f * p, 650f * p, SlideCurve.Exponential);
        Add(fall, NoiseBand(length, 1500f, 5000f, take.Seed(6)), 0.08f);
        return Synth.Shape(fall, new Envelope(0.15f, 0f, 1f, 0.12f));
    }
}
