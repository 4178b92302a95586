using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Game.Tests.Services;
using Brinequell.Player;
using Brinequell.Progress;
using Brinequell.Run;
using Brinequell.Screens;
using Brinequell.Services;
using Brinequell.Util;

namespace Brinequell.Game.Tests.Screens;

/// <summary>A run under way headless, the player lying dead and the continue offer ready to open as his death opens it.</summary>
internal sealed class OfferFixture
{
    /// <summary>A mission of level 1 that the store completes when told to.</summary>
    public const int MissionType = 2;

    public const float StartingCoins = 5000f;

    public OfferFixture(bool fakeVideos = true, bool missionDone = false, bool startRun = true)
    {
        BuyLife.BuyLifeWatchAds = 0;
        Game = new GameHarness(autoplay: false);
        Game.Frames(5);
        Game.Settings.SetInt(StoredKeys.LevelMission, 1);
        // Enough for any paid continue a test takes.
        Game.Settings.SetFloat(StoredKeys.CoinCollected, StartingCoins);
        World.Scenes.Load(MainScene.Name);
        Game.Frames(2);
        World.Log.AddSink(Log);
        Videos = World.FindBehaviour<VideoAdManager>()!;
        Promo = World.FindBehaviour<PromoVideoService>()!;
        if (fakeVideos) Videos.Service = Fake;
        if (missionDone)
        {
            var store = ReadWriteTextMission.THIS!;
            while (store.orderMissionOneLevel.ContainsKey(MissionType)) store.CheckMission(MissionType);
            Assert.NotEmpty(store.numberMissionComplete);
        }
        // Sail out (the player comes on as the crate breaks), then lie dead as the offer finds him.
        Run.SpawningEnabled = false;
        // The weapon panel of the rest stages ticks and clicks too: these tests listen to the offer alone.
        Run.setUpGunCanvas = null;
        if (startRun)
        {
            Run.TouchPlayGame();
            Game.UntilRunStarted();
            Player.playerDead = true;
            Player.loadScene = true;
        }
        Panel = Run.CanvasChild(3)!;
        Offer = Panel.GetBehaviour<BuyLife>()!;
        LoadsBefore = World.Scenes.LoadCount;
    }

    public GameHarness Game { get; }
    public World World => Game.World;
    public LevelManager Run => Game.Run;
    public PlayerController Player => PlayerController.Intance!;
    public FakeVideoService Fake { get; } = new();
    public VideoAdManager Videos { get; }
    public PromoVideoService Promo { get; }
    public SceneObject Panel { get; }
    public BuyLife Offer { get; }
    public MemoryLogSink Log { get; } = new();
    public int LoadsBefore { get; }

    public SceneObject MissionPanel => Run.CanvasChild(LevelManager.MissionLevelPanel)!;
    public bool HomeReloaded => World.Scenes.LoadCount > LoadsBefore;
    public float Coins => Game.Settings.GetFloat(StoredKeys.CoinCollected);
    public Label Price => World.Objects.FindIncludingSwitchedOff(BuyLife.PriceName)!.GetBehaviour<Label>()!;

    public int Heard(Func<FXSound, Engine.AudioClip> clip) => Game.Sounds.CountOf(clip(FXSound.THIS!).Name);

    public void Open() => Panel.SetOn(true);

    public void Frames(int n) => Game.Frames(n);

    public void Seconds(float seconds) => Game.Frames((int)MathF.Round(seconds / Clock.FrameSeconds));
}
