using Brinequell.Engine;
using static Brinequell.Content.Sound.SoundKit;

namespace Brinequell.Content.Sound;

/// <summary>Shots: the player's five weapons, the equip sounds, and what enemies fire.</summary>
internal static class GunSounds
{
    /// <summary>Short snappy click-bang: a bright crack over a small falling body.</summary>
    public static float[] Pistol(Take take)
    {
        float p = take.Pitch;
        var shot = Silence(0.13f);
        Add(shot, Decay(NoiseBand(0.13f, 900f * p, 7000f, take.Seed(1)), 0.018f));
        Add(shot, Thump(0.09f, 260f * p, 90f * p, 0.03f), 0.8f);
        Add(shot, Synth.Tone(Waveform.Square, 0.006f, 2400f * p), 0.4f);
        return Drive(shot, 1.5f);
    }

    /// <summary>A duller rifle pop with a faint tonal "pew" edge, so enemy fire is told apart from the player's.</summary>
    public static float[] EnemyGun(Take take)
    {
        float p = take.Pitch;
        var shot = Silence(0.18f);
        Add(shot, Decay(NoiseBand(0.18f, 300f * p, 2800f * p, take.Seed(2)), 0.035f));
        Add(shot, Thump(0.15f, 180f * p, 60f * p, 0.05f), 0.7f);
        Add(shot, Decay(Synth.Tone(Waveform.Square, 0.08f, 520f * p, 180f * p, SlideCurve.Exponential), 0.025f), 0.25f);
        return shot;
    }

    /// <summary>Heavier and punchier than the pistol: a deep saturated body and the bolt's rattle after the bang.</summary>
    public static float[] HeavyMachineGun(Take take)
    {
        float p = take.Pitch;
        var shot = Silence(0.2f);
        Add(shot, Thump(0.2f, 150f * p, 45f * p, 0.06f), 1.2f);
        Add(shot, Decay(NoiseBand(0.2f, 200f, 5000f * p, take.Seed(3)), 0.03f));
        Drive(shot, 3f);
        Add(shot, Click(3000f, 0.003f, take.Seed(4)), 0.35f, 0.045f);
        Add(shot, Click(4000f, 0.002f, take.Seed(5)), 0.25f, 0.07f);
        return shot;
    }

    /// <summary>A launch thump, then a whoosh whose pitch climbs as the rocket speeds away.</summary>
    public static float[] Rocket(Take take)
    {
        float p = take.Pitch;
        const float length = 0.28f;
        var flight = new Envelope(0.04f, 0.17f, 0.35f, 0.06f);
        var shot = Silence(length);
        Add(shot, Thump(0.1f, 120f * p, 50f * p, 0.03f), 0.9f);
        var whoosh = Synth.Tone(Waveform.Noise, length, 1500f * p, 6000f * p, SlideCurve.Exponential, 1f, take.Seed(6));
        Add(shot, Synth.Shape(Synth.HighPass(whoosh, 400f), flight));
        var rise = Synth.Tone(Waveform.Saw, length, 180f * p, 560f * p, SlideCurve.Exponential);
        Add(shot, Synth.Shape(Synth.LowPass(rise, 1500f), flight), 0.4f);
        return shot;
    }

    /// <summary>A wide noisy boom: two noise layers of different colour over a deep body.</summary>
    public static float[] ShotGun(Take take)
    {
        float p = take.Pitch;
        var shot = Silence(0.26f);
        Add(shot, Decay(NoiseBand(0.26f, 150f * p, 4000f, take.Seed(7)), 0.07f));
        Add(shot, Decay(NoiseBand(0.26f, 60f * p, 1200f * p, take.Seed(8)), 0.11f), 0.9f);
        Add(shot, Thump(0.25f, 110f * p, 38f * p, 0.08f));
        return Drive(shot, 2f);
    }

