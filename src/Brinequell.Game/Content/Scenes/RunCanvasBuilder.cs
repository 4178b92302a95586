using System.Globalization;
using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Engine;
using Brinequell.Progress;
using Brinequell.Run;
using Brinequell.Screens;
using static Brinequell.Content.Scenes.UiKit;

namespace Brinequell.Content.Scenes;

/// <summary>
/// The run scene's "Canvas". Children 0 to 14 sit at the indices the run switches by number (0 and 2 the
/// pre-run panels, 1 the in-run display, 3 the continue offer, 4 the weapon choice, 5 the good-luck
/// banner, 7 the mission-level panel, 14 the all-stages-clear banner); panels that arrive with later
/// features are empty for now. After them: the stage boundary (banner and mission list), the tutorial
/// hint, settings and the pause mission list.
/// </summary>
internal static class RunCanvasBuilder
{
    public const int PanelsBeforeExtras = 15;

    public static RunCanvas Build(World world, Func<LevelManager> run)
    {
        RunCanvas? built = null;
        foreach (var _ in BuildInSteps(world, run, c => built = c)) { }
        return built!;
    }

    /// <summary>The canvas in two steps of about the same cost (the panels, then the menus and the in-run display).</summary>
    public static IEnumerable<bool> BuildInSteps(World world, Func<LevelManager> run, Action<RunCanvas> built)
    {
        var root = world.CreateObject(LevelManager.CanvasName);
        root.AddBehaviour<Canvas>().SortOrder = 10;

        var prePlay = Panel(world, root, "PrePlayPanel");
        var inRun = Panel(world, root, "InRunPanel", on: false);
        var prePlaySecond = Panel(world, root, "PrePlayPanelSecond");
        ContinueOfferBuilder.Build(world, root);
        WeaponPanelBuilder.Build(world, root);
        Panel(world, root, "GoodLuck", on: false);
        for (int i = 6; i < LevelManager.AllStagesClearBanner; i++)
        {
            if (i == LevelManager.MissionLevelPanel) MissionLevelPanelBuilder.Build(world, root);
            else Panel(world, root, $"Panel{i}", on: false);
        }
        var allClear = Panel(world, root, "AllStagesClear", on: false);

        var stagePanel = Panel(world, root, "StagePanel", on: false);
        var tutorial = Panel(world, root, "Tutorial", on: false);
        var settings = Panel(world, root, "SettingsPanel", on: false);
        var pause = Panel(world, root, "PausePanel", on: false);
        DamageFlashBuilder.Build(world, root);
        CardBonusBuilder.Build(world, root);
        DailyGiftBuilder.Build(world, root);
        yield return true;

        var play = HomeMenuBuilder.BuildMain(world, prePlay, run);
        var setUp = SetUpMenuBuilder.Build(world, root, settings);
        var badgeHome = HomeMenuBuilder.BuildItems(world, prePlaySecond, setUp);
        CardBonusBuilder.BuildHomeEntry(world, prePlaySecond, UiAnchor.BottomRight, new Vector2(-140, 252));
        HomeMenuBuilder.BuildMoreGamesCard(world, prePlaySecond);
        var (coins, score, badgeInRun) = BuildInRun(world, inRun, pause);
        var controlsHint = ControlsHintBuilder.Build(world, inRun);
        BuildAllClear(world, allClear);
        StageBoundaryBuilder.Build(world, stagePanel, run);
        BuildTutorial(world, tutorial);
        HideHintUnderPanels(root, tutorial, prePlaySecond);
        BuildSettings(world, settings);
        PauseMissionsBuilder.Build(world, pause);
        // On top of every home panel (the daily gift, the set-up menu), shown while the home screen is.
        SaveNoticeBuilder.Build(world, root, SaveNoticeBuilder.HomeName, () => prePlaySecond.IsOn);
        SaveNoticeBuilder.Build(world, pause, SaveNoticeBuilder.PauseName);

        built(new RunCanvas
        {
            Root = root,
            PlayButton = play,
            CoinCounter = coins,
            Score = score,
            LevelBadgeInRun = badgeInRun,
            LevelBadgeHome = badgeHome,
            Tutorial = tutorial,
            ControlsHint = controlsHint,
            StagePanel = stagePanel,
        });
    }

