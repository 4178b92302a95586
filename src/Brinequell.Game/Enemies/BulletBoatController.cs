/*
 * Finds the player and the body once, launches the shell on its first frame with a body, and after
 * that reads the body's velocity to turn the shell.
 */
using System.Numerics;
using Brinequell.Engine;
using Brinequell.Util;

namespace Brinequell.Enemies;

/// <summary>The boat's shell: lobbed high towards the player on its first frame, then turned along its flight.</summary>
public sealed class BulletBoatController : Behaviour
{
    private const float NoseOffset = 90f;

    public SceneObject? player;
    public Vector3 velocity;
    public Body? bullet;
    public bool shoot;
    public float v0 = 10f;

    protected override void WhenFirstRun()
    {
        player = World.FindWithTag(GameTags.Player);
        bullet ??= Object.GetBehaviour<Body>();
    }

    protected override void EveryFrame()
    {
        if (bullet is null) return;
        if (!shoot)
        {
            float d = player is null ? 0f : Vector3.Distance(Transform.Position, player.Transform.Position);
            var v = ShellLaunch.Velocity(d, World.Physics.Gravity.Y, v0);
            velocity = new Vector3(v, 0f);
            bullet.Velocity = v;
            // Latches the launch; setting the velocity again on later frames would undo what
            // physics has done to the flight.
            shoot = true;
            var fx = FXSound.THIS;
            fx?.PlayAt(fx.boatShot, Transform.Position);
        }
        var flight = bullet.Velocity;
        // A zero length would make the division below give NaN.
        if (flight == Vector2.Zero) return;
        // Measured from straight up, so with the offset a climb straight up turns the shell to 90,
        // level flight to 180 and a straight fall to 270.
        float a = MathF.Acos(Math.Clamp(flight.Y / flight.Length(), -1f, 1f)) * 180f / MathF.PI;
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, e.Y, a + NoseOffset);
    }
}
