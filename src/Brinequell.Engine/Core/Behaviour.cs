using System.Reflection;
using System.Runtime.CompilerServices;

namespace Brinequell.Engine;

/// <summary>
/// A piece of game logic attached to a scene object. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="WhenCreated"/> — once, the first time the object is live (at creation from a live
/// template, or at its first switch-on otherwise).</item>
/// <item><see cref="WhenSwitchedOn"/> — every time the object becomes live; right after WhenCreated the first time.</item>
/// <item><see cref="WhenFirstRun"/> — once, before the first physics step or frame handler, only while live.</item>
/// <item><see cref="EveryPhysicsStep"/> and <see cref="EveryFrame"/> — while live and enabled.</item>
/// <item><see cref="WhenSwitchedOff"/> — every time the object stops being live; its routines stop then.</item>
/// <item><see cref="WhenDestroyed"/> — once, at the end of the frame in which it was destroyed.</item>
/// </list>
/// Contact and particle-hit handlers run inside physics steps. Per-frame handlers are opt-in: only
/// behaviours that override them are visited.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;

    internal SceneObject? Owner { get; set; }

    // Read in every handler, so inlined at each caller; the throw lives in a helper of its own (a getter that
    // throws is not inlined).
    public SceneObject Object
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Owner ?? NotAttached();
    }

    public World World
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Object.World;
    }

    public Transform Transform
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Object.Transform;
    }

    public Clock Clock
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Object.World.Clock;
    }

    /// <summary>A disabled behaviour skips its per-frame handlers; its routines go on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Owner?.World.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Live object and enabled behaviour.</summary>
    public bool IsActiveAndEnabled
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _enabled && Owner is { IsLive: true, IsDestroyed: false };
    }

    internal bool IsRemoved { get; set; }
    internal bool Created { get; set; }
    internal bool FirstRunDone { get; set; }
    internal bool SwitchedOnSent { get; set; }
    internal bool FirstRunQueued { get; set; }
    internal int FrameSlot { get; set; } = -1;
    internal int PhysicsSlot { get; set; } = -1;
    // Routines of this behaviour still alive: stopping them all need not look through every routine when none is.
    internal int LiveRoutines { get; set; }
    internal HandlerMask Handlers { get; } 

    protected Behaviour() => Handlers = HandlerMasks.For(GetType());

    /// <summary>For engine components (shapes, renderers, canvases): runs before WhenSwitchedOn.</summary>
    internal virtual void EngineBecameLive() { }

    /// <summary>For engine components: runs after WhenSwitchedOff.</summary>
    internal virtual void EngineBecameNotLive() { }

    protected internal virtual void WhenCreated() { }
    protected internal virtual void WhenSwitchedOn() { }
    protected internal virtual void WhenFirstRun() { }
    protected internal virtual void EveryFrame() { }
    protected internal virtual void EveryPhysicsStep() { }
    protected internal virtual void WhenSwitchedOff() { }
    protected internal virtual void WhenDestroyed() { }

    /// <summary>A shape of another object started touching a shape of this object.</summary>
    protected internal virtual void WhenContactBegins(Shape other) { }
    protected internal virtual void WhenContactStays(Shape other) { }
    protected internal virtual void WhenContactEnds(Shape other) { }

    /// <summary>A particle of an emitter on <paramref name="emitter"/> hit a shape of this object.</summary>
    protected internal virtual void WhenParticleHits(SceneObject emitter) { }

    // Routines belong to this behaviour: they stop when its object is switched off or destroyed.

    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) => World.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => World.Routines.Stop(handle);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls an action after a delay in seconds of game time.</summary>
    public RoutineHandle CallLater(Action action, float seconds) => StartRoutine(Delayed(action, seconds));

    /// <summary>Calls a parameterless method of this behaviour by name after a delay in game seconds.</summary>
    public RoutineHandle CallLater(string methodName, float seconds)
    {
        var hook = HookTable.Find(this, methodName);
        if (hook is null)
        {
            World.Log.Warning($"{GetType().Name} has no method '{methodName}' to call later.");
            return default;
        }
        return StartRoutine(DelayedHook(hook, seconds));
    }

    /// <summary>Calls a parameterless method of this behaviour by name, as an animation event does.</summary>
    public bool CallHook(string methodName)
    {
        var hook = HookTable.Find(this, methodName);
        if (hook is null) return false;
        hook(this);
        return true;
    }

    private static IEnumerator<Wait> Delayed(Action action, float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        action();
    }

    private IEnumerator<Wait> DelayedHook(Action<Behaviour> hook, float seconds)
    {
        yield return Wait.ForSeconds(seconds);
        hook(this);
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private static SceneObject NotAttached() => throw new InvalidOperationException("The behaviour is not attached.");

    /// <summary>Shorthand for the world's destroy of an object (deferred to the end of the frame).</summary>
    protected void Destroy(SceneObject target, float delaySeconds = 0f) => World.Destroy(target, delaySeconds);
}

