namespace Brinequell.Content.Art;

/// <summary>
/// A small seeded random source for laying out art (cloud and star positions, window lights). Its own
/// generator, not the game's, so drawing art never shifts the game's random sequence, and the same
/// name always gives the same picture.
/// </summary>
internal sealed class ArtRandom
{
    private uint _state;

    public ArtRandom(string name, int salt = 0)
    {
        // FNV-1a: string.GetHashCode changes every run, and art must not.
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash ^= c;
            hash *= 16777619;
        }
        hash ^= (uint)salt * 2654435761u;
        _state = hash == 0 ? 0x9E3779B9u : hash;
    }

    /// <summary>0 ≤ value &lt; 1.</summary>
    public float Next()
    {
        // xorshift32 is plenty for placing shapes.
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) / 16777216f;
    }

    public float Range(float min, float max) => min + (max - min) * Next();

    public int Below(int count) => Math.Min(count - 1, (int)(Next() * count));
}
