namespace Brinequell.Engine;

/// <summary>
/// Plays named states (clips) on its object and the object's descendants, switching between them through
/// transitions on integer and trigger parameters.
/// <list type="bullet">
/// <item>When it first runs it finds every track's target once, then plays the default state (the first state
/// added unless <see cref="DefaultState"/> says otherwise), unless <see cref="Play"/> already chose one.</item>
/// <item>Every frame, while enabled: one transition at most is taken (any-state transitions first, in the
/// order added), then the state advances by the frame time times <see cref="Speed"/> (the unscaled frame
/// time in <see cref="UnscaledTime"/> mode), the pose is written and the events passed are called.</item>
/// <item>Disabling it pauses it where it is. Switching its object off sends it back to its default state and
/// its parameters to their starting values, so a pooled object starts fresh
/// (unless <see cref="KeepsStateWhenSwitchedOff"/>).</item>
/// </list>
/// Each event fires exactly once per pass of its time, also when one step wraps a loop or crosses several.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, AnimatorState> _stateByName = new(StringComparer.Ordinal);
    private string? _lastPlayedName;
    private AnimatorState? _lastPlayedState;
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly AnimatorParameters _parameters = new();
    private HashSet<(WarningKind, string)>? _warned;
    private AnimatorState? _current;
    private double _elapsed;
    private bool _startIncluded;
    private bool _bound;
    private int _entries;
    private float _speed = 1f;

    /// <summary>The state played when the animator first runs (and after its object is switched back on).</summary>
    public string? DefaultState { get; set; }

    /// <summary>How fast states play: 1 is as authored, 2 twice as fast, 0 holds. Never negative.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value > 0f ? value : 0f;
    }

    /// <summary>Advance by the clock's unscaled frame time, so it plays while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Keep the state, time and parameters across a switch-off instead of starting over.</summary>
    public bool KeepsStateWhenSwitchedOff { get; set; }

    public string? CurrentStateName => _current?.Name;

    public AnimationClip? CurrentClip => _current?.Clip;

    public int StateCount => _states.Count;

    /// <summary>
    /// Time in the state divided by the clip length: 0 at the start, 1 at the end of the first pass. A
    /// looping state keeps counting (1.5 is half way through its second pass); one that does not stops at 1.
    /// </summary>
    public float NormalizedTime
    {
        get
        {
            if (_current is null) return 0f;
            float length = _current.Clip.Length;
            return length > 0f ? (float)(_elapsed / length) : 1f;
        }
    }

    /// <summary>Seconds into the current pass of the state.</summary>
    public float StateTime => _current is null ? 0f : SampleTime();

    /// <summary>A state that does not loop has reached its end.</summary>
    public bool IsFinished => _current is not null && !_current.Clip.Loops && _elapsed >= _current.Clip.Length;

    public bool IsInState(string name) => _current is not null && _current.Name == name;

    public bool HasState(string name) => _stateByName.ContainsKey(name);

    /// <summary>Adds a state named after its clip.</summary>
    public Animator AddState(AnimationClip clip) => AddState(clip.Name, clip);

    public Animator AddState(string name, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (_stateByName.ContainsKey(name)) throw new InvalidOperationException($"The animator already has a state '{name}'.");
        var state = new AnimatorState(name, clip);
        // The bindings are made now, with the state; finding their targets waits for the first run.
        state.Bindings = new TrackBinding[clip.Tracks.Count];
        for (int i = 0; i < state.Bindings.Length; i++) state.Bindings[i] = new TrackBinding(clip.Tracks[i]);
        _states.Add(state);
        _stateByName[name] = state;
        if (_bound) Bind(state);
        return this;
    }

    public Animator AddInteger(string name, int initial = 0)
    {
        _parameters.Add(name, isTrigger: false, initial);
        return this;
    }

    public Animator AddTrigger(string name)
    {
        _parameters.Add(name, isTrigger: true, 0);
        return this;
    }

    public AnimatorTransition AddTransition(string from, string to)
    {
        ArgumentNullException.ThrowIfNull(from);
        return Add(new AnimatorTransition(from, to));
    }

    public AnimatorTransition AddTransitionFromAnyState(string to) => Add(new AnimatorTransition(null, to));

    private AnimatorTransition Add(AnimatorTransition transition)
    {
        ArgumentNullException.ThrowIfNull(transition.To);
        _transitions.Add(transition);
        return transition;
    }

    public void SetInteger(string name, int value)
    {
        int i = FindParameter(name, isTrigger: false);
        if (i >= 0) _parameters.Set(i, value);
    }

    public int GetInteger(string name)
    {
        int i = FindParameter(name, isTrigger: false);
        return i >= 0 ? _parameters.Get(i) : 0;
    }

    public void SetTrigger(string name)
    {
        int i = FindParameter(name, isTrigger: true);
        if (i >= 0) _parameters.Set(i, 1);
    }

    public void ResetTrigger(string name)
    {
        int i = FindParameter(name, isTrigger: true);
        if (i >= 0) _parameters.Set(i, 0);
    }

    /// <summary>Whether a trigger is set and waiting for a transition to take it.</summary>
    public bool IsTriggerSet(string name)
    {
        int i = FindParameter(name, isTrigger: true);
        return i >= 0 && _parameters.IsSet(i);
    }

    /// <summary>
    /// Switches to a state from its start. Asking for the state that is already playing changes nothing,
    /// unless <paramref name="restart"/> is set.
    /// </summary>
    public void Play(string state, bool restart = false)
    {
        // Callers ask for the same few names every frame: the last one found needs no lookup (states stay once added).
        AnimatorState? target;
        if (ReferenceEquals(state, _lastPlayedName))
        {
            target = _lastPlayedState!;
        }
        else if (_stateByName.TryGetValue(state, out target))
        {
            _lastPlayedName = state;
            _lastPlayedState = target;
        }
        else
        {
            if (!HasWarned(WarningKind.State, state))
                WarnOnce(WarningKind.State, state, $"The animator on '{Owner?.Name}' has no state '{state}' to play.");
            return;
        }
        if (target == _current && !restart) return;
        Enter(target);
    }

    /// <summary>
    /// Moves the animation on by seconds of animation time (speed is not applied): a transition, the time,
    /// the pose, then the events passed. The animator's own frame handler calls this.
    /// </summary>
    public void Advance(float seconds)
    {
        if (!(seconds >= 0f)) seconds = 0f;
        StartIfNeeded();
        if (_current is null) return;
        TryTransition();
        AdvanceCurrent(seconds);
    }

    /// <summary>Finds every track's target again, after the object tree under the animator changed.</summary>
    public void Rebind()
    {
        _bound = true;
        for (int i = 0; i < _states.Count; i++)
        {
            Bind(_states[i]);
            LookUpEventHooks(_states[i]);
        }
        ResolveTransitions();
    }

    // Looks the hooks up as the events will, so the first event of an object made mid-fight binds nothing.
    private void LookUpEventHooks(AnimatorState state)
    {
        var events = state.Clip.Events;
        var behaviours = Object.BehaviourList;
        for (int e = 0; e < events.Count; e++)
        {
            for (int i = 0; i < behaviours.Count; i++)
            {
                var b = behaviours[i];
                if (b == this || b.IsRemoved) continue;
                if (HookTable.Find(b, events[e].Hook) is not null) break;
            }
        }
    }

    protected internal override void WhenFirstRun() => StartIfNeeded();

    protected internal override void EveryFrame()
    {
        float delta = UnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        Advance(delta * _speed);
    }

    internal override void EngineBecameNotLive()
    {
        if (KeepsStateWhenSwitchedOff) return;
        _current = null;
        _elapsed = 0;
        _parameters.ResetToDefaults();
    }

    private void StartIfNeeded()
    {
        if (!_bound) Rebind();
        if (_current is not null) return;
        var first = DefaultState is not null && _stateByName.TryGetValue(DefaultState, out var named) ? named
            : _states.Count > 0 ? _states[0] : null;
        if (DefaultState is not null && first is not null && first.Name != DefaultState && !HasWarned(WarningKind.State, DefaultState))
            WarnOnce(WarningKind.State, DefaultState, $"The animator on '{Object.Name}' has no default state '{DefaultState}'; it plays '{first.Name}'.");
        if (first is not null) Enter(first);
    }

    private void Enter(AnimatorState state)
    {
        _current = state;
        _elapsed = 0;
        _startIncluded = true;
        _entries++;
    }

    private void TryTransition()
    {
        // Any-state transitions first, then the current state's own, each list in the order added.
        for (int pass = 0; pass < 2; pass++)
        {
            bool fromAny = pass == 0;
            for (int i = 0; i < _transitions.Count; i++)
            {
                var t = _transitions[i];
                if (t.IsFromAnyState != fromAny) continue;
                if (!t.IsResolved) Resolve(t);
                if (t.ToState is null) continue;
                if (fromAny ? t.ToState == _current && !t.CanRestartTarget : t.FromState != _current) continue;
                if (!Holds(t)) continue;
                Take(t);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.ExitTime is { } exit && NormalizedTime < exit) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (!c.IsLookedUp)
            {
                c.Index = _parameters.Find(c.Parameter, c.IsTrigger);
                if (c.Index < 0)
                    WarnOnce(WarningKind.Parameter, c.Parameter, $"A transition of the animator on '{Object.Name}' tests a parameter '{c.Parameter}' it does not have.");
            }
            if (!c.Holds(_parameters)) return false;
        }
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].IsTrigger && conditions[i].Index >= 0) _parameters.Set(conditions[i].Index, 0);
        Enter(t.ToState!);
    }

    private void AdvanceCurrent(float seconds)
    {
        var state = _current!;
        var clip = state.Clip;
        double from = _elapsed;
        double to = from + seconds;
        if (!clip.Loops || clip.Length <= 0f) to = Math.Min(to, clip.Length);
        bool startIncluded = _startIncluded;
        _startIncluded = false;
        _elapsed = to;
        ApplyPose(state);
        FireEvents(state, from, to, startIncluded);
    }

    private float SampleTime()
    {
        var clip = _current!.Clip;
        if (clip.Length <= 0f) return 0f;
        if (!clip.Loops) return (float)Math.Min(_elapsed, clip.Length);
        return (float)LoopTime.Remainder(_elapsed, clip.Length);
    }

    private void ApplyPose(AnimatorState state)
    {
        float time = SampleTime();
        var bindings = state.Bindings;
        for (int i = 0; i < bindings.Length; i++)
        {
            var b = bindings[i];
            if (b.IsUsable) b.Track.Apply(b, time);
        }
    }

    /// <summary>Calls every event whose time, on any pass, falls in (from, to] — or [from, to] on entry.</summary>
    private void FireEvents(AnimatorState state, double from, double to, bool startIncluded)
    {
        var clip = state.Clip;
        var events = clip.Events;
        if (events.Count == 0) return;
        int entries = _entries;
        double length = clip.Length;
        bool loops = clip.Loops && length > 0;
        long firstPass = loops ? (long)Math.Floor(from / length) : 0;
        long lastPass = loops ? (long)Math.Floor(to / length) : 0;
        for (long pass = firstPass; pass <= lastPass; pass++)
        {
            double passStart = pass * length;
            for (int i = 0; i < events.Count; i++)
            {
                double at = passStart + events[i].Time;
                if (at > to) break;
                if (at < from || (at == from && !startIncluded)) continue;
                CallEventHook(events[i].Hook);
                // A hook that switched state (or switched the object off) ends this state's events.
                if (_entries != entries || _current != state) return;
            }
        }
    }

    private void CallEventHook(string hook)
    {
        var behaviours = Object.BehaviourList;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b == this || b.IsRemoved) continue;
            if (b.CallHook(hook)) return;
        }
        if (!HasWarned(WarningKind.Hook, hook))
            WarnOnce(WarningKind.Hook, hook, $"No behaviour on '{Object.Name}' has a method '{hook}' for an animation event.");
    }

    /// <summary>Finds each track's target again, reusing the state's bindings while they still match its clip.</summary>
    private void Bind(AnimatorState state)
    {
        var tracks = state.Clip.Tracks;
        var bindings = state.Bindings.Length == tracks.Count ? state.Bindings : new TrackBinding[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            var binding = bindings[i] is { } kept && kept.Track == tracks[i] ? kept : new TrackBinding(tracks[i]);
            binding.Target = null;
            binding.Renderer = null;
            binding.Tintable = null;
            bindings[i] = BindTrack(state, binding);
        }
        state.Bindings = bindings;
    }

    private TrackBinding BindTrack(AnimatorState state, TrackBinding binding)
    {
        var track = binding.Track;
        var target = track.Path.Length == 0 ? Object : Object.FindChild(track.Path);
        if (target is null)
        {
            World.Log.Warning($"State '{state.Name}' of the animator on '{Object.Name}' animates '{track.Path}', which is not there.");
            return binding;
        }
        var renderer = target.GetBehaviour<SpriteRenderer>();
        var tintable = renderer is null ? target.GetBehaviour<ITintable>() : null;
        bool usable = track.Needs switch
        {
            TrackNeeds.SpriteRenderer => renderer is not null,
            TrackNeeds.Tint => renderer is not null || tintable is not null,
            _ => true,
        };
        if (!usable)
        {
            World.Log.Warning($"State '{state.Name}' of the animator on '{Object.Name}' animates '{target.Name}', which has nothing to show it.");
            return binding;
        }
        binding.Target = target;
        binding.Renderer = renderer;
        binding.Tintable = tintable;
        return binding;
    }

    private void ResolveTransitions()
    {
        for (int i = 0; i < _transitions.Count; i++) Resolve(_transitions[i]);
    }

    private void Resolve(AnimatorTransition t)
    {
        t.IsResolved = true;
        t.FromState = t.From is not null && _stateByName.TryGetValue(t.From, out var from) ? from : null;
        t.ToState = _stateByName.TryGetValue(t.To, out var to) ? to : null;
        if (t.ToState is null || (t.From is not null && t.FromState is null))
            World.Log.Warning($"A transition {t} of the animator on '{Object.Name}' names a state it does not have.");
    }

    private int FindParameter(string name, bool isTrigger)
    {
        int i = _parameters.Find(name, isTrigger);
        if (i < 0 && !HasWarned(WarningKind.Parameter, name))
            WarnOnce(WarningKind.Parameter, name, $"The animator on '{Owner?.Name}' has no {(isTrigger ? "trigger" : "integer")} '{name}'.");
        return i;
    }

    private enum WarningKind
    {
        State,
        Parameter,
        Hook,
    }

    private bool HasWarned(WarningKind kind, string name) => _warned is not null && _warned.Contains((kind, name));

    /// <summary>Logs a mistake in content once per animator, not every frame it repeats.</summary>
    private void WarnOnce(WarningKind kind, string name, string message)
    {
        _warned ??= new HashSet<(WarningKind, string)>();
        if (_warned.Add((kind, name))) Owner?.World.Log.Warning(message);
    }
}
