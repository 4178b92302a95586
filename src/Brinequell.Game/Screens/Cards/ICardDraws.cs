using Brinequell.Engine;

namespace Brinequell.Screens;

/// <summary>Where the card screen's chance comes from: the weapon a one-pair prize offers and each card drawn.</summary>
public interface ICardDraws
{
    /// <summary>A weapon 1 to 4.</summary>
    int DrawWeapon();

    /// <summary>A card of the 52, any suit and rank.</summary>
    Card DrawCard();
}

/// <summary>Draws from the game's one random source: weapon 1 to 4, suit 0 to 3 and rank 0 to 12, all uniform.</summary>
public sealed class RandomCardDraws : ICardDraws
{
    public const int FirstWeapon = 1;
    public const int LastWeapon = 4;

    private readonly GameRandom _random;

    public RandomCardDraws(GameRandom random) => _random = random;

    public int DrawWeapon() => _random.Range(FirstWeapon, LastWeapon + 1);

    public Card DrawCard()
    {
        int suit = _random.Range(0, Card.Suits);
        int rank = _random.Range(0, Card.Ranks);
        return new Card(suit, rank);
    }
}
