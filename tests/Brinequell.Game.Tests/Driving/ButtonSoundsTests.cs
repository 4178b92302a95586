/*
 * Presses each listed button in a fresh game and requires the count of played sounds to rise. A
 * row pairs the script steps that bring the button on screen with the button's name; the shared
 * constants hold the openings many rows have in common. ScriptDriver plays the way there first,
 * and the count is read between that and the press, so sounds made on the way cannot satisfy the
 * test.
 */
using Brinequell.Content.Scenes;

namespace Brinequell.Game.Tests.Driving;

/// <summary>Every button a player meets around the menus answers a press with a sound.</summary>
public class ButtonSoundsTests
{
    /// <summary>
    /// Each constant ends in a line break so that further steps can be appended directly. This one
    /// goes first in every case, because the gift panel covers the home screen and would block the
    /// other buttons.
    /// </summary>
    private const string Gift = "until GiftCollectButton\npress GiftCollectButton\nwait 1\n";
    private const string Menu = "press SettingsButton\nuntil SetUpCloseButton\nwait 0.5\n";
    private const string Cards = "press CardsButton\nuntil CardBackButton\nwait 1\n";

    /// <summary>
    /// An empty first value means the button is already on the home screen. A deeper one chains
    /// steps: the previous-page row opens the menu, opens the help and presses next once before its
    /// own button is tried.
    /// </summary>
    public static TheoryData<string, string> Buttons() => new()
    {
        { "", HomeMenuBuilder.SettingsButton },
        { "", HomeMenuBuilder.WeaponsShopButton },
        { "", HomeMenuBuilder.PlayButton },
        { "", CardBonusBuilder.EntryButtonName },
        { Menu, SetUpMenuBuilder.CloseItem },
        { Menu, SetUpMenuBuilder.SettingsItem },
        { Menu, SetUpMenuBuilder.RankingItem },
        { Menu, SetUpMenuBuilder.HowToPlayItem },
        { Menu, SetUpMenuBuilder.ShopItem },
        { Menu + "press SetUpSettingsButton\nuntil MusicButton\nwait 0.5\n", "MusicButton" },
        { Menu + "press SetUpSettingsButton\nuntil SoundButton\nwait 0.5\n", "SoundButton" },
        { Menu + "press SetUpSettingsButton\nuntil CloseButton\nwait 0.5\n", "CloseButton" },
        { Menu + "press SetUpHowToPlayButton\nuntil HelpNextButton\nwait 0.5\n", HelpScreenBuilder.NextButton },
        { Menu + "press SetUpHowToPlayButton\nuntil HelpNextButton\nwait 0.5\npress HelpNextButton\nwait 0.5\n", HelpScreenBuilder.PreviousButton },
        { Menu + "press SetUpHowToPlayButton\nuntil HelpCloseButton\nwait 0.5\n", HelpScreenBuilder.CloseButton },
        { Menu + "press SetUpRankingButton\nuntil LeaderboardCloseButton\nwait 0.5\n", LeaderboardBuilder.CloseButton },
        { Menu + "press SetUpShopButton\nuntil CoinShopCloseButton\nwait 0.5\n", CoinShopBuilder.CloseButton },
        { Cards, CardBonusBuilder.BackButtonName },
        { Cards, CardBonusBuilder.PrizesButtonName },
        { Cards, CardBonusBuilder.DrawButtonName },
        { Cards + "press PrizesButton\nuntil PrizeTableOkButton\nwait 0.5\n", CardBonusBuilder.PrizeTableCloseName },
        { "press WeaponsShopButton\nuntil BoatsTab\nwait 0.5\n", ShopScene.BoatsTab },
        { "press WeaponsShopButton\nuntil BackButton\nwait 0.5\n", ShopScene.BackButton },
        { "press WeaponsShopButton\nuntil BuyStar0\nwait 0.5\n", "BuyStar0" },
        { "press PlayButton\nuntil PauseButton\nwait 3\n", "PauseButton" },
        { "press PlayButton\nuntil PauseButton\nwait 3\npress PauseButton\nuntil ResumeButton\nwait 0.5\n", "ResumeButton" },
        { "press PlayButton\nuntil PauseButton\nwait 3\npress PauseButton\nuntil HomeButton\nwait 0.5\n", "HomeButton" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_press_is_heard(string reach, string button)
    {
        // A first launch: the daily gift's chips bring the card table's entry.
        var game = new GameHarness(autoplay: false, dailyGiftDue: true);
        // Waits for the button itself and then a little longer, so the press does not land on a
        // button that has only just appeared.
        ScriptDriver.Play(game.World, Gift + reach + $"until {button}\nwait 0.2");
        // Taken after the way there has been played. Only a sound from the press or the 0.1 s
        // after it can raise the total above this.
        long before = game.Sounds.TotalPlayed;
        ScriptDriver.Play(game.World, $"press {button}\nwait 0.1");
        Assert.True(game.Sounds.TotalPlayed > before, $"pressing {button} made no sound");
    }
}
