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

    /// <summary>
    /// Once the game is built, before the first frame: the garbage of building it and of the sounds made so
    /// far (about 20 MB of a 42 MB heap) would otherwise still be held while the first frame bakes its art and
    /// the font, the highest the process ever reaches. A window host calls it on the worker that built the
    /// game, while the window opens.
    /// </summary>
    public static void CompactBuiltGame() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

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
