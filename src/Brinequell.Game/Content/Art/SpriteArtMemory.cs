namespace Brinequell.Content.Art;

/// <summary>
/// The host's hold on the generated sprites' art: a window host, once its first frame is drawn, lets go of
/// the lists of every picture made so far (most are built with their scenes and drawn much later, or never);
/// each is made again from its name when it is first baked.
/// </summary>
public static class SpriteArtMemory
{
    /// <summary>Unloads the art of every generated sprite that can be made again; the number unloaded.</summary>
    public static int UnloadAll() => SpriteCache.UnloadAll();
}
