using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// A timer on game time whose waits are drawn anew each time, uniformly between <see cref="x"/> (the
/// shortest) and <see cref="y"/> (the longest), both included; the world's random source draws them, so a
/// seeded run repeats. A range given backwards (x above y) draws between the same two bounds.
/// <see cref="nextTime"/> starts at 0: the first automatic read fires once the game clock has started.
/// </summary>
public sealed class IntervalRandomTime
{
    /// <summary>x: the shortest wait; y: the longest, in seconds.</summary>
    public Vector2 time;

    /// <summary>The game time after which the timer fires next.</summary>
    public float nextTime;

    public IntervalRandomTime(float x, float y)
    {
        time = new Vector2(x, y);
        nextTime = 0f;
    }

    public float x
    {
        get => time.X;
        set => time.X = value;
    }

    public float y
    {
        get => time.Y;
        set => time.Y = value;
    }

    /// <summary>Sets the next firing a fresh random wait from now.</summary>
    public void RandomNextTime()
    {
        var world = GameTime.World;
        nextTime = world.Clock.Time + world.Random.Range(time.X, time.Y);
    }

    /// <summary>True once the time is strictly past <see cref="nextTime"/>; the next firing is then drawn from now.</summary>
    public bool IsAutoNextTime
    {
        get
        {
            if (!(nextTime < GameTime.Now)) return false;
            RandomNextTime();
            return true;
        }
    }

    /// <summary>Whether the time is strictly past <see cref="nextTime"/>; changes nothing.</summary>
    public bool IsNextTime => nextTime < GameTime.Now;
}
