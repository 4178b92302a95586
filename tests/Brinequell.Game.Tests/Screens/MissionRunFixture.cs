using Brinequell.Content.Scenes;
using Brinequell.Engine;
using Brinequell.Game.Tests.Player;
using Brinequell.Progress;
using Brinequell.Run;
using Brinequell.Screens;

namespace Brinequell.Game.Tests.Screens;

/// <summary>
/// The whole game at a chosen mission level, some of its missions done in an earlier run, then a run
/// started by the play button on a calm sea (no bot: counts change only when a test raises an event).
/// </summary>
internal sealed class MissionRunFixture
{
    public MissionRunFixture(int level = 1, params int[] doneBefore)
    {
        Game = new GameHarness(autoplay: false);
        Game.Until(() => Game.HasRun, 10f, "the home scene");
        Game.Settings.SetInt(StoredKeys.LevelMission, level);
        Reload();
        if (doneBefore.Length > 0)
        {
            foreach (int type in doneBefore) Complete(type);
            Reload();
        }
        Game.World.InputSource = Hand;
        StartRun();
    }

    public GameHarness Game { get; }
    public World World => Game.World;
    public ScriptedInput Hand { get; } = new();
    public LevelManager Run => Game.Run;
    public ReadWriteTextMission Store => ReadWriteTextMission.THIS!;
    public MenuPlayingGame Hud => MenuPlayingGame.THIS!;
    public MissionUI PauseList => Hud.canvasMissionUI!.GetBehaviour<MissionUI>()!;

    /// <summary>Raises a mission's event until the store has closed it.</summary>
    public void Complete(int type)
    {
        Assert.True(Store.orderMissionOneLevel.ContainsKey(type), $"mission type {type} is open");
        while (Store.orderMissionOneLevel.ContainsKey(type)) Store.CheckMission(type);
    }

    public void Raise(int type, int times)
    {
        for (int i = 0; i < times; i++) Store.CheckMission(type);
    }

    /// <summary>Back to the home scene (a new store, a new HUD), and a new run started.</summary>
    public void ReloadAndStartRun()
    {
        Reload();
        StartRun();
    }

    public void PressPauseKey()
    {
        Hand.Held.Add(GameButton.Pause);
        World.RunFrame();
        Hand.Held.Remove(GameButton.Pause);
        World.RunFrame();
    }

    public void Seconds(float seconds) => Game.Frames((int)MathF.Round(seconds / Clock.FrameSeconds));

    private void Reload()
    {
        World.Scenes.Load(MainScene.Name);
        Game.Frames(2);
        Assert.Same(World, ReadWriteTextMission.THIS!.World);
    }

    private void StartRun()
    {
        Run.SpawningEnabled = false;
        Run.TouchPlayGame();
        Game.UntilRunStarted();
        Game.Frames(1);
        Assert.Same(World, MenuPlayingGame.THIS!.World);
    }
}
