/*
 * Runs one submarine visit, steered by its height, the missiles left and a few flags. Move, called
 * each frame, lifts it to SurfaceY and then starts ShootDelay, which fires, counts down and holds
 * back the next shot. When the count reaches zero Move reverses the travel, and below GoneY the
 * object is switched off.
 */
using System.Numerics;
using Brinequell.Engine;
using Brinequell.Util;

namespace Brinequell.Enemies;

/// <summary>
/// The submarine: rises in its lane, fires two missiles straight up two seconds apart and sinks back to its
/// pool. It cannot be shot. Its template is turned so its own -z axis points up the screen.
/// </summary>
public sealed class SubMarineController : Behaviour
{
    public const string MissilePath = "Prefabs/BulletEnemy/SubmarineBullet";
    public const float SurfaceY = -2.5f;
    public const float GoneY = -6f;
    public const float Missiles = 2f;
    public const float MissileGapSeconds = 2f;
    public static readonly Vector3 RiseVelocity = new(0f, 0f, -3f);

    public float numberBomb;
    public Vector3 velocity;
    public bool shoot;
    public bool submarineIn;
    public bool submarineOut;

    /// <summary>
    /// After a full visit a pooled submarine still has numberBomb at 0 and both sound flags set;
    /// without this reset it would sink at once, silently.
    /// </summary>
    protected override void WhenSwitchedOn()
    {
        velocity = RiseVelocity;
        numberBomb = Missiles;
        shoot = true;
        submarineIn = false;
        submarineOut = false;
    }

    protected override void EveryFrame() => Move();

    public void Move()
    {
        var fx = FXSound.THIS;
        bool playerDead = EnemyRun.Current.PlayerDead;
        float dt = Clock.DeltaTime;
        if (Transform.Position.Y < SurfaceY && numberBomb > 0f)
        {
            Transform.Translate(velocity * dt);
            if (!submarineIn)
            {
                submarineIn = true;
                fx?.PlayAt(fx.submarinIn, Transform.Position);
            }
        }
        // shoot stays false during the gap between missiles, so the frames in between start no
        // further routine.
        if (Transform.Position.Y >= SurfaceY && numberBomb > 0f && shoot && !playerDead) StartRoutine(ShootDelay());
        if (numberBomb == 0f || playerDead)
        {
            Transform.Translate(-velocity * dt);
            if (!submarineOut)
            {
                submarineOut = true;
                fx?.PlayAt(fx.submarineOut, Transform.Position);
            }
        }
        if (Transform.Position.Y < GoneY) Object.SetOn(false);
    }

    public IEnumerator<Wait> ShootDelay()
    {
        var fx = FXSound.THIS;
        fx?.PlayOneOfThreeAt(fx.rocket, Transform.Position);
        shoot = false;
        World.Instantiate(MissilePath, Transform.Position, Quaternion.Identity);
        // Whole steps from 2 to 1 to 0 are exact in a float, which the == 0f test in Move relies
        // on.
        numberBomb -= 1f;
        yield return Wait.ForSeconds(MissileGapSeconds);
        shoot = true;
    }
}
