/*
 * Pins down how the enemy templates are put together, because other game code finds their parts by
 * tag, layer and child index. Each test builds its own EnemyWorld, creates objects from paths or
 * from the registered templates, and inspects them without running a frame. Reordering children or
 * retagging a template shows up here first.
 */
using Brinequell.Content.Enemies;
using Brinequell.Enemies;
using Brinequell.Engine;

namespace Brinequell.Game.Tests.Enemies;

public class EnemyTemplateTests
{
    /// <summary>
    /// Rows are path, expected tag and expected layer. The sea mine and the three craft sit on the
    /// Enemy layer, while the five shots share EnemyBullet and differ by tag.
    /// </summary>
    public static TheoryData<string, string, int> Projectiles => new()
    {
        { EnemyPaths.StickmanBullet, GameTags.GunBulletEnemy, GameLayers.EnemyBullet },
        { EnemyPaths.AirBullet, GameTags.GunBulletEnemy, GameLayers.EnemyBullet },
        { EnemyPaths.BoatShell, GameTags.BulletEnemy, GameLayers.EnemyBullet },
        { EnemyPaths.AirBomb, GameTags.BulletEnemy, GameLayers.EnemyBullet },
        { EnemyPaths.SubmarineBullet, GameTags.BulletSubmarine, GameLayers.EnemyBullet },
        { EnemyPaths.SeaMine, GameTags.Bomb, GameLayers.Enemy },
        { EnemyPaths.Bomber, GameTags.Enemy, GameLayers.Enemy },
        { EnemyPaths.AirFollow, GameTags.Enemy, GameLayers.Enemy },
        { EnemyPaths.Gunboat, GameTags.Enemy, GameLayers.Enemy },
    };

    [Theory]
    [MemberData(nameof(Projectiles))]
    public void Each_template_carries_the_tag_and_layer_the_sea_and_the_player_look_for(string path, string tag, int layer)
    {
        using var w = new EnemyWorld();
        var o = w.World.Instantiate(path)!;
        Assert.Equal(tag, o.Tag);
        Assert.Equal(layer, o.Layer);
        // The shape is searched for in the children too, since it need not sit on the root.
        Assert.NotNull(o.GetBehaviourInChildren<Shape>());
    }

    [Fact]
    public void Shells_and_missiles_have_the_effect_children_the_sea_and_the_player_switch_on()
    {
        using var w = new EnemyWorld();
        foreach (var path in new[] { EnemyPaths.BoatShell, EnemyPaths.AirBomb })
        {
            var shell = w.World.Instantiate(path)!;
            Assert.NotNull(shell.GetChild(0).GetBehaviour<ParticleEmitter>());
            // Effect children must start off, as a later hit shows them by switching them on.
            // Shells keep theirs at 1 and 2, behind the emitter at 0; the missile has them at 0
            // and 1.
            Assert.False(shell.GetChild(1).IsOn);
            Assert.False(shell.GetChild(2).IsOn);
        }
        var missile = w.World.Instantiate(EnemyPaths.SubmarineBullet)!;
        Assert.False(missile.GetChild(0).IsOn);
        Assert.False(missile.GetChild(1).IsOn);
    }

    [Fact]
    public void Stickmen_keep_the_behaviour_picture_and_hit_box_on_a_child_of_the_pooled_root()
    {
        using var w = new EnemyWorld();
        var all = new List<Template>(w.Templates.Stickmen);
        all.AddRange(w.Templates.Flyers);
        Assert.Equal(7, all.Count);
        // The list holds the walkers first and the flyers after them, so index 5 and up must have
        // moveSpecial set.
        for (int i = 0; i < all.Count; i++)
        {
            var root = w.World.Instantiate(all[i]);
            var enemy = root.GetChild(0).GetBehaviour<EnemyController>()!;
            Assert.Equal(i >= 5, enemy.moveSpecial);
            // Four sprites match the poses 0 to 3 that EnemyController.PoseFor can return as an
            // index.
            Assert.Equal(4, enemy.sprites.Length);
            Assert.Equal(GameTags.Enemy, enemy.Object.Tag);
            Assert.Equal(GameLayers.Enemy, enemy.Object.Layer);
            Assert.NotNull(enemy.Object.GetBehaviour<BoxShape>());
        }
    }

    [Fact]
    public void Every_kind_has_its_own_pictures()
    {
        using var w = new EnemyWorld();
        var names = new HashSet<string>();
        // The set drops repeated names, so two kinds sharing a picture would leave fewer than
        // seven.
        foreach (var t in w.Templates.Stickmen) names.Add(w.World.Instantiate(t).GetChild(0).GetBehaviour<SpriteRenderer>()!.Sprite!.Name);
        foreach (var t in w.Templates.Flyers) names.Add(w.World.Instantiate(t).GetChild(0).GetBehaviour<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal(7, names.Count);
    }

    [Fact]
    public void The_pursuer_has_its_warning_zone_as_child_one_and_starts_it_clear()
    {
        using var w = new EnemyWorld();
        var craft = w.World.Instantiate(EnemyPaths.AirFollow)!;
        var zone = craft.GetChild(AirFollowController.WarningZoneChild).GetBehaviour<SpriteRenderer>()!;
        // Alpha 0 keeps the zone invisible at first although its object and renderer exist.
        Assert.Equal(0f, zone.Color.A);
        Assert.NotNull(craft.GetBehaviour<AirFollowController>()!.redRange);
    }
}
