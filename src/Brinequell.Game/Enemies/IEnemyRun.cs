using System.Numerics;
using Brinequell.Engine;
using Brinequell.Player;

namespace Brinequell.Enemies;

/// <summary>What an enemy reads of the run and of the player: level values, the pools and the player's weapon.</summary>
public interface IEnemyRun
{
    int Level { get; }
    float TimeEnemyToShoot { get; }
    float TimeEnemyFlyShoot { get; }
    float HealthAirFollow { get; }
    int CountAirFollowShoot { get; }
    float TimeAirFollowShoot { get; }

    /// <summary>Where walking stickmen head for and leave; null when the scene has no such point.</summary>
    Vector3? DestroyPoint { get; }

    bool PlayerDead { get; }
    float GunPower { get; }
    GunType GunType { get; }

    SceneObject? GetPooledObject(int index);
}

/// <summary>The enemies' view of the run: the live run controller and player, unless a test puts its own in.</summary>
public static class EnemyRun
{
    private static readonly IEnemyRun Live = new LiveEnemyRun();

    public static IEnemyRun Current { get; set; } = Live;

    /// <summary>Back to the live run controller and player.</summary>
    public static void UseLiveRun() => Current = Live;
}
