using Raylib_cs;

namespace Brinequell.Bench;

/// <summary>The quads of the frames that were timed, kept to be drawn again by bare Raylib in the same order.</summary>
internal sealed class BareReplay
{
    private readonly List<QuadRecord[]> _frames = new();
    private readonly List<QuadRecord[]> _oneTexture = new();
    private int _next;

    public void Clear()
    {
        _frames.Clear();
        _oneTexture.Clear();
        _next = 0;
    }

    public void Keep(IReadOnlyList<QuadRecord> frame, Texture2D standIn)
    {
        var copy = new QuadRecord[frame.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = frame[i];
        _frames.Add(copy);
        _oneTexture.Add(WindowBench.OneTexture(copy, standIn));
    }

    public void Rewind() => _next = 0;

    public void DrawNext() => WindowBench.BareFrame(_frames[_next++ % _frames.Count]);

    public void DrawNextOneTexture() => WindowBench.BareFrame(_oneTexture[_next++ % _oneTexture.Count]);
}
