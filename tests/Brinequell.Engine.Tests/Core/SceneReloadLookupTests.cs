using Brinequell.Engine;

namespace Brinequell.Engine.Tests.Core;

/// <summary>
/// A scene load tears down every object of the old scene at once; lookups by name and tag keep the torn-down
/// ones in their lists for a while. Whatever the count, only the new scene's objects may be found.
/// </summary>
public class SceneReloadLookupTests
{
    private const string Shared = "Item";
    private const string Tag = "Loot";

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(300)]
    public void After_each_load_lookups_see_only_the_objects_of_the_newest_build(int count)
    {
        var world = TestWorlds.New();
        var built = new List<SceneObject>();
        world.Scenes.Register("Hold", w =>
        {
            built.Clear();
            var holder = w.CreateObject("Holder");
            for (int i = 0; i < count; i++)
            {
                var o = w.CreateObject(Shared, i % 2 == 0 ? null : holder);
                o.Tag = Tag;
                built.Add(o);
            }
            // The first one is switched off: found only by the lookup that includes switched-off objects.
            built[0].SetOn(false);
        });

        for (int load = 0; load < 4; load++)
        {
            world.Scenes.LoadNow("Hold");
            world.RunFrame();

            Assert.Same(built[0], world.Objects.FindIncludingSwitchedOff(Shared));
            Assert.Equal(count > 1 ? built[1] : null, world.Find(Shared));
            Assert.Equal(count - 1, world.Objects.CountLiveWithTag(Tag));
            var tagged = new List<SceneObject>();
            world.Objects.FindAllWithTag(Tag, tagged);
            Assert.Equal(built.Skip(1), tagged);
            Assert.All(tagged, o => Assert.False(o.IsDestroyed));
        }

        if (count < 4) return;
        // Renamed out of order, they are still found in creation order, under the new name only.
        built[^1].Name = "Renamed";
        built[1].Name = "Renamed";
        Assert.Same(built[1], world.Find("Renamed"));
        Assert.Same(built[2], world.Find(Shared));
    }

    [Fact]
    public void Objects_destroyed_one_by_one_leave_their_name_and_tag_lookups()
    {
        var world = TestWorlds.New();
        var items = new List<SceneObject>();
        for (int i = 0; i < 40; i++)
        {
            var o = world.CreateObject(Shared);
            o.Tag = Tag;
            items.Add(o);
        }
        for (int i = 0; i < 39; i++)
        {
            world.Destroy(items[i]);
            world.RunFrame();
            Assert.Same(items[i + 1], world.Find(Shared));
            Assert.Equal(39 - i, world.Objects.CountLiveWithTag(Tag));
        }
        Assert.Same(items[39], world.FindWithTag(Tag));
    }

    private sealed class LooksUpWhenDestroyed : Behaviour
    {
        public readonly List<string> Seen = new();

        protected internal override void WhenDestroyed()
        {
            Seen.Add($"{World.Find(Shared)?.Name ?? "none"}/{World.Objects.FindIncludingSwitchedOff("Kept")?.Name ?? "none"}/{World.Objects.CountLiveWithTag(Tag)}");
        }
    }

    [Fact]
    public void Teardown_hooks_of_a_load_see_the_old_scene_gone_and_the_kept_objects_still_there()
    {
        var world = TestWorlds.New();
        LooksUpWhenDestroyed? watcher = null;
        world.Scenes.Register("Hold", w =>
        {
            for (int i = 0; i < 50; i++) w.CreateObject(Shared).Tag = Tag;
            watcher = w.CreateObject("Watcher").AddBehaviour<LooksUpWhenDestroyed>();
        });
        world.Scenes.LoadNow("Hold");
        var kept = world.CreateObject("Kept");
        kept.SetOn(false);
        kept.KeepAcrossLoads();
        world.RunFrame();
        var first = watcher!;

        world.Scenes.LoadNow("Hold");
        Assert.Equal(new[] { "none/Kept/0" }, first.Seen);
        Assert.Equal(50, world.Objects.CountLiveWithTag(Tag));
        Assert.Same(kept, world.Objects.FindIncludingSwitchedOff("Kept"));
    }
}
