namespace Brinequell.Run;

/// <summary>
/// The enemy tuning a run starts from before its first level file, and the sane range of each value a
/// level file sets. The starting values are those of the first shipped level file, so a missing or empty
/// first file plays like the shipped one rather than "spawn every 0 s". A value outside its range keeps
/// what it had (the previous level's value, or the starting one), with a warning naming file and line.
/// </summary>
public static class LevelTuning
{
    /// <summary>No kind may respawn faster than this: below it the sea floods with enemies.</summary>
    public const float MinRespawnSeconds = 0.5f;

    /// <summary>No enemy may fire faster than this.</summary>
    public const float MinShootSeconds = 0.25f;

    public const float MinHealth = 1f;
    public const float MaxSeconds = 3600f;
    public const float MaxHealth = 1e6f;
    public const int MaxBursts = 50;
    public const int MinSubmarinesInWave = 1;
    public const int MaxSubmarinesInWave = 4;

    // The starting tuning (gates: 0 lets the kind spawn, anything else keeps it off).
    public const float EnemyRespawn = 4f, EnemyShoot = 3f;
    public const int FlyEnemyGate = 1;
    public const float FlyEnemyRespawn = 9f, FlyEnemyShoot = 3.5f;
    public const int BoatGate = 1;
    public const float BoatRespawn = 14f, BoatHealth = 60f;
    public const int AirGate = 1;
    public const float AirRespawn = 16f, AirShoot = 2.5f, AirHealth = 40f;
    public const int FollowAirGate = 1;
    public const float FollowAirRespawn = 20f, FollowAirShoot = 3f;
    public const int FollowAirBursts = 2;
    public const float FollowAirHealth = 50f;
    public const int SubmarineGate = 1;
    public const float SubmarineRespawn = 15f;
    public const int SubmarinesInWave = 1;
}
