namespace Brinequell.Engine;

/// <summary>What the shared timers read: the current world's scaled game time and random source.</summary>
internal static class GameTime
{
    public static World World =>
        Engine.World.Current ?? throw new InvalidOperationException("Timers read the current world's clock: create a World first.");

    public static float Now => World.Clock.Time;
}
