namespace Brinequell.Content.Sound;

/// <summary>
/// Which variant of a sound a list element is. Each take is pitched a little differently and draws its
/// own noise, so a sound played many times in a row does not sound machine-identical.
/// </summary>
internal readonly record struct Take(int Index)
{
    private static readonly float[] Pitches = [1f, 1.07f, 0.93f, 1.13f, 0.88f];

    /// <summary>The factor to scale this take's frequencies by.</summary>
    public float Pitch => Pitches[Index % Pitches.Length];

    /// <summary>A noise seed for one layer of this take; a different salt gives an unrelated layer.</summary>
    public int Seed(int salt) => salt * 7919 + Index * 104729 + 1;
}
