/*
 * Presses the music and sound switches of the settings panel and compares the stored value, 1 for
 * on and 0 for off, with the words on the button. OpenSettings reaches the panel through the home
 * menu, as a player would.
 */
using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Progress;

namespace Brinequell.Game.Tests.Screens;

/// <summary>The settings panel's two switches say their state in words, pressed with the pointer.</summary>
public class SettingsSwitchesTests
{
    private static ShopFixture OpenSettings()
    {
        var f = new ShopFixture(openShop: false);
        f.OpenMenuItem(SetUpMenuBuilder.SettingsItem);
        return f;
    }

    /// <summary>
    /// The words are read from the button's Caption child at each call, so a test sees the text as
    /// it stands after its latest press.
    /// </summary>
    private static string Caption(ShopFixture f, string button) =>
        f.Hand.Find(button)!.Object.FindChild("Caption")!.GetBehaviour<Label>()!.Text;

    [Theory]
    [InlineData("MusicButton", StoredKeys.Music, Settings.MusicOn, Settings.MusicOff)]
    [InlineData("SoundButton", StoredKeys.Sound, Settings.SoundOn, Settings.SoundOff)]
    public void A_switch_press_flips_the_stored_value_and_its_caption(string button, string key, string on, string off)
    {
        var f = OpenSettings();
        Assert.Equal(1, f.Settings.GetInt(key));
        Assert.Equal(on, Caption(f, button));

        f.Hand.Press(button);
        Assert.Equal(0, f.Settings.GetInt(key));
        Assert.Equal(off, Caption(f, button));

        // The second press proves that the switch goes back as well, and does not merely turn off.
        f.Hand.Press(button);
        Assert.Equal(1, f.Settings.GetInt(key));
        Assert.Equal(on, Caption(f, button));
    }

    [Fact]
    public void Reopened_the_panel_shows_the_stored_state()
    {
        var f = OpenSettings();
        f.Hand.Press("MusicButton");
        f.Hand.Press("CloseButton");
        f.Game.Frames(10);
        f.OpenMenuItem(SetUpMenuBuilder.SettingsItem);
        // Music alone was switched off, so the sound caption must still say on; the two states are
        // kept apart.
        Assert.Equal(Settings.MusicOff, Caption(f, "MusicButton"));
        Assert.Equal(Settings.SoundOn, Caption(f, "SoundButton"));
    }
}
