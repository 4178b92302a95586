/*
 * Pins down when three interval timers fire, mainly what happens on the exact due time and on late
 * reads. A timer is given no world: it uses the clock and random source of the current one, and
 * constructing a World makes it current, so a world must exist before its timers. Game time moves
 * only through RunFrame, by 1/60 s at normal scale, which lets tests count frames instead of
 * waiting. Reading a timer can change it, so the order and number of reads matter.
 */
namespace Brinequell.Engine.Tests;

public sealed class IntervalTimeTests
{
    private readonly World _world = new(new WorldOptions { Seed = 1, RethrowHandlerExceptions = true });

    private float Now => _world.Clock.Time;

    private void RunFrames(int n)
    {
        for (int i = 0; i < n; i++) _world.RunFrame();
    }

    [Fact]
    public void It_first_fires_an_interval_or_a_start_interval_from_now()
    {
        // Moves the clock off zero, so that a due time counted from now differs from one counted
        // from the start.
        RunFrames(10);

        var plain = new IntervalTime(0.5f);
        // With two arguments the first is the wait before the first firing and the second the
        // interval after it.
        var delayed = new IntervalTime(2f, 0.5f);

        Assert.Equal(0.5f, plain.interval);
        Assert.Equal(Now + 0.5f, plain.nextTime);
        Assert.Equal(0.5f, delayed.interval);
        Assert.Equal(Now + 2f, delayed.nextTime);
    }

    [Fact]
    public void Read_exactly_at_its_time_it_answers_false_and_a_moment_later_true()
    {
        RunFrames(5);
        // The initializer runs after the constructor and replaces the due time it computed,
        // putting it exactly on the clock.
        var timer = new IntervalTime(1f) { nextTime = Now };

        Assert.False(timer.IsNextTime);
        RunFrames(1);
        Assert.True(timer.IsNextTime);
    }

    [Fact]
    public void After_firing_it_waits_an_interval_from_the_read_so_late_reads_drift()
    {
        var timer = new IntervalTime(0.5f);
        RunFrames(60); // read late: half a second past due

        // The timer was due at 0.5 and is read at 1.0. The next due time is 1.5, counted from the
        // read; counting from the old due time would give 1.0.
        Assert.True(timer.IsNextTime);
        Assert.Equal(Now + 0.5f, timer.nextTime);
        Assert.False(timer.IsNextTime);
    }

    [Fact]
    public void Force_makes_the_next_read_fire_and_then_a_full_interval_passes()
    {
        RunFrames(30);
        var timer = new IntervalTime(0.5f);

        timer.ForceNextTime();
        Assert.Equal(0f, timer.nextTime);
        Assert.True(timer.IsNextTime);
        float firedAt = Now;

        int frames = 0;
        // Steps before reading, because the read at firedAt has already been used. Thirty frames
        // add up to about 0.5 s, and rounding in the summed clock decides whether that is strictly
        // past the due time, so 31 is accepted too.
        do
        {
            RunFrames(1);
            frames++;
        } while (!timer.IsNextTime);

        Assert.True(Now - firedAt > 0.5f);
        Assert.True(frames is 30 or 31, $"{frames} frames");
    }

    [Fact]
    public void Forced_before_the_clock_has_started_it_waits_for_the_first_frame()
    {
        var timer = new IntervalTime(0.5f);
        timer.ForceNextTime();

        // Forcing sets the due time to 0, and a clock standing at 0 is not strictly past it.
        Assert.False(timer.IsNextTime);
        RunFrames(1);
        Assert.True(timer.IsNextTime);
    }

    [Fact]
    public void It_runs_on_scaled_game_time()
    {
        var timer = new IntervalTime(0.1f);
        // At scale 0 the clock stands still, so 120 frames bring the timer no closer. At scale 2 a
        // frame counts double: 4 × 2/60 s passes the 0.1 s interval.
        _world.Clock.TimeScale = 0f;

        RunFrames(120);
        Assert.False(timer.IsNextTime);

        _world.Clock.TimeScale = 2f;
        RunFrames(4); // 0.133 s of game time
        Assert.True(timer.IsNextTime);
    }
}

