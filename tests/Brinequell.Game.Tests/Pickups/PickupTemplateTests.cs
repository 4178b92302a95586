/*
 * Checks what PickupContent.Register provides: templates stored under resource paths, templates
 * handed back in its result, and the gift box made by BuildGift. The template tests each make a
 * bare World with a fixed seed, register, instantiate and inspect tags, layers and shapes without
 * running a frame. The pooled-effect test goes through PickupFixture instead, because it needs a
 * run with pools and frames that advance time.
 */
using Brinequell.Content.Pickups;
using Brinequell.Engine;
using Brinequell.Pickups;
using Brinequell.Run;

namespace Brinequell.Game.Tests.Pickups;

public class PickupTemplateTests
{
    [Theory]
    [InlineData(GiftController.WeaponItemPath)]
    [InlineData(GiftController.CloverPath)]
    [InlineData(GiftController.HitEffectPath)]
    [InlineData(ItemGiftMove.ChangeEffectPath)]
    public void RegisterPutsTheNamedTemplatesUnderTheirPaths(string path)
    {
        var world = new World(new WorldOptions { Seed = 1, RethrowHandlerExceptions = true });
        PickupContent.Register(world);
        Assert.True(world.Resources.HasTemplate(path));
        Assert.NotNull(world.Instantiate(path));
    }

    [Fact]
    public void ACoinHasABodyAGlowFirstAndATriggerOnThePickupLayer()
    {
        var world = new World(new WorldOptions { Seed = 1, RethrowHandlerExceptions = true });
        var coin = world.Instantiate(PickupContent.Register(world).Coin);
        Assert.Equal(GameTags.Coin, coin.Tag);
        Assert.Equal(BodyKind.Dynamic, coin.GetBehaviour<Body>()!.Kind);
        Assert.NotNull(coin.GetBehaviour<CoinController>());
        Assert.NotNull(coin.GetChild(0).GetBehaviour<SpriteRenderer>());
        // This search also accepts a shape on a child or a switched-off object, so finding one
        // does not show where it sits; the tag and layer checks below do.
        var shape = coin.GetBehaviourInChildren<CircleShape>(includeSwitchedOff: true)!;
        Assert.True(shape.IsTrigger);
        // On the tagged root: the sea and the clean-up zones know what touched them by the shape's object.
        Assert.Equal(GameTags.Coin, shape.Object.Tag);
        Assert.Equal(GameLayers.Pickup, shape.Object.Layer);
    }

    [Theory]
    [InlineData("Dollar", GameTags.Dollar)]
    [InlineData(GiftController.WeaponItemPath, GameTags.GunType)]
    [InlineData(GiftController.CloverPath, GameTags.Clover)]
    public void PickupsCarryTheTagsTheirTakersLookFor(string which, string tag)
    {
        var world = new World(new WorldOptions { Seed = 1, RethrowHandlerExceptions = true });
        var templates = PickupContent.Register(world);
        // "Dollar" is only a marker for the template that Register returns; the other values are
        // real resource paths and are instantiated by string.
        var o = which == "Dollar" ? world.Instantiate(templates.Dollar) : world.Instantiate(which)!;
        Assert.Equal(tag, o.Tag);
        Assert.True(o.GetBehaviour<Shape>()!.IsTrigger);
    }

    [Fact]
    public void TheGiftBoxIsBuiltOffWithItsHitsOnTheLayerThePlayerAimsAt()
    {
        var world = new World(new WorldOptions { Seed = 1, RethrowHandlerExceptions = true });
        var gift = PickupContent.Register(world).BuildGift(world);
        Assert.False(gift.IsOn);
        var box = gift.GetChild(0);
        Assert.Equal(GameLayers.Enemy, box.Layer);
        Assert.Equal(30f, box.GetBehaviour<GiftController>()!.healthGift);
        Assert.True(box.GetBehaviour<Shape>()!.IsTrigger);
    }

    [Fact]
    public void APooledEffectPlaysEachTimeItIsTakenAndGoesBackOnItsOwn()
    {
        var f = new PickupFixture();
        var spark = f.Run.GetPooledObject(LevelManager.PoolSpark)!;
        var emitter = spark.GetBehaviour<ParticleEmitter>()!;
        // Read from the object itself, so the wait below follows the template's own timer.
        float lifetime = spark.GetBehaviour<Brinequell.Util.AutoDisableObject>()!.timeDisable;
        // The second round shows that the emitter plays again on a reused object, not just on its
        // first use.
        for (int use = 0; use < 2; use++)
        {
            spark.SetOn(true);
            f.Frames(2);
            Assert.True(emitter.ParticleCount > 0);
            // The margin of 0.05 s carries the clock past the switch-off instead of stopping on
            // it.
            f.Seconds(lifetime + 0.05f);
            Assert.False(spark.IsLive);
            Assert.Same(spark, f.Run.GetPooledObject(LevelManager.PoolSpark));
        }
    }
}
