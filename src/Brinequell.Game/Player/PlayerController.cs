using Brinequell.Engine;

namespace Brinequell.Player;

/// <summary>
/// The player: the stickman on his boat. This first version carries what the run needs of him (the dead
/// flag, the coin counter, lives) and the return to the home scene; movement and weapons join later.
/// </summary>
public sealed partial class PlayerController : Behaviour
{
    public static PlayerController? Intance { get; private set; }

    public const string CurtainCanvasName = "NextSceneCanvas";
    public const string HomeScene = "MainScene";
    public const string CurtainClose = "In";
    public const string CurtainOpen = "Out";
    public const float CurtainSeconds = 1f;
    public const int StartingLives = 3;

    public bool playerDead;
    public Label? textCoinCollect;
    public Label? scorePlayer;
    public bool loadScene;
    public int liveCurrent;
    public int numberClickReload = 1;

    protected override void WhenCreated()
    {
        Intance = this;
        liveCurrent = StartingLives;
    }

    protected override void WhenDestroyed()
    {
        if (Intance == this) Intance = null;
    }

    public void StartLoadScene() => StartRoutine(LoadScene());

    /// <summary>Closes the curtain, reloads the home scene and opens the curtain on it.</summary>
    public IEnumerator<Wait> LoadScene()
    {
        var curtain = World.Objects.FindIncludingSwitchedOff(CurtainCanvasName)?.GetBehaviourInChildren<Animator>(includeSwitchedOff: true);
        curtain?.SetTrigger(CurtainClose);
        yield return Wait.ForSeconds(CurtainSeconds);
        playerDead = false;
        World.Scenes.Load(HomeScene);
        while (World.Scenes.ActiveName != HomeScene) yield return Wait.PhysicsStep;
        curtain?.SetTrigger(CurtainOpen);
    }
}
