using System.Globalization;
using System.Numerics;
using Brinequell.Engine;
using Brinequell.Enemies;
using Brinequell.Player;
using Brinequell.Progress;
using Brinequell.Run;
using Brinequell.Util;

namespace Brinequell.Pickups;

/// <summary>
/// A pooled coin. Loose coins fly and fall under their body until the player's boat touches them; then,
/// like the coins a dollar or the clover releases, they fly to the on-screen counter, add one to it and
/// go back to the pool. Child 0 is the glow shown while flying.
/// </summary>
public sealed partial class CoinController : Behaviour
{
    public const int MissionCoinPicked = 4;
    public const int MissionCoinCounted = 5;
    public const float FlightSeconds = 1f;
    private const int GlowChild = 0;

    /// <summary>True: fly to the counter as soon as switched on (set by the dollar).</summary>
    public bool moveSpecial;

    /// <summary>How long the pick-up sparkle stays on.</summary>
    public float timeDelay = 0.2f;

    /// <summary>The coin counter, the object tagged "Finish".</summary>
    public SceneObject? endCoinPositon;

    /// <summary>The loot counter of the enemy kind that dropped this coin; none for coins of dollars and clovers.</summary>
    public string? lootOf;

    private Shape? _trigger;
    private Body? _body;
    private bool _flying;

    protected override void WhenCreated()
    {
        _trigger = Object.GetBehaviourInChildren<Shape>(includeSwitchedOff: true);
        _body = Object.GetBehaviour<Body>();
    }

    protected override void WhenSwitchedOn()
    {
        if (endCoinPositon is null || endCoinPositon.IsDestroyed) endCoinPositon = World.FindWithTag(GameTags.Finish);
        Object.TryGetChild(GlowChild)?.SetOn(false);
        _flying = false;
        // Whoever takes the coin from its pool says afresh where it came from.
        lootOf = null;
        if (_body is not null) _body.Simulated = true;
        if (!moveSpecial)
        {
            if (_trigger is not null) _trigger.Enabled = true;
            return;
        }
        if (_trigger is not null) _trigger.Enabled = false;
        Object.TryGetChild(GlowChild)?.SetOn(true);
        StartFlight();
    }

    protected override void WhenContactBegins(Shape other)
    {
        if (_flying || !other.Object.IsLive || !other.Object.CompareTag(GameTags.Boat)) return;
        var fx = FXSound.THIS;
        if (fx is not null) fx.PlayOneOfThreeAt(fx.coinPickup, Transform.Position);
        Object.TryGetChild(GlowChild)?.SetOn(true);
        CollectedCoinEffectShow();
        EnemyLoot.Collected(lootOf);
        lootOf = null;
        // Off at once, so the boat cannot take the same coin twice while it flies.
        if (_trigger is not null) _trigger.Enabled = false;
        StartFlight();
        var missions = ReadWriteTextMission.THIS;
        missions?.CheckMission(MissionCoinPicked);
        missions?.CheckMission(MissionCoinCounted);
    }

    /// <summary>A sparkle from its pool at the coin, switched off again after <see cref="timeDelay"/>.</summary>
    public void CollectedCoinEffectShow()
    {
        var sparkle = LevelManager.THIS?.GetPooledObject(LevelManager.PoolCoinSparkle);
        if (sparkle is null) return;
        sparkle.Transform.Position = Transform.Position;
        sparkle.SetOn(true);
        StartRoutine(DisableCollectedCoinEffect(sparkle, timeDelay));
    }

    public IEnumerator<Wait> DisableCollectedCoinEffect(SceneObject obj, float timeDelay) => _switchOffs.Take().For(obj, timeDelay);

    private void StartFlight()
    {
        _flying = true;
        if (_body is not null)
        {
            _body.Velocity = Vector2.Zero;
            _body.Simulated = false;
        }
        StartRoutine(MoveCoin());
    }

    /// <summary>Adds one to the counter, then glides to it over a second and goes back to the pool.</summary>
    public IEnumerator<Wait> MoveCoin() => _flights.Take().For(this);

    /// <summary>One physics step of the glide; false once it has arrived.</summary>
    private bool GlideStep(ref float s)
    {
        if (s < FlightSeconds)
        {
            s += Clock.DeltaTime;
            var target = endCoinPositon is { IsDestroyed: false } counter ? UiWorldPoint.Of(counter) : Transform.Position;
            Transform.Position = Vector3.Lerp(Transform.Position, target, Math.Min(s / FlightSeconds, 1f));
            return true;
        }
        moveSpecial = false;
        Object.SetOn(false);
        return false;
    }

    private static void AddToCounter()
    {
        GameSetup.Summary.Add("coinsPickedUp");
        var label = PlayerController.Intance?.textCoinCollect;
        if (label is null) return;
        // The counter keeps its number once it shows one: no text to parse or build per coin.
        if (!label.TryGetNumber(out long coins))
        {
            int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed);
            coins = parsed;
        }
        label.SetNumber(coins + 1);
    }
}
