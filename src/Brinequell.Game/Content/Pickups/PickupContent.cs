/*
 * Connects resource paths to the builder methods for pickups and effects. Register makes the
 * weapon icons once, then registers templates in two groups: four that are reached by path alone,
 * and seven whose templates are returned in a PickupTemplates record along with the icons.
 */
using Brinequell.Engine;
using Brinequell.Pickups;

namespace Brinequell.Content.Pickups;

/// <summary>The one entry point of the pickups: registers their templates and hands back the pooled ones.</summary>
public static class PickupContent
{
    public const string CoinPath = "Prefabs/Pickup/Coin";
    public const string DollarPath = "Prefabs/Pickup/Dollar";
    public const string SparkPath = "Prefabs/Effect/Spark";
    public const string SmallSplashPath = "Prefabs/Effect/SmallSplash";
    public const string BigSplashPath = "Prefabs/Effect/BigSplash";
    public const string CoinSparklePath = "Prefabs/Effect/CoinSparkle";
    public const string BloodPath = "Prefabs/Effect/Blood";

    public static PickupTemplates Register(World world)
    {
        // This one array goes to the weapon item's builder and into the record, which passes it to
        // the gift box, so a change to an element would reach both.
        var icons = PickupArt.WeaponIcons();
        var resources = world.Resources;
        resources.RegisterTemplate(GiftController.WeaponItemPath, w => PickupBuilders.WeaponItem(w, icons));
        resources.RegisterTemplate(GiftController.CloverPath, PickupBuilders.Clover);
        resources.RegisterTemplate(GiftController.HitEffectPath, EffectBuilders.HitCharacter);
        resources.RegisterTemplate(ItemGiftMove.ChangeEffectPath, EffectBuilders.ChangeGun);
        // The arguments are matched by position and seven share the type Template, so swapping two
        // still compiles but fills the wrong pools.
        return new PickupTemplates(
            resources.RegisterTemplate(CoinPath, PickupBuilders.Coin),
            resources.RegisterTemplate(DollarPath, PickupBuilders.Dollar),
            resources.RegisterTemplate(SparkPath, EffectBuilders.Spark),
            resources.RegisterTemplate(SmallSplashPath, EffectBuilders.SmallSplash),
            resources.RegisterTemplate(BigSplashPath, EffectBuilders.BigSplash),
            resources.RegisterTemplate(CoinSparklePath, EffectBuilders.CoinSparkle),
            resources.RegisterTemplate(BloodPath, EffectBuilders.Blood),
            icons);
    }
}
