using Brinequell.Content.Sound;
using Brinequell.Engine;
using static Brinequell.Game.Tests.Sound.SoundTestKit;

namespace Brinequell.Game.Tests.Sound;

public class LoopSeamTests
{
    public static TheoryData<string> LoopFields => new() { "helicopterLoop", "cloudLoop", "boatNavigation" };


    [Theory]
    [MemberData(nameof(LoopFields))]
    public void EffectLoopsJoinWithoutAClickOrAGap(string field) =>
        AssertJoinsItself(ClipOf(FilledEffects(), field));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void MusicTracksJoinWithoutAClickOrAGap(int track) =>
        AssertJoinsItself(FilledMusic().music[track]);

    /// <summary>
    /// The finished clips fade their ends, which would hide a join that does not match. Before the fades
    /// the last sample must already lead into the first like any ordinary step of the sound. (The music
    /// is laid out on a grid that wraps, which the notation tests check; its join is a drum hit, a step
    /// as big as any other onset, so this measure says nothing about it.)
    /// </summary>
    [Theory]
    [MemberData(nameof(LoopFields))]
    public void EffectLoopsMatchAcrossTheJoinBeforeTheyAreFaded(string field)
    {
        float[] raw = field switch
        {
            "helicopterLoop" => VehicleLoops.Helicopter(),
            "cloudLoop" => VehicleLoops.Cloud(),
            _ => VehicleLoops.BoatNavigation(),
        };
        // A cut that was not built to loop jumps by the size of the sound's slow parts, several mean steps.
        Assert.True(SeamStep(raw) <= 2 * MeanStep(raw), $"seam step {SeamStep(raw)}, mean step {MeanStep(raw)}");
    }

    /// <summary>
    /// Plays the clip twice in a row and looks at the 20 ms around the join: no step there is bigger than
    /// the biggest step inside the clip (a click), and the join is not a hole of near-silence.
    /// </summary>
    private static void AssertJoinsItself(AudioClip clip)
    {
        var s = clip.Samples;
        int half = Synth.SamplesFor(0.01f);
        float[] seam = [.. s[^half..], .. s[..half]];

        float bodyMax = 0f;
        for (int i = half + 1; i < s.Length - half; i++) bodyMax = MathF.Max(bodyMax, MathF.Abs(s[i] - s[i - 1]));
        float seamMax = 0f;
        for (int i = 1; i < seam.Length; i++) seamMax = MathF.Max(seamMax, MathF.Abs(seam[i] - seam[i - 1]));
        Assert.True(seamMax <= bodyMax, $"{clip.Name}: a step of {seamMax} at the join, at most {bodyMax} elsewhere");

        var windows = new List<double>();
        for (int at = half; at + 2 * half < s.Length - half; at += half) windows.Add(Rms(s.AsSpan(at, 2 * half)));
        windows.Sort();
        double quiet = windows[windows.Count / 10];
        Assert.True(Rms(seam) >= 0.5 * quiet, $"{clip.Name}: the join is a gap ({Rms(seam)} against {quiet})");
    }
}
