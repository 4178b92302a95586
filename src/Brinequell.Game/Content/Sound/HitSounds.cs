using Brinequell.Engine;
using static Brinequell.Content.Sound.SoundKit;

namespace Brinequell.Content.Sound;

/// <summary>What a bullet sounds like when it lands, by what it lands on, and the player being hurt.</summary>
internal static class HitSounds
{
    /// <summary>A dull soft thud with barely any edge.</summary>
    public static float[] PistolHitFlesh(Take take)
    {
        float p = take.Pitch;
        var hit = Silence(0.12f);
        Add(hit, Decay(NoiseBand(0.12f, 80f, 700f * p, take.Seed(1)), 0.025f));
        Add(hit, Thump(0.1f, 140f * p, 70f * p, 0.03f), 0.8f);
        Add(hit, Click(1000f, 0.004f, take.Seed(2)), 0.15f);
        return hit;
    }

    /// <summary>A "tink": a sharp tick and a ringing inharmonic ping.</summary>
    public static float[] PistolHitMetal(Take take)
    {
        float p = take.Pitch;
        var hit = Silence(0.25f);
        Add(hit, Click(3000f, 0.004f, take.Seed(3)));
        Add(hit, Ring(0.25f, 0.06f, 1850f * p, 2960f * p, 4410f * p, 5830f * p), 0.6f);
        return hit;
    }

    /// <summary>A hollow "tok": a short woody triangle knock with a little grit.</summary>
    public static float[] PistolHitWood(Take take)
    {
        float p = take.Pitch;
        var hit = Silence(0.1f);
        Add(hit, Decay(Synth.Tone(Waveform.Triangle, 0.1f, 620f * p, 540f * p, SlideCurve.Exponential), 0.018f));
        Add(hit, Decay(NoiseBand(0.1f, 300f, 2500f, take.Seed(4)), 0.01f), 0.6f);
        return hit;
    }

    /// <summary>A quick bright spark snap, for the multi-bullet weapons.</summary>
    public static float[] ShotHit()
    {
        var hit = Silence(0.08f);
        Add(hit, Decay(NoiseBand(0.08f, 1500f, 9000f, 60), 0.012f));
        Add(hit, Decay(Synth.Tone(Waveform.Square, 0.03f, 1400f, 600f, SlideCurve.Exponential), 0.01f), 0.25f);
        return hit;
    }

    /// <summary>An enemy round thunking into the boat: a low buzzy knock.</summary>
    public static float[] EnemyGunHit()
    {
        var hit = Silence(0.14f);
        var knock = Synth.Tone(Waveform.Square, 0.14f, 210f, 70f, SlideCurve.Exponential);
        Add(hit, Decay(Synth.LowPass(knock, 900f), 0.04f));
        Add(hit, Decay(NoiseBand(0.14f, 100f, 1500f, 61), 0.02f), 0.8f);
        return hit;
    }

    /// <summary>Fire landing: a hiss that sizzles and crackles away over a small soft whump.</summary>
    public static float[] FlameShotHit(Take take)
    {
        const float length = 0.3f;
        var hit = Silence(length);
        var hiss = NoiseBand(length, 2500f * take.Pitch, 9000f, take.Seed(5));
        Add(hit, Decay(Synth.Shape(hiss, new Envelope(0.01f, 0f, 1f, 0f)), 0.12f), 0.6f);
        Add(hit, Decay(Synth.LowPass(Synth.Noise(0.1f, 1f, take.Seed(6)), 400f), 0.04f), 0.8f);
        var random = new GameRandom(take.Seed(7));
        for (int i = 0; i < 22; i++)
        {
            float at = random.Range(0f, length * 0.8f);
            Add(hit, Click(3000f, 0.0015f, take.Seed(8) + i), random.Range(0.2f, 0.7f) * (1f - at / length), at);
        }
        return hit;
    }

    /// <summary>
    /// The player character being hurt: a short falling "oof", a buzzy voice-like tone with a thud under
    /// it. One per player character, each in its own voice.
    /// </summary>
    public static float[] PlayerTakeDamage(int character)
    {
        float voice = 1f + 0.15f * character;
        const float length = 0.25f;
        var shape = new Envelope(0.015f, 0.12f, 0.4f, 0.08f);
        var hurt = Silence(length);
        var cry = Synth.Tone(Waveform.Saw, length, 230f * voice, 130f * voice, SlideCurve.Exponential);
        Add(hurt, Synth.Shape(Synth.LowPass(Synth.LowPass(cry, 1100f), 1400f), shape));
        var chest = Synth.Tone(Waveform.Square, length, 115f * voice, 65f * voice, SlideCurve.Exponential);
        Add(hurt, Synth.Shape(Synth.LowPass(chest, 500f), shape), 0.4f);
        Add(hurt, Decay(NoiseBand(0.1f, 60f, 500f, 70 + character), 0.03f), 0.7f);
        return hurt;
    }
}