public sealed class HighIntervalTimeTests
{
    private readonly World _world = new(new WorldOptions { Seed = 1, RethrowHandlerExceptions = true });

    private void RunFrames(int n)
    {
        for (int i = 0; i < n; i++) _world.RunFrame();
    }

    /// <summary>
    /// Counts firings with the clock standing still. Each true read moves the due time on by one
    /// interval, so the loop ends only for an interval above zero.
    /// </summary>
    private static int TruesInARow(HighIntervalTime timer)
    {
        int n = 0;
        while (timer.IsNextTime) n++;
        return n;
    }

    [Fact]
    public void It_starts_due_so_its_first_read_fires()
    {
        var timer = new HighIntervalTime(1f);

        Assert.Equal(0f, timer.nextTime);
        Assert.True(timer.IsNextTime);
        Assert.Equal(1f, timer.nextTime);
        Assert.False(timer.IsNextTime);
    }

    [Theory]
    // Made at game time T with interval i, it is due at 0, i, 2i … T: floor(T / i) + 1 reads fire in a row.
    [InlineData(600, 1f, 11)]   // T = 10
    [InlineData(600, 3f, 4)]    // due at 0, 3, 6, 9
    [InlineData(600, 0.25f, 41)]
    [InlineData(0, 1f, 1)]      // T = 0: only the first read
    public void Made_late_it_catches_up_with_one_firing_per_read(int framesBefore, float interval, int expected)
    {
        // The timer is made after these frames, yet its first due time is 0 and not the moment it
        // was made, which is what leaves it firings to catch up on.
        RunFrames(framesBefore);
        var timer = new HighIntervalTime(interval);

        Assert.Equal(expected, TruesInARow(timer));
        // Firings add whole intervals to 0: 41 firings of 0.25 leave it due at 10.25, the first
        // step past T = 10.
        Assert.Equal(expected * interval, timer.nextTime, 4);
    }

    [Fact]
    public void Read_every_frame_it_keeps_to_its_schedule_where_the_plain_timer_drifts()
    {
        var steady = new HighIntervalTime(0.5f);
        // A start wait of 0 makes it due at 0 as well, but its strict comparison delays the first
        // firing to frame 1. Firing every 31 frames from there, 1 + 31 × 193 = 5984 is the last
        // within 6000 reads, hence 194.
        var plain = new IntervalTime(0f, 0.5f);
        int steadyFired = 0, plainFired = 0;

        // Reads come before the step, so the last one sees about 99.98 s and the firing due at 100
        // is not counted.
        for (int frame = 0; frame < 6000; frame++)
        {
            if (steady.IsNextTime) steadyFired++;
            if (plain.IsNextTime) plainFired++;
            _world.RunFrame();
        }

        Assert.Equal(200, steadyFired);           // due at 0, 0.5 … 99.5 before the last frame ran
        Assert.Equal(100f, steady.nextTime, 3);  // still on the half-second grid
        // The plain one restarts its wait at each late read: 31 frames a time instead of 30.
        Assert.Equal(194, plainFired);
    }

    [Fact]
    public void It_fires_exactly_at_its_due_time()
    {
        RunFrames(3);
        // Due exactly now, this timer fires, where IntervalTime answers false.
        var timer = new HighIntervalTime(1f) { nextTime = _world.Clock.Time };

        Assert.True(timer.IsNextTime);
        Assert.Equal(_world.Clock.Time + 1f, timer.nextTime);
    }
}

public sealed class IntervalRandomTimeTests
{
    private readonly World _world = new(new WorldOptions { Seed = 1, RethrowHandlerExceptions = true });

    private float Now => _world.Clock.Time;

