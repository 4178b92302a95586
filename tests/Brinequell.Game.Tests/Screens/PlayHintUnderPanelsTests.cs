/*
 * Follows the first-launch hand through two things that cover the play button, the daily gift and
 * the settings menu, and expects it back once each is gone. ScriptDriver makes the presses and
 * HandShows reads the result.
 */
using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Game.Tests.Driving;

namespace Brinequell.Game.Tests.Screens;

/// <summary>The first-launch hand points at the play button only while nothing covers it.</summary>
public sealed class PlayHintUnderPanelsTests
{
    /// <summary>
    /// False both when the hint does not exist yet and when its hand is hidden, so the gift test
    /// waits for the hint itself before it expects false.
    /// </summary>
    private static bool HandShows(World world) => world.Find("Tutorial") is { } t && t.FindChild("Stage/Hand")!.IsLive;

    [Fact]
    public void The_hand_waits_for_the_daily_gift_to_be_collected()
    {
        var game = new GameHarness(autoplay: false, dailyGiftDue: true);
        game.Until(() => game.World.Find("Tutorial") is not null, 10f, "the first-launch hint");
        Assert.True(game.World.Find(DailyGiftBuilder.CollectButtonName) is not null);
        Assert.False(HandShows(game.World));

        ScriptDriver.Play(game.World, $"press {DailyGiftBuilder.CollectButtonName}\nwait 0.5");

        Assert.True(HandShows(game.World));
    }

    [Fact]
    public void The_hand_hides_under_the_menu_and_comes_back_when_it_closes()
    {
        var game = new GameHarness(autoplay: false);
        game.Until(() => HandShows(game.World), 10f, "the first-launch hand");

        ScriptDriver.Play(game.World, $"press {HomeMenuBuilder.SettingsButton}\nuntil {SetUpMenuBuilder.CloseItem}\nwait 0.5");
        Assert.False(HandShows(game.World));

        ScriptDriver.Play(game.World, $"press {SetUpMenuBuilder.CloseItem}\nwait 1");
        // Find gives null for the closed panel, so the hand's return is checked with the menu
        // really gone.
        Assert.Null(game.World.Find("SetUpPanel"));
        Assert.True(HandShows(game.World));
    }
}
