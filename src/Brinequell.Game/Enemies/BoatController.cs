/*
 * Arms the gunboat, fires its shells and handles its death. SetUp runs on the first run and again
 * at each switch-on, restoring health and position. Shells come from SpawnBulletBoat, which
 * ignores calls made too far to the right. Shots and particle hits go through TakeDame to Death,
 * which pays out and then ends in DisableBoat, the same exit as an unharmed crossing.
 */
using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Enemies;

/// <summary>
/// The enemy gunboat. Its template's animation carries it across the sea and calls <see cref="SpawnBulletBoat"/>
/// to fire and <see cref="DisableBoat"/> at the end; nothing here moves it.
/// </summary>
public sealed class BoatController : Behaviour
{
    public static readonly Vector3 StartPosition = new(6.31f, -0.76f, 0f);
    public const float FiresLeftOfX = 5.5f;

    public SceneObject? spawnBullet;
    public float healthEnemy;
    public Template? bulletBoat;

    /// <summary>Shells fired so far this appearance.</summary>
    public int ShellsFired { get; private set; }

    protected override void WhenFirstRun() => SetUp();

    protected override void WhenSwitchedOn() => SetUp();

    private void SetUp()
    {
        // Taken from the current level at each switch-on, so damage from before does not carry
        // over.
        healthEnemy = EnemyHealth.Boat(EnemyRun.Current.Level);
        Transform.Position = StartPosition;
    }

    public void SpawnBulletBoat()
    {
        // The boat starts at x 6.31, so calls do nothing until it is left of 5.5; at exactly 5.5
        // it still holds fire. Ignored calls leave ShellsFired unchanged.
        if (Transform.Position.X >= FiresLeftOfX || EnemyRun.Current.PlayerDead || bulletBoat is null) return;
        World.Instantiate(bulletBoat, spawnBullet?.Transform.Position ?? Transform.Position, Quaternion.Identity);
        ShellsFired++;
    }

    public void DisableBoat()
    {
        Destroy(Object, EnemyLoot.DeathEffectSeconds);
        Object.SetOn(false);
    }

    protected override void WhenContactBegins(Shape other)
    {
        if (EnemyLoot.BulletHit(World, Transform.Position, other)) TakeDame(EnemyRun.Current.GunPower);
    }

    protected override void WhenParticleHits(SceneObject emitter) => TakeDame(EnemyRun.Current.GunPower);

    public void TakeDame(float dame)
    {
        if (!Object.IsLive) return;
        if (DamageRule.Hit(ref healthEnemy, dame)) Death();
    }

    public void Death()
    {
        EnemyLoot.CheckMission(EnemyLoot.MissionEnemyKilled);
        var at = Transform.Position;
        EnemyLoot.DeathEffect(World, EnemyLoot.HitCharacterPath, at);
        EnemyLoot.Drop(World, at, LootNames.Boat);
        GameSetup.Summary.Add(KillNames.Boat);
        DisableBoat();
        EnemyLoot.FreeUnused(World);
    }
}
