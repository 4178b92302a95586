/*
 * Goes through the items of the home screen's settings menu and the sibling games' card, checking
 * what each opens, sends or hides. Most tests start from OpenMenu, which boots the home screen and
 * swaps in a FakeHostServices that records opened links, captures and clipboard text, so the
 * outside effects can be compared exactly. Panels are then looked up by name, switched off or not,
 * to see which one has taken the menu's place.
 */
using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Game.Tests.Services;
using Brinequell.Screens;
using Brinequell.Services;

namespace Brinequell.Game.Tests.Screens;

public class SettingsMenuTests
{
    private static readonly GameLinks AllLinks = new()
    {
        Tarnhollow = "https://tarnhollow.example/",
        Skellbrook = "https://skellbrook.example/",
        FanPage = "https://fans.example/brinequell",
        SupportMailbox = "help@brinequell.example",
    };

    /// <summary>
    /// The arranged settings go in through the fixture, which reloads home so the menus read them.
    /// The fake host is set before the menu is opened, so whatever an item asks of the host is
    /// recorded. The thirty frames let the menu come in before a test presses an item.
    /// </summary>
    private static (ShopFixture F, FakeHostServices Host) OpenMenu(GameLinks? links = null, Action<StoredSettings>? arrange = null)
    {
        var f = new ShopFixture(arrange, openShop: false, links: links);
        var host = new FakeHostServices();
        f.World.Services = host;
        f.Hand.Press(HomeMenuBuilder.SettingsButton);
        f.Game.Frames(30);
        return (f, host);
    }

    /// <summary>
    /// The lookup includes switched-off objects because many checks are that a panel is off, and
    /// such a panel must still be found for IsOn to be read.
    /// </summary>
    private static SceneObject Panel(ShopFixture f, string name) => f.World.Objects.FindIncludingSwitchedOff(name)!;

    [Fact]
    public void ASecondItemPressedBeforeTheMenuShowsAgainDoesNothing()
    {
        var (f, _) = OpenMenu();
        f.Hand.Press(SetUpMenuBuilder.HowToPlayItem);
        // The menu is on its way out: its other items are still there for a moment, and ignored.
        f.Hand.Press(SetUpMenuBuilder.ShopItem);
        // A full second lets the menu finish leaving and the chosen panel open, so a shop opened
        // by the second press would have shown by now.
        f.Game.Frames(60);
        Assert.True(Panel(f, "HowToPlayPanel").IsOn);
        Assert.False(Panel(f, "CoinShopPanel").IsOn);
        Assert.False(Panel(f, "SetUpPanel").IsOn);

        f.Hand.Press(HelpScreenBuilder.CloseButton);
        // Opening the menu again must make its items answer once more; the same shop press that
        // was ignored above now opens the coin shop.
        f.Hand.Press(HomeMenuBuilder.SettingsButton);
        f.Game.Frames(30);
        f.Hand.Press(SetUpMenuBuilder.ShopItem);
        f.Game.Frames(60);
        Assert.True(Panel(f, "CoinShopPanel").IsOn);
    }

    [Fact]
    public void WithNoAddressesConfiguredTheFanPageAndContactItemsAreHidden()
    {
        // No links are passed here, so the two items that need an address have nothing to open,
        // while sharing needs none and stays.
        var (f, _) = OpenMenu();
        Assert.False(f.Hand.IsLive(SetUpMenuBuilder.FanPageItem));
        Assert.False(f.Hand.IsLive(SetUpMenuBuilder.ContactItem));
        Assert.True(f.Hand.IsLive(SetUpMenuBuilder.ShareItem));
    }

    [Fact]
    public void TheContactItemOpensAMailToTheConfiguredMailboxWithThePlayersDetails()
    {
        var (f, host) = OpenMenu(AllLinks, s => s.SetInt(StoredKeys.UserId, 23456));
        f.Hand.Press(SetUpMenuBuilder.ContactItem);
        var link = Assert.Single(host.Opened);
        Assert.StartsWith("mailto:help@brinequell.example?subject=Contact%20us&body=", link);
        // The offset of 6 is the length of "&body=", so the slice starts at the escaped text
        // itself and runs to the end of the link.
        string body = Uri.UnescapeDataString(link[(link.IndexOf("&body=", StringComparison.Ordinal) + 6)..]);
        Assert.StartsWith("ID:23456\nVersion:", body);
        Assert.EndsWith("\n------------------------------\nPlease tell us how can we help you:\n", body);
    }

