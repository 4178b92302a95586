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
