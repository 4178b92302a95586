/*
 * Exercises the daily gift end to end: the panel on the home screen, the chips it pays and the
 * values it leaves in the settings file. The nested Home starts a game with the gift due and
 * drives it with a scripted pointer; ReloadAt moves the harness clock and loads the home scene
 * again, which is when the offer is decided anew. Tests alternate ReloadAt and Collect, then
 * compare the panel's state with the chips read back from disk. The last test does without Home
 * because it needs a clock that throws.
 */
using Brinequell.Content.Scenes;
using Brinequell.Daily;
using Brinequell.Engine;
using Brinequell.Game.Tests.Cards;
using Brinequell.Game.Tests.Player;

namespace Brinequell.Game.Tests.Daily;

/// <summary>The daily gift on the home screen, on a local clock the test sets: once a calendar day, whatever the clock does.</summary>
public class DailyGiftTests
{
    private sealed class Home
    {
        /// <summary>
        /// The callback edits the stored settings ahead of the wait for the home scene, so a test
        /// can plant values for the gift check to find. The closing frames let the home screen
        /// settle; the wait is turned into a frame count by dividing seconds by the length of one
        /// frame.
        /// </summary>
        public Home(Action<StoredSettings>? before = null)
        {
            Game = new GameHarness(autoplay: false, dailyGiftDue: true);
            before?.Invoke(Game.Settings);
            Game.World.InputSource = Hand;
            Game.Until(() => Game.HasRun, 5f, "the home scene");
            Game.Frames((int)(CardTableFixture.HomeSettleSeconds / Clock.FrameSeconds));
        }

        public GameHarness Game { get; }
        public ScriptedInput Hand { get; } = new();
        public SceneObject Panel => Game.World.Objects.FindIncludingSwitchedOff("GiftPanel")!;
        /// <summary>
        /// Opens the file afresh on each access, so an assertion sees what was really saved and not
        /// the running game's own settings object. Keep the result in a local to compare several
        /// values from one reading.
        /// </summary>
        public StoredSettings OnDisk => new(Path.Combine(Game.DataFolder, StoredSettings.DefaultFileName), Game.World.Log);

        public void Collect()
        {
            // The card pops in; tap once it has its full size.
            Game.Frames(30);
            Taps.Tap(Game, Hand, DailyGiftBuilder.CollectButtonName);
        }

        /// <summary>Back to the home screen as the end of a run brings it, at another time of the clock.</summary>
        public void ReloadAt(DateTime now)
        {
            Game.Now = now;
            // The old run is remembered because HasRun alone could still be answered by the scene
            // being left; only a different Run proves that the new home scene is up.
            var before = Game.Run;
            Game.World.Scenes.Load(MainScene.Name);
            Game.Until(() => Game.HasRun && Game.Run != before, 5f, "the home scene again");
            Game.Frames((int)(CardTableFixture.HomeSettleSeconds / Clock.FrameSeconds));
        }
    }

    [Fact]
    public void TheFirstStartOffersTheGiftAndCollectingItSavesThreeChipsWithTheDayAndTime()
    {
        var home = new Home();
        Assert.True(home.Panel.IsLive);
        Assert.Equal(DailyGiftCalendar.Standby, home.OnDisk.GetString(StoredKeys.Timer));
        // The gift panel covers the home screen: the settings button in the corner cannot be pressed past it.
        Taps.Tap(home.Game, home.Hand, "SettingsButton");
        Assert.False(home.Game.World.Objects.FindIncludingSwitchedOff("SettingsPanel")!.IsOn);
        Assert.True(home.Panel.IsLive);

        home.Collect();

        // The panel must close, and chips, day number and time must all be on disk: the day number
        // is what later offers are checked against in these tests, and the time is stored as text
        // to the second. The card table's entry appears once there are chips.
        Assert.False(home.Panel.IsOn);
        var disk = home.OnDisk;
        Assert.Equal(DailyGift.ChipsPerGift, disk.GetInt(StoredKeys.Pocker));
        Assert.Equal(DailyGiftCalendar.DayNumber(GameHarness.FirstDay), disk.GetInt(StoredKeys.Date));
        Assert.Equal("2026-06-15 10:30:00", disk.GetString(StoredKeys.Timer));
        Assert.NotNull(home.Game.World.Find(CardBonusBuilder.EntryButtonName));
    }

