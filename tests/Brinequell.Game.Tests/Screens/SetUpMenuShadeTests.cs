/*
 * Opens the settings menu, closes it again, and watches the shade's alpha reach 1 and then pass
 * through values in between, with no warning logged on the way.
 */
using Brinequell.Content.Scenes;
using Brinequell.Engine;

namespace Brinequell.Game.Tests.Screens;

/// <summary>The menu's shade darkens the home screen as the menu comes in and clears as it goes.</summary>
public class SetUpMenuShadeTests
{
    [Fact]
    public void The_shade_fades_in_and_out_and_nothing_is_warned()
    {
        var f = new ShopFixture(openShop: false);
        var log = new MemoryLogSink();
        f.World.Log.AddSink(log);
        var shade = f.World.Objects.FindIncludingSwitchedOff("SetUpPanel")!.FindChild("Shade")!.GetBehaviour<UiElement>()!;

        f.Hand.Press(HomeMenuBuilder.SettingsButton);
        f.Game.Frames(40);
        Assert.Equal(1f, shade.Alpha, 3);

        var input = f.Hand.Input;
        // The pointer is worked directly here, down for two frames and then released, so that the
        // loop can start looking at the alpha straight after the release.
        input.At = UiScale.CanvasToScreen(f.Hand.Find(SetUpMenuBuilder.CloseItem)!.Rect.Center, f.World.Screen);
        input.Down = true;
        f.Game.Frames(2);
        input.Down = false;
        bool between = false;
        for (int i = 0; i < 60 && shade.Object.IsLive; i++)
        {
            f.Game.Frames(1);
            // One frame between the two bounds is enough, and the loop ends early once the shade
            // is no longer live.
            between |= shade.Alpha is > 0.05f and < 0.95f;
        }
        Assert.True(between, "the shade never faded on the way out");
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Warning);
    }
}
