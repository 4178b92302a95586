using System.Globalization;
using Brinequell.Engine;
using Brinequell.Screens;

namespace Brinequell.Progress;

/// <summary>
/// The missions store of the current mission level: its four missions read from the level's file, the
/// counts of this run, and the missions completed in this run. Gameplay reports events by mission type
/// through <see cref="CheckMission"/>; a mission that reaches its target is marked done and its level's
/// file rewritten at once.
/// </summary>
public sealed class ReadWriteTextMission : Behaviour
{
    public const int Slots = MissionDefaults.SlotsPerLevel;

    public static ReadWriteTextMission? THIS { get; private set; }

    /// <summary>Where the missions files live; set when the game is installed (null keeps them in memory).</summary>
    public static MissionFiles? Files { get; set; }

    public int currentLevelMission;
    public string numberMission1 = "", numberMission2 = "", numberMission3 = "", numberMission4 = "";
    public readonly int[] isCompleteMissions = new int[Slots];
    public readonly int[] orderMissions = new int[Slots];
    public readonly int[] numberCompletes = new int[Slots];
    public readonly string[] infomationMission = { "", "", "", "" };
    public readonly int[] currentMissionCompleted = new int[Slots];
    public readonly Dictionary<int, int> orderMissionOneLevel = new();

    /// <summary>Slot indexes (0 to 3) completed during this run, in completion order.</summary>
    public readonly List<int> numberMissionComplete = new();

    public string writeData = "";
    public int levelLoaded;

    private static readonly Dictionary<int, string> MemoryFiles = new();

    // Events raised at most once a run: their target is a threshold (a star level, a stage), not a count.
    private static readonly HashSet<int> OncePerRun = new() { 1, 9, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23 };

    protected override void WhenCreated()
    {
        THIS = this;
        Array.Clear(currentMissionCompleted);
        orderMissionOneLevel.Clear();
        currentLevelMission = World.Settings!.GetInt(StoredKeys.LevelMission);
        LoadDataFromLocal(currentLevelMission);
        for (int i = 0; i < Slots; i++)
            if (isCompleteMissions[i] == 0 && levelLoaded == 1 && orderMissions[i] != 0)
                orderMissionOneLevel[orderMissions[i]] = i + 1;
    }

    protected override void WhenDestroyed()
    {
        if (THIS == this) THIS = null;
    }

    /// <summary>The only way gameplay reports an event: counted when it is an open mission of this level.</summary>
    public void CheckMission(int missionType)
    {
        _raised[missionType] = _raised.GetValueOrDefault(missionType) + 1;
        if (orderMissionOneLevel.ContainsKey(missionType)) Check(missionType);
    }

    public void Check(int missionType)
    {
        int slot = orderMissionOneLevel[missionType];
        int i = slot - 1;
        int count = ++currentMissionCompleted[i];
        var hud = MenuPlayingGame.THIS;
        if (count < numberCompletes[i] && !OncePerRun.Contains(missionType))
        {
            var text = hud?.MissionText(i);
            if (text is not null) text.Text = string.Create(CultureInfo.InvariantCulture, $"{count}/{numberCompletes[i]}");
            return;
        }
        isCompleteMissions[i] = 1;
        WriteToData(currentLevelMission.ToString(CultureInfo.InvariantCulture));
        hud?.ShowMissionDone(i, orderMissions[i]);
        orderMissionOneLevel.Remove(missionType);
        numberMissionComplete.Add(i);
        // The run's record counts it, into the summary too.
        var run = Run.LevelManager.THIS;
        if (run is not null && run.World == World) run.Record.MissionCompleted();
        else GameSetup.Summary.Add("missionsCompleted");
    }

    /// <summary>Reads a level's file into the store. A missing or damaged file leaves the store empty.</summary>
    public void LoadDataFromLocal(int level)
    {
        levelLoaded = 0;
        string? content = Files is null ? MemoryFiles.GetValueOrDefault(level) : Files.Read(level);
        if (content is null) return;
        var text = MissionText.Decode(content);
        if (text is null)
        {
            World.Log.Warning($"<color=orange>Missions file of level {level} is not readable; its missions are left closed.</color>");
            return;
        }
        ProcessGameDataFromString(text);
    }

    /// <summary>Parses a decoded mission text: each line goes to the slot its name names, in any order.</summary>
    public void ProcessGameDataFromString(string text)
    {
        foreach (var piece in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            int slot = MissionText.SlotOf(piece);
            if (slot < 0) continue;
            string name = MissionText.SlotName(slot);
            SetSlotName(slot, name);
            var fields = piece.Replace(name, "", StringComparison.Ordinal).Trim().Split('/', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 4 ||
                !int.TryParse(fields[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int done) ||
                !int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int type) ||
                !int.TryParse(fields[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int target))
            {
                World.Log.Warning($"<color=orange>A mission line could not be read: '{piece}'.</color>");
                continue;
            }
            isCompleteMissions[slot] = done;
            orderMissions[slot] = type;
            numberCompletes[slot] = target;
            infomationMission[slot] = fields[3].Trim();
            levelLoaded = 1;
        }
    }

    /// <summary>Writes the store's four missions to the file of a level (given as decimal text).</summary>
    public void WriteToData(string levelText)
    {
        var lines = new string[Slots];
        for (int i = 0; i < Slots; i++)
            lines[i] = MissionText.Line(SlotNameOf(i), isCompleteMissions[i], orderMissions[i], numberCompletes[i], infomationMission[i]);
        writeData = string.Join('\n', lines);
        AppendString(MissionText.Encode(writeData), levelText);
    }

    /// <summary>Replaces a level's file with the text and a line end.</summary>
    public static void AppendString(string text, string levelText)
    {
        if (!int.TryParse(levelText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)) return;
        if (Files is null) MemoryFiles[level] = text + "\n";
        else Files.Write(level, text);
    }

    /// <summary>Writes the 23 default files (first launch), unless the tutorial has been passed.</summary>
    public static void CreateDefaultFiles()
    {
        if (DataManager.Instance is { CheckTutorial: > 0 }) return;
        for (int level = 1; level <= MissionDefaults.LevelCount; level++)
            AppendString(MissionText.Encode(MissionDefaults.TextFor(level)), level.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Forgets missions kept in memory (tests that run without a data folder).</summary>
    internal static void ForgetMemoryFiles() => MemoryFiles.Clear();

    public void LoadDataGun()
    {
    }

    private string SlotNameOf(int slot) => slot switch
    {
        0 => numberMission1.Length > 0 ? numberMission1 : MissionText.SlotName(0),
        1 => numberMission2.Length > 0 ? numberMission2 : MissionText.SlotName(1),
        2 => numberMission3.Length > 0 ? numberMission3 : MissionText.SlotName(2),
        _ => numberMission4.Length > 0 ? numberMission4 : MissionText.SlotName(3),
    };

    private void SetSlotName(int slot, string name)
    {
        switch (slot)
        {
            case 0: numberMission1 = name; break;
            case 1: numberMission2 = name; break;
            case 2: numberMission3 = name; break;
            default: numberMission4 = name; break;
        }
    }

    private readonly Dictionary<int, int> _raised = new();

    /// <summary>How many events of a type gameplay raised in this run, whether a mission counts them or not.</summary>
    public int EventCount(int id) => _raised.GetValueOrDefault(id);
}
