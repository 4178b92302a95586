using System.Globalization;
using Brinequell.Engine;
using Brinequell.Progress;
using Brinequell.Run;

namespace Brinequell.Screens;

/// <summary>
/// The in-run overlay: the level and the four mission slots of this run, the pause flag every frame
/// handler of the run respects, and the pause key and button that open the pause mission list.
/// </summary>
public sealed class MenuPlayingGame : Behaviour
{
    public const string LevelCaption = "LEVEL ";

    public static MenuPlayingGame? THIS { get; private set; }

    /// <summary>True while the run is paused.</summary>
    public static bool checkPaused;

    /// <summary>The pause mission list shown by <see cref="PauseClicked"/>.</summary>
    public SceneObject? canvasMissionUI;

    // The run's mission slots: a picture and a count text each.
    public Picture? mission1, mission2, mission3, mission4;
    public Label? ms1Text, ms2Text, ms3Text, ms4Text;
    public Label? levelText;

    /// <summary>The slots' backgrounds, coloured by whether the mission is open or done.</summary>
    public Picture[] slotBacks = Array.Empty<Picture>();

    /// <summary>A mark per slot shown in place of the count once its mission is done.</summary>
    public SceneObject[] slotDoneMarks = Array.Empty<SceneObject>();
    public Color openSlotColor = Color.White;
    public Color doneSlotColor = Color.White;

    public Label? MissionText(int slot) => slot switch { 0 => ms1Text, 1 => ms2Text, 2 => ms3Text, _ => ms4Text };

    public Picture? MissionPicture(int slot) => slot switch { 0 => mission1, 1 => mission2, 2 => mission3, _ => mission4 };

    /// <summary>A slot's mission is done: its done picture, no count.</summary>
    public void ShowMissionDone(int slot, int type)
    {
        SetPicture(MissionPicture(slot), LevelManager.THIS?.missionsComPlete, type);
        var text = MissionText(slot);
        if (text is not null) text.Text = "";
        SetLook(slot, done: true);
    }

    protected override void WhenCreated()
    {
        checkPaused = false;
        THIS = this;
        if (levelText is not null)
            levelText.Text = LevelCaption + World.Settings!.GetInt(StoredKeys.LevelMission).ToString(CultureInfo.InvariantCulture);
    }

    protected override void WhenSwitchedOn()
    {
        var store = ReadWriteTextMission.THIS;
        if (store is null || store.World != World) return;
        for (int k = 0; k < ReadWriteTextMission.Slots; k++)
        {
            int type = store.orderMissions[k];
            if (store.isCompleteMissions[k] == 1)
            {
                ShowMissionDone(k, type);
                continue;
            }
            SetPicture(MissionPicture(k), LevelManager.THIS?.missions, type);
            SetLook(k, done: false);
            // The count so far: 0 when a run starts; a second showing within the run keeps what was counted.
            var text = MissionText(k);
            if (text is not null) text.Text = store.currentMissionCompleted[k].ToString(CultureInfo.InvariantCulture) + "/" +
                                              store.numberCompletes[k].ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void WhenDestroyed()
    {
        if (THIS == this) THIS = null;
    }

    protected override void EveryFrame()
    {
        if (!World.Input.WasPressed(GameButton.Pause)) return;
        if (checkPaused) Resume();
        else if (CanPause()) PauseClicked();
    }

    public void PauseClicked()
    {
        checkPaused = true;
        var fx = Util.FXSound.THIS;
        fx?.Play(fx.buttonOpen);
        Clock.TimeScale = 0f;
        canvasMissionUI?.SetOn(true);
    }

    /// <summary>Leaves the pause the way the list's resume control does.</summary>
    public void Resume()
    {
        var list = canvasMissionUI?.GetBehaviour<MissionUI>();
        if (list is not null)
        {
            list.ResumeClick();
            return;
        }
        checkPaused = false;
        Clock.TimeScale = 1f;
        canvasMissionUI?.SetOn(false);
    }

    // The key only pauses a running game: not while something else holds it stopped (the mission-level
    // panel at the end of a run), nor once home was pressed, nor while the player is down and the
    // continue offer is up.
    private bool CanPause()
    {
        if (Clock.TimeScale <= 0f) return false;
        if (canvasMissionUI?.GetBehaviour<MissionUI>() is { isClickButton: true }) return false;
        // Nor under the card table at the end of a run: its deals and cash-ins run on game time.
        if (CanvasController.IsOpen(World)) return false;
        var player = Player.PlayerController.Intance;
        return player is null || player.World != World || !player.playerDead;
    }

    private void SetLook(int slot, bool done)
    {
        if (slot >= 0 && slot < slotBacks.Length) slotBacks[slot].Color = done ? doneSlotColor : openSlotColor;
        if (slot >= 0 && slot < slotDoneMarks.Length) slotDoneMarks[slot].SetOn(done);
    }

    private static void SetPicture(Picture? picture, Sprite[]? sprites, int type)
    {
        if (picture is not null && sprites is not null && type >= 0 && type < sprites.Length) picture.Sprite = sprites[type];
    }
}
