using Brinequell.Engine;

namespace Brinequell.Engine.Tests.Core;

/// <summary>The loop remainder must be the very bits of the % operator, for every time and length it is given.</summary>
public class LoopTimeTests
{
    [Theory]
    [InlineData(0.0, 1.0)]
    [InlineData(-0.0, 2.0)]
    [InlineData(1.0, 1.0)]
    [InlineData(2.0, 1.0)]
    [InlineData(0.30000000000000004, 0.1)]
    [InlineData(1e15, 0.016666666666666666)]
    [InlineData(5.0, 1e-300)]
    [InlineData(-3.5, 1.0)]
    [InlineData(double.PositiveInfinity, 1.0)]
    [InlineData(double.NaN, 1.0)]
    [InlineData(3.0, 0.0)]
    [InlineData(3.0, double.PositiveInfinity)]
    public void Edge_cases_give_the_operators_bits(double time, double length) => Same(time, length);

    [Fact]
    public void Seeded_times_and_clip_lengths_give_the_operators_bits()
    {
        var random = new Random(7);
        for (int i = 0; i < 200_000; i++)
        {
            // Clip lengths as animators have them (floats), times as frames add them up, and wilder ones.
            double length = i % 3 == 0 ? random.NextDouble() * 1e-3 + 1e-9 : (float)(random.NextDouble() * 5.0 + 0.01);
            double time = i % 5 == 0 ? random.NextDouble() * 1e9 : random.Next(0, 400_000) * (1.0 / 60.0) + random.NextDouble() * 1e-6;
            Same(time, length);
            Same(Math.Floor(time / length) * length, length);
        }
    }

    private static void Same(double time, double length) =>
        Assert.Equal(BitConverter.DoubleToInt64Bits(time % length), BitConverter.DoubleToInt64Bits(LoopTime.Remainder(time, length)));
}