    private static (Label Coins, Label Score, Picture Badge) BuildInRun(World world, SceneObject panel, SceneObject pause)
    {
        var coinBox = Box(world, panel, "CoinBox", UiAnchor.TopLeft, new Vector2(140, -50), new Vector2(220, 64), PanelBlue, 24);
        var coinIcon = Icon(world, coinBox.Object, "CoinIcon", UiArt.Icon(UiIcon.Coin), UiAnchor.Left, new Vector2(34, 0), new Vector2(46, 46), Gold);
        coinIcon.Object.Tag = GameTags.Finish;
        var coins = Label(world, coinBox.Object, "CoinCount", "0", 36, UiAnchor.Left, new Vector2(130, 0), new Vector2(140, 44), Gold, TextAlign.Left);

        var life = world.CreateObject(LevelManager.LifeName, panel);
        life.AddBehaviour<UiElement>().Place(UiAnchor.TopLeft, new Vector2(140, -124), new Vector2(220, 60));
        var back = Box(world, life, "Back", UiAnchor.Center, Vector2.Zero, new Vector2(220, 60), PanelBlue, 24);
        // Under each heart an empty one, so a lost life leaves its slot showing rather than a gap.
        for (int i = 0; i < 3; i++)
            Icon(world, back.Object, $"EmptyHeart{i}", UiArt.Icon(UiIcon.Heart), UiAnchor.Left, new Vector2(42 + 68 * i, 0), new Vector2(52, 52), EmptyHeart)
                .Color = EmptyHeart;
        Label(world, life, "Caption", "", 1, UiAnchor.Center, Vector2.Zero, new Vector2(1, 1));
        Label(world, life, "Spacer", "", 1, UiAnchor.Center, Vector2.Zero, new Vector2(1, 1));
        for (int i = 0; i < 3; i++)
            Icon(world, life, $"Heart{i}", UiArt.Icon(UiIcon.Heart), UiAnchor.Left, new Vector2(42 + 68 * i, 0), new Vector2(52, 52), Color.FromHex("#ff4d6d"));

        var score = Label(world, panel, "Score", "0", 44, UiAnchor.Top, new Vector2(0, -48), new Vector2(400, 56), Cream);

        var overlay = world.CreateObject(nameof(MenuPlayingGame), panel);
        overlay.AddBehaviour<UiElement>().Stretch();
        var hud = overlay.AddBehaviour<MenuPlayingGame>();
        overlay.AddBehaviour<InRunInput>();
        hud.canvasMissionUI = pause;
        var pauseButton = Button(world, overlay, "PauseButton", "", UiAnchor.TopRight, new Vector2(-60, -52), new Vector2(76, 76), Teal,
            () => MenuPlayingGame.THIS?.PauseClicked());
        Icon(world, pauseButton.Object, "Bars", UiArt.Icon(UiIcon.Pause), UiAnchor.Center, Vector2.Zero, new Vector2(44, 44), Cream);
        // Left enough that the level caption under the badge keeps clear of the pause button.
        var badgeAt = new Vector2(-160, -52);
        var badge = Icon(world, overlay, "LevelBadge", UiArt.MissionBadge(Gold), UiAnchor.TopRight, badgeAt, new Vector2(60, 60), Gold);
        // The pistol until a weapon is equipped; white so the sprite shows as drawn.
        Icon(world, overlay, "WeaponIcon", Content.Pickups.PickupArt.WeaponIcon(0), UiAnchor.BottomLeft, new Vector2(70, 64), new Vector2(90, 90),
            Color.White);
        // After the weapon icon, which others find as the overlay's child 2.
        MissionHudBuilder.Build(world, overlay, hud, badgeAt);
        AmmoBarBuilder.Build(world, overlay);
        return (coins, score, badge);
    }

    private static void BuildAllClear(World world, SceneObject panel)
    {
        Box(world, panel, "Shade", UiAnchor.Center, Vector2.Zero, new Vector2(4000, 4000), Ink.WithAlpha(0.35f), 0);
        var ribbon = Icon(world, panel, "Ribbon", UiArt.Banner(1000, 190, Color.FromHex("#e8403a")), UiAnchor.Center, new Vector2(0, 30),
            new Vector2(1000, 190), Color.FromHex("#e8403a"));
        ribbon.Object.AddBehaviour<PopIn>();
        var text = Label(world, ribbon.Object, "Text", "ALL STAGES CLEAR!", 78, UiAnchor.Center, new Vector2(0, 8), new Vector2(880, 100), Gold);
        text.OutlineWidth = 7;
        Label(world, panel, "Sub", "The sea is yours, captain.", 36, UiAnchor.Center, new Vector2(0, -100), new Vector2(900, 50), Cream);
    }

