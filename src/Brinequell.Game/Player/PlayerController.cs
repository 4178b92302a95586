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

    /// <summary>Children of the root: the character first, then the five boats.</summary>
    public const int CharacterChildren = 1;
    public const int BoatCount = 5;

    public bool playerDead;
    public SceneObject? playerObj;
    public SceneObject? boatObj;
    public Label? textCoinCollect;
    public Label? scorePlayer;
    public bool loadScene;
    public int liveCurrent;
    public int numberClickReload = 1;

    protected override void WhenCreated()
    {
        Intance = this;
        liveCurrent = StartingLives;
        // Children 0 to 4 start off; the fifth boat is already off in the scene.
        for (int i = 0; i < CharacterChildren + BoatCount - 1; i++) Object.TryGetChild(i)?.SetOn(false);
    }

    protected override void WhenFirstRun()
    {
        Util.Music.THIS?.PlayTrack(1);
        var store = World.Settings!;
        playerObj = Object.TryGetChild(store.GetInt(StoredKeys.ChoosePlayer));
        playerObj?.SetOn(true);
        boatObj = Object.TryGetChild(store.GetInt(StoredKeys.ChooseBoat) + CharacterChildren);
        boatObj?.SetOn(true);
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
