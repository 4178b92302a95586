namespace Brinequell.Desktop;

/// <summary>
/// Gives memory back at the end of a drawn frame that baked or freed sprite textures. A bake makes the art's
/// lists again from its name and lets go of them once the texture holds the picture, and a fighting frame
/// allocates nothing else, so the young heap would only grow with that garbage until the runtime's first own
/// collection, many bakes later (about 10 MB by the end of the second stage). Under a software GL driver a
/// texture is a block of the C heap, and a freed one leaves a resident hole there. So after such a frame: a
/// collection once enough has been allocated since the last one, and a trim of the C heap. The collection is
/// a full compacting one that hands free memory back: with about 10 MB live it takes 3-5 ms (a young one took
/// 0.5-7 ms and left 5 MB more committed), four or five times in a run's first stages.
/// </summary>
internal sealed class BakeAftermath
{
    /// <summary>Managed bytes allocated since the last collection that make one worth its cost.</summary>
    public const long CollectAfterBytes = 2 * 1024 * 1024;

    private readonly long _collectAfterBytes;
    private int _bakes;
    private int _textures;
    private long _allocatedAtCollection = GC.GetTotalAllocatedBytes();

    public BakeAftermath(long collectAfterBytes = CollectAfterBytes) => _collectAfterBytes = collectAfterBytes;

    /// <summary>Collections run so far (a count for tests and the log).</summary>
    public int Collections { get; private set; }

    /// <summary>Trims of the C heap run so far.</summary>
    public int Trims { get; private set; }

    /// <summary>
    /// Called once a frame with the baker's counts; does nothing unless a texture was baked or freed since
    /// the last call.
    /// </summary>
    public void AfterFrame(int bakeCount, int textureCount)
    {
        if (bakeCount == _bakes && textureCount == _textures) return;
        _bakes = bakeCount;
        _textures = textureCount;
        long allocated = GC.GetTotalAllocatedBytes();
        if (allocated - _allocatedAtCollection >= _collectAfterBytes)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            _allocatedAtCollection = GC.GetTotalAllocatedBytes();
            Collections++;
        }
        if (NativeHeap.ReturnFreePages()) Trims++;
    }
}
