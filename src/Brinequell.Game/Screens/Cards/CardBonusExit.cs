using Brinequell.Progress;
using Brinequell.Engine;
using Brinequell.Player;
using Brinequell.Run;

namespace Brinequell.Screens;

/// <summary>
/// What the card screen's close and back buttons do. First the screen's own close (the mission-level panel
/// takes over after a run with completed missions); if it did not, a run that has ended goes home, and a
/// visit from the home screen simply closes the screen.
/// </summary>
public sealed class CardBonusExit : Behaviour
{
    /// <summary>Times the screen was left this way, for checks.</summary>
    public int Leaves { get; private set; }

    public void Leave()
    {
        var screen = Object.GetBehaviourInChildren<CanvasController>(includeSwitchedOff: true);
        if (screen is null || screen.loadScene || screen.IsDealing) return;
        screen.CloseMenu();
        Leaves++;
        if (!Object.IsOn) return;
        if (LevelManager.THIS is { startingGame: true } run && run.World == World)
        {
            screen.loadScene = true;
            World.SaveSettings();
            var player = PlayerController.Intance;
            if (player is not null && player.World == World && player.Object.IsLive) player.StartLoadScene();
            else World.Scenes.Load(PlayerController.HomeScene);
            return;
        }
        Object.SetOn(false);
    }
}
