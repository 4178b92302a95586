/*
 * Checks that the physics finds the right pairs of shapes, with how few exact tests, and without
 * allocating. Scatter fills a scene with random triggers and returns their plain geometry as
 * Placed records; TouchingPairs counts the overlaps from those records by brute force, and the
 * tests compare that with ContactCount after a step. The records are not updated, so the
 * comparison holds only while nothing has moved. Other tests read PairsTestedLastStep to judge the
 * grid's work, and the last one measures memory over repeated steps.
 */
using System.Numerics;

namespace Brinequell.Engine.Tests.Physics;

public class BroadPhaseTests
{
    /// <summary>
    /// Only counts and stores nothing, so its handlers add no memory of their own to the allocation
    /// test.
    /// </summary>
    private sealed class ContactCounter : Behaviour
    {
        public int Calls { get; private set; }

        protected internal override void WhenContactBegins(Shape other) => Calls++;
        protected internal override void WhenContactStays(Shape other) => Calls++;
        protected internal override void WhenContactEnds(Shape other) => Calls++;
    }

    /// <summary>
    /// Half is half the full size on each axis, and equals the radius for a circle. Radius is 0 for
    /// a box.
    /// </summary>
    private sealed record Placed(Shape Shape, Vector2 Center, Vector2 Half, float Radius, bool HasBody);

    /// <summary>A few hundred triggers scattered over a field, a third of them on bodies, and one long strip.</summary>
    private static List<Placed> Scatter(PhysicsScene scene, int count, float width = 40f, float height = 20f)
    {
        var random = scene.World.Random;
        var placed = new List<Placed>();
        for (int i = 0; i < count; i++)
        {
            var center = new Vector2(random.Range(0f, width), random.Range(0f, height));
            var o = scene.Object($"S{i}", center.X, center.Y);
            // Every third object gets a body, starting with the first: 300 objects give the 100
            // bodies that a test expects.
            bool hasBody = i % 3 == 0;
            if (hasBody) PhysicsScene.Body(o, BodyKind.Kinematic);
            if (i % 2 == 0)
            {
                float r = random.Range(0.1f, 0.8f);
                placed.Add(new Placed(PhysicsScene.Circle(o, r, trigger: true), center, new Vector2(r), r, hasBody));
            }
            else
            {
                var size = new Vector2(random.Range(0.2f, 1.6f), random.Range(0.2f, 1.6f));
                placed.Add(new Placed(PhysicsScene.Box(o, size.X, size.Y, trigger: true), center, size / 2f, 0f, hasBody));
            }
        }
        // Far too long for the grid: it is checked against everything instead.
        var strip = scene.Object("Strip", 20f, 10f);
        // Has no body, so it pairs only with shapes that do. It lies at y = 9.75 to 10.25: through
        // the middle of the default field, but above the small patches some tests use, where it
        // touches nothing.
        placed.Add(new Placed(PhysicsScene.Box(strip, 300f, 0.5f, trigger: true), new Vector2(20f, 10f), new Vector2(150f, 0.25f), 0f, false));
        return placed;
    }

    /// <summary>Counted the slow way: every pair, with plain geometry.</summary>
    private static int TouchingPairs(List<Placed> placed)
    {
        int n = 0;
        for (int i = 0; i < placed.Count; i++)
        for (int j = i + 1; j < placed.Count; j++)
        {
            var a = placed[i];
            var b = placed[j];
            // Two shapes without a body make no contact, so counting them would put the expected
            // number above the scene's.
            if (!a.HasBody && !b.HasBody) continue;
            if (Touch(a, b)) n++;
        }
        return n;
    }

