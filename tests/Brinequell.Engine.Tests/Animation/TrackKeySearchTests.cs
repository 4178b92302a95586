using Brinequell.Engine;

namespace Brinequell.Engine.Tests.Animation;

/// <summary>
/// A track finds the key at or before a time (the last of keys sharing a time, the first key before them all).
/// Against the library's binary search and a walk over equal keys, every time on and between seeded keys must
/// give the same key.
/// </summary>
public class TrackKeySearchTests
{
    private sealed class ProbeTrack : AnimationTrack
    {
        public ProbeTrack(float[] times) : base("", times) { }

        public override TrackNeeds Needs => TrackNeeds.ObjectOnly;

        public override void Apply(TrackBinding binding, float time) { }

        public int KeyAt(float time) => StepIndex(time);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_key_at_or_before_a_time_is_the_librarys_answer(int seed)
    {
        var random = new Random(seed);
        for (int round = 0; round < 300; round++)
        {
            var times = new float[random.Next(1, 12)];
            float t = random.Next(3) == 0 ? 0f : (float)random.NextDouble();
            for (int i = 0; i < times.Length; i++)
            {
                times[i] = t;
                // Some keys share a time.
                if (random.Next(3) != 0) t += (float)random.NextDouble();
            }
            var track = new ProbeTrack(times);
            foreach (float at in Probes(times, random)) Assert.Equal(Reference(times, at), track.KeyAt(at));
        }
    }

    private static IEnumerable<float> Probes(float[] times, Random random)
    {
        yield return times[0] - 1f;
        yield return -0f;
        yield return float.NaN;
        foreach (float key in times)
        {
            yield return key;
            yield return BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(key) + 1);
            yield return key + (float)random.NextDouble();
        }
        yield return times[^1] + 1f;
    }

    private static int Reference(float[] times, float time)
    {
        int i = Array.BinarySearch(times, time);
        if (i >= 0)
        {
            while (i + 1 < times.Length && times[i + 1] == time) i++;
            return i;
        }
        int next = ~i;
        return next == 0 ? 0 : next - 1;
    }
}
