/*
 * Moves the bomber each frame and starts a timed routine for each drop, with shoot as the latch
 * between them: the routine lowers it, waits, and raises it again if bombs remain. Contacts and
 * particle hits both go through TakeDame to Death, which pays out and switches the object off. A
 * bomber that survives is destroyed at the right edge instead.
 */
using System.Numerics;
using Brinequell.Engine;
using Brinequell.Util;

namespace Brinequell.Enemies;

/// <summary>
/// The bomber: crosses from left to right, drops its two bombs while over the middle of the screen and
/// makes another pass until both are gone.
/// </summary>
public sealed class AirController : Behaviour
{
    public const float DropLeftX = -4f;
    public const float DropRightX = 4f;
    public const float WrapAtX = 8f;
    public const float ReenterX = -10f;
    public const float Speed = 3f;
    public const float Bombs = 2f;

    public Vector3 velocity;
    public float numberBomb;
    public float timeDelayShoot = 1f;
    public bool shoot = true;
    public SceneObject? posBombUsed;
    public Template? airBomb;
    public float healthAir;

    protected override void WhenFirstRun()
    {
        healthAir = EnemyHealth.Bomber(EnemyRun.Current.Level);
        velocity = new Vector3(Speed, 0f, 0f);
        numberBomb = Bombs;
    }

    protected override void EveryFrame()
    {
        Transform.Translate(velocity * Clock.DeltaTime);
        bool playerDead = EnemyRun.Current.PlayerDead;
        float x = Transform.Position.X;
        // Crossing the 8-unit window at speed 3 takes about 2.7 seconds, so with a 1-second delay
        // both bombs can fall in one pass.
        if (!playerDead && shoot && x > DropLeftX && x < DropRightX && numberBomb > 0f) StartRoutine(UseBombDelay());
        if (Transform.Position.X > WrapAtX)
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(ReenterX, p.Y, 0f);
            // The exact test for 0 holds because the count goes 2, 1, 0 in whole steps. A dead
            // player ends the passes even with bombs left.
            if (numberBomb == 0f || playerDead)
            {
                FXSound.THIS?.StopEffects();
                Destroy(Object);
            }
        }
    }

    public IEnumerator<Wait> UseBombDelay()
    {
        shoot = false;
        var fx = FXSound.THIS;
        fx?.PlayAt(fx.airFlyShot, Transform.Position);
        var dropAt = posBombUsed?.Transform.Position ?? Transform.Position;
        if (airBomb is not null) World.Instantiate(airBomb, dropAt);
        // Counted down even when no template is set, so the bomber still runs out and leaves.
        numberBomb -= 1f;
        yield return Wait.ForSeconds(timeDelayShoot);
        if (numberBomb != 0f) shoot = true;
        else posBombUsed?.SetOn(false);
    }

    protected override void WhenContactBegins(Shape other)
    {
        if (EnemyLoot.MetalBulletHit(World, Transform.Position, other)) TakeDame(EnemyRun.Current.GunPower);
    }

    protected override void WhenParticleHits(SceneObject emitter) => TakeDame(EnemyRun.Current.GunPower);

    public void TakeDame(float dame)
    {
        // DamageRule.Hit returns true for a hit at 0 or below, so without this check a repeated
        // hit could pay the loot and count the kill twice.
        if (!Object.IsLive) return;
        if (DamageRule.Hit(ref healthAir, dame)) Death();
    }

    public void Death()
    {
        var fx = FXSound.THIS;
        fx?.PlayOneOfThreeAt(fx.expolision, Transform.Position);
        EnemyLoot.CheckMission(EnemyLoot.MissionEnemyKilled);
        var at = Transform.Position;
        EnemyLoot.DeathEffect(World, EnemyLoot.DestroyAirPath, at);
        EnemyLoot.Drop(World, at, LootNames.Bomber);
        GameSetup.Summary.Add(KillNames.Bomber);
        Object.SetOn(false);
        EnemyLoot.FreeUnused(World);
    }
}
