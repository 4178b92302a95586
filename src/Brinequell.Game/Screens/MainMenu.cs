/*
 * Fills the home menu's labels and boat picture once, on the first run, from LevelManager and the
 * stored settings. Nothing here refreshes them later, and a label or picture left unset is
 * skipped.
 */
using System.Globalization;
using Brinequell.Engine;
using Brinequell.Run;

namespace Brinequell.Screens;

/// <summary>The home menu before a run: the run's coins so far, the stored balance and the chosen boat.</summary>
public sealed class MainMenu : Behaviour
{
    public Label? score;
    public Label? coinCollected;
    public Label? yourCashCoin;
    public Picture? avatarPlayer;
    public Picture? avatarBoat;
    public Picture[] garget = Array.Empty<Picture>();
    public Picture[] guns = Array.Empty<Picture>();
    public Picture[] missionImage = Array.Empty<Picture>();
    public Label[] missionText = Array.Empty<Label>();
    public SceneObject? skip;

    protected override void WhenFirstRun()
    {
        var run = LevelManager.THIS;
        // The cast drops the fraction, so 12.9 shows as 12; the stored balance below is printed
        // unrounded.
        if (coinCollected is not null && run is not null) coinCollected.Text = ((int)run.coinCollected).ToString(CultureInfo.InvariantCulture);
        int boat = World.Settings?.GetInt(StoredKeys.ChooseBoat) ?? 0;
        // An index outside the run's boat pictures leaves the picture already in place.
        if (avatarBoat is not null && run is not null && boat >= 0 && boat < run.avatarBoat.Length) avatarBoat.Sprite = run.avatarBoat[boat];
        if (yourCashCoin is not null)
            yourCashCoin.Text = (World.Settings?.GetFloat(StoredKeys.CoinCollected) ?? 0f).ToString(CultureInfo.InvariantCulture);
    }
}
