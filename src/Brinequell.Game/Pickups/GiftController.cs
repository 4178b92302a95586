using System.Numerics;
using Brinequell.Engine;
using Brinequell.Run;

namespace Brinequell.Pickups;

/// <summary>
/// The gift box, on the child of the box's root (<see cref="LevelManager.gift"/>). It drifts towards the
/// point where enemies leave and is lost past the left edge; shot open, it draws a weapon, the clover or
/// nothing. Its health is spent once per run: the box is reused, so later gifts open at the first hit.
/// </summary>
public sealed class GiftController : Behaviour
{
    public const string HitEffectPath = "Prefabs/MapGame/HitCharacter";
    public const string WeaponItemPath = "Prefabs/Gift/TypeGun";
    public const string CloverPath = "Prefabs/Gift/Clover";
    public const float MissedAtX = -6.86f;
    public const float HitEffectSeconds = 1f;
    public const int FirstDraw = 1;
    public const int DrawEnd = 7;
    public const int LastWeaponDraw = 4;
    public const int CloverDraw = 5;
    public const int SparkTurnEnd = 360;

    /// <summary>Where the box drifts to, when none is set by the scene.</summary>
    public static readonly Vector3 DefaultEnd = new(-7.5f, -1.2f, 0f);

    public Vector3 end = DefaultEnd;
    public float speed = 0.8f;
    public float healthGift = 30f;

    /// <summary>Sprites of the weapon items, for a scene whose run controller has none of its own.</summary>
    public Sprite[] fallbackGunSprites = Array.Empty<Sprite>();

    /// <summary>The last draw, 1 to 6; 0 before the first.</summary>
    public int LastDraw { get; private set; }

    /// <summary>How many times this box has drawn.</summary>
    public int DrawCount { get; private set; }

    private SceneObject Root => Object.Parent ?? Object;

    protected override void WhenFirstRun()
    {
        var exit = LevelManager.THIS?.pointEnemyDestroyed;
        if (exit is not null) end = exit.Transform.Position;
    }

    protected override void EveryFrame()
    {
        var root = Root;
        var at = root.Transform.Position;
        var toEnd = end - at;
        float step = speed * Clock.DeltaTime;
        float distance = toEnd.Length();
        root.Transform.Position = distance <= step || distance == 0f ? end : at + toEnd * (step / distance);
        if (root.Transform.Position.X <= MissedAtX) root.SetOn(false);
    }

    protected override void WhenContactBegins(Shape other)
    {
        var bullet = other.Object;
        if (!bullet.IsLive || !bullet.CompareTag(GameTags.Bullet) || !Object.IsLive) return;
        bullet.SetOn(false);
        var spark = LevelManager.THIS?.GetPooledObject(LevelManager.PoolSpark);
        if (spark is not null)
        {
            spark.Transform.Position = Transform.Position;
            spark.Transform.EulerAngles = new Vector3(0f, 0f, World.Random.Range(0, SparkTurnEnd));
            spark.SetOn(true);
        }
        TakeDame(PickupHooks.PlayerGunPower());
    }

    protected override void WhenParticleHits(SceneObject emitter)
    {
        if (Object.IsLive) TakeDame(PickupHooks.PlayerGunPower());
    }

    /// <summary>The damage rule: health left takes the damage; a hit on spent health opens the box.</summary>
    public void TakeDame(float dame)
    {
        if (healthGift > 0f) healthGift -= dame;
        else Death();
    }

    /// <summary>Opens the box: a weapon (draws 1 to 4), the clover (5) or nothing (6). "giftsOpened" counts the first two.</summary>
    public void Death()
    {
        var hit = World.Instantiate(HitEffectPath, Transform.Position);
        int draw = World.Random.Range(FirstDraw, DrawEnd);
        LastDraw = draw;
        DrawCount++;
        if (draw <= LastWeaponDraw)
        {
            GameSetup.Summary.Add("giftsOpened");
            SetGunType(draw, hit);
            return;
        }
        if (draw == CloverDraw)
        {
            GameSetup.Summary.Add("giftsOpened");
            CreateClover();
        }
        // The sixth draw gives nothing: the box stays, and its next hit draws again.
        if (hit is not null) World.Destroy(hit, HitEffectSeconds);
    }

    public void SetGunType(int gunType, SceneObject? obj)
    {
        var item = World.Instantiate(WeaponItemPath, Transform.Position);
        var mover = item?.GetBehaviour<ItemGiftMove>();
        if (mover is not null)
        {
            mover.gunType = gunType;
            mover.SetIcon(GunSprite(gunType, fallbackGunSprites));
        }
        if (obj is not null) World.Destroy(obj, HitEffectSeconds);
        Root.SetOn(false);
    }

    public void CreateClover()
    {
        World.Instantiate(CloverPath, Transform.Position);
        Root.SetOn(false);
    }

    /// <summary>The run controller's weapon sprite, or the fallback drawn for pickups, or nothing.</summary>
    public static Sprite? GunSprite(int gunType, Sprite[] fallback)
    {
        var sprites = LevelManager.THIS?.gunTypeSprite;
        if (sprites is not null && gunType >= 0 && gunType < sprites.Count) return sprites[gunType];
        return gunType >= 0 && gunType < fallback.Length ? fallback[gunType] : null;
    }
}
