using Brinequell.Engine;
using static Brinequell.Content.Sound.SoundKit;

namespace Brinequell.Content.Sound;

/// <summary>Coins, cash, chips and fanfares: bright, tuned and happy.</summary>
internal static class RewardSounds
{
    // MIDI note pairs of the coin chime, one pair per take: a rising fourth, on a different step each time.
    private static readonly (int First, int Second)[] CoinNotes = [(83, 88), (84, 89), (81, 86), (86, 91)];

    /// <summary>A bright two-note chime, a short note then a ringing higher one.</summary>
    public static float[] CoinPickup(Take take)
    {
        var (first, second) = CoinNotes[take.Index % CoinNotes.Length];
        var coin = Silence(0.32f);
        Add(coin, Chime(first, 0.07f, 0.05f));
        Add(coin, Chime(second, 0.25f, 0.08f), 1f, 0.065f);
        return coin;
    }

    /// <summary>A rising arpeggio to a held major chord.</summary>
    public static float[] LevelUp()
    {
        int[] arpeggio = [72, 76, 79, 84];
        const float step = 0.075f;
        var fanfare = Silence(0.9f);
        for (int i = 0; i < arpeggio.Length; i++) Add(fanfare, Chime(arpeggio[i], 0.12f, 0.06f, 0.5f), 0.8f, i * step);
        float chordAt = arpeggio.Length * step;
        foreach (int note in (int[])[84, 88, 91])
        {
            var held = Synth.Shape(Chime(note, 0.55f, 0.4f, 0.5f), new Envelope(0.005f, 0.1f, 0.7f, 0.2f));
            Add(fanfare, held, 0.6f, chordAt);
        }
        return fanfare;
    }

    /// <summary>"Ka-ching": the drawer's two clacks and then the till bell.</summary>
    public static float[] DolarCollect()
    {
        var till = Silence(0.5f);
        Add(till, Click(1500f, 0.01f, 100));
        Add(till, Click(2500f, 0.006f, 101), 0.8f, 0.05f);
        Add(till, Ring(0.43f, 0.12f, 2093f, 2637f, 3136f, 4186f), 0.9f, 0.07f);
        return till;
    }

    /// <summary>Two clay clacks of a chip landing on a stack.</summary>
    public static float[] PokerChip()
    {
        var chip = Silence(0.12f);
        for (int i = 0; i < 2; i++)
        {
            var clack = Decay(NoiseBand(0.03f, 2500f, 8000f, 102 + i), 0.004f);
            Add(clack, Decay(Synth.Tone(Waveform.Triangle, 0.03f, 3200f - 400f * i), 0.005f), 0.5f);
            Add(chip, clack, 1f - 0.3f * i, i * 0.045f);
        }
        return chip;
    }

    /// <summary>A quick sparkly run up a major scale, the last note left ringing.</summary>
    public static float[] Bonus()
    {
        int[] run = [79, 81, 83, 86, 88, 91];
        const float step = 0.05f;
        var sparkle = Silence(0.6f);
        for (int i = 0; i < run.Length; i++)
        {
            bool last = i == run.Length - 1;
            Add(sparkle, Chime(run[i], last ? 0.3f : 0.07f, last ? 0.1f : 0.03f, 0.125f), 0.8f, i * step);
        }
        return sparkle;
    }

    /// <summary>One high shimmering bell.</summary>
    public static float[] Bling()
    {
        var bell = Ring(0.5f, 0.14f, 3520f, 5280f * 1.01f, 7040f);
        var shimmer = Decay(Synth.Tone(Waveform.Sine, 0.5f, 4186f), 0.1f);
        Modulate(shimmer, t => 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 18f * t));
        return Add(bell, shimmer, 0.4f);
    }
}
