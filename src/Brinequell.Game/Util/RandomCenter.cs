using Brinequell.Engine;

namespace Brinequell.Util;

/// <summary>
/// Random draws of the payment code (the user id). A stream of its own, seeded from the world's seed:
/// a seeded run draws the same user id, and drawing it does not shift the game's own random sequence.
/// </summary>
public sealed class RandomCenter : CSingleton<RandomCenter>
{
    private readonly object _gate = new();
    private World? _world;
    private GameRandom _random = new(Environment.TickCount);

    /// <summary>Uniform over <paramref name="min"/> .. <paramref name="max"/> − 1.</summary>
    public int GetIntRange(int min, int max)
    {
        lock (_gate)
        {
            if (World.Current is { } world && !ReferenceEquals(world, _world))
            {
                _world = world;
                _random = new GameRandom(unchecked(world.Random.Seed * 31 + 17));
            }
            return _random.Range(min, max);
        }
    }
}
