namespace Brinequell.Enemies;

/// <summary>The hostile kinds of the sea, as the run's account counts them: what appeared and what cost a life.</summary>
public enum EnemyKind
{
    Stickman,
    FlyingStickman,
    Boat,
    Bomber,
    AirFollow,
    Submarine,
    Bomb,
}

/// <summary>The run summary's counter names per kind, built once so that counting allocates nothing.</summary>
public static class EnemyKindNames
{
    public const int Count = (int)EnemyKind.Bomb + 1;
    public const string SpawnedPrefix = "spawned.";
    public const string LivesLostPrefix = "livesLostTo.";

    private static readonly string[] Spawned = Build(SpawnedPrefix);
    private static readonly string[] LivesLost = Build(LivesLostPrefix);

    public static string SpawnedName(EnemyKind kind) => Spawned[(int)kind];

    public static string LivesLostName(EnemyKind kind) => LivesLost[(int)kind];

    private static string[] Build(string prefix)
    {
        var names = new string[Count];
        for (int i = 0; i < Count; i++) names[i] = prefix + ((EnemyKind)i).ToString();
        return names;
    }
}
