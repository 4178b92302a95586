using Brinequell.Content.Scenes;
using Brinequell.Progress;

namespace Brinequell.Game.Tests.Driving;

/// <summary>The first of the actions the tutorial counts ends it, whichever it is: pressed with the pointer.</summary>
public class TutorialStepsTests
{
    [Theory]
    [InlineData(HomeMenuBuilder.PlayButton)]
    [InlineData(HomeMenuBuilder.SettingsButton)]
    [InlineData(HomeMenuBuilder.WeaponsShopButton)]
    public void EachCountedActionEndsTheTutorialAndTheCountStopsAtOne(string button)
    {
        var game = new GameHarness(autoplay: false);
        Assert.Equal(0, DataManager.Instance!.CheckTutorial);

        ScriptDriver.Play(game.World, $"until {button}\npress {button}\nwait 4");

        Assert.Equal(1, DataManager.Instance.CheckTutorial);
        Assert.Equal(1, game.Settings.GetInt(StoredKeys.TutNum));
    }
}
