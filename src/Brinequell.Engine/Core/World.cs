using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// Everything of one running game: objects, clock, random source, physics, routines, resources, scenes,
/// input, audio and drawing. One call of <see cref="RunFrame"/> is one logic frame, in this order:
/// <list type="number">
/// <item>the clock advances; pending first-run hooks;</item>
/// <item>the physics steps the frame owes, each: step handlers, integration, contacts, physics-step routines;</item>
/// <item>input is polled, canvases see it first;</item>
/// <item>pending first-run hooks, then frame handlers;</item>
/// <item>routines waiting for a frame, for seconds or for a task;</item>
/// <item>drawing (world, then canvases), when a surface is given;</item>
/// <item>end-of-frame routines; delayed destroys that fell due; deferred destroys; a pending scene load.</item>
/// </list>
/// Changes to the object tree asked for during the frame that cannot be applied at once (destroys, scene
/// loads) are applied at that last point.
/// </summary>
public sealed class World
{
    /// <summary>Room up front for destroys in one frame and delayed ones waiting: a new high mid-fight grows nothing.</summary>
    public const int DestroysKept = 256;

    private readonly List<SceneObject> _destroyQueue = new(DestroysKept);
    private readonly List<(SceneObject Target, double At)> _delayedDestroys = new(DestroysKept);
    private readonly List<ICanvasLayer> _canvases = new();
    private long _nextObjectId;

    public World(WorldOptions? options = null)
    {
        Options = options ?? new WorldOptions();
        Clock = new Clock();
        Random = new GameRandom(Options.Seed);
        Log = new Log();
        Objects = new ObjectRegistry();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        Resources = new Resources(this, Options.ContentRoot ?? Path.Combine(AppContext.BaseDirectory, "Content"));
        Scenes = new Scenes(this);
        Audio = new AudioSystem(this);
        Renderers = new RenderRegistry();
        Ui = new UiSystem(this);
        Services = new NoHostServices(Log);
        Current = this;
    }

    /// <summary>The world most recently created: for code that has no behaviour to ask.</summary>
    public static World? Current { get; private set; }

