using System.Runtime.CompilerServices;

namespace Brinequell.Engine;

/// <summary>
/// Turns switch-on, switch-off, creation and destruction into the behaviour hooks, in the documented
/// order, and keeps the per-frame and per-physics-step lists of live behaviours.
/// </summary>
public sealed class Lifecycle
{
    private readonly World _world;
    // Room up front, so behaviours switched on together in a fight (a burst of effects) grow nothing.
    private const int FirstRunsKept = 256;

    private readonly List<Behaviour> _firstRunQueue = new(FirstRunsKept);
    private readonly List<SceneObject> _constructed = new();
    // One list of roots per wake in progress: a hook that wakes may build more objects, which wake on their own.
    private readonly Stack<List<SceneObject>> _spareRootLists = new();
    private int _constructionDepth;

    internal Lifecycle(World world)
    {
        _world = world;
        FrameHandlers = new SlotList<Behaviour>(b => b.FrameSlot, (b, s) => b.FrameSlot = s);
        PhysicsHandlers = new SlotList<Behaviour>(b => b.PhysicsSlot, (b, s) => b.PhysicsSlot = s);
    }

    internal SlotList<Behaviour> FrameHandlers { get; }

    internal SlotList<Behaviour> PhysicsHandlers { get; }

    internal bool IsConstructing => _constructionDepth > 0;

    internal void ObjectCreated(SceneObject o)
    {
        if (_constructionDepth > 0)
        {
            o.IsDormant = true;
            _constructed.Add(o);
        }
        else
        {
            Refresh(o);
        }
    }

    internal void BeginConstruction() => _constructionDepth++;

    /// <summary>Closing the outermost scope wakes everything built inside it, top-down.</summary>
    internal void EndConstruction()
    {
        if (--_constructionDepth > 0) return;
        var roots = _spareRootLists.Count > 0 ? _spareRootLists.Pop() : new List<SceneObject>();
        foreach (var o in _constructed)
            if (o.Parent is null || !o.Parent.IsDormant) roots.Add(o);
        foreach (var o in _constructed) o.IsDormant = false;
        _constructed.Clear();
        for (int i = 0; i < roots.Count; i++) Refresh(roots[i]);
        roots.Clear();
        _spareRootLists.Push(roots);
    }

    /// <summary>Opens a staging step: objects made until <see cref="EndStaging"/> stay dormant past it.</summary>
    internal void BeginStaging()
    {
        if (_constructionDepth != 0 || _constructed.Count != 0)
            throw new InvalidOperationException("A scene is staged only between frames, outside any construction.");
        _constructionDepth++;
    }

    /// <summary>Closes a staging step: what it made is marked staged and handed over, still dormant.</summary>
    internal void EndStaging(List<SceneObject> into)
    {
        _constructionDepth--;
        foreach (var o in _constructed) o.IsStaged = true;
        into.AddRange(_constructed);
        _constructed.Clear();
    }

    /// <summary>Wakes a staged build's objects together, in the order they were made, as one scope closing would.</summary>
    internal void WakeStaged(List<SceneObject> made)
    {
        BeginStaging();
        _constructed.AddRange(made);
        EndConstruction();
    }

    /// <summary>Recomputes whether an object (and its subtree) is live and fires what changed.</summary>
    internal void Refresh(SceneObject o)
    {
        bool parentLive = o.Parent is null || o.Parent.IsLive;
        SetLive(o, parentLive && o.IsOn && !o.IsDormant);
    }

