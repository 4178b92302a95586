/*
 * Forwards each read to the level manager or player at the time of the call and keeps nothing
 * itself, so the one instance EnemyRun holds stays usable when either is replaced.
 */
using System.Numerics;
using Brinequell.Engine;
using Brinequell.Player;
using Brinequell.Run;

namespace Brinequell.Enemies;

/// <summary>Reads <see cref="LevelManager.THIS"/> and <see cref="PlayerController.Intance"/>; missing ones read as zero.</summary>
internal sealed class LiveEnemyRun : IEnemyRun
{
    public int Level => LevelManager.THIS?.level ?? 0;
    public float TimeEnemyToShoot => LevelManager.THIS?.timeEnemyToShoot ?? 0f;
    public float TimeEnemyFlyShoot => LevelManager.THIS?.timeEnenmyFlyShoot ?? 0f;
    public float HealthAirFollow => LevelManager.THIS?.healthAirFollow ?? 0f;
    public int CountAirFollowShoot => LevelManager.THIS?.countAirFollowShoot ?? 0;
    public float TimeAirFollowShoot => LevelManager.THIS?.timeAirFollowShoot ?? 0f;
    public Vector3? DestroyPoint => LevelManager.THIS?.pointEnemyDestroyed?.Transform.Position;

    /// <summary>
    /// With no player this is false, so a submarine goes on firing as if the player lived.
    /// </summary>
    public bool PlayerDead => PlayerController.Intance?.playerDead ?? false;
    public float GunPower => PlayerController.Intance?.gunPower ?? 0f;
    public GunType GunType => PlayerController.Intance?.gunType ?? GunType.NormalGun;

    /// <summary>
    /// Null also when there is no level manager, so callers must test the result.
    /// </summary>
    public SceneObject? GetPooledObject(int index) => LevelManager.THIS?.GetPooledObject(index);
}
