using System.Numerics;
using Brinequell.Engine;
using Brinequell.Pickups;

namespace Brinequell.Content.Pickups;

/// <summary>Builds the pickup objects: coin, dollar, gift box, weapon item and clover.</summary>
internal static class PickupBuilders
{
    public const int PickupOrder = 5;
    public const float CoinRadius = 0.2f;
    public const float DollarRadius = 0.3f;
    public const float ItemRadius = 0.38f;
    public static readonly Vector2 GiftSize = new(0.72f, 0.72f);

    public static SceneObject Coin(World world)
    {
        var coin = Pickup(world, "Coin", GameTags.Coin, PickupArt.Coin(), BodyKind.Dynamic);
        // Child 0 is the glow; it sits behind the coin.
        var glow = world.CreateObject("Glow", coin);
        glow.Layer = GameLayers.Effects;
        Sprite(glow, PickupArt.CoinGlow(), PickupOrder - 1);
        glow.SetOn(false);
        // The touch shape sits on the tagged root: the sea and the clean-up zones know a coin by its tag,
        // and one that nobody caught must be switched off below the sea to go back to its pool.
        Trigger(coin, CoinRadius);
        coin.AddBehaviour<CoinController>();
        return coin;
    }

    public static SceneObject Dollar(World world)
    {
        var dollar = Pickup(world, "Dollar", GameTags.Dollar, PickupArt.Dollar(), BodyKind.Kinematic);
        Trigger(dollar, DollarRadius);
        dollar.AddBehaviour<DollarMove>();
        return dollar;
    }

    public static SceneObject WeaponItem(World world, Sprite[] icons)
    {
        var item = Pickup(world, "TypeGun", GameTags.GunType, PickupArt.WeaponBadge(), BodyKind.Kinematic);
        Trigger(item, ItemRadius);
        var icon = world.CreateObject("Icon", item);
        icon.Transform.LocalScale = new Vector3(0.62f, 0.62f, 1f);
        var mover = item.AddBehaviour<ItemGiftMove>();
        mover.icon = Sprite(icon, icons.Length > 0 ? icons[0] : null, PickupOrder + 1);
        mover.fallbackGunSprites = icons;
        item.AddBehaviour<FloatBob>();
        return item;
    }

    public static SceneObject Clover(World world)
    {
        var clover = Pickup(world, "Clover", GameTags.Clover, PickupArt.Clover(), BodyKind.Kinematic);
        Trigger(clover, ItemRadius);
        clover.AddBehaviour<FloatBob>();
        return clover;
    }

    /// <summary>The root is what the spawn routine places; the child takes the hits, on the layer the player aims at.</summary>
    public static SceneObject Gift(World world, Sprite[] icons)
    {
        var root = world.CreateObject("Gift");
        var box = world.CreateObject("Box", root);
        box.Layer = GameLayers.Enemy;
        Sprite(box, PickupArt.Gift(), PickupOrder);
        var body = box.AddBehaviour<Body>();
        body.Kind = BodyKind.Kinematic;
        body.GravityScale = 0f;
        var shape = box.AddBehaviour<BoxShape>();
        shape.Size = GiftSize;
        shape.IsTrigger = true;
        box.AddBehaviour<GiftController>().fallbackGunSprites = icons;
        root.SetOn(false);
        return root;
    }

    private static SceneObject Pickup(World world, string name, string tag, Sprite sprite, BodyKind kind)
    {
        var o = world.CreateObject(name);
        o.Tag = tag;
        o.Layer = GameLayers.Pickup;
        Sprite(o, sprite, PickupOrder);
        var body = o.AddBehaviour<Body>();
        body.Kind = kind;
        if (kind == BodyKind.Kinematic) body.GravityScale = 0f;
        // Loot nobody caught sinks out of sight (the water only splashes it) and is cleared below the sea.
        body.FloatsInWater = false;
        return o;
    }

    private static void Trigger(SceneObject o, float radius)
    {
        var shape = o.AddBehaviour<CircleShape>();
        shape.Radius = radius;
        shape.IsTrigger = true;
    }

    private static SpriteRenderer Sprite(SceneObject o, Sprite? sprite, int order)
    {
        var renderer = o.AddBehaviour<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }
}
