using Brinequell.Engine;
using Brinequell.Player;
using Brinequell.Util;

namespace Brinequell.Screens;

/// <summary>The door transition of "NextSceneCanvas": its animator and the two door clips (0 opens, 1 shuts).</summary>
public static class SceneDoor
{
    public const string First = "First";
    public const string In = PlayerController.CurtainClose;
    public const string Out = PlayerController.CurtainOpen;
    public const int OpenClip = 0;
    public const int ShutClip = 1;

    public static Animator? FindAnimator(World world) =>
        world.Objects.FindIncludingSwitchedOff(PlayerController.CurtainCanvasName)?.GetBehaviourInChildren<Animator>(includeSwitchedOff: true);

    public static void PlayClip(int index)
    {
        var fx = FXSound.THIS;
        if (fx is null || index >= fx.openCloseDoor.Count) return;
        fx.Play(fx.openCloseDoor[index]);
    }

    /// <summary>The tutorial step of the menus: the first of these actions ends the tutorial.</summary>
    public static void TutorialStep()
    {
        var data = Progress.DataManager.Instance;
        if (data is not null && data.CheckTutorial <= 0) data.AddCheckTutorial(1);
    }

    public static void PlayButtonOpen()
    {
        var fx = FXSound.THIS;
        if (fx is not null) fx.Play(fx.buttonOpen);
    }

    public static void Play(Func<FXSound, AudioClip> clip)
    {
        var fx = FXSound.THIS;
        if (fx is not null) fx.Play(clip(fx));
    }
}