    /// <summary>A roar of low, grainy filtered noise that flutters like a flame, with hiss on top.</summary>
    public static float[] FlameShoot(Take take)
    {
        float p = take.Pitch;
        const float length = 0.26f;
        var roar = Synth.Tone(Waveform.Noise, length, 900f * p, 600f * p, SlideCurve.Linear, 1f, take.Seed(9));
        Synth.LowPass(Synth.LowPass(roar, 1400f), 1800f);
        Add(roar, NoiseBand(length, 2000f, 6000f, take.Seed(10)), 0.3f);
        float flutterHz = 28f * p;
        Modulate(roar, t => 1f + 0.35f * MathF.Sin(2f * MathF.PI * flutterHz * t));
        return Synth.Shape(roar, new Envelope(0.03f, 0.1f, 0.7f, 0.08f));
    }

    /// <summary>An enemy boat's cannon: a deep thump, a dark blast and a small crack.</summary>
    public static float[] BoatShot()
    {
        var shot = Silence(0.3f);
        Add(shot, Thump(0.3f, 95f, 32f, 0.09f));
        Add(shot, Decay(NoiseBand(0.3f, 40f, 900f, 11), 0.06f), 0.8f);
        Add(shot, Click(2000f, 0.008f, 12), 0.3f);
        return Drive(shot, 1.6f);
    }

    /// <summary>An aircraft letting a bomb go: the release clunk, then a short falling swish.</summary>
    public static float[] AirFlyShot()
    {
        var drop = Silence(0.26f);
        Add(drop, Click(1800f, 0.004f, 13));
        Add(drop, Thump(0.06f, 200f, 110f, 0.015f), 0.6f);
        var swish = Synth.Tone(Waveform.Noise, 0.22f, 4000f, 1500f, SlideCurve.Exponential, 1f, 14);
        Add(drop, Synth.Shape(Synth.HighPass(swish, 800f), new Envelope(0.06f, 0.1f, 0.3f, 0.06f)), 0.6f, 0.03f);
        return drop;
    }

    /// <summary>
    /// Equipping a special weapon: the same two-click "cha-chick" of the action, then a tail that says
    /// which weapon it is (0 machine gun, 1 rocket launcher, 2 shotgun, 3 flame-thrower).
    /// </summary>
    public static float[] SetupGun(int weapon)
    {
        var sound = Silence(0.36f);
        Add(sound, Click(2000f, 0.006f, 20 + weapon));
        Add(sound, Click(3500f, 0.004f, 30 + weapon), 0.8f, 0.09f);
        switch (weapon)
        {
            case 0: // A ratchet of small clicks as the belt feeds.
                for (int i = 0; i < 5; i++) Add(sound, Click(2500f, 0.003f, 40 + i), 0.45f, 0.16f + 0.025f * i);
                break;
            case 1: // A charging whine.
                var whine = Synth.Tone(Waveform.Sine, 0.22f, 300f, 1500f, SlideCurve.Exponential);
                Add(sound, Synth.Shape(whine, new Envelope(0.05f, 0.1f, 0.6f, 0.06f)), 0.5f, 0.13f);
                break;
            case 2: // The pump: two thick chunks over a low knock.
                Add(sound, Decay(NoiseBand(0.06f, 300f, 3000f, 50), 0.02f), 0.9f, 0.15f);
                Add(sound, Decay(NoiseBand(0.06f, 300f, 3000f, 51), 0.02f), 0.9f, 0.27f);
                Add(sound, Thump(0.08f, 180f, 90f, 0.02f), 0.5f, 0.27f);
                break;
            default: // The pilot light catching: a soft swelling "fwoomp".
                var puff = SweepLowPass(Synth.Noise(0.22f, 1f, 52), 300f, 3000f);
                Add(sound, Synth.Shape(puff, new Envelope(0.08f, 0.06f, 0.5f, 0.08f)), 1.2f, 0.13f);
                break;
        }
        return sound;
    }
}
