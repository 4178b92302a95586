using System.Globalization;
using Brinequell.Content.Scenes;

namespace Brinequell.Game.Tests.Player;

public sealed class DeadPickupTests
{
    [Fact]
    public void Coins_picked_up_after_the_last_life_is_lost_are_banked_when_the_run_ends()
    {
        var f = new DeathFixture();
        f.Die();
        float bankedAtDeath = f.Settings.GetFloat(StoredKeys.CoinCollected);
        // The boat, adrift while the offer is open, sweeps up seven more coins (as a coin reaching the counter does).
        var counter = f.Player.textCoinCollect!;
        int before = int.Parse(counter.Text, CultureInfo.InvariantCulture);
        counter.Text = (before + 7).ToString(CultureInfo.InvariantCulture);

        int loads = f.World.Scenes.LoadCount;
        f.Player.StartLoadScene();
        f.Until(() => f.World.Scenes.LoadCount > loads, 5f, "the run ending");

        Assert.Equal(bankedAtDeath + 7f, f.Settings.GetFloat(StoredKeys.CoinCollected));
        Assert.Equal(MainScene.Name, f.World.Scenes.ActiveName);
    }
}
