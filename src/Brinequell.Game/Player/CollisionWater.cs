/*
 * Each sensor learns its role from its object's name, so an object with neither name does nothing.
 * Both write to the one shared PlayerController, and contacts with anything but water are ignored.
 * The upper sensor closes flight and fire when it enters the water and opens them again when it
 * leaves. The lower one sets swimming, runs the splash and wake effects, and alone acts while
 * contact lasts.
 */
using System.Numerics;
using Brinequell.Engine;
using Brinequell.Util;

namespace Brinequell.Player;

/// <summary>
/// On each of the player's two water sensors ("FlyCheck" above the waterline, "SwimCheck" below it): turns
/// their contacts with the sea into the player's posture, the fire gate, the dive re-arm and the boat's effects.
/// </summary>
public sealed class CollisionWater : Behaviour
{
    public const string UpperSensor = "FlyCheck";
    public const string LowerSensor = "SwimCheck";
    public const float ResurfaceSpeed = 1.5f;

    /// <summary>Drifting left faster than this hides the wake.</summary>
    public const float WakeMinSpeed = -0.5f;

    private bool IsUpper => Object.Name == UpperSensor;
    private bool IsLower => Object.Name == LowerSensor;

    protected override void WhenContactBegins(Shape other)
    {
        var p = PlayerController.Intance;
        if (p is null || !other.Object.CompareTag(GameTags.Water)) return;
        if (IsUpper)
        {
            p.canFly = false;
            p.isShoot = false;
        }
        else if (IsLower)
        {
            p.canSwim = true;
            if (p.waterEffectJump is { IsOn: true }) p.waterEffectJump.SetOn(false);
            if (p.waterEffectJump2 is not null)
            {
                // An effect still on from the last splash goes off first, so that switching it on
                // starts it over.
                if (p.waterEffectJump2.IsOn) p.waterEffectJump2.SetOn(false);
                p.waterEffectJump2.SetOn(true);
            }
            if (p.player is not null) p.player.Velocity = Vector2.Zero;
        }
    }

    protected override void WhenContactEnds(Shape other)
    {
        var p = PlayerController.Intance;
        if (p is null || !other.Object.CompareTag(GameTags.Water)) return;
        if (IsUpper)
        {
            FXSound.THIS?.fxSound.Stop();
            p.canFly = true;
            p.isShoot = true;
            p.flashShoot?.SetOn(true);
            // Only the sideways speed is replaced, by 1.5; the vertical speed is kept as it was.
            if (p.player is not null) p.player.Velocity = new Vector2(ResurfaceSpeed, p.player.Velocity.Y);
        }
        else if (IsLower)
        {
            p.canSwim = false;
            p.effectAfterSwim = true;
            if (p.waterEffect is { IsOn: true }) p.waterEffect.SetOn(false);
            if (p.waterEffectJump is { IsOn: false }) p.waterEffectJump.SetOn(true);
            if (p.waterEffectJump2 is { IsOn: false }) p.waterEffectJump2.SetOn(true);
        }
    }

    protected override void WhenContactStays(Shape other)
    {
        var p = PlayerController.Intance;
        if (p is null || !IsLower || !other.Object.CompareTag(GameTags.Water)) return;
        var sounds = FXSound.THIS;
        // Played only while the source is silent, so repeated contact calls don't restart the
        // sound each time.
        if (!p.playerDead && sounds is not null && !sounds.fxSound.IsPlaying) sounds.Play(sounds.boatNavigation);
        // At -0.4 the wake shows, at exactly -0.5 it hides; a missing body counts as speed 0,
        // which shows it, and a dead player gets none.
        bool cruising = !p.playerDead && (p.player?.Velocity.X ?? 0f) > WakeMinSpeed;
        if (p.waterEffect is null) return;
        if (cruising && !p.waterEffect.IsOn) p.waterEffect.SetOn(true);
        else if (!cruising && p.waterEffect.IsOn) p.waterEffect.SetOn(false);
    }
}
