namespace Brinequell.Autoplay;

/// <summary>A way to continue a run from the continue offer.</summary>
public enum ContinueChoice
{
    Coins,
    Video,
}

/// <summary>
/// How the bot plays: by default it dodges and never continues. It can also let the player die (no
/// dodging) and take the continues of a list, one per offer, in order; once the list is used up it lets
/// the offer's countdown run out. It can stop after a number of runs.
/// </summary>
public sealed record BotPlan
{
    public static BotPlan Default { get; } = new();

    public bool LetsPlayerDie { get; init; }
    public IReadOnlyList<ContinueChoice> Continues { get; init; } = Array.Empty<ContinueChoice>();

    /// <summary>Runs to play before stopping; 0 plays on for as long as the host runs.</summary>
    public int Runs { get; init; }

    /// <summary>Reads a list like "coins,video,coins"; false with the offending word when one is unknown.</summary>
    public static bool TryParseContinues(string text, out List<ContinueChoice> choices, out string bad)
    {
        choices = new List<ContinueChoice>();
        bad = "";
        foreach (var word in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (word.Equals("coins", StringComparison.OrdinalIgnoreCase)) choices.Add(ContinueChoice.Coins);
            else if (word.Equals("video", StringComparison.OrdinalIgnoreCase)) choices.Add(ContinueChoice.Video);
            else
            {
                bad = word;
                return false;
            }
        }
        return true;
    }
}
