/*
 * Tests the pitch and brightness of finished clips through CrossingsPerSecond, which turns a slice
 * of samples into a rate. The tests compare slices of one clip, or whole clips with each other, by
 * order or ratio, so no exact frequency is fixed and a recipe can be retuned within those margins.
 */
using Brinequell.Engine;
using static Brinequell.Game.Tests.Sound.SoundTestKit;

namespace Brinequell.Game.Tests.Sound;

/// <summary>
/// The character the sounds are meant to have, read from zero crossings: the more often a sound crosses
/// zero, the higher or brighter it is. Catches a recipe swapped onto the wrong field or sliding the wrong way.
/// </summary>
public class SoundCharacterTests
{
    [Theory]
    [InlineData("buttonOpen", true)]
    [InlineData("buttonClose", false)]
    [InlineData("missileWhistle", false)]
    [InlineData("rocket", true)]
    public void PitchSlidesTheWayTheSoundSays(string field, bool rises)
    {
        // Only the outer thirds are compared, so the middle of the slide is free. With a start of
        // 400 crossings/s, a rising sound must end above 520.
        var s = ClipOf(FilledEffects(), field).Samples;
        int third = s.Length / 3;
        double start = CrossingsPerSecond(s.AsSpan(0, third));
        double end = CrossingsPerSecond(s.AsSpan(s.Length - third));
        Assert.True(rises ? end > start * 1.3 : start > end * 1.3, $"{field}: {start:F0} then {end:F0} crossings/s");
    }

    [Fact]
    public void CoinChimeAndLevelUpClimb()
    {
        var fx = FilledEffects();
        foreach (var coin in fx.coinPickup)
        {
            // AsSpan takes a start and a length: this slice covers 10 to 60 ms, the next one 100
            // to 200 ms.
            double first = CrossingsPerSecond(coin.Samples.AsSpan(Synth.SamplesFor(0.01f), Synth.SamplesFor(0.05f)));
            double second = CrossingsPerSecond(coin.Samples.AsSpan(Synth.SamplesFor(0.1f), Synth.SamplesFor(0.1f)));
            Assert.True(second > first, $"{coin.Name}: {first:F0} then {second:F0}");
        }
        var fanfare = fx.levelUp.Samples;
        double low = CrossingsPerSecond(fanfare.AsSpan(Synth.SamplesFor(0.01f), Synth.SamplesFor(0.05f)));
        double high = CrossingsPerSecond(fanfare.AsSpan(Synth.SamplesFor(0.3f), Synth.SamplesFor(0.1f)));
        Assert.True(high > 1.5 * low);
    }

    [Fact]
    public void ExplosionsAreDarkerThanShotsAndClicks()
    {
        var fx = FilledEffects();
        double boom = CrossingsPerSecond(fx.expolision[0].Samples);
        Assert.True(CrossingsPerSecond(fx.pistol[0].Samples) > 2 * boom);
        Assert.True(CrossingsPerSecond(fx.tictac.Samples) > 2 * boom);
        Assert.True(CrossingsPerSecond(fx.bling.Samples) > 2 * boom);
    }

    private static double CrossingsPerSecond(ReadOnlySpan<float> s)
    {
        int crossings = 0;
        // Zero counts as positive, so pure silence gives no crossings.
        for (int i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0f) != (s[i] < 0f)) crossings++;
        // Dividing by the length makes slices of different sizes comparable; a steady 440 Hz sine
        // reads about 880, two crossings per cycle. The Max keeps an empty span at 0.
        return crossings * (double)Synth.SampleRate / Math.Max(1, s.Length);
    }
}
