using Brinequell.Engine;

namespace Brinequell.Run;

public sealed partial class LevelManager
{
    public const string LevelResourcePrefix = "Levels/";

    /// <summary>Loads and applies the level file of a level index; a missing file changes nothing.</summary>
    public void LoadDataFromLocal(int currentLevel)
    {
        string path = LevelResourcePrefix + currentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var text = World.Resources.LoadText(path) ?? World.Resources.LoadText(path);
        if (text is null) return;
        Record.LevelFileRead(currentLevel);
        ProcessGameDataFromString(text);
    }

    /// <summary>
    /// Applies one level file. A line with too few fields stores what it has and ends the reading; so does
    /// a field that is not a number. Earlier lines stay applied.
    /// </summary>
    public void ProcessGameDataFromString(string mapText)
    {
        foreach (var rawLine in mapText.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var line = rawLine.Trim();
            if (line.Length == 0) continue;
            var key = LevelFileFormat.KeyOf(line);
            if (key is null) continue;
            var fields = LevelFileFormat.FieldsOf(line, key);
            if (!ApplyLine(key, fields)) return;
        }
    }

    /// <summary>Stores a line's fields left to right; false when the line ended the reading.</summary>
    private bool ApplyLine(string key, string[] f)
    {
        int i = 0;
        switch (key)
        {
            case LevelFileFormat.Enemy:
                return Float(f, ref i, ref timeEnemyToRespawn) && Float(f, ref i, ref timeEnemyToShoot);
            case LevelFileFormat.FlyEnemy:
                return Int(f, ref i, ref isSpawnEnemyFly) && Float(f, ref i, ref timeEnemyFlyRespawn) && Float(f, ref i, ref timeEnenmyFlyShoot);
            case LevelFileFormat.Boat:
                return Int(f, ref i, ref isSpawnBoat) && Float(f, ref i, ref timeBoatRespawn) && Float(f, ref i, ref healthBoat);
            case LevelFileFormat.Air:
                return Int(f, ref i, ref isSpawnAir) && Float(f, ref i, ref timeAirRespawn) && Float(f, ref i, ref timeAirShoot) &&
                       Float(f, ref i, ref healthAir);
            case LevelFileFormat.FollowAir:
                return Int(f, ref i, ref isSpawnAirFollow) && Float(f, ref i, ref timeAirFollowRespawn) &&
                       Float(f, ref i, ref timeAirFollowShoot) && Int(f, ref i, ref countAirFollowShoot) && Float(f, ref i, ref healthAirFollow);
            case LevelFileFormat.Submarine:
                return Int(f, ref i, ref isSpawnSubMarine) && Float(f, ref i, ref timeSubMarineRespawn) && Int(f, ref i, ref numberSpawnOneWay);
            default:
                return true;
        }
    }

    private static bool Float(string[] fields, ref int index, ref float target)
    {
        if (index >= fields.Length || !LevelFileFormat.TryFloat(fields[index], out var v)) return false;
        target = v;
        index++;
        return true;
    }

    private static bool Int(string[] fields, ref int index, ref int target)
    {
        if (index >= fields.Length || !LevelFileFormat.TryInt(fields[index], out var v)) return false;
        target = v;
        index++;
        return true;
    }
}