    [Fact]
    public void Its_range_reads_as_x_and_y_and_it_starts_at_zero()
    {
        var timer = new IntervalRandomTime(1f, 3f);

        Assert.Equal(1f, timer.x);
        Assert.Equal(3f, timer.y);
        Assert.Equal(new System.Numerics.Vector2(1f, 3f), timer.time);
        Assert.Equal(0f, timer.nextTime);
        // Writing y must reach the vector behind time, not a separate copy.
        timer.y = 5f;
        Assert.Equal(5f, timer.time.Y);
    }

    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(3f, 1f)]      // given backwards: same bounds
    [InlineData(0.75f, 0.75f)] // a fixed wait
    [InlineData(0f, 0.1f)]
    public void Each_wait_is_drawn_between_the_two_bounds(float x, float y)
    {
        // Runs some frames so that a wait not added to the current time would fall outside the
        // bounds.
        for (int i = 0; i < 7; i++) _world.RunFrame();
        var timer = new IntervalRandomTime(x, y);
        float low = MathF.Min(x, y), high = MathF.Max(x, y);
        var waits = new HashSet<float>();

        for (int i = 0; i < 500; i++)
        {
            timer.RandomNextTime();
            float wait = timer.nextTime - Now;
            // The small margin covers rounding when Now is added to the wait and subtracted again.
            Assert.InRange(wait, low - 1e-5f, high + 1e-5f);
            waits.Add(wait);
        }

        if (x == y) Assert.Equal(Now + x, timer.nextTime);
        else Assert.True(waits.Count > 100, "the waits vary");
    }

    [Fact]
    public void The_waits_come_from_the_worlds_seeded_random_source()
    {
        // Makes a fresh world per call, so both calls start from the same seed. The clock is still
        // at 0, so the due times are the drawn waits themselves.
        float[] Draws()
        {
            var world = new World(new WorldOptions { Seed = 42 });
            var timer = new IntervalRandomTime(1f, 2f);
            var result = new float[5];
            for (int i = 0; i < result.Length; i++)
            {
                timer.RandomNextTime();
                result[i] = timer.nextTime;
            }
            return result;
        }

        Assert.Equal(Draws(), Draws());
        var expected = new GameRandom(42);
        // Made only to become the current world. Its first draw must equal the first Range of a
        // GameRandom with the same seed, so drawing anything while the world is set up would break
        // this test.
        _ = new World(new WorldOptions { Seed = 42 });
        var t = new IntervalRandomTime(1f, 2f);
        t.RandomNextTime();
        Assert.Equal(expected.Range(1f, 2f), t.nextTime);
    }

    [Fact]
    public void Auto_fires_only_once_the_time_is_strictly_past_then_draws_the_next_wait()
    {
        for (int i = 0; i < 3; i++) _world.RunFrame();
        // Equal bounds make the drawn wait exactly 2, so the new due time can be compared without
        // a range.
        var timer = new IntervalRandomTime(2f, 2f) { nextTime = Now };

        Assert.False(timer.IsAutoNextTime);
        Assert.Equal(Now, timer.nextTime);

        _world.RunFrame();
        Assert.True(timer.IsAutoNextTime);
        Assert.Equal(Now + 2f, timer.nextTime);
        Assert.False(timer.IsAutoNextTime);
    }

    [Fact]
    public void Is_next_time_only_looks()
    {
        var timer = new IntervalRandomTime(1f, 2f);
        Assert.False(timer.IsNextTime); // 0 is not before 0
        Assert.False(timer.IsAutoNextTime);

        _world.RunFrame();
        // Two true reads in a row show that IsNextTime leaves the due time alone; IsAutoNextTime
        // is the read that draws a new one, at least 1 s ahead.
        Assert.True(timer.IsNextTime);
        Assert.True(timer.IsNextTime);
        Assert.Equal(0f, timer.nextTime);
        Assert.True(timer.IsAutoNextTime);
        Assert.False(timer.IsNextTime);
    }
}
