/*
 * Counts the buttons of the home menu and of the shop by the name a script presses, and requires
 * each listed name to belong to exactly one, so that a press by name cannot be ambiguous.
 * CountByName walks the scene's roots and PressName picks the name to count under. Buttons whose
 * names are not in the two lists are counted but not judged.
 */
using Brinequell.Content.Scenes;
using Brinequell.Engine;

namespace Brinequell.Game.Tests.Screens;

public class ButtonNameTests
{
    /// <summary>The name a script presses a button by: kit buttons keep their face in a child of the named object.</summary>
    private static string PressName(Button button) =>
        button.Object.Name == "Face" && button.Object.Parent is { } named ? named.Name : button.Object.Name;

    /// <summary>
    /// The list is emptied for each root, so no button is counted twice. Switched-off objects are
    /// included because menus that are still closed hold buttons too.
    /// </summary>
    private static Dictionary<string, int> CountByName(World world)
    {
        var found = new List<Button>();
        var counts = new Dictionary<string, int>();
        foreach (var root in world.Objects.Roots)
        {
            found.Clear();
            root.GetBehavioursInChildren(found, includeSwitchedOff: true);
            foreach (var b in found) counts[PressName(b)] = counts.GetValueOrDefault(PressName(b)) + 1;
        }
        return counts;
    }

    /// <summary>
    /// The Pack names end in the pack's coin count, so changing a pack's size changes the name
    /// expected here.
    /// </summary>
    public static readonly string[] HomeButtons =
    {
        HomeMenuBuilder.PlayButton, HomeMenuBuilder.WeaponsShopButton, HomeMenuBuilder.BoatsShopButton, HomeMenuBuilder.SettingsButton,
        HomeMenuBuilder.MoreGamesButton, HomeMenuBuilder.TarnhollowButton, HomeMenuBuilder.SkellbrookButton, HomeMenuBuilder.MoreGamesCloseButton,
        SetUpMenuBuilder.SettingsItem, SetUpMenuBuilder.ShareItem, SetUpMenuBuilder.RankingItem, SetUpMenuBuilder.ContactItem,
        SetUpMenuBuilder.VideoItem, SetUpMenuBuilder.FanPageItem, SetUpMenuBuilder.HowToPlayItem, SetUpMenuBuilder.ShopItem,
        SetUpMenuBuilder.CloseItem, SetUpMenuBuilder.QuitItem, CoinShopBuilder.CloseButton, CoinShopBuilder.VideoButton,
        CoinShopBuilder.FreeTileButton, "Pack1000", "Pack2500", "Pack6500", "Pack30000", "Pack77000", "Pack200000", "Pack600000",
        HelpScreenBuilder.PreviousButton, HelpScreenBuilder.NextButton, HelpScreenBuilder.CloseButton, LeaderboardBuilder.CloseButton,
    };

    /// <summary>
    /// SelectBoat starts at 0 but BuyBoat at 1: the list asks for no buy button for the first boat.
    /// </summary>
    public static readonly string[] ShopButtons =
    {
        ShopScene.BackButton, ShopScene.WeaponsTab, ShopScene.BoatsTab, ShopScene.VideoButton,
        "BuyStar0", "BuyStar1", "BuyStar2", "BuyStar3", "BuyStar4",
        "SelectBoat0", "SelectBoat1", "SelectBoat2", "SelectBoat3", "SelectBoat4", "BuyBoat1", "BuyBoat2", "BuyBoat3", "BuyBoat4",
    };

    [Fact]
    public void EachHomeMenuButtonNameBelongsToExactlyOneButton()
    {
        // Every address set, so no button is left out of the scene.
        var f = new ShopFixture(openShop: false, links: new GameLinks
        {
            Tarnhollow = "https://a.example/", Skellbrook = "https://b.example/", FanPage = "https://c.example/", SupportMailbox = "d@example.com",
        });
        var counts = CountByName(f.World);
        // A missing name reads as 0, so an absent button fails just as a doubled one does.
        Assert.All(HomeButtons, name => Assert.Equal(1, counts.GetValueOrDefault(name)));
    }

    [Fact]
    public void EachShopButtonNameBelongsToExactlyOneButton()
    {
        var f = new ShopFixture();
        var counts = CountByName(f.World);
        Assert.All(ShopButtons, name => Assert.Equal(1, counts.GetValueOrDefault(name)));
    }
}
