using Brinequell.Screens;

namespace Brinequell.Game.Tests.Cards;

/// <summary>Deals the cards a test lists, in order, and offers the weapons it lists; a random draw once either runs out.</summary>
internal sealed class ScriptedDraws : ICardDraws
{
    private readonly Queue<Card> _cards = new();
    private readonly Queue<int> _weapons = new();
    private readonly RandomCardDraws _after = new(new Brinequell.Engine.GameRandom(99));

    public int CardsDrawn { get; private set; }

    public ScriptedDraws Weapon(int weapon)
    {
        _weapons.Enqueue(weapon);
        return this;
    }

    /// <summary>Cards as (suit, rank) pairs.</summary>
    public ScriptedDraws Cards(params (int Suit, int Rank)[] cards)
    {
        foreach (var (suit, rank) in cards) _cards.Enqueue(new Card(suit, rank));
        return this;
    }

    /// <summary>Five cards of these ranks, suits taken in turn so no card repeats.</summary>
    public ScriptedDraws Ranks(params int[] ranks)
    {
        for (int i = 0; i < ranks.Length; i++) _cards.Enqueue(new Card(i % Card.Suits, ranks[i]));
        return this;
    }

    public int DrawWeapon() => _weapons.Count > 0 ? _weapons.Dequeue() : _after.DrawWeapon();

    public Card DrawCard()
    {
        CardsDrawn++;
        return _cards.Count > 0 ? _cards.Dequeue() : _after.DrawCard();
    }
}