    public WorldOptions Options { get; }
    public Clock Clock { get; }
    public GameRandom Random { get; }
    public Log Log { get; }
    public ObjectRegistry Objects { get; }
    public Lifecycle Lifecycle { get; }
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; }
    public Resources Resources { get; }
    public Scenes Scenes { get; }
    public AudioSystem Audio { get; }
    public RenderRegistry Renderers { get; }
    public UiSystem Ui { get; }
    public InputState Input { get; } = new();
    public Screen Screen { get; } = new();

    /// <summary>Set by the host or the test; null means no input this frame.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>Sees each frame's input as the source left it (a recorder); null for none.</summary>
    public IInputObserver? InputObserver { get; set; }
    /// <summary>Links, clipboard and screen capture: the host's when it has a window.</summary>
    public IHostServices Services { get; set; }

    /// <summary>The game's stored settings; set once the data folder is known.</summary>
    public StoredSettings? Settings { get; set; }

    internal List<Camera> Cameras { get; } = new();

    /// <summary>The first live camera: the one the world pass is drawn through.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < Cameras.Count; i++)
                if (Cameras[i].IsActiveAndEnabled) return Cameras[i];
            return null;
        }
    }

    /// <summary>The game asked to end: the host stops after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit()
    {
        if (!QuitRequested) Log.Info("The game asked to quit.");
        QuitRequested = true;
    }

    /// <summary>Frames run so far by <see cref="RunFrame"/>.</summary>
    public long FramesRun { get; private set; }

    internal long NextObjectId() => ++_nextObjectId;

    /// <summary>Objects created so far (ids are never reused): tells a frame that made objects from one that did not.</summary>
    public long ObjectsCreated => _nextObjectId;

    /// <summary>
    /// Goes up whenever a parent, a behaviour or a name changes anywhere or an object is destroyed, so what a
    /// lookup in the tree found (a body up the tree, a named child's behaviour) can be kept until then.
    /// </summary>
    public long StructureVersion { get; private set; }

    internal void StructureChanged() => StructureVersion++;

    public void MakeCurrent() => Current = this;

    /// <summary>Opens a construction scope: objects made inside wake together when it closes.</summary>
    public ConstructionScope Construct() => new(Lifecycle);

    /// <summary>A new object, switched on, at the top level or under a parent (local placement zero).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        Objects.Add(o);
        if (parent is not null) o.SetParent(parent, keepWorldPlacement: false);
        Lifecycle.ObjectCreated(o);
        return o;
    }

    /// <summary>Builds a template's tree; it wakes (live or switched off, as built) before this returns.</summary>
    public SceneObject Instantiate(Template template, Vector3? position = null, Quaternion? rotation = null, SceneObject? parent = null)
    {
        SceneObject root;
        using (Construct())
        {
            root = template.Build(this);
            if (parent is not null) root.SetParent(parent, keepWorldPlacement: false);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
        }
        return root;
    }

    /// <summary>Builds the template registered under a resource path, or answers null when there is none.</summary>
    public SceneObject? Instantiate(string templatePath, Vector3? position = null, Quaternion? rotation = null, SceneObject? parent = null)
    {
        var t = Resources.LoadTemplate(templatePath);
        if (t is null)
        {
            Log.Warning($"There is no template at '{templatePath}'.");
            return null;
        }
        return Instantiate(t, position, rotation, parent);
    }

    /// <summary>
    /// Destroys an object and its subtree: at once gone from every lookup, torn down at the end of the
    /// frame, or after a delay in game seconds.
    /// </summary>
    public void Destroy(SceneObject target, float delaySeconds = 0f)
    {
        if (target.IsDestroyed) return;
        if (delaySeconds > 0f)
        {
            _delayedDestroys.Add((target, Clock.TimeExact + delaySeconds));
            return;
        }
        MarkDestroyed(target);
        _destroyQueue.Add(target);
    }

    private void MarkDestroyed(SceneObject o)
    {
        StructureChanged();
        o.IsDestroyed = true;
        for (int i = 0; i < o.ChildCount; i++) MarkDestroyed(o.GetChild(i));
    }

    public SceneObject? Find(string name) => Objects.Find(name);

    public SceneObject? FindWithTag(string tag) => Objects.FindWithTag(tag);

    /// <summary>The first live behaviour of a kind anywhere in the world.</summary>
    public T? FindBehaviour<T>() where T : class
    {
        var roots = Objects.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetBehaviourInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    internal void AddCanvas(ICanvasLayer canvas)
    {
        if (_canvases.Contains(canvas)) return;
        _canvases.Add(canvas);
    }

    internal void RemoveCanvas(ICanvasLayer canvas) => _canvases.Remove(canvas);

    /// <summary>The live canvases, lowest first (the order they draw in).</summary>
    public IReadOnlyList<ICanvasLayer> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>Runs one logic frame; draws it when a surface is given.</summary>
    public void RunFrame(IDrawSurface? surface = null)
    {
        Current = this;
        int steps = Clock.BeginFrame();
        FramesRun++;
        Lifecycle.RunPendingFirstRuns();

        for (int i = 0; i < steps; i++)
        {
            Clock.EnterPhysicsStep();
            Lifecycle.RunPhysicsHandlers();
            Physics.Step(Clock.FixedDeltaTime);
            Routines.ResumePhysicsWaiters();
            Clock.LeavePhysicsStep();
            Lifecycle.RunPendingFirstRuns();
        }

        Input.BeginFrame();
        InputSource?.Poll(Input);
        InputObserver?.Observed(Input, FramesRun);
        Input.ResolveButtons();
        SortCanvases();
        Ui.Focus.HandleInput(Input, _canvases);
        for (int i = _canvases.Count - 1; i >= 0; i--)
            if (_canvases[i].HandleInput(Input)) break;

        Lifecycle.RunPendingFirstRuns();
        Lifecycle.RunFrameHandlers();
        Routines.ResumeFrameWaiters();
        Audio.Update();

        if (surface is not null) Draw(surface);

        Routines.ResumeEndOfFrameWaiters();
        ApplyDelayedDestroys();
        ApplyDestroys();
        // Before a load of this frame: what the last frame's load tore down leaves the lists now.
        Objects.SqueezeAfterLoad();
        Scenes.ApplyPending();
        Lifecycle.CompactLists();
        Routines.Compact();
    }

    /// <summary>Draws the world pass through the main camera, then the canvases.</summary>
    public void Draw(IDrawSurface surface)
    {
        var camera = MainCamera;
        var view = camera is null
            ? new CameraView(Vector2.Zero, 5f, Color.Black)
            : new CameraView(new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y), camera.OrthographicSize, camera.Background);
        surface.BeginWorld(view);
        Renderers.DrawAll(surface);
        surface.EndWorld();
        SortCanvases();
        surface.BeginUi(UiScale.CanvasSize(Screen));
        for (int i = 0; i < _canvases.Count; i++) _canvases[i].Draw(surface);
        Ui.Focus.Draw(surface);
        surface.EndUi();
    }

    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            // In place already (every frame but one that adds a canvas): storing it back would cost a type check.
            if (_canvases[i - 1].SortOrder <= item.SortOrder) continue;
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > item.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }

    private void ApplyDelayedDestroys()
    {
        double now = Clock.TimeExact;
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, at) = _delayedDestroys[i];
            if (target.IsDestroyed)
            {
                _delayedDestroys.RemoveAt(i);
            }
            else if (now >= at)
            {
                _delayedDestroys.RemoveAt(i);
                MarkDestroyed(target);
                _destroyQueue.Add(target);
            }
        }
    }

    private void ApplyDestroys()
    {
        // Teardown hooks may destroy more objects: keep going until the queue is empty.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var o = _destroyQueue[i];
            if (o.IsTornDown) continue; // went with a parent earlier in the queue
            o.SetParentDuringDestroy();
            Lifecycle.TearDown(o);
        }
        _destroyQueue.Clear();
    }

    /// <summary>Tears down every object not kept across loads, at once (a scene load).</summary>
    internal void DestroyAllExceptKept()
    {
        var roots = Objects.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var r = roots[i];
            if (r.SurvivesLoads) continue;
            MarkDestroyed(r);
            _destroyQueue.Add(r);
        }
        Objects.BeginBulkRemoval();
        try
        {
            ApplyDestroys();
        }
        finally
        {
            Objects.EndBulkRemoval();
        }
        _delayedDestroys.Clear();
        Input.Clear();
    }
}
