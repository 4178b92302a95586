using Brinequell.Engine;

namespace Brinequell.Content.Art;

/// <summary>
/// Every generated sprite is drawn once per process and handed out again by name, so the host bakes
/// one texture per picture however often a scene asks for it.
/// </summary>
internal static class SpriteCache
{
    private static readonly Dictionary<string, Sprite> s_made = new(StringComparer.Ordinal);

    public static Sprite Get<TState>(string name, TState state, Func<string, TState, Sprite> make)
    {
        if (s_made.TryGetValue(name, out var sprite)) return sprite;
        sprite = make(name, state);
        sprite.Art.TrimExcess();
        // Made from its name alone: the host may let go of the lists once baked and have them made again.
        sprite.Art.RemakeWith(() => make(name, state).Art);
        s_made[name] = sprite;
        return sprite;
    }

    public static int UnloadAll()
    {
        int unloaded = 0;
        foreach (var sprite in s_made.Values)
            if (sprite.Art.Unload()) unloaded++;
        return unloaded;
    }
}
