using Brinequell.Engine;

namespace Brinequell.Screens;

/// <summary>The in-run overlay: the pause flag every frame handler of the run respects, and the pause menu.</summary>
public sealed class MenuPlayingGame : Behaviour
{
    public static MenuPlayingGame? THIS { get; private set; }

    /// <summary>True while the run is paused.</summary>
    public static bool checkPaused;

    /// <summary>The pause menu shown by <see cref="PauseClicked"/>.</summary>
    public SceneObject? canvasMissionUI;

    // The run's mission slots: a picture and a count text each.
    public Picture? mission1, mission2, mission3, mission4;
    public Label? ms1Text, ms2Text, ms3Text, ms4Text;

    public Label? MissionText(int slot) => slot switch { 0 => ms1Text, 1 => ms2Text, 2 => ms3Text, _ => ms4Text };

    public Picture? MissionPicture(int slot) => slot switch { 0 => mission1, 1 => mission2, 2 => mission3, _ => mission4 };

    /// <summary>A slot's mission is done: its done picture, no count.</summary>
    public void ShowMissionDone(int slot, int type)
    {
        var picture = MissionPicture(slot);
        var done = Run.LevelManager.THIS?.missionsComPlete;
        if (picture is not null && done is not null && type >= 0 && type < done.Length) picture.Sprite = done[type];
        var text = MissionText(slot);
        if (text is not null) text.Text = "";
    }

    protected override void WhenCreated()
    {
        checkPaused = false;
        THIS = this;
    }

    protected override void WhenDestroyed()
    {
        if (THIS == this) THIS = null;
    }

    protected override void EveryFrame()
    {
        if (World.Input.WasPressed(GameButton.Pause))
        {
            if (checkPaused) Resume();
            else PauseClicked();
        }
    }

    public void PauseClicked()
    {
        checkPaused = true;
        var fx = Util.FXSound.THIS;
        fx?.Play(fx.buttonOpen);
        Clock.TimeScale = 0f;
        canvasMissionUI?.SetOn(true);
    }

    public void Resume()
    {
        checkPaused = false;
        Clock.TimeScale = 1f;
        canvasMissionUI?.SetOn(false);
    }

    public void GoHome()
    {
        checkPaused = false;
        Clock.TimeScale = 1f;
        World.Scenes.Load(Player.PlayerController.HomeScene);
    }
}
