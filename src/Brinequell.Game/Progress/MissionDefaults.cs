/*
 * Supplies the built-in missions used when a level has no usable text of its own. On a first
 * launch ReadWriteTextMission.CreateDefaultFiles asks TextFor for a level's whole text, encodes it
 * and stores it. When stored missions are loaded, MissionLevelCheck.Mend tests their types with
 * IsCountedType and takes single slots from SlotOf. Levels are numbered from 1 and slots from 0,
 * and callers check the level with HasDefaults or loop within LevelCount before looking anything
 * up. The table is never changed at run time.
 */
namespace Brinequell.Progress;

/// <summary>The four default missions of each of the 23 mission levels: type id, target and caption by slot.</summary>
public static class MissionDefaults
{
    /// <summary>
    /// Must equal the number of rows in Levels, since HasDefaults and the loop that writes default
    /// files trust it. It is also the level at which PanelIsDue stops treating four done missions
    /// as a reason to show the panel.
    /// </summary>
    public const int LevelCount = 23;
    /// <summary>
    /// Must match the entries in each row and the slot names in MissionText; ReadWriteTextMission
    /// sizes its arrays by it.
    /// </summary>
    public const int SlotsPerLevel = 4;

    /// <summary>
    /// Types must differ within a row, because open missions are looked up by type and Mend falls
    /// back on the whole row to end a clash. Targets must be above 0, and a caption must hold no
    /// slash or line break, which would split its line on reading. For types in OncePerRun the
    /// target is not compared with a count: (11, 5) is done at the first event.
    /// </summary>
    private static readonly (int Type, int Target, string Caption)[][] Levels =
    {
        new[] { (2, 10, "KILL 10 ENEMIES IN 1 GAME"), (1, 1, "REACH STAGE 2"), (4, 10, "EARN 10 COINS IN 1 GAME"), (6, 10, "JUMP 10 TIMES IN 1 GAME") },
        new[] { (10, 50, "ACCUMMULATE 50 KILLS"), (7, 15, "DIVE 15 TIMES IN 1 GAME"), (9, 1, "UPGRADE WEAPON:PISTOL 1STAR"), (8, 2000, "GET 2000 POINTS IN 1 GAME") },
        new[] { (4, 50, "EARN 50 COINS IN 1 GAME"), (7, 20, "DIVE 20 TIMES IN 1 GAME"), (5, 200, "ACCUMMULATE 200 COINS"), (6, 20, "JUMP 20 TIMES IN 1 GAME") },
        new[] { (5, 400, "ACCUMMULATE 400 COINS"), (7, 20, "DIVE 20 TIMES IN 1 GAME"), (13, 2, "UPGRADE WEAPON:PISTOL 2STAR"), (6, 10, "JUMP 10 TIMES IN 1 GAME") },
        new[] { (4, 80, "EARN 80 COINS IN 1 GAME"), (1, 1, "REACH STAGE 2"), (15, 1, "UPGRADE WEAPON:ROCKET 1STAR"), (6, 30, "JUMP 30 TIMES IN 1 GAME") },
        new[] { (2, 30, "KILL 30 ENEMIES IN 1 GAME"), (8, 4000, "GET 4000 POINTS IN 1 GAME"), (4, 90, "EARN 90 COINS IN 1 GAME"), (6, 30, "JUMP 30 TIMES IN 1 GAME") },
        new[] { (2, 40, "KILL 40 ENEMIES IN 1 GAME"), (8, 5000, "GET 5000 POINTS IN 1 GAME"), (4, 110, "EARN 110 COINS IN 1 GAME"), (6, 50, "JUMP 50 TIMES IN 1 GAME") },
        new[] { (4, 140, "EARN 140 COINS IN 1 GAME"), (8, 6000, "GET 6000 POINTS IN 1 GAME"), (16, 3, "UPGRADE WEAPON:ROCKET 3STAR"), (6, 60, "JUMP 60 TIMES IN 1 GAME") },
        new[] { (10, 150, "ACCUMMULATE 150 KILLS"), (8, 8500, "GET 8500 POINTS IN 1 GAME"), (4, 150, "EARN 150 COINS IN 1 GAME"), (6, 55, "JUMP 55 TIMES IN 1 GAME") },
        new[] { (2, 25, "KILL 25 ENEMIES IN 1 GAME"), (7, 30, "DIVE 30 TIMES IN 1 GAME"), (8, 9000, "GET 9000 POINTS IN 1 GAME"), (6, 20, "JUMP 20 TIMES IN 1 GAME") },
        new[] { (4, 180, "EARN 180 COINS IN 1 GAME"), (7, 40, "DIVE 40 TIMES IN 1 GAME"), (17, 5, "UPGRADE WEAPON:ROCKET 5STAR"), (6, 59, "JUMP 59 TIMES IN 1 GAME") },
        new[] { (2, 50, "KILL 50 ENEMIES IN 1 GAME"), (11, 5, "REACH STAGE 3"), (4, 250, "EARN 250 COINS IN 1 GAME"), (8, 11000, "GET 11000 POINTS IN 1 GAME") },
        new[] { (2, 60, "KILL 60 ENEMIES IN 1 GAME"), (12, 7, "REACH STAGE 4"), (5, 500, "ACCUMMULATE 500 COINS"), (6, 50, "JUMP 50 TIMES IN 1 GAME") },
        new[] { (4, 200, "EARN 200 COINS IN 1 GAME"), (7, 60, "DIVE 60 TIMES IN 1 GAME"), (5, 500, "ACCUMMULATE 500 COINS"), (6, 60, "JUMP 60 TIMES IN 1 GAME") },
        new[] { (10, 200, "ACCUMMULATE 200 KILLS"), (8, 5000, "GET 5000 POINTS IN 1 GAME"), (4, 120, "EARN 120 COINS IN 1 GAME"), (6, 69, "JUMP 69 TIMES IN 1 GAME") },
        new[] { (8, 6000, "GET 6000 POINTS IN 1 GAME"), (7, 50, "DIVE 50 TIMES IN 1 GAME"), (14, 5, "UPGRADE WEAPON:PISTOL 5STARS"), (6, 39, "JUMP 39 TIMES IN 1 GAME") },
        new[] { (4, 120, "EARN 120 COINS IN 1 GAME"), (11, 5, "REACH STAGE 3"), (18, 1, "UPGRADE WEAPON:FLAME-THROWER 1STARS"), (6, 49, "JUMP 49 TIMES IN 1 GAME") },
        new[] { (10, 200, "ACCUMMULATE 200 KILLS"), (4, 150, "EARN 150 COINS IN 1 GAME"), (19, 2, "UPGRADE WEAPON:FLAME-THROWER 2STARS"), (6, 55, "JUMP 55 TIMES IN 1 GAME") },
        new[] { (2, 80, "KILL 80 ENEMIES IN 1 GAME"), (11, 5, "REACH STAGE 3"), (4, 100, "EARN 100 COINS IN 1 GAME"), (6, 40, "JUMP 40 TIMES IN 1 GAME") },
        new[] { (10, 400, "ACCUMMULATE 400 KILLS"), (4, 160, "EARN 160 COINS IN 1 GAME"), (20, 5, "UPGRADE WEAPON:FLAME-THROWER 5STARS"), (6, 65, "JUMP 65 TIMES IN 1 GAME") },
        new[] { (4, 160, "EARN 160 COINS IN 1 GAME"), (8, 6500, "GET 6500 POINTS IN 1 GAME"), (21, 3, "UPGRADE WEAPON:SHOTGUN 3STAR"), (6, 70, "JUMP 70 TIMES IN 1 GAME") },
        new[] { (10, 150, "ACCUMMULATE 150 KILLS"), (7, 25, "DIVE 25 TIMES IN 1 GAME"), (22, 5, "UPGRADE WEAPON:SHOTGUN 5STAR"), (8, 4000, "GET 4000 POINTS IN 1 GAME") },
        new[] { (4, 190, "EARN 190 COINS IN 1 GAME"), (7, 45, "DIVE 45 TIMES IN 1 GAME"), (23, 5, "UPGRADE WEAPON:MACHINEGUN 5STAR"), (6, 19, "JUMP 19 TIMES IN 1 GAME") },
    };

