using Brinequell.Engine;

namespace Brinequell.Content.Pickups;

/// <summary>
/// The pooled pickups and effects the run controller's pools are filled from, and the builder of the one
/// gift box. The weapon item, clover, hit effect and weapon-change effect are registered by path.
/// </summary>
public sealed record PickupTemplates(
    Template Coin,
    Template Dollar,
    Template Spark,
    Template SmallSplash,
    Template BigSplash,
    Template CoinSparkle,
    Template Blood,
    Sprite[] WeaponIcons)
{
    /// <summary>Builds the gift box (root and the child that carries its behaviour), switched off.</summary>
    public SceneObject BuildGift(World world) => PickupBuilders.Gift(world, WeaponIcons);
}