    private void SetLive(SceneObject o, bool live)
    {
        if (o.IsLive == live)
        {
            // Children of an unchanged object are unchanged, except when the object itself just woke from
            // construction with the same answer; a dormant child stays not live either way.
            return;
        }
        o.IsLive = live;
        var behaviours = o.BehaviourList;
        for (int i = 0; i < behaviours.Count; i++)
        {
            // A hook may switch the object back: stop handing out hooks that no longer apply.
            if (o.IsLive != live) break;
            if (live) BecameLive(behaviours[i]);
            else BecameNotLive(behaviours[i]);
        }
        if (o.IsLive != live) return;
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            SetLive(c, live && c.IsOn && !c.IsDormant);
        }
    }

    internal void BehaviourAdded(Behaviour b)
    {
        if (b.Object.IsLive) BecameLive(b);
    }

    private void BecameLive(Behaviour b)
    {
        if (b.IsRemoved) return;
        var o = b.Object;
        if (!b.Created)
        {
            b.Created = true;
            Guard(b, static x => x.WhenCreated());
            if (!o.IsLive || b.IsRemoved) return;
        }
        b.EngineBecameLive();
        if ((b.Handlers & HandlerMask.Frame) != 0) FrameHandlers.Add(b);
        if ((b.Handlers & HandlerMask.Physics) != 0) PhysicsHandlers.Add(b);
        if (b.Enabled) SendSwitchedOn(b);
    }

    private void SendSwitchedOn(Behaviour b)
    {
        b.SwitchedOnSent = true;
        Guard(b, static x => x.WhenSwitchedOn());
        if (!b.FirstRunDone && !b.FirstRunQueued && b.IsActiveAndEnabled)
        {
            b.FirstRunQueued = true;
            _firstRunQueue.Add(b);
        }
    }

    private void BecameNotLive(Behaviour b)
    {
        if (b.IsRemoved) return;
        if (b.SwitchedOnSent)
        {
            b.SwitchedOnSent = false;
            Guard(b, static x => x.WhenSwitchedOff());
        }
        _world.Routines.StopAll(b);
        b.EngineBecameNotLive();
        FrameHandlers.Remove(b);
        PhysicsHandlers.Remove(b);
    }

    internal void EnabledChanged(Behaviour b)
    {
        if (b.IsRemoved || !b.Created || !b.Object.IsLive) return;
        if (b.Enabled)
        {
            if (!b.SwitchedOnSent) SendSwitchedOn(b);
        }
        else if (b.SwitchedOnSent)
        {
            b.SwitchedOnSent = false;
            Guard(b, static x => x.WhenSwitchedOff());
        }
    }

    /// <summary>Runs the first-run hook of every behaviour that became live and enabled since the last call.</summary>
    internal void RunPendingFirstRuns()
    {
        // Hooks may queue more: walk by index until the queue stops growing.
        for (int i = 0; i < _firstRunQueue.Count; i++)
        {
            var b = _firstRunQueue[i];
            b.FirstRunQueued = false;
            if (b.FirstRunDone || b.IsRemoved || !b.IsActiveAndEnabled) continue;
            b.FirstRunDone = true;
            Guard(b, static x => x.WhenFirstRun());
        }
        _firstRunQueue.Clear();
    }

    internal void RunFrameHandlers() => RunHandlers(FrameHandlers, physics: false);

    internal void RunPhysicsHandlers() => RunHandlers(PhysicsHandlers, physics: true);

    /// <summary>
    /// Calls each due handler directly, inside one guarded stretch: a failing one is logged (as
    /// <see cref="Guard"/> logs it) and the walk goes on after it, so the calls and their order are the same as
    /// guarding each call on its own, without a guard and a delegate per call.
    /// </summary>
    private void RunHandlers(SlotList<Behaviour> handlers, bool physics)
    {
        int count = handlers.Count;
        if (_world.Options.RethrowHandlerExceptions)
        {
            for (int i = 0; i < count; i++)
            {
                var b = handlers[i];
                if (IsDue(b)) Call(b!, physics);
            }
            return;
        }
        int next = 0;
        while (next < count)
        {
            Behaviour? current = null;
            try
            {
                for (; next < count; next++)
                {
                    var b = handlers[next];
                    current = null;
                    if (!IsDue(b)) continue;
                    current = b;
                    Call(b!, physics);
                }
            }
            catch (Exception e) when (current is not null)
            {
                _world.Log.Error($"{current!.GetType().Name} on '{current.Owner?.Name}' failed: {e}");
                next++;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsDue(Behaviour? b) => b is not null && b.Enabled && !b.Object.IsDestroyed && b.FirstRunDone;

    private static void Call(Behaviour b, bool physics)
    {
        if (physics) b.EveryPhysicsStep();
        else b.EveryFrame();
    }

    /// <summary>Tears an object's subtree down: switched-off and destroyed hooks, then out of the world.</summary>
    internal void TearDown(SceneObject o)
    {
        var behaviours = o.BehaviourList;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.IsRemoved) continue;
            if (o.IsLive) BecameNotLive(b);
            else _world.Routines.StopAll(b);
            if (b.Created) Guard(b, static x => x.WhenDestroyed());
            b.IsRemoved = true;
            _world.StructureChanged();
            FrameHandlers.Remove(b);
            PhysicsHandlers.Remove(b);
        }
        o.IsLive = false;
        o.IsTornDown = true;
        for (int i = 0; i < o.ChildList.Count; i++) TearDown(o.ChildList[i]);
        _world.Objects.Remove(o);
    }

    internal void CompactLists()
    {
        FrameHandlers.Compact();
        PhysicsHandlers.Compact();
    }

    /// <summary>Runs a hook; a failing behaviour is logged and the frame goes on (or rethrows in strict mode).</summary>
    internal void Guard(Behaviour b, Action<Behaviour> hook)
    {
        if (_world.Options.RethrowHandlerExceptions)
        {
            hook(b);
            return;
        }
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            _world.Log.Error($"{b.GetType().Name} on '{b.Owner?.Name}' failed: {e}");
        }
    }
}