    /// <summary>Type ids that some event raises; a mission of any other type could never complete.</summary>
    public static bool IsCountedType(int type) => type is >= 1 and <= 23 and not 3;

    /// <summary>
    /// Level 0 or 24 answers false, so Mend leaves such a level as it was read instead of indexing
    /// outside the table.
    /// </summary>
    public static bool HasDefaults(int level) => level >= 1 && level <= LevelCount;

    /// <summary>The default mission of a slot of a level (1 to 23).</summary>
    public static (int Type, int Target, string Caption) SlotOf(int level, int slot) => Levels[level - 1][slot];

    /// <summary>The default mission text of a level (1 to 23): four lines, done flags 0, no line end after the last.</summary>
    public static string TextFor(int level)
    {
        // Level 1 is row 0 and level 23 is row 22; a level outside that range throws here.
        var slots = Levels[level - 1];
        var lines = new string[SlotsPerLevel];
        // Level 1, slot 0 gives "Mission1/0/2/10/KILL 10 ENEMIES IN 1 GAME", the field order
        // TryParseLine reads back.
        for (int i = 0; i < SlotsPerLevel; i++)
            lines[i] = MissionText.Line(MissionText.SlotName(i), 0, slots[i].Type, slots[i].Target, slots[i].Caption);
        // The parser splits on this same character. The stored file's line end is added later,
        // after the Base64 encoding.
        return string.Join('\n', lines);
    }
}
