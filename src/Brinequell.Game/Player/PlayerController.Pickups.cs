using System.Numerics;
using Brinequell.Engine;
using Brinequell.Pickups;
using Brinequell.Run;
using Brinequell.Util;

namespace Brinequell.Player;

/// <summary>
/// What touches the player root: a weapon item equips its weapon, a clover showers coins, and an armoured
/// boat stops enemy gun bullets.
/// </summary>
public sealed partial class PlayerController
{
    public const float ConvertGunDelay = 0.2f;
    public const string CanvasName = "Canvas";
    public const int GoodLuckBannerChild = 5;
    public const float BannerSeconds = 1f;
    public const int CloverCoins = 15;
    public const int CoinPool = 11;
    public const int CoinSparklePool = 15;
    public const float CloverCoinMinX = -5f;
    public const float CloverCoinMaxX = 5f;
    public const float CloverCoinMinY = 1f;
    public const float CloverCoinMaxY = 3f;
    public const int CloverCoinMinVx = -2;
    public const int CloverCoinMaxVx = 2;
    public const int CloverCoinMinVy = 6;
    public const int CloverCoinMaxVy = 12;
    public const float CloverSparkleSeconds = 0.2f;
    public const float CloverCoinGapSeconds = 0.3f;

    // Every shape of the player hears a touch; one pick-up is taken once.
    private SceneObject? _lastPickedUp;

    /// <summary>
    /// Every boat but the first is armoured: enemy gun bullets that touch any shape of the player stop there.
    /// With the first boat they pass through it and only the stickman's hit-box reacts to them.
    /// </summary>
    public bool HasArmouredBoat => (World.Settings?.GetInt(StoredKeys.ChooseBoat) ?? 0) != 0;

    protected override void WhenContactBegins(Shape other)
    {
        var o = other.Object;
        if (!o.IsLive || o == _lastPickedUp) return;
        if (o.CompareTag(GameTags.GunType))
        {
            _lastPickedUp = o;
            StartRoutine(_gunChanges.Take().For(this, other));
        }
        else if (o.CompareTag(GameTags.Clover))
        {
            _lastPickedUp = o;
            FXSound.THIS?.Play(FXSound.THIS.bonus);
            StartRoutine(RandomMoreCoin(o));
        }
        else if (o.CompareTag(GameTags.GunBulletEnemy) && HasArmouredBoat)
        {
            o.SetOn(false);
        }
    }

    /// <summary>A clover touched: the good-luck banner, then fifteen coins thrown up across the sea.</summary>
    public IEnumerator<Wait> RandomMoreCoin(SceneObject other) => _cloverShowers.Take().For(this, other);

    // One coin of the shower: placed, switched on with its sparkle and thrown up.
    private void ThrowCloverCoin(SceneObject coin, SceneObject? sparkle)
    {
        var at = new Vector3(World.Random.Range(CloverCoinMinX, CloverCoinMaxX), World.Random.Range(CloverCoinMinY, CloverCoinMaxY), 0f);
        coin.Transform.Position = at;
        if (sparkle is not null) sparkle.Transform.Position = at;
        coin.SetOn(true);
        sparkle?.SetOn(true);
        FXSound.THIS?.Play(FXSound.THIS.bling);
        var body = coin.GetBehaviour<Body>();
        if (body is not null)
            body.Velocity = new Vector2(World.Random.Range(CloverCoinMinVx, CloverCoinMaxVx), World.Random.Range(CloverCoinMinVy, CloverCoinMaxVy));
    }
}
