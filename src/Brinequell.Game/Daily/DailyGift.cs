using Brinequell.Progress;
using System.Globalization;
using Brinequell.Engine;
using Brinequell.Run;
using Brinequell.Util;

namespace Brinequell.Daily;

/// <summary>
/// The daily gift of poker chips on the home screen. Once per local calendar day the gift panel (child 0)
/// opens and its collect button adds three chips to "Pocker". "_date" keeps the day number of the last
/// gift and "_timer" the time text it was given at, or "Standby" while a gift waits to be collected.
/// </summary>
public sealed class DailyGift : Behaviour
{
    public const int ChipsPerGift = 3;

    /// <summary>The panel's line about the last gift.</summary>
    public Label? lastGiftText;

    /// <summary>Gifts given by this object, for checks.</summary>
    public int Given { get; private set; }

    private StoredSettings Store => World.Settings!;

    public SceneObject? Panel => Object.TryGetChild(0);

    protected override void WhenFirstRun()
    {
        // Only on the home screen: a scene built straight into a run offers nothing.
        if (LevelManager.THIS is { startingGame: true }) return;
        if (!TryToday(out var now)) return;
        if (!DailyGiftCalendar.IsDue(Store.GetInt(StoredKeys.Date), DailyGiftCalendar.DayNumber(now))) return;

        if (lastGiftText is not null)
        {
            lastGiftText.Text = DailyGiftCalendar.TryReadTime(Store.GetString(StoredKeys.Timer), out var last)
                ? "Last gift: " + last.ToString("d MMM, HH:mm", CultureInfo.InvariantCulture)
                : "A gift every day you sail!";
        }
        Store.SetString(StoredKeys.Timer, DailyGiftCalendar.Standby);
        World.SaveSettings();
        Panel?.SetOn(true);
        var fx = FXSound.THIS;
        fx?.Play(fx.bling);
    }

    /// <summary>The collect button: the chips, once for the day it is pressed on.</summary>
    public void Collect()
    {
        Panel?.SetOn(false);
        if (!TryToday(out var now)) return;
        int today = DailyGiftCalendar.DayNumber(now);
        // The clock may have moved while the panel was open: the day it is collected on decides.
        if (!DailyGiftCalendar.IsDue(Store.GetInt(StoredKeys.Date), today)) return;
        Store.SetInt(StoredKeys.Pocker, Store.GetInt(StoredKeys.Pocker) + ChipsPerGift);
        Store.SetInt(StoredKeys.Date, today);
        Store.SetString(StoredKeys.Timer, DailyGiftCalendar.TimeText(now));
        World.SaveSettings();
        Given++;
        GameSetup.Summary.Add("dailyGifts");
        GameSetup.Summary.Add("chipsGifted", ChipsPerGift);
        var fx = FXSound.THIS;
        fx?.Play(fx.pokerChip);
    }

    /// <summary>The local time, or false when the system cannot tell it (the gift waits for a later start).</summary>
    private bool TryToday(out DateTime now)
    {
        try
        {
            now = GameSetup.LocalClock();
            return true;
        }
        catch (Exception e) when (e is InvalidTimeZoneException or TimeZoneNotFoundException or ArgumentException or InvalidOperationException)
        {
            World.Log.Warning($"The local time cannot be read ({e.Message}); no daily gift this time.");
        }
        now = default;
        return false;
    }
}
