using Brinequell.Engine;
using Brinequell.Run;

namespace Brinequell.Bench;

/// <summary>What kind of logic frame was timed: they cost very different amounts and are reported apart.</summary>
internal enum FrameClass
{
    /// <summary>A fighting stage of the run under way with its clock running, nothing loaded or saved in the frame.</summary>
    Fight,

    /// <summary>
    /// Everything else that is play or menus: the home screen, rest stages, panels, the frame the player dies
    /// in and the continue offer after it (the stage clock stands still), the screens after the last stage.
    /// </summary>
    Menu,

    /// <summary>A scene was (re)loaded at the end of the frame.</summary>
    Reload,

    /// <summary>A save was asked for (a stage's coins banked, a mission done), or a progress file was replaced, during the frame.</summary>
    Save,
}

/// <summary>
/// Tells the class of the frame just run from what changed: the scene load count, the saves asked of the
/// background writer, the data folder's own change time (every progress file is written beside it and moved
/// into place, which touches the folder) and the stage clock.
/// Reading the folder's time is a stat call on a path kept from the start, so classifying allocates nothing.
/// </summary>
internal sealed class FrameClassifier
{
    private const int FirstFightingTransition = 2;

    private readonly World _world;
    private readonly DirectoryInfo? _dataFolder;
    private int _loads;
    private DateTime _folderChanged;
    private bool _wasFighting;
    private float _stageClock;
    private long _savesAsked;

    public FrameClassifier(World world, string? dataFolder)
    {
        _world = world;
        if (dataFolder is not null) _dataFolder = new DirectoryInfo(dataFolder);
        Reset();
    }

    public static string Name(FrameClass c) => c switch
    {
        FrameClass.Fight => "fighting",
        FrameClass.Menu => "menus and rest",
        FrameClass.Reload => "scene reload",
        _ => "save",
    };

    /// <summary>Call before the frame: whether a fight is under way as it starts, and its stage clock.</summary>
    public void BeforeFrame()
    {
        _wasFighting = IsFighting();
        _stageClock = LevelManager.THIS?.timePlayingGame ?? 0f;
    }

    /// <summary>Call after the frame.</summary>
    public FrameClass AfterFrame()
    {
        int loads = _world.Scenes.LoadCount;
        bool reloaded = loads != _loads;
        _loads = loads;
        bool saved = FolderChanged() | SaveAsked();
        if (reloaded) return FrameClass.Reload;
        if (saved) return FrameClass.Save;
        return _wasFighting && IsFighting() && StageClockRan() ? FrameClass.Fight : FrameClass.Menu;
    }

    public void Reset()
    {
        _loads = _world.Scenes.LoadCount;
        FolderChanged();
        SaveAsked();
    }

    // The game thread's part of a save (the snapshot handed to the writer) happens in the frame that asks.
    private bool SaveAsked()
    {
        long asked = Brinequell.Progress.ProgressStorage.Writer?.SavesAsked ?? 0;
        if (asked == _savesAsked) return false;
        _savesAsked = asked;
        return true;
    }

    private bool FolderChanged()
    {
        if (_dataFolder is null) return false;
        _dataFolder.Refresh();
        var at = _dataFolder.LastWriteTimeUtc;
        if (at == _folderChanged) return false;
        _folderChanged = at;
        return true;
    }

    // The screens after the last stage was cleared still read as the last fighting stage.
    private static bool IsFighting() =>
        !LevelManager.checkend &&
        LevelManager.THIS is { startingGame: true, gameState: GameState.Playing, checkGameState: var stage } &&
        stage >= FirstFightingTransition && stage % 2 == 0;

    // The stage clock stops when the player dies and while the continue offer is up: that is not fighting.
    private bool StageClockRan() => LevelManager.THIS is { } run && run.timePlayingGame != _stageClock;
}
