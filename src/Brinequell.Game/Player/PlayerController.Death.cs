namespace Brinequell.Player;

// Death, the continue offer and the revival.
public sealed partial class PlayerController
{
    /// <summary>Run once when the player is found dead.</summary>
    public void PlayerDeath()
    {
        loadScene = true;
    }

    /// <summary>Shows the continue offer.</summary>
    public void BuyLifeSetActive()
    {
    }

    /// <summary>The revival: after a watched video, or bought with coins.</summary>
    public void PlayerReload()
    {
    }
}
