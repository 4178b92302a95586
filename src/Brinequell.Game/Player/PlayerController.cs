using Brinequell.Engine;
using Brinequell.Progress;
using Brinequell.Screens;

namespace Brinequell.Player;

/// <summary>
/// The player: the stickman on his boat. He moves by gestures (or the jump, dive and forward buttons),
/// aims and fires by himself, and returns to the home scene when the run is over.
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
    public const string InRunPanelName = "MenuPlayingGame";
    public const int RunMusicTrack = 1;

    /// <summary>Children of the root: the character first, then the five boats.</summary>
    public const int CharacterChildren = 1;
    public const int BoatCount = 5;

    /// <summary>The root rests turned a quarter turn; the character and boats turn back inside it.</summary>
    public const float RestAngleZ = 90f;

    public const int BulletsPerWeapon = 10;

    public bool playerDead;
    public SceneObject? playerObj;
    public SceneObject? boatObj;
    public Label? textCoinCollect;
    public Label? scorePlayer;
    public bool loadScene;
    public int liveCurrent;
    public int numberClickReload = 1;

    private static readonly (int Weapon, float Stars, int Mission)[] StarMissions =
    {
        (0, 1, 9), (0, 2, 13), (0, 5, 14), (2, 1, 15), (2, 3, 16), (2, 5, 17),
        (4, 1, 18), (4, 2, 19), (4, 5, 20), (3, 3, 21), (3, 5, 22), (1, 5, 23),
    };

    protected override void WhenCreated()
    {
        Intance = this;
        oldState = currentState = -1;
        gunType = GunType.NormalGun;
        liveCurrent = StartingLives;
        // Children 0 to 4 start off; the fifth boat is already off in the scene.
        for (int i = 0; i < CharacterChildren + BoatCount - 1; i++) Object.TryGetChild(i)?.SetOn(false);
    }

    protected override void WhenFirstRun()
    {
        Util.Music.THIS?.PlayTrack(RunMusicTrack);
        var store = World.Settings;
        int choosePlayer = store?.GetInt(StoredKeys.ChoosePlayer) ?? 0;
        playerObj = Object.TryGetChild(choosePlayer);
        playerObj?.SetOn(true);
        boatObj = Object.TryGetChild((store?.GetInt(StoredKeys.ChooseBoat) ?? 0) + CharacterChildren);
        boatObj?.SetOn(true);
        waterEffect = boatObj?.TryGetChild(0);
        waterEffectJump = boatObj?.TryGetChild(1);
        waterEffectJump2 = boatObj?.TryGetChild(2);

        anim = playerObj?.GetBehaviourInChildren<Animator>(includeSwitchedOff: true);
        player = Object.GetBehaviour<Body>();
        var e = Transform.EulerAngles;
        startAngle = new System.Numerics.Vector3(e.X, e.Y, RestAngleZ);

        gunAmmoSlider = World.Objects.FindIncludingSwitchedOff(InRunPanelName)?.GetBehaviourInChildren<Slider>(includeSwitchedOff: true);
        UseAmmoBar(gunAmmoSlider);
        if (textCoinCollect is not null) textCoinCollect.Text = "0";

        for (int i = 0; i < BulletsPerWeapon; i++)
        {
            AddPooledBullet(bullet, bullets);
            AddPooledBullet(sixBarreledBullet, sixBarreledBullets);
            AddPooledBullet(rocketBullet, rocketBullets);
            AddPooledBullet(threeLineBullet, threeLineBullets);
            AddPooledBullet(fireBullet, fireBullets);
        }

        flashShoot = playerObj?.TryGetChild(0);
        SetUpGun(gunType);

        if (choosePlayer != 0 || store is null) return;
        foreach (var (weapon, stars, mission) in StarMissions)
            if (store.GetFloat(StoredKeys.Star(weapon)) == stars) ReadWriteTextMission.THIS?.CheckMission(mission);
    }

    /// <summary>Shows ammunition on a bar that runs 0 to 13.</summary>
    public void UseAmmoBar(Slider? bar)
    {
        gunAmmoSlider = bar;
        if (bar is null) return;
        bar.MinValue = 0f;
        bar.MaxValue = AmmoBarFull;
        bar.WholeNumbers = true;
        bar.SetValueWithoutNotify(AmmoBarFull);
    }

    private void AddPooledBullet(Template? template, List<SceneObject> pool)
    {
        if (template is null) return;
        var shot = World.Instantiate(template);
        shot.SetOn(false);
        pool.Add(shot);
    }

    protected override void WhenDestroyed()
    {
        if (Intance == this) Intance = null;
    }

    protected override void EveryFrame()
    {
        var run = Run.LevelManager.THIS;
        if ((run is null || !run.startingGame) && !playerDead) return;
        if (playerDead)
        {
            if (!loadScene) PlayerDeath();
            return;
        }
        if (MenuPlayingGame.checkPaused) return;
        MovePlayer();
        RotateFollowVelocity();
        CheckAngleToFire();
        StepGestures();
    }

    public void StartLoadScene() => StartRoutine(LoadScene());

    /// <summary>Closes the curtain, reloads the home scene and opens the curtain on it.</summary>
    public IEnumerator<Wait> LoadScene()
    {
        var curtain = World.Objects.FindIncludingSwitchedOff(CurtainCanvasName)?.GetBehaviourInChildren<Animator>(includeSwitchedOff: true);
        curtain?.SetTrigger(CurtainClose);
        // Built a step a frame while the curtain closes, so the reload frame only swaps the scenes.
        World.Scenes.Prepare(HomeScene);
        yield return Wait.ForSeconds(CurtainSeconds);
        // Coins the boat picked up after the last life was lost are banked with the rest, not dropped with the run.
        if (playerDead && Run.LevelManager.THIS is { } run && run.World == World) run.BankCoins();
        playerDead = false;
        World.Scenes.Load(HomeScene);
        while (World.Scenes.ActiveName != HomeScene) yield return Wait.PhysicsStep;
        curtain?.SetTrigger(CurtainOpen);
    }
}
