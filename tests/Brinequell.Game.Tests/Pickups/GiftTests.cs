/*
 * Exercises the gift box of a PickupFixture: its drift off the left edge, the damage it takes and
 * the prizes it draws. Most tests place the box through PlaceGift, then run frames for movement
 * and bullet contact or call TakeDame directly. Health has to be used up before hits draw, and
 * DrawCount and LastDraw tell the tests what a hit did.
 */
using System.Numerics;
using Brinequell.Engine;
using Brinequell.Pickups;
using Brinequell.Run;

namespace Brinequell.Game.Tests.Pickups;

public class GiftTests
{
    /// <summary>
    /// Sets the position before switching the box on, so it starts its drift from there.
    /// </summary>
    private static GiftController PlaceGift(PickupFixture f, Vector3 at)
    {
        f.Gift.Transform.Position = at;
        f.Gift.SetOn(true);
        return f.Gift.GetBehaviourInChildren<GiftController>()!;
    }

    /// <summary>
    /// Counts switched-off objects too; only destroyed ones are left out.
    /// </summary>
    private static int Count(World world, string name)
    {
        int n = 0;
        foreach (var o in world.Objects.All) if (o.Name == name && !o.IsDestroyed) n++;
        return n;
    }

    [Fact]
    public void AGiftThatDriftsPastTheLeftEdgeIsSwitchedOffUnopened()
    {
        var f = new PickupFixture();
        var gift = PlaceGift(f, new Vector3(-6.5f, -1.2f, 0f));
        f.Frames(1);
        // The target is the fixture's enemy exit point, one unit left of the start.
        Assert.Equal(new Vector3(-7.5f, -1.2f, 0f), gift.end);
        // Two checks bracket the moment of leaving: still on after 0.3 seconds, off by about 0.6.
        f.Seconds(0.3f);
        Assert.True(f.Gift.IsLive);
        f.Seconds(0.3f);
        Assert.False(f.Gift.IsLive);
        Assert.True(f.Gift.Transform.Position.X <= GiftController.MissedAtX);
        Assert.Equal(0, gift.DrawCount);
        Assert.Equal(30f, gift.healthGift);
    }

    [Fact]
    public void APlayerBulletIsSwitchedOffLeavesASparkAndTakesTheWeaponsPower()
    {
        var f = new PickupFixture();
        // The hook is static, so the old one is kept here and put back in the finally block for
        // later tests.
        var before = PickupHooks.PlayerGunPower;
        try
        {
            PickupHooks.PlayerGunPower = () => 12f;
            var gift = PlaceGift(f, new Vector3(2f, 0f, 0f));
            var bullet = f.Toucher(GameTags.Bullet, new Vector3(2f, 0f, 0f), size: 0.2f);
            f.Frames(2);
            Assert.False(bullet.IsLive);
            // 30 starting health less the 12 that the hook returns.
            Assert.Equal(18f, gift.healthGift);
            Assert.Equal(1, f.Run.PoolPeak(LevelManager.PoolSpark));
            Assert.Equal(0, gift.DrawCount);
        }
        finally
        {
            PickupHooks.PlayerGunPower = before;
        }
    }

    [Fact]
    public void HealthIsSpentFirstThenEveryHitDraws()
    {
        var f = new PickupFixture();
        var gift = PlaceGift(f, Vector3.Zero);
        // Health goes 30, 10, -10. The hit that takes it below zero does not draw; the next one
        // does.
        gift.TakeDame(20f);
        gift.TakeDame(20f);
        Assert.Equal(0, gift.DrawCount);
        Assert.True(gift.healthGift <= 0f);
        gift.TakeDame(1f);
        Assert.Equal(1, gift.DrawCount);
    }

    [Fact]
    public void EachDrawGivesItsPrizeAndADrawOfSixLeavesTheBoxForTheNextHit()
    {
        var f = new PickupFixture();
        var gift = PlaceGift(f, Vector3.Zero);
        // No speed keeps the box from drifting off during the loop, and no health makes each hit
        // draw.
        gift.speed = 0f;
        gift.healthGift = 0f;
        var seen = new HashSet<int>();
        // Stops once all six draws have been seen; 200 attempts bound the loop if one never comes.
        for (int attempt = 0; attempt < 200 && seen.Count < 6; attempt++)
        {
            // A weapon or a clover switches the box off, so it is switched on again for the next
            // hit.
            if (!f.Gift.IsLive) f.Gift.SetOn(true);
            // Taken before the hit, because prizes from earlier rounds may still be in the world.
            int items = Count(f.World, "TypeGun"), clovers = Count(f.World, "Clover"), draws = gift.DrawCount;
            gift.TakeDame(1f);
            Assert.Equal(draws + 1, gift.DrawCount);
            int draw = gift.LastDraw;
            seen.Add(draw);
            if (draw <= GiftController.LastWeaponDraw)
            {
                Assert.False(f.Gift.IsLive);
                Assert.Equal(items + 1, Count(f.World, "TypeGun"));
                var item = Newest(f.World, "TypeGun").GetBehaviour<ItemGiftMove>()!;
                Assert.Equal(draw, item.gunType);
                Assert.Same(f.Templates.WeaponIcons[draw], item.IconSprite);
            }
            else if (draw == GiftController.CloverDraw)
            {
                Assert.False(f.Gift.IsLive);
                Assert.Equal(clovers + 1, Count(f.World, "Clover"));
            }
            else
            {
                // The box stays on with nothing dropped, and a second hit must draw again. That
                // extra draw is not added to the seen set, and its prize may switch the box off.
                Assert.True(f.Gift.IsLive);
                Assert.Equal((items, clovers), (Count(f.World, "TypeGun"), Count(f.World, "Clover")));
                gift.TakeDame(1f);
                Assert.Equal(draws + 2, gift.DrawCount);
            }
        }
        Assert.Equal(new HashSet<int> { 1, 2, 3, 4, 5, 6 }, seen);
    }

    [Fact]
    public void TheRunControllersWeaponSpritesComeBeforeTheDrawnOnes()
    {
        var f = new PickupFixture();
        var own = new Sprite("own-rocket", new VectorArt(4, 4));
        f.Run.gunTypeSprite.AddRange(new[] { own, own, own, own, own });
        Assert.Same(own, GiftController.GunSprite(2, f.Templates.WeaponIcons));
        // With the run's list empty, the same index falls back to the icons passed in.
        f.Run.gunTypeSprite.Clear();
        Assert.Same(f.Templates.WeaponIcons[2], GiftController.GunSprite(2, f.Templates.WeaponIcons));
    }

    /// <summary>
    /// Picks the highest Id as the latest object. With no match it returns null despite the
    /// signature, so call it only after the count has been checked.
    /// </summary>
    private static SceneObject Newest(World world, string name)
    {
        SceneObject? found = null;
        foreach (var o in world.Objects.All) if (o.Name == name && !o.IsDestroyed && (found is null || o.Id > found.Id)) found = o;
        return found!;
    }
}
