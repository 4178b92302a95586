/*
 * Holds the menus to zero managed allocation per frame. Each test brings a screen to rest, then a
 * shared helper detaches sound and input, lets frames pass and compares the thread's allocated
 * bytes before and after the measured ones.
 */
using Brinequell.Content.Scenes;
using Brinequell.Engine;

namespace Brinequell.Game.Tests.Screens;

public class MenuAllocationTests
{
    private static long AllocatedOver(ShopFixture f, int frames)
    {
        f.World.Audio.Output = NullAudioOutput.Instance;
        // The test's scripted hand builds a list of buttons each frame; the game is measured without it.
        f.World.InputSource = null;
        // These frames run before the first reading, so what they allocate while settling is not
        // counted.
        f.Game.Frames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Game.Frames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void TheShopAllocatesNothingPerFrame()
    {
        var f = new ShopFixture(entry: HomeMenuBuilder.BoatsShopButton);
        Assert.Equal(0L, AllocatedOver(f, 120));
    }

    [Fact]
    public void TheHomeScreenAndItsMenuAllocateNothingPerFrame()
    {
        var f = new ShopFixture(openShop: false);
        Assert.Equal(0L, AllocatedOver(f, 120));
        // The measurement removed the input source, so the hand must be put back or the press
        // would never reach the game.
        f.World.InputSource = f.Hand.Input;
        f.Hand.Press(HomeMenuBuilder.SettingsButton);
        Assert.Equal(0L, AllocatedOver(f, 120));
    }

    [Theory]
    [InlineData(SetUpMenuBuilder.ShopItem)]
    [InlineData(SetUpMenuBuilder.HowToPlayItem)]
    [InlineData(SetUpMenuBuilder.SettingsItem)]
    [InlineData(SetUpMenuBuilder.RankingItem)]
    public void AnOpenHomePanelAllocatesNothingPerFrame(string item)
    {
        var f = new ShopFixture(openShop: false);
        f.Hand.Press(HomeMenuBuilder.SettingsButton);
        f.Game.Frames(30);
        f.Hand.Press(item);
        f.Game.Frames(60);
        Assert.Equal(0L, AllocatedOver(f, 120));
    }
}
