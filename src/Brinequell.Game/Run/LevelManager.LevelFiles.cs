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
        ProcessGameDataFromString(text, path);
    }

    /// <summary>
    /// Applies one level file. A line with too few fields stores what it has and ends the reading; so does
    /// a field that is not a number. Earlier lines stay applied. A number outside its sane range (see
    /// <see cref="LevelTuning"/>) is not stored: the value keeps what it had, with one warning per line.
    /// </summary>
    public void ProcessGameDataFromString(string mapText) => ProcessGameDataFromString(mapText, "a level file");

    private void ProcessGameDataFromString(string mapText, string fileName)
    {
        var lines = mapText.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Trim();
            if (line.Length == 0) continue;
            var key = LevelFileFormat.KeyOf(line);
            if (key is null) continue;
            var fields = LevelFileFormat.FieldsOf(line, key);
            _refused.Clear();
            bool goOn = ApplyLine(key, fields);
            if (_refused.Count > 0)
                World.Log.Warning($"<color=orange>{fileName}, line {n + 1}: {string.Join("; ", _refused)}; kept the earlier value.</color>");
            if (!goOn) return;
        }
    }

    private readonly List<string> _refused = new();

    /// <summary>Stores a line's fields left to right; false when the line ended the reading.</summary>
    private bool ApplyLine(string key, string[] f)
    {
        int i = 0;
        const float minR = LevelTuning.MinRespawnSeconds, minS = LevelTuning.MinShootSeconds, maxS = LevelTuning.MaxSeconds;
        const float minH = LevelTuning.MinHealth, maxH = LevelTuning.MaxHealth;
        switch (key)
        {
            case LevelFileFormat.Enemy:
                return Float(f, ref i, ref timeEnemyToRespawn, minR, maxS, nameof(timeEnemyToRespawn)) &&
                       Float(f, ref i, ref timeEnemyToShoot, minS, maxS, nameof(timeEnemyToShoot));
            case LevelFileFormat.FlyEnemy:
                return Gate(f, ref i, ref isSpawnEnemyFly) && Float(f, ref i, ref timeEnemyFlyRespawn, minR, maxS, nameof(timeEnemyFlyRespawn)) &&
                       Float(f, ref i, ref timeEnenmyFlyShoot, minS, maxS, nameof(timeEnenmyFlyShoot));
            case LevelFileFormat.Boat:
                return Gate(f, ref i, ref isSpawnBoat) && Float(f, ref i, ref timeBoatRespawn, minR, maxS, nameof(timeBoatRespawn)) &&
                       Float(f, ref i, ref healthBoat, minH, maxH, nameof(healthBoat));
            case LevelFileFormat.Air:
                return Gate(f, ref i, ref isSpawnAir) && Float(f, ref i, ref timeAirRespawn, minR, maxS, nameof(timeAirRespawn)) &&
                       Float(f, ref i, ref timeAirShoot, minS, maxS, nameof(timeAirShoot)) && Float(f, ref i, ref healthAir, minH, maxH, nameof(healthAir));
            case LevelFileFormat.FollowAir:
                return Gate(f, ref i, ref isSpawnAirFollow) && Float(f, ref i, ref timeAirFollowRespawn, minR, maxS, nameof(timeAirFollowRespawn)) &&
                       Float(f, ref i, ref timeAirFollowShoot, minS, maxS, nameof(timeAirFollowShoot)) &&
                       Int(f, ref i, ref countAirFollowShoot, 1, LevelTuning.MaxBursts, nameof(countAirFollowShoot)) &&
                       Float(f, ref i, ref healthAirFollow, minH, maxH, nameof(healthAirFollow));
            case LevelFileFormat.Submarine:
                return Gate(f, ref i, ref isSpawnSubMarine) && Float(f, ref i, ref timeSubMarineRespawn, minR, maxS, nameof(timeSubMarineRespawn)) &&
                       Int(f, ref i, ref numberSpawnOneWay, LevelTuning.MinSubmarinesInWave, LevelTuning.MaxSubmarinesInWave, nameof(numberSpawnOneWay));
            default:
                return true;
        }
    }

    private bool Float(string[] fields, ref int index, ref float target, float min, float max, string name)
    {
        if (index >= fields.Length || !LevelFileFormat.TryFloat(fields[index], out var v)) return false;
        index++;
        if (float.IsFinite(v) && v >= min && v <= max) target = v;
        else _refused.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{name} {v} is outside {min} to {max}"));
        return true;
    }

    private bool Int(string[] fields, ref int index, ref int target, int min, int max, string name)
    {
        if (index >= fields.Length || !LevelFileFormat.TryInt(fields[index], out var v)) return false;
        index++;
        if (v >= min && v <= max) target = v;
        else _refused.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{name} {v} is outside {min} to {max}"));
        return true;
    }

    // A spawn gate: 0 lets the kind spawn, any other whole number keeps it off, so every value is sane.
    private static bool Gate(string[] fields, ref int index, ref int target)
    {
        if (index >= fields.Length || !LevelFileFormat.TryInt(fields[index], out var v)) return false;
        target = v;
        index++;
        return true;
    }
}
