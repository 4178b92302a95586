using Brinequell.Engine;

namespace Brinequell.Progress;

/// <summary>
/// The missions store of the run. This first version keeps the current mission level and the list of
/// missions completed in this run, and counts the mission events it is sent; the missions files and
/// their counting join it with the missions themselves.
/// </summary>
public sealed class ReadWriteTextMission : Behaviour
{
    public static ReadWriteTextMission? THIS { get; private set; }

    /// <summary>The mission level loaded, from "LevelMission".</summary>
    public int currentLevelMission;

    /// <summary>Slot indexes (0 to 3) completed during this run, in completion order.</summary>
    public readonly List<int> numberMissionComplete = new();

    private readonly Dictionary<int, int> _eventsSeen = new();

    protected override void WhenCreated()
    {
        THIS = this;
        currentLevelMission = Math.Max(1, World.Settings!.GetInt(StoredKeys.LevelMission));
    }

    protected override void WhenDestroyed()
    {
        if (THIS == this) THIS = null;
    }

    /// <summary>A mission event happened in play.</summary>
    public void CheckMission(int id)
    {
        _eventsSeen[id] = _eventsSeen.GetValueOrDefault(id) + 1;
    }

    public int EventCount(int id) => _eventsSeen.GetValueOrDefault(id);
}