/// <summary>Which optional handlers a behaviour type overrides, found once per type.</summary>
[Flags]
internal enum HandlerMask
{
    None = 0,
    Frame = 1,
    Physics = 2,

    /// <summary>Any of the contact handlers: the others' calls would do nothing, so contacts skip them.</summary>
    Contacts = 4,
}

internal static class HandlerMasks
{
    private static readonly Dictionary<Type, HandlerMask> Cache = new();
    private static readonly object Gate = new();

    public static HandlerMask For(Type type)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(type, out var mask)) return mask;
            mask = HandlerMask.None;
            if (Overrides(type, nameof(Behaviour.EveryFrame))) mask |= HandlerMask.Frame;
            if (Overrides(type, nameof(Behaviour.EveryPhysicsStep))) mask |= HandlerMask.Physics;
            if (Overrides(type, nameof(Behaviour.WhenContactBegins), typeof(Shape)) ||
                Overrides(type, nameof(Behaviour.WhenContactStays), typeof(Shape)) ||
                Overrides(type, nameof(Behaviour.WhenContactEnds), typeof(Shape)))
                mask |= HandlerMask.Contacts;
            Cache[type] = mask;
            return mask;
        }
    }

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, binder: null, parameters, modifiers: null);
        return m is not null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}

/// <summary>
/// Named parameterless methods of behaviours, made into a call once per behaviour type and name (an open
/// delegate the behaviour is handed to), so the first event or hook of an object made mid-fight binds nothing.
/// A method that answers a routine starts it on the behaviour.
/// </summary>
internal static class HookTable
{
    private static readonly Dictionary<(Type, string), Action<Behaviour>?> Hooks = new();
    private static readonly object Gate = new();

    public static Action<Behaviour>? Find(Behaviour target, string name)
    {
        lock (Gate)
        {
            var key = (target.GetType(), name);
            if (!Hooks.TryGetValue(key, out var hook))
            {
                hook = Make(FindMethod(key.Item1, name));
                Hooks[key] = hook;
            }
            return hook;
        }
    }

    private static Action<Behaviour>? Make(MethodInfo? method)
    {
        if (method is null) return null;
        bool routine = method.ReturnType == typeof(IEnumerator<Wait>);
        if (method.ReturnType != typeof(void) && !routine) return null;
        var maker = typeof(HookTable).GetMethod(routine ? nameof(RoutineHook) : nameof(PlainHook), BindingFlags.NonPublic | BindingFlags.Static)!;
        return (Action<Behaviour>)maker.MakeGenericMethod(method.DeclaringType!).Invoke(null, new object[] { method })!;
    }

    private static Action<Behaviour> PlainHook<T>(MethodInfo method) where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T>>();
        return b => call((T)b);
    }

    private static Action<Behaviour> RoutineHook<T>(MethodInfo method) where T : Behaviour
    {
        var make = method.CreateDelegate<Func<T, IEnumerator<Wait>>>();
        return b => b.StartRoutine(make((T)b));
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                binder: null, types: Type.EmptyTypes, modifiers: null);
            if (m is not null) return m;
        }
        return null;
    }
}
