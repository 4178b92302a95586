using Brinequell.Engine;
using Brinequell.Player;
using Brinequell.Run;

namespace Brinequell.Screens;

/// <summary>
/// Desktop habits of a run, on the in-run overlay: while play goes on the arrows, Enter and Esc belong to
/// the game rather than the UI focus, and the run pauses itself (the pause list) when the window loses the
/// focus. Menus do not pause: nothing is lost by leaving them open.
/// </summary>
public sealed class InRunInput : Behaviour
{
    protected override void EveryFrame()
    {
        if (MenuPlayingGame.checkPaused) return;
        World.Ui.Focus.ClaimKeysForGameplay();
        if (World.Input.FocusLost && Playing()) MenuPlayingGame.THIS?.PauseClicked();
    }

    private bool Playing()
    {
        if (Clock.TimeScale <= 0f) return false;
        var run = LevelManager.THIS;
        if (run is null || run.World != World || !run.startingGame) return false;
        // The card table at the end of a run is a menu: its deals wait for nobody.
        if (CanvasController.IsOpen(World)) return false;
        var player = PlayerController.Intance;
        return player is null || player.World != World || !player.playerDead;
    }
}
