using Raylib_cs;

namespace Brinequell.Bench;

/// <summary>
/// The quads of the frames that were timed, kept to be drawn again by bare Raylib in the same order. The
/// frames' arrays are kept from round to round and only grow: a frame's copy is a large object (about 1 400
/// records), and making two for every timed frame ran 24 young and 11 full collections during the rounds, 5
/// of them inside the game's timed frames, a cost bare Raylib's frames never saw (now 5 and 1, none inside).
/// </summary>
internal sealed class BareReplay
{
    private readonly List<KeptFrame> _frames = new();
    private readonly List<KeptFrame> _oneTexture = new();
    private int _kept;
    private int _next;

    private sealed class KeptFrame
    {
        public QuadRecord[] Quads = Array.Empty<QuadRecord>();
        public int Count;

        public Span<QuadRecord> Reset(int count)
        {
            if (Quads.Length < count) Quads = new QuadRecord[Math.Max(count, Quads.Length * 2)];
            Count = count;
            return Quads.AsSpan(0, count);
        }

        public ReadOnlySpan<QuadRecord> Span => Quads.AsSpan(0, Count);
    }

    public void Clear()
    {
        _kept = 0;
        _next = 0;
    }

    public void Keep(IReadOnlyList<QuadRecord> frame, Texture2D standIn)
    {
        if (_kept == _frames.Count)
        {
            _frames.Add(new KeptFrame());
            _oneTexture.Add(new KeptFrame());
        }
        var copy = _frames[_kept].Reset(frame.Count);
        for (int i = 0; i < copy.Length; i++) copy[i] = frame[i];
        WindowBench.OneTexture(copy, standIn, _oneTexture[_kept].Reset(copy.Length));
        _kept++;
    }

    public void Rewind() => _next = 0;

    public void DrawNext() => WindowBench.BareFrame(_frames[_next++ % _kept].Span);

    public void DrawNextOneTexture() => WindowBench.BareFrame(_oneTexture[_next++ % _kept].Span);
}
