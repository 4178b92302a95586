namespace Brinequell.Engine;

/// <summary>The persistent key-value store of ints, floats and strings. (Being built.)</summary>
public sealed class StoredSettings
{
}
