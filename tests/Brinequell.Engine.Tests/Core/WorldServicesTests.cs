/*
 * Exercises the world's shared services one at a time: seeded random draws, physics steps tied to
 * the clock, scene loading, text resources, the camera's coordinate conversion and lookup by tag.
 * Each test builds its own generator or world, so no state passes between them. World tests set
 * something up, run frames where the service acts on a frame, and then read the result back
 * through the world.
 */
using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Engine.Tests.Core;

public class WorldServicesTests
{
    [Fact]
    public void IntegerDrawsExcludeTheUpperBoundAndFloatDrawsStayInside()
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            // The integer upper bound is exclusive, so Range(2, 5) can give 2, 3 or 4; the count
            // of 3 below proves that those values really all turn up.
            int n = random.Range(2, 5);
            Assert.InRange(n, 2, 4);
            seen.Add(n);
            // The float bounds are passed in reverse on purpose: the draw must still land between
            // 1 and 3.
            float f = random.Range(3f, 1f);
            Assert.InRange(f, 1f, 3f);
        }
        Assert.Equal(3, seen.Count);
        // An empty integer range returns its lower bound instead of throwing.
        Assert.Equal(4, random.Range(4, 4));
    }

    [Fact]
    public void SameSeedGivesTheSameSequence()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (int i = 0; i < 100; i++) Assert.Equal(a.NextUInt(), b.NextUInt());
    }

    /// <summary>
    /// Arguments are scale, expected steps, frames. Six frames at full speed make 5 steps; at half
    /// speed it takes 12 frames to gather the same game time, and at scale 0 even 60 frames make
    /// none.
    /// </summary>
    [Theory]
    [InlineData(1f, 5, 6)]
    [InlineData(0.5f, 5, 12)]
    [InlineData(0f, 0, 60)]
    public void PhysicsStepsFollowGameTime(float scale, int expectedSteps, int frames)
    {
        var world = TestWorlds.New();
        world.Clock.TimeScale = scale;
        world.Frames(frames);
        Assert.Equal(expectedSteps, world.Clock.PhysicsStepCount);
    }

    [Fact]
    public void SceneLoadKeepsOnlyObjectsMarkedToSurvive()
    {
        var world = TestWorlds.New();
        int builds = 0;
        world.Scenes.Register("A", w =>
        {
            builds++;
            w.CreateObject("scenery");
        });
        world.Scenes.LoadNow("A");
        var keeper = world.CreateObject("keeper");
        var child = world.CreateObject("child", keeper);
        // The mark is put on the child, yet the assertions below expect its parent to survive, so
        // keeping a child keeps the object that holds it.
        child.KeepAcrossLoads();
        var scenery = world.Find("scenery");

        // Load only asks for the change: the old scenery is still found right after the call, and
        // the swap happens in the next frame. LoadNow above needs no frame.
        world.Scenes.Load("A");
        Assert.Same(scenery, world.Find("scenery"));
        world.RunFrame();
        Assert.Equal(2, builds);
        // The old reference stays usable for asking whether it was destroyed, while Find returns
        // the new object of the same name.
        Assert.True(scenery!.IsDestroyed);
        Assert.NotNull(world.Find("scenery"));
        Assert.Same(keeper, world.Find("keeper"));
        Assert.Equal("A", world.Scenes.ActiveName);
    }

    [Fact]
    public void UnknownSceneIsRefusedWithAnError()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.Scenes.Load("Nowhere");
        world.RunFrame();
        Assert.Equal(1, world.Log.ErrorCount);
        Assert.Equal("", world.Scenes.ActiveName);
    }

    [Fact]
    public void TextResourcesStayInsideTheContentFolder()
    {
        var root = Directory.CreateTempSubdirectory("bq-content").FullName;
        Directory.CreateDirectory(Path.Combine(root, "Levels"));
        File.WriteAllText(Path.Combine(root, "Levels", "3.txt"), "isSpawnBoat:1");
        File.WriteAllText(Path.Combine(root, "secret.txt"), "no");
        // The root is spelled with a detour through Levels and back, so a resource name must still
        // resolve when the root path is not in its shortest form. Names are given without the .txt
        // ending.
        var world = new World(new WorldOptions { Seed = 1, ContentRoot = Path.Combine(root, "Levels", "..") });
        Assert.Equal("isSpawnBoat:1", world.Resources.LoadText("Levels/3"));
        Assert.Null(world.Resources.LoadText("Levels/4"));
        Assert.Null(world.Resources.LoadText("Levels/../../secret"));
        Assert.Null(world.Resources.LoadText("/etc/passwd"));
    }

    [Fact]
    public void CameraConvertsBottomLeftScreenPixelsToWorld()
    {
        var world = TestWorlds.New();
        world.Screen.Resize(1920, 1080);
        var cam = world.CreateObject("cam").AddBehaviour<Camera>();
        cam.OrthographicSize = 3.45f;
        cam.Transform.Position = new Vector3(1, 0, -10);
        var bottomLeft = cam.ScreenToWorld(new Vector3(0, 0, 0));
        // Half the view's width is the orthographic size times the aspect ratio: 3.45 × 1920 /
        // 1080 ≈ 6.133, so the left edge lies at 1 − 6.133 ≈ −5.133.
        Assert.Equal(1 - 3.45f * 1920f / 1080f, bottomLeft.X, 3);
        Assert.Equal(-3.45f, bottomLeft.Y, 3);
        var back = cam.WorldToScreen(bottomLeft);
        Assert.Equal(0f, back.X, 2);
        Assert.Same(cam, world.MainCamera);
    }

    [Fact]
    public void TagLookupSeesOnlyLiveObjects()
    {
        var world = TestWorlds.New();
        var a = world.CreateObject("a");
        a.Tag = "Enemy";
        var b = world.CreateObject("b");
        b.Tag = "Enemy";
        b.SetOn(false);
        var found = new List<SceneObject>();
        world.Objects.FindAllWithTag("Enemy", found);
        Assert.Equal(new[] { a }, found);
        // After this b still carries the Enemy tag but is switched off, so no live object has it.
        a.Tag = "Coin";
        Assert.False(world.Objects.AnyLiveWithTag("Enemy"));
    }
}
