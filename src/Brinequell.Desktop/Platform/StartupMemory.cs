namespace Brinequell.Desktop;

/// <summary>
/// Gives back what start-up left behind, once, after the first drawn frame: the sounds and art are made on
/// several threads at once, and the managed heap they leave is half garbage and holes (about 40 MB committed
/// for 24 MB live); the C heap keeps the pages the font's rasterising and the first bakes freed. One
/// compacting collection that returns free memory to the system, and a trim of the C heap, take about 20 ms
/// of one frame at the very start (the doors closing), when nothing moves yet. Before it, the generated
/// sprites' art is let go (a texture or a later remake holds each picture).
/// </summary>
internal static class StartupMemory
{
    private static int s_settled;

    /// <summary>Collects and trims the first time it is called in a process; later calls do nothing.</summary>
    public static bool Settle()
    {
        if (Interlocked.Exchange(ref s_settled, 1) == 1) return false;
        // Made again from their names when first baked: about 10 MB of lists for pictures not drawn yet.
        Content.Art.SpriteArtMemory.UnloadAll();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.ReturnFreePages();
        return true;
    }
}
