/*
 * Turns contacts with the water into splashes and sounds, chosen by the other object's tag.
 * Beginning contacts handle gun bullets, dollars, coins and shells falling in; ending contacts
 * handle submarine missiles coming out. Each handled case starts a pooled splash routine through
 * CreateHitWater, and that routine places its splash from the object's position in its first step.
 * Objects with other tags are left alone.
 */
using Brinequell.Engine;
using Brinequell.Run;
using Brinequell.Util;

namespace Brinequell.Player;

/// <summary>On the sea: splashes where enemy shots, coins and dollars fall in and where missiles break out.</summary>
public sealed partial class WaterCollision : Behaviour
{
    public const int SmallSplashPool = 13;
    public const int BigSplashPool = 14;
    public const float SmallSplashSeconds = 0.5f;
    public const float BigSplashSeconds = 1.5f;
    public const float SplashDrop = 0.1f;
    public const float DebrisSeconds = 1f;
    public const int CoinDropVariants = 2;

    protected override void WhenContactBegins(Shape other)
    {
        var o = other.Object;
        var sounds = FXSound.THIS;
        switch (o.Tag)
        {
            case GameTags.GunBulletEnemy:
                if (sounds is not null) sounds.PlayOneOfThree(sounds.bulletHitWater);
                o.SetOn(false);
                StartRoutine(CreateHitWater(o, SmallSplashPool, SmallSplashSeconds));
                break;
            case GameTags.Dollar:
                o.SetOn(false);
                StartRoutine(CreateHitWater(o, SmallSplashPool, SmallSplashSeconds));
                break;
            case GameTags.Coin:
                // The draw gives index 0 or 1, so with fewer than two clips the coin falls in
                // silently; the splash still follows.
                if (sounds is not null && sounds.waterCoinDrop.Count >= CoinDropVariants)
                    sounds.Play(sounds.waterCoinDrop[World.Random.Range(0, CoinDropVariants)]);
                StartRoutine(CreateHitWater(o, SmallSplashPool, SmallSplashSeconds));
                break;
            case GameTags.BulletEnemy:
                ShellHitsSea(o, sounds);
                break;
        }
    }

    private void ShellHitsSea(SceneObject shell, FXSound? sounds)
    {
        if (sounds is not null)
        {
            sounds.PlayOneOfThree(sounds.expolision);
            sounds.PlayOneOfThree(sounds.waterSplashBig);
        }
        // Started before the shell is destroyed, since the splash takes its place from the shell's
        // position.
        StartRoutine(CreateHitWater(shell, BigSplashPool, BigSplashSeconds));
        // Both children are fetched by index before either is detached. Left attached, they would
        // go with the shell instead of lasting DebrisSeconds.
        var trail = shell.TryGetChild(0);
        var blast = shell.TryGetChild(1);
        trail?.GetBehaviour<ParticleEmitter>()?.Stop();
        if (blast is not null)
        {
            blast.Transform.EulerAngles = System.Numerics.Vector3.Zero;
            blast.SetOn(true);
            blast.SetParent(null);
            Destroy(blast, DebrisSeconds);
        }
        if (trail is not null)
        {
            trail.SetParent(null);
            Destroy(trail, DebrisSeconds);
        }
        Destroy(shell);
    }

    protected override void WhenContactEnds(Shape other)
    {
        var o = other.Object;
        if (!o.CompareTag(GameTags.BulletSubmarine)) return;
        var sounds = FXSound.THIS;
        if (sounds is not null)
        {
            sounds.PlayOneOfThree(sounds.waterSplashBig);
            sounds.Play(sounds.boatShot);
        }
        StartRoutine(CreateHitWater(o, BigSplashPool, BigSplashSeconds));
        // The missile is neither switched off nor destroyed here; its first child, if it has one,
        // is switched on as it leaves the water.
        o.TryGetChild(0)?.SetOn(true);
    }

    /// <summary>Shows a pooled splash just under an object for a while.</summary>
    public IEnumerator<Wait> CreateHitWater(SceneObject other, int choiceEffectHit, float timePlay)
    {
        // The fields must be filled before the routine starts, because its first step reads them.
        var splash = _splashRoutines.Take();
        splash.Other = other;
        splash.Pool = choiceEffectHit;
        splash.Seconds = timePlay;
        return splash;
    }
}
