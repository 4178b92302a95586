using Brinequell.Engine;

namespace Brinequell.Engine.Tests.Core;

/// <summary>
/// Tag lookups walk a list of each tag's live objects, kept as objects are switched on and off, retagged and
/// destroyed. Against a plain model (every object that ever joined the tag, in joining order, filtered when
/// asked), a seeded mix of those changes must give the same answers in the same order, at every point.
/// </summary>
public class LiveTagLookupTests
{
    private static readonly string[] Tags = { "A", "B", "C" };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Tag_lookups_match_a_plain_walk_through_a_seeded_mix_of_changes(int seed)
    {
        var world = TestWorlds.New();
        var random = new Random(seed);
        var joined = new Dictionary<string, List<SceneObject>>();
        foreach (var t in Tags) joined[t] = new List<SceneObject>();
        var objects = new List<SceneObject>();
        var results = new List<SceneObject>();
        // Handles taken before any object carries the tags must follow every change as the lookups by name do.
        var handles = new Dictionary<string, TagHandle>();
        foreach (var t in Tags) handles[t] = world.Objects.TagHandleOf(t);

        // One tag is read from the start, the others only once play is under way.
        world.Objects.FindAllWithTag("A", results);
        for (int step = 0; step < 600; step++)
        {
            int action = random.Next(6);
            if (action == 0 || objects.Count < 4)
            {
                var parent = objects.Count > 0 && random.Next(3) == 0 ? objects[random.Next(objects.Count)] : null;
                var o = world.CreateObject($"o{step}", parent is { IsDestroyed: false } ? parent : null);
                string tag = Tags[random.Next(Tags.Length)];
                o.Tag = tag;
                joined[tag].Add(o);
                objects.Add(o);
            }
            else
            {
                var o = objects[random.Next(objects.Count)];
                if (o.IsDestroyed) continue;
                switch (action)
                {
                    case 1:
                    case 2:
                        o.SetOn(!o.IsOn);
                        break;
                    case 3:
                        string tag = Tags[random.Next(Tags.Length)];
                        if (tag == o.Tag) break;
                        joined[o.Tag].Remove(o);
                        o.Tag = tag;
                        joined[tag].Add(o);
                        break;
                    case 4:
                        world.Destroy(o);
                        break;
                    default:
                        world.RunFrame();
                        break;
                }
            }
            if (step > 200 || step % 7 == 0) Check(world, joined, handles, results);
        }
    }

    private static void Check(World world, Dictionary<string, List<SceneObject>> joined, Dictionary<string, TagHandle> handles,
        List<SceneObject> results)
    {
        foreach (var tag in Tags)
        {
            var expected = joined[tag].FindAll(o => o.IsLive && !o.IsDestroyed && !o.IsTornDown);
            results.Clear();
            world.Objects.FindAllWithTag(tag, results);
            Assert.Equal(expected, results);
            Assert.Equal(expected.Count, world.Objects.CountLiveWithTag(tag));
            Assert.Equal(expected.Count > 0 ? expected[0] : null, world.Objects.FindWithTag(tag));

            results.Clear();
            world.Objects.FindAllWithTag(handles[tag], results);
            Assert.Equal(expected, results);
            Assert.Equal(expected.Count > 0 ? expected[0] : null, world.Objects.FindWithTag(handles[tag]));
            Assert.Equal(expected.Count > 0, world.Objects.AnyLiveWithTag(handles[tag]));
        }
    }
}

/// <summary>A tag's handle stays good across a scene load, which tears down every tagged object and builds new ones.</summary>
public class TagHandleTests
{
    [Fact]
    public void A_handle_finds_the_objects_a_new_scene_tags()
    {
        var world = TestWorlds.New();
        var handle = world.Objects.TagHandleOf("Enemy");
        var before = world.CreateObject("e1");
        before.Tag = "Enemy";
        Assert.Same(before, world.Objects.FindWithTag(handle));

        world.Scenes.Register("Next", w => w.CreateObject("e2").Tag = "Enemy");
        world.Scenes.LoadNow("Next");
        world.RunFrame();
        var found = world.Objects.FindWithTag(handle);
        Assert.NotNull(found);
        Assert.Equal("e2", found!.Name);
        Assert.Same(world.FindWithTag("Enemy"), found);
    }
}

/// <summary>A name's handle, taken before or after objects of that name exist, finds what a lookup by the name finds.</summary>
public class NameHandleTests
{
    [Fact]
    public void A_handle_finds_the_first_live_object_of_its_name_through_creation_switching_renaming_and_loads()
    {
        var world = TestWorlds.New();
        var early = world.Objects.Handle("Panel");
        Assert.Null(world.Objects.Find(early));

        var first = world.CreateObject("Panel");
        var second = world.CreateObject("Panel");
        var late = world.Objects.Handle("Panel");
        Assert.Same(first, world.Objects.Find(early));
        Assert.Same(first, world.Objects.Find(late));

        first.SetOn(false);
        Assert.Same(second, world.Objects.Find(early));
        second.Name = "Other";
        Assert.Null(world.Objects.Find(early));
        first.SetOn(true);
        Assert.Same(first, world.Objects.Find(early));
        world.Destroy(first);
        Assert.Null(world.Objects.Find(early));
        Assert.Equal(world.Find("Panel"), world.Objects.Find(early));

        world.Scenes.Register("Next", w => w.CreateObject("Panel"));
        world.Scenes.LoadNow("Next");
        world.RunFrame();
        Assert.NotNull(world.Objects.Find(early));
        Assert.Same(world.Find("Panel"), world.Objects.Find(early));
    }
}
