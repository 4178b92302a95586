/*
 * Checks what the game writes to its stored settings on a first launch and what later launches
 * leave alone. Each test starts its own GameHarness; handing one harness's data folder to the next
 * acts as quitting and starting again. Values are read from the live settings or, through Reload,
 * from the saved file, which proves that they reached the disk. The tutorial and settings-panel
 * tests also follow a stored switch through to the hint or volume it controls.
 */
using Brinequell.Engine;
using Brinequell.Progress;
using Brinequell.Util;

namespace Brinequell.Game.Tests.Progress;

public class FirstLaunchTests
{
    /// <summary>
    /// The flush comes first so that pending writes are in the file; the new StoredSettings then
    /// reads that file instead of sharing the game's memory.
    /// </summary>
    private static StoredSettings Reload(GameHarness game)
    {
        game.Flush();
        return new(Path.Combine(game.DataFolder, StoredSettings.DefaultFileName), new Log());
    }

    [Fact]
    public void FreshInstallSavesExactlyTheFirstLaunchDefaults()
    {
        var game = new GameHarness(autoplay: false);
        game.Frames(5);
        var saved = Reload(game);
        Assert.Equal(10000f, saved.GetFloat(StoredKeys.CoinCollected));
        Assert.Equal(10f, saved.GetFloat(StoredKeys.Gems));
        Assert.Equal(1, saved.GetInt(StoredKeys.LevelMission));
        Assert.Equal(1, saved.GetInt(StoredKeys.Music));
        Assert.Equal(1, saved.GetInt(StoredKeys.Sound));
        Assert.Equal(0, saved.GetInt(StoredKeys.ChooseBoat));
        for (int n = 0; n < 5; n++)
        {
            Assert.Equal(0f, saved.GetFloat(StoredKeys.Star(n)));
            Assert.Equal(InitGame.DefaultPower[n], saved.GetFloat(StoredKeys.Power(n)));
            Assert.Equal(InitGame.DefaultRate[n], saved.GetFloat(StoredKeys.Rate(n)));
            Assert.Equal(InitGame.DefaultAmmo[n], saved.GetFloat(StoredKeys.Ammo(n)));
            // Guns 1 to 4 get a free-use key. Gun 0 has none, so the test looks for the key
            // itself: GetInt could not tell a missing key from a stored 0.
            Assert.Equal(n >= 1, saved.HasKey(StoredKeys.Free(n)));
        }
        Assert.Equal((15f, 2.5f, 10000f), (saved.GetFloat("Power0"), saved.GetFloat("Rate0"), saved.GetFloat("Ammo0")));
        // No tutorial key exists until play is first touched; the relaunch test below finds it set
        // to 1 after a run.
        Assert.False(saved.HasKey(StoredKeys.TutNum));
        Assert.Equal(0, saved.GetInt(StoredKeys.Pocker));
        Assert.Equal(1f, FXSound.THIS!.fxSound.Volume);
    }

    [Fact]
    public void DefaultsBelongToTheFirstLaunchOnlyAndAMuteIsKeptAcrossLaunches()
    {
        var first = new GameHarness(autoplay: false);
        first.Frames(5);
        // 3 differs from the default of 10000, so defaults being written again at the next launch
        // would show.
        first.Settings.SetFloat(StoredKeys.CoinCollected, 3f);
        first.Settings.SetInt(StoredKeys.Music, 0);
        first.Settings.SetInt(StoredKeys.Sound, 0);
        first.Settings.Save();

        // Relaunch before any play: nothing is written again, the mute stays.
        var second = new GameHarness(autoplay: true, dataFolder: first.DataFolder);
        second.Frames(5);
        Assert.Equal(3f, second.Settings.GetFloat(StoredKeys.CoinCollected));
        Assert.Equal((0, 0), (second.Settings.GetInt(StoredKeys.Music), second.Settings.GetInt(StoredKeys.Sound)));
        Assert.Equal(0f, Music.THIS!.musicAudioSource.Volume);
        Assert.Equal(0f, FXSound.THIS!.fxSound.Volume);
        second.UntilRunStarted();
        // Changed after a run has started, so the third launch checks that playing does not bring
        // the defaults back either.
        second.Settings.SetFloat(StoredKeys.CoinCollected, 4321f);
        second.Settings.Save();

        var third = new GameHarness(autoplay: false, dataFolder: first.DataFolder);
        third.Frames(5);
        Assert.Equal(4321f, third.Settings.GetFloat(StoredKeys.CoinCollected));
        Assert.Equal((0, 0), (third.Settings.GetInt(StoredKeys.Music), third.Settings.GetInt(StoredKeys.Sound)));
        Assert.Equal(1, third.Settings.GetInt(StoredKeys.TutNum));
    }

    /// <summary>
    /// The first touch stores 1 and a second leaves it at 1. After that, even asking for the hint
    /// through ShowTut keeps it off.
    /// </summary>
    [Fact]
    public void TutorialHintShowsOnlyBeforeTheFirstPlayTouch()
    {
        var game = new GameHarness(autoplay: false);
        game.Until(() => game.HasRun && game.Run.TutorialObj!.IsOn, 5f, "the hint");
        game.Run.TouchPlayGame();
        Assert.Equal(1, DataManager.Instance!.CheckTutorial);
        game.Run.TouchPlayGame();
        Assert.Equal(1, DataManager.Instance!.CheckTutorial);
        game.Run.ShowTut();
        Assert.False(game.Run.TutorialObj!.IsOn);
    }

    [Fact]
    public void SettingsSwitchesFlipStoredValuesAndVolumes()
    {
        var game = new GameHarness(autoplay: false);
        game.Frames(5);
        var settings = game.World.Objects.FindIncludingSwitchedOff("SettingsPanel")!.GetBehaviour<Settings>()!;
        // Despite its name this button flips the Sound key and the effects volume;
        // ButtonMusicClicked is the one that flips Music.
        settings.ButtonBackgroundMusicClicked();
        Assert.Equal(0, Reload(game).GetInt(StoredKeys.Sound));
        Assert.Equal(0f, FXSound.THIS!.fxSound.Volume);
        settings.ButtonMusicClicked();
        Assert.Equal(0f, Music.THIS!.musicAudioSource.Volume);
        settings.ButtonMusicClicked();
        Assert.Equal(1, Reload(game).GetInt(StoredKeys.Music));
        Assert.Equal(1f, Music.THIS!.musicAudioSource.Volume);
    }
}