    private static void BuildTutorial(World world, SceneObject panel)
    {
        // Over the play button, in the room right of the item card.
        panel = HomeMenuBuilder.Stage(world, panel);
        var hint = Box(world, panel, "Hint", UiAnchor.Bottom, new Vector2(0, 300), new Vector2(400, 70), Cream, 30);
        Label(world, hint.Object, "Text", "Click PLAY to set sail!", 34, UiAnchor.Center, Vector2.Zero, new Vector2(390, 50), Orange);
        hint.Object.AddBehaviour<Bob>();
        var hand = Icon(world, panel, "Hand", UiArt.HandPointer(), UiAnchor.Bottom, new Vector2(200, 120), new Vector2(110, 110), Cream);
        hand.Object.AddBehaviour<Bob>().Speed = 6f;
    }

    // Every panel that, once up, covers the play button the hint points at.
    private static readonly string[] HintCovers =
    {
        "DailyGift/GiftPanel", "SettingsPanel", "SetUpPanel", "CoinShopPanel", "HowToPlayPanel", "LeaderboardPanel",
        CanvasController.PanelName,
    };

    private static void HideHintUnderPanels(SceneObject root, SceneObject tutorial, SceneObject homeItems)
    {
        var waits = tutorial.AddBehaviour<HintWaitsForPanels>();
        waits.hint = tutorial.FindChild("Stage");
        foreach (var path in HintCovers)
            if (root.FindChild(path) is { } panel) waits.covers.Add(panel);
        if (root.TryGetChild(LevelManager.MissionLevelPanel) is { } levelPanel) waits.covers.Add(levelPanel);
        if (homeItems.FindChild("MoreGamesPanel") is { } more) waits.covers.Add(more);
    }

    // Room enough under the two switches that the OK button keeps clear of them.
    private static readonly Vector2 SettingsCardSize = new(520, 440);

    private static void BuildSettings(World world, SceneObject panel)
    {
        var shade = Box(world, panel, "Shade", UiAnchor.Center, Vector2.Zero, new Vector2(4000, 4000), Ink.WithAlpha(0.55f), 0);
        shade.BlocksPointer = true;
        var card = Box(world, panel, "Card", UiAnchor.Center, Vector2.Zero, SettingsCardSize, CardBlue, 36);
        card.Object.AddBehaviour<PopIn>();
        Label(world, card.Object, "Title", "SETTINGS", 54, UiAnchor.Top, new Vector2(0, -52), new Vector2(480, 64), Gold);
        var settings = panel.AddBehaviour<Settings>();
        var musicButton = Button(world, card.Object, "MusicButton", Settings.MusicOn, UiAnchor.Center, new Vector2(0, 70), new Vector2(360, 80), Teal,
            settings.ButtonMusicClicked, textSize: 38);
        var soundButton = Button(world, card.Object, "SoundButton", Settings.SoundOn, UiAnchor.Center, new Vector2(0, -30), new Vector2(360, 80), Teal,
            settings.ButtonBackgroundMusicClicked, textSize: 38);
        settings.buttonMusicGame = musicButton;
        settings.buttonMusicBackground = soundButton;
        settings.musicCaption = musicButton.Object.FindChild("Caption")?.GetBehaviour<Label>();
        settings.soundCaption = soundButton.Object.FindChild("Caption")?.GetBehaviour<Label>();
        settings.buttonClickSprite = Array.Empty<Sprite>();
        Button(world, card.Object, "CloseButton", "OK", UiAnchor.Bottom, new Vector2(0, 50), new Vector2(200, 70), Orange,
            () => panel.SetOn(false), textSize: 36);
    }

    // The heart's picture darkened almost to the panel's colour: a slot with its life gone.
    private static readonly Color EmptyHeart = new(0.18f, 0.22f, 0.32f, 0.75f);

    internal static string Whole(float value) => ((int)value).ToString(CultureInfo.InvariantCulture);
}
