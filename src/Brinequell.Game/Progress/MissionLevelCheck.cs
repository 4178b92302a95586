namespace Brinequell.Progress;

/// <summary>
/// Mends a level's missions as read from its file so that they can always be played to the end: a slot
/// whose line is missing, or whose done flag is not 0 or 1, whose type no event raises, whose target is
/// not above 0, or whose type another slot already has, takes the level's default mission for that slot
/// (not done). Should the defaults then clash with a kept slot, the whole level takes its defaults, each
/// keeping its done flag when the file had that mission done. Levels without defaults are left alone.
/// </summary>
internal static class MissionLevelCheck
{
    /// <summary>Mends the slots in place; answers a description of each repair (empty when none was needed).</summary>
    public static List<string> Mend(int level, bool[] read, int[] done, int[] type, int[] target, string[] caption)
    {
        var repairs = new List<string>();
        if (!MissionDefaults.HasDefaults(level)) return repairs;
        int slots = MissionDefaults.SlotsPerLevel;
        for (int i = 0; i < slots; i++)
        {
            string? problem = !read[i] ? "is missing"
                : done[i] is not (0 or 1) ? $"has done flag {done[i]}"
                : !MissionDefaults.IsCountedType(type[i]) ? $"has type {type[i]}, which nothing counts"
                : target[i] <= 0 ? $"has target {target[i]}"
                : SeenBefore(type, i) ? $"repeats type {type[i]}"
                : null;
            if (problem is null) continue;
            repairs.Add($"{MissionText.SlotName(i)} {problem}");
            var d = MissionDefaults.SlotOf(level, i);
            (done[i], type[i], target[i], caption[i]) = (0, d.Type, d.Target, d.Caption);
        }
        if (repairs.Count == 0) return repairs;
        bool clash = false;
        for (int i = 0; i < slots; i++) clash |= SeenBefore(type, i);
        if (!clash) return repairs;
        repairs.Add("the repaired slots clash with the others: the level takes its defaults");
        var doneTypes = new HashSet<int>();
        for (int i = 0; i < slots; i++)
            if (done[i] == 1) doneTypes.Add(type[i]);
        for (int i = 0; i < slots; i++)
        {
            var d = MissionDefaults.SlotOf(level, i);
            (done[i], type[i], target[i], caption[i]) = (doneTypes.Contains(d.Type) ? 1 : 0, d.Type, d.Target, d.Caption);
        }
        return repairs;
    }

    private static bool SeenBefore(int[] type, int slot)
    {
        for (int j = 0; j < slot; j++)
            if (type[j] == type[slot]) return true;
        return false;
    }
}