    /// <summary>
    /// Uses strict comparisons, so shapes that merely share an edge do not touch. Boxes are taken
    /// as unrotated, which holds for what Scatter places.
    /// </summary>
    private static bool Touch(Placed a, Placed b)
    {
        bool ca = a.Shape is CircleShape, cb = b.Shape is CircleShape;
        if (ca && cb) return Vector2.Distance(a.Center, b.Center) < a.Radius + b.Radius;
        if (ca || cb)
        {
            var (circle, box) = ca ? (a, b) : (b, a);
            // The box point nearest to the circle's centre. For a box reaching from -1 to 1 and a
            // circle at (2, 0) it is (1, 0), at distance 1, so a radius of 0.5 misses. A centre
            // inside the box is its own nearest point, at distance 0, and so touches.
            var closest = Vector2.Clamp(circle.Center, box.Center - box.Half, box.Center + box.Half);
            return Vector2.Distance(closest, circle.Center) < circle.Radius;
        }
        var d = Vector2.Abs(a.Center - b.Center);
        return d.X < a.Half.X + b.Half.X && d.Y < a.Half.Y + b.Half.Y;
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(1000f)]
    public void The_grid_finds_exactly_the_touching_pairs_whatever_the_cell_size(float cellSize)
    {
        var scene = new PhysicsScene();
        scene.Physics.CellSize = cellSize;
        var placed = Scatter(scene, 300);
        int expected = TouchingPairs(placed);

        scene.Steps(1);

        Assert.True(expected > 50, $"the field should be crowded enough to mean something ({expected})");
        Assert.Equal(expected, scene.Physics.ContactCount);
        // After the very first step each contact is new, so begun and current counts agree. A pair
        // met in several cells and reported twice would push them above the expected number.
        Assert.Equal(expected, scene.Physics.ContactsBegunLastStep);
        Assert.Equal(301, scene.Physics.ShapeCount);
        Assert.Equal(100, scene.Physics.BodyCount);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void A_step_with_few_shapes_finds_exactly_the_touching_pairs(float cellSize)
    {
        var scene = new PhysicsScene();
        scene.Physics.CellSize = cellSize;
        // Crowded into a small patch so that a dozen or so pairs touch.
        var placed = Scatter(scene, 24, width: 6f, height: 4f);
        int expected = TouchingPairs(placed);

        scene.Steps(1);

        Assert.True(expected > 5, $"the patch should be crowded enough to mean something ({expected})");
        Assert.Equal(expected, scene.Physics.ContactCount);
    }

    [Fact]
    public void The_grid_keeps_the_exact_tests_to_a_small_part_of_all_pairs()
    {
        var scene = new PhysicsScene();
        Scatter(scene, 300);

        scene.Steps(1);

        // 301 shapes, the strip included, make 45150 pairs, so at most 4515 may reach the exact
        // test.
        int allPairs = 301 * 300 / 2;
        Assert.InRange(scene.Physics.PairsTestedLastStep, 1, allPairs / 10);
    }

    [Fact]
    public void Cells_fitted_to_the_shapes_find_exactly_the_touching_pairs()
    {
        var scene = new PhysicsScene();
        var placed = Scatter(scene, 300);
        int expected = TouchingPairs(placed);

        scene.Steps(1);

        // No cell size was assigned in this test, so the scene chooses one from the shapes.
        Assert.True(scene.Physics.CellSizeFitsShapes);
        Assert.Equal(expected, scene.Physics.ContactCount);
    }

    [Fact]
    public void Cells_fitted_to_small_packed_shapes_test_fewer_pairs_than_large_cells()
    {
        int Tested(float? cellSize)
        {
            var scene = new PhysicsScene();
            if (cellSize is { } size) scene.Physics.CellSize = size;
            Scatter(scene, 300, width: 8f, height: 4f);
            scene.Steps(1);
            return scene.Physics.PairsTestedLastStep;
        }

        // A cell of 8 is as wide as the whole patch, so it separates almost nothing. Fitted cells
        // must need less than half as many exact tests.
        Assert.True(Tested(null) * 2 < Tested(8f), $"fitted {Tested(null)}, large cells {Tested(8f)}");
    }

    [Fact]
    public void A_cell_size_must_be_positive()
    {
        var scene = new PhysicsScene();
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Physics.CellSize = 0f);
        // NaN fails every ordered comparison, so a guard written only as "value <= 0" would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Physics.CellSize = float.NaN);
    }

    [Fact]
    public void Steps_allocate_nothing_once_running()
    {
        var scene = new PhysicsScene();
        var movers = new List<Body>();
        for (int i = 0; i < 150; i++)
        {
            var o = scene.Object($"Mover{i}", x: i * 0.3f, y: i % 10);
            movers.Add(PhysicsScene.Body(o, BodyKind.Kinematic, vx: 3f));
            PhysicsScene.Circle(o, 0.3f, trigger: true);
            o.AddBehaviour<ContactCounter>();
        }
        for (int i = 0; i < 50; i++) PhysicsScene.Box(scene.Object($"Post{i}", x: i, y: i % 10), 0.4f, 2f, trigger: true);
        PhysicsScene.Box(scene.Object("Floor", x: 0f, y: -20f), 100f, 1f);
        var water = scene.Object("Sea", y: -15f).AddBehaviour<WaterArea>();
        water.Size = new Vector2(100f, 4f);
        // Dynamic crates, a solid floor and water join the triggers, so the measured steps cover
        // more than overlap checks.
        for (int i = 0; i < 20; i++)
        {
            var o = scene.Object($"Crate{i}", x: i * 2f, y: -12f - i % 5);
            PhysicsScene.Body(o, BodyKind.Dynamic);
            PhysicsScene.Box(o, 0.5f, 0.5f);
        }

        // Runs inside the measured stretch, so it must not allocate either. Velocities flip at
        // steps 0 and 50: the movers go left for 50 steps and right for 50, ending where they
        // began with the velocity they had.
        int Period()
        {
            // Back and forth, so each period meets the same contacts.
            int changes = 0;
            for (int step = 0; step < 100; step++)
            {
                if (step % 50 == 0)
                    for (int i = 0; i < movers.Count; i++) movers[i].Velocity = -movers[i].Velocity;
                scene.Physics.Step(Clock.PhysicsStepSeconds);
                changes += scene.Physics.ContactsBegunLastStep + scene.Physics.ContactsEndedLastStep;
            }
            return changes;
        }

        scene.World.RunFrame();
        // Warm-up: lists and tables that grow with the number of contacts reach their size here,
        // so that growth is not charged to the measured period.
        Period();
        Period();
        // Counts this thread's allocations only, so tests running in parallel do not disturb the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int changes = Period();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The checks come after the second reading because building their messages allocates.
        Assert.True(changes > 100, $"contacts should come and go while measured ({changes})");
        Assert.True(movers[0].Object.GetBehaviour<ContactCounter>()!.Calls > 0);
        Assert.Equal(0, allocated);
    }
}