    [Fact]
    public void TheFanPageItemOpensTheConfiguredAddress()
    {
        var (f, host) = OpenMenu(AllLinks);
        f.Hand.Press(SetUpMenuBuilder.FanPageItem);
        Assert.Equal(new[] { AllLinks.FanPage }, host.Opened);
    }

    [Fact]
    public void TheSiblingGamesOpenTheirConfiguredAddresses()
    {
        var f = new ShopFixture(openShop: false, links: AllLinks);
        var host = new FakeHostServices();
        f.World.Services = host;
        f.Hand.Press(HomeMenuBuilder.MoreGamesButton);
        f.Game.Frames(30);
        f.Hand.Press(HomeMenuBuilder.SkellbrookButton);
        f.Hand.Press(HomeMenuBuilder.TarnhollowButton);
        // The list is in the order of the presses, Skellbrook first, so two swapped addresses
        // would fail here.
        Assert.Equal(new[] { AllLinks.Skellbrook, AllLinks.Tarnhollow }, host.Opened);
        f.Hand.Press(HomeMenuBuilder.MoreGamesCloseButton);
        Assert.False(Panel(f, "MoreGamesPanel").IsOn);
    }

    [Fact]
    public void ShareWritesTheFramePictureCopiesTheTextAndSaysWhereThePictureWent()
    {
        // Both values reappear in the copied text below, as a best score of 0 and total coins of
        // 1500.
        var (f, host) = OpenMenu(arrange: s =>
        {
            s.SetInt(StoredKeys.BestScore, 0);
            s.SetFloat(StoredKeys.CoinCollected, 1500f);
        });
        f.Hand.Press(SetUpMenuBuilder.ShareItem);
        f.Game.Frames(60);
        string picture = Path.Combine(f.Game.DataFolder, "cache", ShareScreenShot.FileName);
        Assert.Equal(new[] { picture }, host.Captures);
        Assert.True(File.Exists(picture));
        Assert.Equal("Join this exciting battle with me right now,my friends|Brinequell| |My Best Score: 0 |Total Coins:1500| Link download: ",
            host.ClipboardText);
        Assert.True(Panel(f, "ShareNotice").IsOn);
        Assert.Contains(picture, f.World.FindBehaviour<ShareScreenShot>()!.noticeText!.Text);
        // The notice's time is turned into frames at 60 a second, with ten more to spare so that
        // it has gone by the check.
        f.Game.Frames((int)(ShareScreenShot.NoticeSeconds * 60) + 10);
        Assert.False(Panel(f, "ShareNotice").IsOn);
    }

    [Fact]
    public void ShareWithoutAWindowCopiesTheTextAndCarriesOn()
    {
        // No fake host is set here, so the world keeps its own services and the frame cannot be
        // captured. The share must still count and copy its text, leaving LastPicture null and a
        // line in the log.
        var f = new ShopFixture(openShop: false);
        var log = new MemoryLogSink();
        f.World.Log.AddSink(log);
        f.Hand.Press(HomeMenuBuilder.SettingsButton);
        f.Game.Frames(30);
        f.Hand.Press(SetUpMenuBuilder.ShareItem);
        f.Game.Frames(60);
        var share = f.World.FindBehaviour<ShareScreenShot>()!;
        Assert.Equal(1, share.Shares);
        Assert.Null(share.LastPicture);
        Assert.StartsWith("Join this exciting battle", f.World.Services.ClipboardText);
        Assert.Contains(log.Entries, e => e.Text.Contains("not captured", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSettingsItemOpensTheSoundAndMusicPanel()
    {
        var (f, _) = OpenMenu();
        f.Hand.Press(SetUpMenuBuilder.SettingsItem);
        // The sixty frames cover the menu's way out as well as the panel's way in, since both
        // states are checked.
        f.Game.Frames(60);
        Assert.True(Panel(f, "SettingsPanel").IsOn);
        Assert.False(Panel(f, "SetUpPanel").IsOn);
    }
}
