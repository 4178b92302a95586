namespace Brinequell.Engine;

/// <summary>An input script line that cannot be read: refused before the first frame, with its line number.</summary>
public sealed class ScriptError(int line, string message) : Exception($"line {line}: {message}")
{
    public int Line { get; } = line;
}
