using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Pickups;

/// <summary>
/// The weapon item a gift box releases. When the player or his boat touches it, it flies to the in-run
/// weapon icon (child 2 of "MenuPlayingGame"), shows the new weapon there and is gone. The player's own
/// contact handler does the weapon change itself.
/// </summary>
public sealed class ItemGiftMove : Behaviour
{
    public const string WeaponIconOwner = "MenuPlayingGame";
    public const int WeaponIconChild = 2;
    public const string ChangeEffectPath = "Prefabs/MapGame/EffectChangeGun";
    public const float ChangeEffectSeconds = 0.5f;
    public const float FlightSeconds = 0.5f;

    public int gunType;
    public Vector3 pointEnd;

    /// <summary>The renderer showing the weapon on the item's badge.</summary>
    public SpriteRenderer? icon;

    public Sprite[] fallbackGunSprites = Array.Empty<Sprite>();

    private SceneObject? _weaponIcon;
    private bool _moving;

    public Sprite? IconSprite => icon?.Sprite;

    public void SetIcon(Sprite? sprite)
    {
        if (icon is not null && sprite is not null) icon.Sprite = sprite;
    }

    protected override void WhenFirstRun()
    {
        _weaponIcon = World.Objects.FindIncludingSwitchedOff(WeaponIconOwner)?.TryGetChild(WeaponIconChild);
        if (_weaponIcon is not null) pointEnd = UiWorldPoint.Of(_weaponIcon);
    }

    protected override void WhenContactBegins(Shape other)
    {
        var touched = other.Object;
        if (_moving || !touched.IsLive || (!touched.CompareTag(GameTags.Player) && !touched.CompareTag(GameTags.Boat))) return;
        _moving = true;
        Object.GetBehaviour<FloatBob>()?.Stop();
        StartRoutine(_flights.Take().For(this));
    }

    // One flight per item, and room for the one let go at the end of its frame.
    private const int FlightsKept = 2;

    private readonly RoutinePool<FlightRoutine> _flights = new(FlightsKept);

    /// <summary>One step of the glide to the weapon icon.</summary>
    private void Glide(float seconds) =>
        Transform.Position = Vector3.Lerp(Transform.Position, pointEnd, Math.Min(seconds / FlightSeconds, 1f));

    /// <summary>Arrived: the change effect, the new weapon on the icon, and the item is gone.</summary>
    private void Arrive()
    {
        var effect = World.Instantiate(ChangeEffectPath, pointEnd);
        if (effect is not null) World.Destroy(effect, ChangeEffectSeconds);
        var picture = _weaponIcon?.GetBehaviour<Picture>();
        var sprite = GiftController.GunSprite(gunType, fallbackGunSprites);
        if (picture is not null && sprite is not null) picture.Sprite = sprite;
        World.Destroy(Object);
        // Frees what the item used; no forced collection, which would stall a frame in the middle of a fight.
        World.Resources.UnloadUnused();
    }

    /// <summary>Glides to the weapon icon over half a second, one physics step at a time, then arrives.</summary>
    private sealed class FlightRoutine : PooledRoutine
    {
        private ItemGiftMove? _item;
        private float _seconds;

        public FlightRoutine For(ItemGiftMove item)
        {
            _item = item;
            _seconds = 0f;
            return this;
        }

        protected override bool Advance(int step, out Wait wait)
        {
            var item = _item!;
            wait = Wait.PhysicsStep;
            if (step > 0 && _seconds >= FlightSeconds)
            {
                item.Arrive();
                return false;
            }
            _seconds += item.Clock.DeltaTime;
            item.Glide(_seconds);
            return true;
        }

        protected override void Forget() => _item = null;
    }
}
