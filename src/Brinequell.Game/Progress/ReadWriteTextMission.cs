using System.Globalization;
using Brinequell.Engine;
using Brinequell.Screens;

namespace Brinequell.Progress;

/// <summary>
/// The missions store of the current mission level: its four missions read from the level's file, the
/// counts of this run, and the missions completed in this run. Gameplay reports events by mission type
/// through <see cref="CheckMission"/>; a mission that reaches its target is marked done and its level's
/// file rewritten at once.
///
/// What has been paid is kept beside the files, in the stored key "MissionsPaid" (one bit per slot of the
/// current level), so a reward is paid the next time the mission-level panel can show, however the run
/// that completed it ended: a mission done and not paid, or a level whose four missions are done, makes
/// the panel due (<see cref="PanelIsDue"/>). A completion whose file could not be written is not paid:
/// the mission stays open.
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

    /// <summary>Slot bits of the current level whose reward has been paid.</summary>
    public int PaidMask => World.Settings!.GetInt(StoredKeys.MissionsPaid);

    /// <summary>All four missions of the loaded level are done.</summary>
    public bool AllDone
    {
        get
        {
            if (levelLoaded != 1) return false;
            for (int i = 0; i < Slots; i++)
                if (isCompleteMissions[i] != 1) return false;
            return true;
        }
    }

    /// <summary>A write of this level's file is still on its way to the disk.</summary>
    public bool WritePending => Files is not null && Files.StateOf(currentLevelMission) == WriteState.Pending;

    /// <summary>
    /// The mission-level panel has something to do: a done mission not yet paid (unless its file could
    /// not be written), or four done missions on a level that can still rise.
    /// </summary>
    public bool PanelIsDue
    {
        get
        {
            if (levelLoaded != 1 || currentLevelMission != World.Settings!.GetInt(StoredKeys.LevelMission)) return false;
            bool failed = Files is not null && Files.StateOf(currentLevelMission) == WriteState.Failed;
            int paid = PaidMask;
            for (int i = 0; i < Slots; i++)
            {
                if (isCompleteMissions[i] != 1 || (paid & (1 << i)) != 0) continue;
                if (failed && numberMissionComplete.Contains(i)) continue;
                return true;
            }
            return AllDone && currentLevelMission < MissionDefaults.LevelCount;
        }
    }

    /// <summary>
    /// The slots to pay now, this run's completions first (in completion order), then done missions of
    /// earlier runs that were never paid. A completion of this run whose file write failed is taken back:
    /// the mission is open again and is not paid.
    /// </summary>
    public void UnpaidSlots(List<int> into)
    {
        into.Clear();
        if (levelLoaded != 1) return;
        if (Files is not null && Files.StateOf(currentLevelMission) == WriteState.Failed) TakeBackUnstoredCompletions();
        int paid = PaidMask;
        foreach (int slot in numberMissionComplete)
            if (isCompleteMissions[slot] == 1 && (paid & (1 << slot)) == 0 && !into.Contains(slot)) into.Add(slot);
        for (int i = 0; i < Slots; i++)
            if (isCompleteMissions[i] == 1 && (paid & (1 << i)) == 0 && !into.Contains(i)) into.Add(i);
    }

    private void TakeBackUnstoredCompletions()
    {
        foreach (int slot in numberMissionComplete)
        {
            isCompleteMissions[slot] = 0;
            World.Log.Warning($"<color=orange>Mission {slot + 1} of level {currentLevelMission} could not be stored; it stays open and is not paid.</color>");
        }
        numberMissionComplete.Clear();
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
            text?.SetFraction(count, numberCompletes[i]);
            return;
        }
        isCompleteMissions[i] = 1;
        if (!WriteToData(currentLevelMission.ToString(CultureInfo.InvariantCulture)))
        {
            // Not stored, so not done: it stays open and the next event tries again.
            isCompleteMissions[i] = 0;
            return;
        }
        hud?.ShowMissionDone(i, orderMissions[i]);
        orderMissionOneLevel.Remove(missionType);
        numberMissionComplete.Add(i);
        // The run's record counts it, into the summary too.
        var run = Run.LevelManager.THIS;
        if (run is not null && run.World == World) run.Record.MissionCompleted();
        else GameSetup.Summary.Add("missionsCompleted");
    }

    /// <summary>
    /// Reads a level's file into the store. A file that is missing, not Base64 text or partly nonsense is
    /// mended (its backup first, then the level's default missions) with a warning, so a level is never
    /// left without missions to finish; the mended missions reach the file at its next write.
    /// </summary>
    public void LoadDataFromLocal(int level)
    {
        levelLoaded = 0;
        string? content;
        if (Files is null)
        {
            content = MemoryFiles.GetValueOrDefault(level);
        }
        else
        {
            var read = Files.ReadWithState(level);
            content = read.Content;
            if (content is null || MissionText.Decode(content) is null)
            {
                var backup = Files.ReadBackup(level);
                if (backup is not null && MissionText.Decode(backup) is not null)
                {
                    World.Log.Warning($"<color=orange>Missions file of level {level} is missing or damaged; read its backup.</color>");
                    content = backup;
                }
            }
        }
        var text = content is null ? null : MissionText.Decode(content);
        if (text is null)
        {
            if (!MissionDefaults.HasDefaults(level)) return;
            if (content is not null || Files is not null)
                World.Log.Warning($"<color=orange>Missions file of level {level} is missing or not readable; its default missions are used.</color>");
            text = "";
        }
        ProcessGameDataFromString(text, level);
    }

    /// <summary>Parses a decoded mission text: each line goes to the slot its name names, in any order.</summary>
    public void ProcessGameDataFromString(string text) => ProcessGameDataFromString(text, currentLevelMission);

    private void ProcessGameDataFromString(string text, int level)
    {
        var read = new bool[Slots];
        foreach (var piece in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            bool parsed = MissionText.TryParseLine(piece, out int slot, out int done, out int type, out int target, out string caption);
            if (slot < 0) continue;
            SetSlotName(slot, MissionText.SlotName(slot));
            if (!parsed)
            {
                World.Log.Warning($"<color=orange>A mission line could not be read: '{Shorten(piece)}'.</color>");
                continue;
            }
            isCompleteMissions[slot] = done;
            orderMissions[slot] = type;
            numberCompletes[slot] = target;
            infomationMission[slot] = caption;
            read[slot] = true;
            levelLoaded = 1;
        }
        var repairs = MissionLevelCheck.Mend(level, read, isCompleteMissions, orderMissions, numberCompletes, infomationMission);
        if (repairs.Count == 0) return;
        levelLoaded = 1;
        for (int i = 0; i < Slots; i++)
            if (!read[i]) SetSlotName(i, MissionText.SlotName(i));
        World.Log.Warning($"<color=orange>Missions of level {level} mended: {string.Join("; ", repairs)}.</color>");
    }

    private static string Shorten(string s) => s.Length <= 80 ? s : s[..80] + "…";

    /// <summary>Writes the store's four missions to the file of a level (given as decimal text); false when it cannot be stored.</summary>
    public bool WriteToData(string levelText)
    {
        var lines = new string[Slots];
        for (int i = 0; i < Slots; i++)
            lines[i] = MissionText.Line(SlotNameOf(i), isCompleteMissions[i], orderMissions[i], numberCompletes[i], infomationMission[i]);
        writeData = string.Join('\n', lines);
        return AppendString(MissionText.Encode(writeData), levelText);
    }

    /// <summary>
    /// Replaces a level's file with the text and a line end. False when it is known at once that the text
    /// cannot be stored; a refusal found later by the writer shows in <see cref="MissionFiles.StateOf"/>.
    /// </summary>
    public static bool AppendString(string text, string levelText)
    {
        if (!int.TryParse(levelText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)) return false;
        if (Files is null)
        {
            MemoryFiles[level] = text + "\n";
            return true;
        }
        return Files.Write(level, text);
    }

    /// <summary>
    /// Writes the default file of every level whose file does not read well (first launch). A file that
    /// reads well is never written over: it may hold missions done before the settings were lost.
    /// </summary>
    public static void CreateDefaultFiles()
    {
        for (int level = 1; level <= MissionDefaults.LevelCount; level++)
        {
            string? content = Files is null ? MemoryFiles.GetValueOrDefault(level) : Files.Read(level);
            if (content is not null && MissionText.Decode(content) is { } text && ReadsWell(level, text)) continue;
            AppendString(MissionText.Encode(MissionDefaults.TextFor(level)), level.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Whether a decoded mission text gives four sane missions as it stands.</summary>
    internal static bool ReadsWell(int level, string text)
    {
        var read = new bool[Slots];
        var done = new int[Slots];
        var type = new int[Slots];
        var target = new int[Slots];
        var caption = new string[Slots];
        foreach (var piece in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!MissionText.TryParseLine(piece, out int slot, out int d, out int t, out int n, out string c)) continue;
            (done[slot], type[slot], target[slot], caption[slot], read[slot]) = (d, t, n, c, true);
        }
        return MissionLevelCheck.Mend(level, read, done, type, target, caption).Count == 0;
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

    // Room for every event type up front, so the first event of a type in a fight adds no storage.
    private const int RaisedTypesCapacity = 32;

    private readonly Dictionary<int, int> _raised = new(RaisedTypesCapacity);

    /// <summary>How many events of a type gameplay raised in this run, whether a mission counts them or not.</summary>
    public int EventCount(int id) => _raised.GetValueOrDefault(id);
}
