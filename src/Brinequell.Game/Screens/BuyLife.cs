using Brinequell.Engine;

namespace Brinequell.Screens;

/// <summary>
/// The continue offer shown when the player dies: a five-second countdown and two ways to carry on,
/// paying coins or watching a video.
/// </summary>
public sealed class BuyLife : Behaviour
{
    /// <summary>1 while a video continue has been asked for and not yet paid out.</summary>
    public static int BuyLifeWatchAds;

    public static BuyLife? THIS { get; private set; }

    protected override void WhenCreated() => THIS = this;

    protected override void WhenDestroyed()
    {
        if (THIS == this) THIS = null;
    }

    /// <summary>The revival could not be paid: the offer ends and the run with it.</summary>
    public void AfterUseSecondChance()
    {
    }
}
