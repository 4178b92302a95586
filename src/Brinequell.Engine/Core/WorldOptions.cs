namespace Brinequell.Engine;

public sealed class WorldOptions
{
    /// <summary>Seed of the world's one random source.</summary>
    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>Folder text resources are read from; the content folder beside the executable by default.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Tests set this so a failing handler fails the test instead of being logged.</summary>
    public bool RethrowHandlerExceptions { get; init; }
}