    [Fact]
    public void TheGiftComesOncePerCalendarDayAndAClockSetBackNeverGivesADaySecondTime()
    {
        var home = new Home();
        home.Collect();

        // The first day's clock stands at 10:30, so thirteen hours later is 23:30 on the same
        // calendar day and no gift is due.
        home.ReloadAt(GameHarness.FirstDay.AddHours(13));
        Assert.False(home.Panel.IsOn);

        // One minute past midnight is only 31 minutes after the previous visit, yet the gift is
        // due: the calendar day counts, not 24 elapsed hours.
        home.ReloadAt(GameHarness.FirstDay.Date.AddDays(1).AddMinutes(1));
        Assert.True(home.Panel.IsLive);
        home.Collect();
        Assert.Equal(2 * DailyGift.ChipsPerGift, home.OnDisk.GetInt(StoredKeys.Pocker));

        // Back to the first day, and to the day before it: both are days already past.
        home.ReloadAt(GameHarness.FirstDay);
        Assert.False(home.Panel.IsOn);
        home.ReloadAt(GameHarness.FirstDay.AddDays(-1));
        Assert.False(home.Panel.IsOn);
        Assert.Equal(2 * DailyGift.ChipsPerGift, home.OnDisk.GetInt(StoredKeys.Pocker));

        // A clock put far ahead gives that day's gift once.
        home.ReloadAt(GameHarness.FirstDay.AddYears(3));
        Assert.True(home.Panel.IsLive);
        home.Collect();
        // An hour later on that far day nothing more is offered, so the total stays at three
        // gifts: first day, second day, far day.
        home.ReloadAt(GameHarness.FirstDay.AddYears(3).AddHours(1));
        Assert.False(home.Panel.IsOn);
        Assert.Equal(3 * DailyGift.ChipsPerGift, home.OnDisk.GetInt(StoredKeys.Pocker));
    }

    [Fact]
    public void AClockSetBackWhileTheGiftWaitsGivesNothingForTheDayAlreadyPaid()
    {
        var home = new Home();
        home.Collect();
        home.ReloadAt(GameHarness.FirstDay.AddDays(1));
        Assert.True(home.Panel.IsLive);

        // The clock goes back after the panel has opened, so the offer is already on screen when
        // its day stops being valid. Collecting must check the day again: the panel closes, but
        // the total stays at one gift.
        home.Game.Now = GameHarness.FirstDay;
        home.Collect();

        Assert.False(home.Panel.IsOn);
        Assert.Equal(DailyGift.ChipsPerGift, home.OnDisk.GetInt(StoredKeys.Pocker));
    }

    [Theory]
    [InlineData("not a time at all", -5)]
    [InlineData("", 0)]
    [InlineData("9999-99-99 99:99:99", int.MinValue)]
    public void DamagedStoredValuesStillGiveTodaysGiftAndNeverCrash(string timer, int date)
    {
        var home = new Home(store =>
        {
            store.SetString(StoredKeys.Timer, timer);
            store.SetInt(StoredKeys.Date, date);
        });
        // Whatever was planted, the gift must be offered and paid exactly once, and the log must
        // hold no error. The smallest int is among the dates because arithmetic on it can
        // overflow.
        Assert.True(home.Panel.IsLive);
        home.Collect();
        Assert.Equal(DailyGift.ChipsPerGift, home.OnDisk.GetInt(StoredKeys.Pocker));
        Assert.Equal(0, home.Game.World.Log.ErrorCount);
    }

    [Fact]
    public void AClockThatCannotBeReadOffersNoGiftAndSaysSo()
    {
        var game = new GameHarness(autoplay: false, dailyGiftDue: true);
        // The throwing clock and the log sink both go in before the frames below, so the failed
        // reading happens under them and its message is captured. The scene must still come up,
        // with the panel off and no chips paid.
        GameSetup.LocalClock = static () => throw new InvalidTimeZoneException("the zone file is damaged");
        var log = new MemoryLogSink();
        game.World.Log.AddSink(log);
        game.Until(() => game.HasRun, 5f, "the home scene");
        game.Frames(30);

        Assert.False(game.World.Objects.FindIncludingSwitchedOff("GiftPanel")!.IsOn);
        Assert.Contains(log.Entries, e => e.Text.Contains("daily gift", StringComparison.Ordinal));
        Assert.Equal(0, game.Settings.GetInt(StoredKeys.Pocker));
    }
}
