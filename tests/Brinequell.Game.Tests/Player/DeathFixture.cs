using System.Numerics;
using Brinequell.Content.Enemies;
using Brinequell.Enemies;
using Brinequell.Engine;
using Brinequell.Player;
using Brinequell.Run;
using Brinequell.Screens;

namespace Brinequell.Game.Tests.Player;

/// <summary>
/// The whole game with the run started, a calm sea (nothing spawns by itself) and the boat held still, so
/// that a test places each projectile where it wants it and counts what it costs.
/// </summary>
internal sealed class DeathFixture
{
    public DeathFixture()
    {
        Inner = new PlayerFixture();
        Run.SpawningEnabled = false;
        Inner.HoldStill();
        BuyLife.BuyLifeWatchAds = 0;
        // The offer's balance text belongs to the offer's own builder; stand one in if it is not there yet.
        BalanceText = World.Objects.FindIncludingSwitchedOff(PlayerController.CoinBalanceName)?.GetBehaviour<Label>()
            ?? World.CreateObject(PlayerController.CoinBalanceName, Offer).AddBehaviour<Label>();
    }

    public PlayerFixture Inner { get; }
    public World World => Inner.World;
    public GameHarness Game => Inner.Game;
    public PlayerController Player => Inner.Player;
    public LevelManager Run => Inner.Game.Run;
    public RunRecord Record => Run.Record;
    public StoredSettings Settings => Inner.Game.Settings;
    public Label BalanceText { get; }
    public SceneObject Offer => Run.CanvasChild(PlayerController.ContinueOfferPanel)!;
    public SceneObject Life => World.Objects.FindIncludingSwitchedOff(LevelManager.LifeName)!;
    public ShootAndCollisionPlayer HitBox => Player.playerObj!.GetBehaviour<ShootAndCollisionPlayer>()!;
    public Rect HitBoxBounds => Player.playerObj!.GetBehaviour<BoxShape>()!.WorldBounds;
    public Rect BoatBounds => Player.boatObj!.GetBehaviour<BoxShape>()!.WorldBounds;
    public Picture DamageImage => World.Objects.FindIncludingSwitchedOff(ShootAndCollisionPlayer.DamageImageName)!.GetBehaviour<Picture>()!;
    public SpriteRenderer CharacterArt => Player.playerObj!.FindChild(ShootAndCollisionPlayer.CharacterArtName)!.GetBehaviour<SpriteRenderer>()!;

    /// <summary>On the stickman's hit-box, above the boat's own shape.</summary>
    public Vector3 OnHitBox
    {
        get
        {
            var b = HitBoxBounds;
            return new Vector3(b.X + b.Width * 0.5f, b.Y + b.Height - 0.3f, 0f);
        }
    }

    /// <summary>Far out on the right of the sea, touching nothing of the player.</summary>
    public static readonly Vector3 FarRight = new(6f, 0.5f, 0f);

    public float Coins
    {
        get => Settings.GetFloat(StoredKeys.CoinCollected);
        set => Settings.SetFloat(StoredKeys.CoinCollected, value);
    }

    public bool HeartShown(int heart) => Life.GetChild(PlayerController.FirstHeartChild + heart).IsOn;

    public void Frames(int n) => Inner.Frames(n);

    public void Until(Func<bool> condition, float seconds, string what) => Game.Until(condition, seconds, what);

    public SceneObject GunBullet(Vector3 at) => Park(Run.GetPooledObject(EnemyPools.StickmanBullet)!, at);

    public SceneObject Bomb(Vector3 at) => Park(Run.GetPooledObject(EnemyPools.Bomb)!, at);

    public SceneObject Shell(Vector3 at) => Park(World.Instantiate(EnemyPaths.BoatShell)!, at);

    public SceneObject Missile(Vector3 at) => Park(World.Instantiate(EnemyPaths.SubmarineBullet)!, at);

    /// <summary>A projectile by its tag, resting where it is put.</summary>
    public SceneObject Projectile(string tag, Vector3 at) => tag switch
    {
        GameTags.GunBulletEnemy => GunBullet(at),
        GameTags.Bomb => Bomb(at),
        GameTags.BulletEnemy => Shell(at),
        GameTags.BulletSubmarine => Missile(at),
        _ => throw new ArgumentOutOfRangeException(nameof(tag)),
    };

    /// <summary>Places a projectile and stops its own motion, so that it stays where the test put it.</summary>
    public static SceneObject Park(SceneObject o, Vector3 at)
    {
        o.Transform.Position = at;
        if (o.GetBehaviour<Body>() is { } body)
        {
            body.Kind = BodyKind.Kinematic;
            body.Velocity = Vector2.Zero;
        }
        if (o.GetBehaviour<BulletBoatController>() is { } shell) shell.Enabled = false;
        if (o.GetBehaviour<BulletSubMarineController>() is { } missile) missile.Enabled = false;
        o.SetOn(true);
        return o;
    }

    /// <summary>Hits the player once with an enemy gun bullet and runs until the life has gone.</summary>
    public void HitOnce()
    {
        int before = Player.liveCurrent;
        GunBullet(OnHitBox);
        Until(() => Player.liveCurrent < before, 1f, "the hit");
    }

    /// <summary>Runs until the spell of the last hit is over.</summary>
    public void UntilVulnerable() => Until(() => HitBox.CanTakeDamage, 8f, "the end of the invulnerable spell");

    /// <summary>
    /// The revival as the offer asks for it; the offer then closes (which also stops its countdown, so a
    /// test may play on for longer than the offer would have waited).
    /// </summary>
    public void ReviveFromOffer()
    {
        Player.PlayerReload();
        Offer.SetOn(false);
    }

    /// <summary>Takes the last life (after setting it to one) and runs until the offer is shown.</summary>
    public void Die()
    {
        Player.liveCurrent = 1;
        HitOnce();
        Until(() => Player.loadScene, 1f, "the death being handled");
    }
}

/// <summary>Calls a check after the contacts of every physics step, before the frame's handlers run.</summary>
internal sealed class PhysicsStepProbe : Behaviour
{
    public Action? AfterContacts;

    protected override void WhenFirstRun() => StartRoutine(Watch());

    private IEnumerator<Wait> Watch()
    {
        while (true)
        {
            yield return Wait.PhysicsStep;
            AfterContacts?.Invoke();
        }
    }
}
