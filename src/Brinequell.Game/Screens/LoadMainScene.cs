using Brinequell.Engine;

namespace Brinequell.Screens;

/// <summary>
/// The boot transition: the doors shut ("First"), the home scene loads behind them, and they open ("Out")
/// once it is the active scene. The object outlives the load so the routine can finish.
/// </summary>
public sealed class LoadMainScene : Behaviour
{
    public const string HomeScene = "MainScene";
    public const float FirstDelay = 0.1f;
    public const float ShutSeconds = 1f;

    public Animator? animconvert;

    protected override void WhenFirstRun()
    {
        Object.KeepAcrossLoads();
        animconvert = SceneDoor.FindAnimator(World);
        StartRoutine(InLoadScene());
    }

    public IEnumerator<Wait> InLoadScene()
    {
        yield return Wait.ForSeconds(FirstDelay);
        animconvert?.SetTrigger(SceneDoor.First);
        SceneDoor.PlayClip(SceneDoor.ShutClip);
        yield return Wait.ForSeconds(ShutSeconds);
        World.Scenes.Load(HomeScene);
        while (World.Scenes.ActiveName != HomeScene)
        {
            SceneDoor.PlayClip(SceneDoor.OpenClip);
            yield return Wait.PhysicsStep;
            animconvert?.SetTrigger(SceneDoor.Out);
        }
    }
}
