/*
 * Measures the game's effect clips and music tracks as raw samples: level, quiet ends, offset,
 * length, and whether two clips are identical. The clips come from the helpers in SoundTestKit,
 * which also supply the peak, mean, RMS and hash calculations. CheckClean adds its findings to a
 * shared list instead of asserting, so one run reports the problems of several clips together.
 */
using Brinequell.Content.Sound;
using Brinequell.Engine;
using static Brinequell.Game.Tests.Sound.SoundTestKit;

namespace Brinequell.Game.Tests.Sound;

public class ClipQualityTests
{
    // A click needs a jump; a few thousandths of full scale at either end is silence to the ear.
    private const float NearSilence = 0.002f;
    /// <summary>
    /// The largest distance from zero allowed for the average of a clip's samples, 0.2% of full
    /// scale.
    /// </summary>
    private const double MaxDcOffset = 0.002;

    [Fact]
    public void EveryEffectIsCleanAudioAtTheEffectLevel()
    {
        var problems = new List<string>();
        foreach (var (field, clip) in Clips(FilledEffects()))
        {
            // The field named "none" is left out of the level check, though the duplicate check
            // below still includes its clip.
            if (field == "none") continue;
            CheckClean(clip, ClipFinish.EffectPeak, problems);
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void MusicTracksAreCleanAudioAtTheMusicLevel()
    {
        var problems = new List<string>();
        foreach (var track in FilledMusic().music) CheckClean(track, ClipFinish.MusicPeak, problems);
        Assert.Empty(problems);
    }

    private static void CheckClean(AudioClip clip, float expectedPeak, List<string> problems)
    {
        var s = clip.Samples;
        // Returns early because the checks below read the first and last samples, which an empty
        // clip does not have. A clip of one sample is reported as empty too.
        if (s.Length < 2) { problems.Add($"{clip.Name}: empty"); return; }
        foreach (float v in s)
        {
            // The finite test is needed because NaN is neither below -1 nor above 1 and would slip
            // through the range test. The break limits this to one report per clip.
            if (!float.IsFinite(v) || v < -1f || v > 1f) { problems.Add($"{clip.Name}: sample {v} out of range"); break; }
        }
        float peak = Peak(s);
        // The tolerance works both ways, so a clip that is too quiet is reported as well as one
        // that is too loud.
        if (MathF.Abs(peak - expectedPeak) > 0.01f) problems.Add($"{clip.Name}: peak {peak}");
        if (MathF.Abs(s[0]) > NearSilence || MathF.Abs(s[^1]) > NearSilence)
            problems.Add($"{clip.Name}: starts at {s[0]} and ends at {s[^1]}");
        // The first and last millisecond rise from and fall to silence rather than jumping.
        int ms = Synth.SamplesFor(0.001f);
        // A millisecond is about 22 samples at 22050 a second. With a peak of 0.8, nothing in that
        // stretch may exceed 0.4 at either end.
        if (Peak(s.AsSpan(0, ms)) > 0.5f * peak || Peak(s.AsSpan(s.Length - ms)) > 0.5f * peak)
            problems.Add($"{clip.Name}: no fade at an end");
        double mean = Mean(s);
        if (Math.Abs(mean) > MaxDcOffset) problems.Add($"{clip.Name}: DC offset {mean}");
    }

    [Fact]
    public void NoTwoClipsShareTheirSamples()
    {
        var byHash = new Dictionary<string, string>();
        var clips = Clips(FilledEffects()).Select(c => c.Clip).Concat(FilledMusic().music);
        foreach (var clip in clips)
        {
            string hash = Hash(clip.Samples);
            // The hash covers the samples alone, so two clips with different names but the same
            // sound are caught. The dictionary keeps the first clip's name for the message.
            Assert.False(byHash.TryGetValue(hash, out var other), $"{clip.Name} has the same samples as {other}");
            byHash.Add(hash, clip.Name);
        }
    }

    /// <summary>
    /// Both bounds are inclusive. Interface clicks must be short, explosions need time to die away,
    /// and loops run at least a second before they repeat.
    /// </summary>
    [Theory]
    [InlineData("buttonOpen", 0.03f, 0.12f)]
    [InlineData("buttonClose", 0.03f, 0.12f)]
    [InlineData("tictac", 0.03f, 0.12f)]
    [InlineData("scrollClick", 0.03f, 0.12f)]
    [InlineData("flipCard", 0.03f, 0.12f)]
    [InlineData("menu", 0.04f, 0.2f)]
    [InlineData("pistol", 0.08f, 0.25f)]
    [InlineData("enemyGun", 0.08f, 0.25f)]
    [InlineData("heavyMachineGun", 0.08f, 0.25f)]
    [InlineData("shotGun", 0.08f, 0.3f)]
    [InlineData("rocket", 0.08f, 0.3f)]
    [InlineData("flameShoot", 0.08f, 0.3f)]
    [InlineData("expolision", 0.6f, 1.2f)]
    [InlineData("boxExpolison", 0.6f, 1.2f)]
    [InlineData("rocketLauchHit", 0.6f, 1.2f)]
    [InlineData("helicopterLoop", 1f, 2f)]
    [InlineData("cloudLoop", 1f, 2f)]
    [InlineData("boatNavigation", 1f, 2f)]
    public void ClipLengthsSuitTheirUse(string field, float minSeconds, float maxSeconds)
    {
        var clip = ClipOf(FilledEffects(), field);
        Assert.InRange(clip.LengthSeconds, minSeconds, maxSeconds);
    }

    [Fact]
    public void MusicTracksRunSixteenToThirtyTwoSeconds()
    {
        var music = FilledMusic();
        Assert.Equal(2, music.music.Count);
        Assert.All(music.music, track => Assert.InRange(track.LengthSeconds, 16f, 32f));
    }

    [Fact]
    public void NoBarOfTheMusicFallsSilent()
    {
        // Catches a line of the score that is misread into nothing, or a track laid out too short.
        foreach (var track in FilledMusic().music)
        {
            // The track is cut into half-second windows that do not overlap, and each must exceed
            // a fifth of the track's own RMS, about 14 dB below it. A remainder shorter than a
            // window is not measured: a 16.3-second track gives 32 windows.
            int window = Synth.SamplesFor(0.5f);
            double overall = Rms(track.Samples);
            for (int at = 0; at + window <= track.Samples.Length; at += window)
                Assert.True(Rms(track.Samples.AsSpan(at, window)) > 0.2 * overall, $"{track.Name} goes quiet at {at / (float)Synth.SampleRate} s");
        }
    }
}
