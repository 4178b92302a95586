namespace Brinequell.Engine;

/// <summary>While open, new objects stay dormant; closing the outermost scope wakes them together.</summary>
public readonly struct ConstructionScope : IDisposable
{
    private readonly Lifecycle? _lifecycle;

    internal ConstructionScope(Lifecycle lifecycle)
    {
        _lifecycle = lifecycle;
        lifecycle.BeginConstruction();
    }

    public void Dispose() => _lifecycle?.EndConstruction();
}
