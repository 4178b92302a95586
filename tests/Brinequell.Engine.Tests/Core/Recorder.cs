/*
 * Provides the helpers these tests share: a behaviour that journals its lifecycle hooks, and short
 * ways to make a world and run it for several frames. Giving several recorders one Journal list
 * shows the order of hooks across objects.
 */
using Brinequell.Engine;

namespace Brinequell.Engine.Tests.Core;

/// <summary>Writes every lifecycle hook it receives into a shared journal, prefixed with its name.</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "r";
    public Action<Recorder>? OnCreated { get; set; }
    public Action<Recorder>? OnFrame { get; set; }

    protected internal override void WhenCreated()
    {
        Journal.Add($"{Label}:created");
        // Called after the entry is written, so whatever the callback sets off is journalled
        // behind it.
        OnCreated?.Invoke(this);
    }

    protected internal override void WhenSwitchedOn() => Journal.Add($"{Label}:on");
    protected internal override void WhenFirstRun() => Journal.Add($"{Label}:first");

    protected internal override void EveryFrame()
    {
        Journal.Add($"{Label}:frame");
        OnFrame?.Invoke(this);
    }

    protected internal override void WhenSwitchedOff() => Journal.Add($"{Label}:off");
    protected internal override void WhenDestroyed() => Journal.Add($"{Label}:destroyed");
}

internal static class TestWorlds
{
    /// <summary>
    /// Rethrowing makes an exception in a handler fail the test; a test that expects a logged error
    /// builds its own world without it.
    /// </summary>
    public static World New(int seed = 1) => new(new WorldOptions { Seed = seed, RethrowHandlerExceptions = true });

    public static void Frames(this World world, int count)
    {
        for (int i = 0; i < count; i++) world.RunFrame();
    }
}
