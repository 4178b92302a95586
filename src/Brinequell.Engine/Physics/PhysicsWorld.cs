using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// Bodies, shapes, water and contacts, stepped in fixed steps by the world. One step:
/// <list type="number">
/// <item>bodies move: dynamic ones take gravity, water and drag into their velocity, then every simulated
/// body moves by its velocity;</item>
/// <item>the shapes taking part are gathered in shape order (object id, then place on the object) and put
/// in the grid;</item>
/// <item>each dynamic body's solid shapes are pushed out of solid static and kinematic shapes, the short way,
/// and the body loses the part of its velocity that went into them;</item>
/// <item>touching pairs are found and the contact calls go out (see <see cref="ContactTracker"/>).</item>
/// </list>
/// Contacts are only between shapes where at least one has a body, never within one body or one object,
/// and only between layers the matrix lets collide. A stay is told on every step after the begin, not on
/// the begin step itself. A shape that is disabled, switched off, destroyed, or whose body stops being
/// simulated ends its contacts at the next step, told to the side that is still live. Every behaviour of a
/// live object hears its contacts, disabled ones included (so a handler can switch itself on). There is no
/// continuous collision: solids should be thicker than a body moves in one step.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    // Lists sized up front for a busy scene, so a new high of shapes or pairs in play does not grow them.
    private const int ShapesKept = 1024;
    private const int PairsKept = 1024;

    private readonly List<Shape> _shapes = new(ShapesKept);
    private readonly List<Body> _bodies = new(ShapesKept);
    private readonly List<WaterArea> _waters = new();
    private readonly StepShapeList _stepShapes = new(ShapesKept);

    private readonly List<int> _candidates = new(PairsKept);
    private readonly List<long> _pairs = new(PairsKept);
    private readonly List<long> _touching = new(PairsKept);
    private readonly PairKeySorter _touchingOrder = new();
    private bool _gridHoldsPlainBounds;
    private bool _bodyShapesListed;
    private int _pushers;
    private readonly Predicate<int> _isNotPusher;
    // The direct path's table: each step shape's grown bounds and whether it has a body, side by side.
    private readonly GrownBounds[] _grown = new GrownBounds[ShapeGrid.DirectUpTo];
    private readonly int[] _withBody = new int[ShapeGrid.DirectUpTo];
    // The grid path's per-shape tables, grown at a new high of shapes in a step.
    private const int TableRoom = 64;
    private ShapeExtent[] _tableExtents = new ShapeExtent[TableRoom];
    private Body?[] _tableBodies = new Body?[TableRoom];
    private SceneObject[] _tableObjects = new SceneObject[TableRoom];
    private int[] _tableLayers = new int[TableRoom];
    private readonly ShapeGrid _grid = new();
    private readonly LayerMatrix _layers = new();
    private readonly ContactTracker _contacts;
    private int _nextShapeId;

    internal PhysicsWorld(World world)
    {
        _world = world;
        _contacts = new ContactTracker(world);
        _isNotPusher = index => !IsPusher(_stepShapes[index]);
    }

    /// <summary>Units per second squared; dynamic bodies take it times their gravity scale.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>
    /// Side of a broad-phase grid cell, in world units. Until it is set, each step picks it from the shapes in
    /// play (see <see cref="CellSizeFitsShapes"/>); setting it fixes it.
    /// </summary>
    public float CellSize
    {
        get => _grid.CellSize;
        set
        {
            _grid.CellSize = value;
            CellSizeFitsShapes = false;
        }
    }

    /// <summary>
    /// Cells as wide as the step's shapes are on average (their larger side): a cell much larger than the shapes
    /// holds many that do not touch, and every pair of them reaches the checks. Which pairs touch does not
    /// depend on it. Off once <see cref="CellSize"/> is set.
    /// </summary>
    public bool CellSizeFitsShapes { get; set; } = true;

    /// <summary>
    /// Shapes closer than this (units) still count as touching, so a body resting on a floor keeps its contact
    /// instead of flickering between steps.
    /// </summary>
    public float ContactTolerance { get; set; } = 0.001f;

    public int ShapeCount => _shapes.Count;

    public int BodyCount => _bodies.Count;

    public int WaterAreaCount => _waters.Count;

    /// <summary>Pairs of shapes touching after the last step.</summary>
    public int ContactCount => _contacts.Count;

    public int ContactsBegunLastStep => _contacts.BegunLastStep;

    public int ContactsEndedLastStep => _contacts.EndedLastStep;

    /// <summary>Pairs the grid let through to the exact overlap test in the last step.</summary>
    public int PairsTestedLastStep { get; private set; }

    internal World World => _world;

    /// <summary>Lets two layers' shapes touch or not (both ways round). Every pair touches at first.</summary>
    public void SetLayersCollide(int a, int b, bool collide) => _layers.Set(a, b, collide);

    public bool LayersCollide(int a, int b)
    {
        LayerMatrix.Check(a);
        LayerMatrix.Check(b);
        return _layers.Collide(a, b);
    }

    /// <summary>
    /// Fills the caller's list with the enabled shapes of live objects on the masked layers that overlap a
    /// circle, in a stable order (object creation order, then shape order). Answers how many were added.
    /// Shapes are measured where they are now, not where the last step left them; shapes of a body that is not
    /// simulated are left out, as they are from contacts.
    /// </summary>
    public int OverlapCircle(Vector2 center, float radius, int layerMask, List<Shape> results)
    {
        int added = 0;
        for (int i = 0; i < _shapes.Count; i++)
        {
            var shape = _shapes[i];
            if ((layerMask & (1 << shape.Object.Layer)) == 0 || !shape.TakesPart) continue;
            if (!shape.CurrentExtent().OverlapsCircle(center, radius)) continue;
            results.Add(shape);
            added++;
        }
        return added;
    }

    /// <summary>As <see cref="OverlapCircle"/>, for the shapes containing a point (edges included).</summary>
    public int OverlapPoint(Vector2 point, int layerMask, List<Shape> results)
    {
        int added = 0;
        for (int i = 0; i < _shapes.Count; i++)
        {
            var shape = _shapes[i];
            if ((layerMask & (1 << shape.Object.Layer)) == 0 || !shape.TakesPart) continue;
            if (!shape.CurrentExtent().Contains(point)) continue;
            results.Add(shape);
            added++;
        }
        return added;
    }

    /// <summary>One fixed step: integrate bodies, then report contacts.</summary>
    internal void Step(float dt)
    {
        MoveBodies(dt);
        GatherShapes();
        _gridHoldsPlainBounds = false;
        StopAgainstSolids();
        FindContacts();
        _contacts.Deliver();
    }

    internal void AddShape(Shape shape)
    {
        if (shape.IsRegistered || shape.Object.IsDestroyed) return;
        if (shape.PhysicsId == 0) shape.PhysicsId = ++_nextShapeId;
        shape.OrderOnObject = shape.Object.BehaviourList.IndexOf(shape);
        shape.LiveGeneration++;
        shape.IsRegistered = true;
        InsertInOrder(_shapes, shape, static s => s.Object.Id, static s => s.OrderOnObject);
    }

    internal void RemoveShape(Shape shape)
    {
        if (!shape.IsRegistered) return;
        shape.IsRegistered = false;
        _shapes.Remove(shape);
    }

    internal void AddBody(Body body)
    {
        if (body.IsRegistered || body.Object.IsDestroyed) return;
        body.IsRegistered = true;
        InsertInOrder(_bodies, body, static b => b.Object.Id, static b => b.Object.BehaviourList.IndexOf(b));
    }

    internal void RemoveBody(Body body)
    {
        if (!body.IsRegistered) return;
        body.IsRegistered = false;
        body.Water = null;
        body.WaterDepth = 0f;
        body.StepShapes.Clear();
        _bodies.Remove(body);
    }

    internal void AddWaterArea(WaterArea water)
    {
        if (water.IsRegistered || water.Object.IsDestroyed) return;
        water.IsRegistered = true;
        InsertInOrder(_waters, water, static w => w.Object.Id, static w => w.Object.BehaviourList.IndexOf(w));
    }

    internal void RemoveWaterArea(WaterArea water)
    {
        if (!water.IsRegistered) return;
        water.IsRegistered = false;
        _waters.Remove(water);
    }

    /// <summary>Keeps a registration list in (object id, place on object) order, so every walk of it is stable.</summary>
    private static void InsertInOrder<T>(List<T> list, T item, Func<T, long> objectId, Func<T, int> place)
    {
        long id = objectId(item);
        int order = place(item);
        int at = list.Count;
        while (at > 0)
        {
            var before = list[at - 1];
            long beforeId = objectId(before);
            if (beforeId < id || (beforeId == id && place(before) <= order)) break;
            at--;
        }
        list.Insert(at, item);
    }

    private void MoveBodies(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.IsSimulating || body.Object.IsDestroyed) continue;
            var position = body.Position;
            FindWater(body, position);

            var velocity = body.Velocity;
            if (body.Kind == BodyKind.Dynamic)
            {
                var gravity = Gravity * body.GravityScale;
                velocity += gravity * dt;
                if (body.FloatsInWater && body.Water is { } water) velocity = water.Affect(velocity, body.WaterDepth, gravity, dt);
                if (body.Drag > 0f) velocity *= MathF.Max(0f, 1f - body.Drag * dt);
                body.Velocity = velocity;
            }
            if (velocity != Vector2.Zero) body.MoveBy(velocity * dt);
        }
    }

    /// <summary>The first live water (in object order) the body's position is under the surface of.</summary>
    private void FindWater(Body body, Vector2 position)
    {
        body.Water = null;
        body.WaterDepth = 0f;
        for (int i = 0; i < _waters.Count; i++)
        {
            var water = _waters[i];
            if (!water.IsActiveAndEnabled) continue;
            float depth = water.DepthAt(position);
            if (depth <= 0f) continue;
            body.Water = water;
            body.WaterDepth = depth;
            return;
        }
    }

    private void GatherShapes()
    {
        if (_bodyShapesListed)
        {
            for (int i = 0; i < _bodies.Count; i++) _bodies[i].StepShapes.Clear();
            _bodyShapesListed = false;
        }
        _stepShapes.Clear();
        _pushers = 0;

        for (int i = 0; i < _shapes.Count; i++)
        {
            var shape = _shapes[i];
            if (!shape.Enabled || !shape.Object.IsLive || shape.Object.IsDestroyed) continue;
            var body = shape.CurrentBody;
            if (body is not null && !body.IsSimulating) continue;
            var extent = shape.CurrentExtent();
            if (!extent.IsFinite) continue;

            shape.StepBody = body;
            shape.StepExtent = extent;
            _stepShapes.Add(shape);
            if (IsPusher(shape)) _pushers++;
        }
        if (_pushers > 0) ListBodyShapes();
    }

    /// <summary>Each body's step shapes, in step order: only pushing out of solids needs them.</summary>
    private void ListBodyShapes()
    {
        for (int i = 0; i < _stepShapes.Count; i++) _stepShapes[i].StepBody?.StepShapes.Add(_stepShapes[i]);
        _bodyShapesListed = true;
    }

    /// <summary>A solid that stops dynamic bodies: not a trigger, and static or kinematic.</summary>
    private static bool IsPusher(Shape shape) => !shape.IsTrigger && shape.StepBody is not { Kind: BodyKind.Dynamic };

    /// <summary>Lists every step shape in the grid, its bounds grown on all sides by <paramref name="margin"/>.</summary>
    private void FillGrid(Vector2 margin)
    {
        if (CellSizeFitsShapes) FitCellSize(margin);
        _grid.Clear(_stepShapes.Count);
        for (int i = 0; i < _stepShapes.Count; i++)
        {
            var extent = _stepShapes[i].StepExtent;
            _grid.Insert(i, extent.Min - margin, extent.Max + margin);
        }
    }

    /// <summary>The mean of the larger side of the step shapes' grown bounds, when there is one to take.</summary>
    private void FitCellSize(Vector2 margin)
    {
        int count = _stepShapes.Count;
        if (count == 0) return;
        double sum = 0;
        for (int i = 0; i < count; i++)
        {
            var half = _stepShapes[i].StepExtent.HalfSize + margin;
            sum += 2f * MathF.Max(half.X, half.Y);
        }
        float mean = (float)(sum / count);
        if (mean > 0f && float.IsFinite(mean)) _grid.CellSize = mean;
    }

    /// <summary>The grid of the shapes' own bounds, filled on first need in a step and then left as it is.</summary>
    private void NeedPlainGrid()
    {
        if (_gridHoldsPlainBounds) return;
        FillGrid(Vector2.Zero);
        _gridHoldsPlainBounds = true;
    }

    /// <summary>Pushes dynamic bodies out of the solids they sank into.</summary>
    private void StopAgainstSolids()
    {
        // Nothing to be pushed out of (the run scene's shapes are all triggers; a heap of dynamic bodies).
        if (_pushers == 0) return;
        for (int b = 0; b < _bodies.Count; b++)
        {
            var body = _bodies[b];
            if (body.Kind != BodyKind.Dynamic || body.StepShapes.Count == 0) continue;
            var shapes = body.StepShapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                var mover = shapes[s];
                if (mover.IsTrigger) continue;
                NeedPlainGrid();
                _candidates.Clear();
                _grid.Query(mover.StepExtent.Min, mover.StepExtent.Max, _candidates);
                // Only solids that push can matter: the rest go before the sort, which keeps the order of these.
                _candidates.RemoveAll(_isNotPusher);
                _candidates.Sort();
                for (int c = 0; c < _candidates.Count; c++)
                {
                    var solid = _stepShapes[_candidates[c]];
                    if (solid.Object == mover.Object) continue;
                    if (!_layers.Collide(mover.Object.Layer, solid.Object.Layer)) continue;
                    if (!ShapeExtent.PushOut(mover.StepExtent, solid.StepExtent, out var push)) continue;

                    body.MoveBy(push);
                    for (int k = 0; k < shapes.Count; k++) shapes[k].StepExtent = shapes[k].StepExtent.MovedBy(push);
                    StopVelocityAgainst(body, push);
                }
            }
        }
    }

    /// <summary>Takes away the part of the velocity that goes into the surface the body was pushed out of.</summary>
    private static void StopVelocityAgainst(Body body, Vector2 push)
    {
        float length = push.Length();
        if (length <= 0f) return;
        var normal = push / length;
        var velocity = body.Velocity;
        float into = Vector2.Dot(velocity, normal);
        if (into < 0f) body.Velocity = velocity - normal * into;
    }

    /// <summary>
    /// Touching pairs go to the tracker in shape order (lower index, then higher). Candidates are the pairs whose
    /// bounds, grown by the tolerance, meet: every pair close enough to touch is among them, and the exact test
    /// decides. Only the touching ones are put in order.
    /// </summary>
    private void FindContacts()
    {
        _contacts.BeginStep();
        var tolerance = new Vector2(MathF.Max(0f, ContactTolerance));
        _touching.Clear();
        PairsTestedLastStep = _stepShapes.Count <= ShapeGrid.DirectUpTo ? FindTouchingDirectly(tolerance) : FindTouchingInGrid(tolerance);
        _touchingOrder.Sort(_touching, _stepShapes.Count);
        for (int t = 0; t < _touching.Count; t++)
        {
            long key = _touching[t];
            _contacts.Add(_stepShapes[ShapeGrid.First(key)], _stepShapes[ShapeGrid.Second(key)]);
        }
    }

    /// <summary>
    /// Through the grid's cells: the pairs that share one. Each shape's extent, body, object and layer are
    /// copied into tables first, once per shape, so the checks of its many pairs read them side by side.
    /// </summary>
    private int FindTouchingInGrid(Vector2 tolerance)
    {
        FillGrid(tolerance);
        _pairs.Clear();
        _grid.FindPairs(_pairs);
        int count = _stepShapes.Count;
        if (_tableExtents.Length < count)
        {
            int size = Math.Max(count, _tableExtents.Length * 2);
            _tableExtents = new ShapeExtent[size];
            _tableBodies = new Body?[size];
            _tableObjects = new SceneObject[size];
            _tableLayers = new int[size];
        }
        for (int i = 0; i < count; i++)
        {
            var shape = _stepShapes[i];
            _tableExtents[i] = shape.StepExtent;
            _tableBodies[i] = shape.StepBody;
            var o = shape.Object;
            _tableObjects[i] = o;
            _tableLayers[i] = o.Layer;
        }
        int tested = 0;
        for (int p = 0; p < _pairs.Count; p++)
        {
            long key = _pairs[p];
            int a = ShapeGrid.First(key), b = ShapeGrid.Second(key);
            var bodyA = _tableBodies[a];
            var bodyB = _tableBodies[b];
            // As MayTouch: a body on one side at least, not one body or one object, layers that collide.
            if (bodyA is null && bodyB is null) continue;
            if (bodyA == bodyB || _tableObjects[a] == _tableObjects[b]) continue;
            if (!_layers.Collide(_tableLayers[a], _tableLayers[b])) continue;
            tested++;
            if (ShapeExtent.Overlap(_tableExtents[a], _tableExtents[b], tolerance.X)) _touching.Add(key);
        }
        // Hold no objects past the step.
        Array.Clear(_tableBodies, 0, count);
        Array.Clear(_tableObjects, 0, count);
        return tested;
    }

    /// <summary>
    /// A step with a few shapes (the run scene has a dozen or so) compares their grown bounds pair by pair, from
    /// a small table of the bounds and of which shapes have a body: finer than the cells' ranges, so fewer pairs
    /// reach the checks, and the same pairs touch. Two shapes without a body never touch, so only the pairs of a
    /// shape with a body are walked (two with bodies from the lower one); the touching pairs are put in order
    /// afterwards, so the order they are found in does not matter.
    /// </summary>
    private int FindTouchingDirectly(Vector2 margin)
    {
        int count = _stepShapes.Count;
        var grown = _grown.AsSpan(0, count);
        int withBodies = 0;
        for (int i = 0; i < grown.Length; i++)
        {
            var shape = _stepShapes[i];
            var extent = shape.StepExtent;
            bool hasBody = shape.StepBody is not null;
            grown[i] = new GrownBounds(extent.Min - margin, extent.Max + margin, hasBody);
            if (hasBody) _withBody[withBodies++] = i;
        }
        int tested = 0;
        for (int w = 0; w < withBodies; w++)
        {
            int i = _withBody[w];
            var minI = grown[i].Min;
            var maxI = grown[i].Max;
            for (int j = 0; j < grown.Length; j++)
            {
                ref readonly var g = ref grown[j];
                if (j == i || (j < i && g.HasBody)) continue;
                var minJ = g.Min;
                var maxJ = g.Max;
                if (minI.X > maxJ.X || minJ.X > maxI.X || minI.Y > maxJ.Y || minJ.Y > maxI.Y) continue;
                int lower = Math.Min(i, j), higher = Math.Max(i, j);
                var a = _stepShapes[lower];
                var b = _stepShapes[higher];
                if (!MayTouch(a, b)) continue;
                tested++;
                if (ShapeExtent.Overlap(a.StepExtent, b.StepExtent, margin.X)) _touching.Add(ShapeGrid.PairKey(lower, higher));
            }
        }
        return tested;
    }

    private readonly record struct GrownBounds(Vector2 Min, Vector2 Max, bool HasBody);

    private bool MayTouch(Shape a, Shape b)
    {
        if (a.StepBody is null && b.StepBody is null) return false;
        if (a.StepBody == b.StepBody || a.Object == b.Object) return false;
        return _layers.Collide(a.Object.Layer, b.Object.Layer);
    }
}
