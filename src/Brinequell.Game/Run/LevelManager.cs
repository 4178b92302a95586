using System.Numerics;
using Brinequell.Engine;
using Brinequell.Player;
using Brinequell.Progress;
using Brinequell.Screens;
using Brinequell.Util;

namespace Brinequell.Run;

/// <summary>
/// The run controller, on the run camera's object: run state, stage clock, stage and transition counts,
/// coin banking, the opening (hint, play touch, crate), the camera size and the screen walls. It also
/// owns the pools, the spawn routines and the level files.
/// </summary>
public sealed partial class LevelManager : Behaviour
{
    public static LevelManager? THIS { get; private set; }

    /// <summary>Set once the all-stages-clear routine has started; the score stops growing then.</summary>
    public static bool checkend;

    /// <summary>Set to 1 with <see cref="checkend"/>; kept across scene reloads within one process.</summary>
    public static int checkClearAllStages;

    // Names of the scene objects and indices of the "Canvas" panels this controller switches.
    public const string CanvasName = "Canvas";
    public const string LifeName = "Life";
    public const int PrePlayPanel = 0;
    public const int InRunPanel = 1;
    public const int PrePlayPanelSecond = 2;
    public const int WeaponChoicePanel = 4;
    public const int MissionLevelPanel = 7;
    public const int AllStagesClearBanner = 14;
    public const int LastTransitionCount = 18;
    public const float TutorialDelay = 1.5f;
    public const float AllClearBannerSeconds = 4f;
    public const float WeaponPanelOpensAfter = 2f;
    public const float WeaponPanelOpensBefore = 7f;

    public SceneObject? TutorialObj;

    /// <summary>The first run's hint for the controls, shown as that run starts; it hides itself.</summary>
    public SceneObject? ControlsHintObj;
    public bool startingGame;
    public bool reloadBoxContain = true;
    public bool touchPlay;
    public GameState gameState;
    public SceneObject[] gameMapState = Array.Empty<SceneObject>();
    public float[] timeNextLevel = Array.Empty<float>();
    public float timePlayingGame;
    public int level;
    public int mapCounterDestroyed;
    public int checkGameState;
    public List<SceneObject> spawnEnemys = new();
    public List<SceneObject> spawnSubMarine = new();
    public List<Sprite> gunTypeSprite = new();
    public SceneObject? boxContain;
    public Template? boatPrebs;
    public Template? airPrebs;
    public SceneObject? pointEnemyDestroyed;
    public int isSpawnEnemy;
    public int isSpawnEnemyFly = LevelTuning.FlyEnemyGate;
    public int isSpawnBoat = LevelTuning.BoatGate;
    public int isSpawnAir = LevelTuning.AirGate;
    public int isSpawnAirFollow = LevelTuning.FollowAirGate;
    public int isSpawnSubMarine = LevelTuning.SubmarineGate;
    public int numberSpawnOneWay = LevelTuning.SubmarinesInWave;
    public int isSpawnGift;
    public int isSpawnBoms;
    public float coinCollectedPassLevel;
    public float coinCollected;
    public float timeEnemyToRespawn = LevelTuning.EnemyRespawn;
    public float timeEnemyFlyRespawn = LevelTuning.FlyEnemyRespawn;
    public float timeBoatRespawn = LevelTuning.BoatRespawn;
    public float healthBoat = LevelTuning.BoatHealth;
    public float timeAirRespawn = LevelTuning.AirRespawn;
    public float timeAirShoot = LevelTuning.AirShoot;
    public float healthAir = LevelTuning.AirHealth;
    public float timeAirFollowRespawn = LevelTuning.FollowAirRespawn;
    public float timeSubMarineRespawn = LevelTuning.SubmarineRespawn;
    public float timeAirFollowShoot = LevelTuning.FollowAirShoot;
    public float healthAirFollow = LevelTuning.FollowAirHealth;
    public int countAirFollowShoot = LevelTuning.FollowAirBursts;
    public float timeEnemyToShoot = LevelTuning.EnemyShoot;
    public float timeEnenmyFlyShoot = LevelTuning.FlyEnemyShoot;
    public SceneObject? parent;
    public SceneObject? setUpGunCanvas;
    public SceneObject? weather;
    public Sprite[] missions = Array.Empty<Sprite>();
    public Sprite[] missionsComPlete = Array.Empty<Sprite>();
    public Sprite[] missionsLevel = Array.Empty<Sprite>();
    public Sprite[] missionLevelSmall = Array.Empty<Sprite>();
    public Picture? ImageLevel;
    public Picture? ImageLevelMain;
    public SceneObject? missionCanvas;
    public Sprite[] avatarBoat = Array.Empty<Sprite>();
    public Sprite[] gunSprites = Array.Empty<Sprite>();

    /// <summary>A calm sea: when false no enemy is spawned (checks of the stage timeline on its own).</summary>
    public bool SpawningEnabled { get; set; } = true;

    /// <summary>What the run did, for tests and the headless summary.</summary>
    public RunRecord Record { get; } = new();

    private SceneObject? _canvas;

    protected override void WhenCreated()
    {
        checkend = false;
        THIS = this;
        level = 0;
        gameState = GameState.PrepareGame;
        isSpawnEnemy = 0;
        EnableCamera();
        SetBoxColliderOnCamera();
        CreateObjectPooling();
        isSpawnGift = 0;
        isSpawnBoms = 0;
        _canvas = World.Objects.FindIncludingSwitchedOff(CanvasName);
        setUpGunCanvas = _canvas?.TryGetChild(WeaponChoicePanel);
        coinCollectedPassLevel = 0;
        coinCollected = 0;
    }

    protected override void WhenDestroyed()
    {
        if (THIS == this) THIS = null;
    }

    protected override void WhenFirstRun()
    {
        var missionsStore = ReadWriteTextMission.THIS;
        if (missionsStore is not null)
        {
            int badge = missionsStore.currentLevelMission - 1;
            if (badge >= 0 && badge < missionLevelSmall.Length)
            {
                if (ImageLevel is not null) ImageLevel.Sprite = missionLevelSmall[badge];
                if (ImageLevelMain is not null) ImageLevelMain.Sprite = missionLevelSmall[badge];
            }
        }
        Music.THIS?.PlayTrack(0);
        checkend = false;
        CallLater(nameof(ShowTut), TutorialDelay);
        // Rewards an earlier run completed but never saw paid (it was quit or killed first) are paid now.
        if (missionsStore is not null && missionsStore.PanelIsDue)
        {
            Record.StartUpPanelShown();
            CanvasChild(MissionLevelPanel)?.SetOn(true);
        }
    }

    public void ShowTut()
    {
        if (TutorialObj is null) return;
        if (DataManager.Instance?.CheckTutorial == 0)
        {
            FXSound.THIS?.Play(FXSound.THIS.buttonOpen);
            TutorialObj.SetOn(true);
        }
        else
        {
            TutorialObj.SetOn(false);
        }
    }

    /// <summary>Bound to the play button of the pre-run panel.</summary>
    public void TouchPlayGame()
    {
        touchPlay = true;
        // The pre-run hint belongs to the pre-run panels: it goes with them, and the controls hint takes over.
        TutorialObj?.SetOn(false);
        var data = DataManager.Instance;
        if (data is not null && data.CheckTutorial <= 0) data.AddCheckTutorial(1);
        // Its own flag rather than the tutorial counter: a menu button pressed before the first run raises that.
        if (World.Settings is { } settings && settings.GetInt(StoredKeys.ControlsHintShown) == 0)
        {
            settings.SetInt(StoredKeys.ControlsHintShown, 1);
            ControlsHintObj?.SetOn(true);
        }
    }

    /// <summary>Shows n of the three life icons (children 3, 4 and 5 of "Life"); other values change nothing.</summary>
    public void ShowLifeCurrent(int lifeCurrent)
    {
        var life = World.Objects.FindIncludingSwitchedOff(LifeName);
        if (life is null) return;
        const int firstIcon = 3, lastIcon = 5;
        if (lifeCurrent == 3)
        {
            for (int i = firstIcon; i <= lastIcon; i++) life.TryGetChild(i)?.SetOn(true);
        }
        else if (lifeCurrent is >= 0 and <= 2)
        {
            for (int i = lifeCurrent + firstIcon; i <= lastIcon; i++) life.TryGetChild(i)?.SetOn(false);
        }
    }

    private TagHandle? _enemies;

    public bool IsHaveEnemy() => World.Objects.AnyLiveWithTag(_enemies ??= World.Objects.TagHandleOf(GameTags.Enemy));

    public SceneObject? CanvasChild(int index) => _canvas?.TryGetChild(index);
}
