namespace Brinequell.Engine;

/// <summary>
/// The only source of time. Logic advances in fixed frames of 1/60 s of real time; the frame's game time
/// is that times the time scale. Physics advances in fixed steps of 0.02 s of game time from an
/// accumulator, so at scale 1 about five steps fall in every six frames and none at scale 0.
/// "Real time" here is the clock's unscaled time, not the wall clock, so headless runs stay deterministic.
/// </summary>
public sealed class Clock
{
    public const float FrameSeconds = 1f / 60f;
    public const float PhysicsStepSeconds = 0.02f;

    private double _time;
    private double _realTime;
    private double _accumulator;
    private float _timeScale = 1f;
    private bool _inPhysicsStep;

    /// <summary>Multiplies the passing of game time; 0 freezes it. Never negative.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Game (scaled) seconds since start, as of the start of this frame.</summary>
    public float Time => (float)_time;

    /// <summary>Unscaled seconds since start: 1/60 s per frame whatever the time scale.</summary>
    public float RealTime => (float)_realTime;

    internal double TimeExact => _time;

    internal double RealTimeExact => _realTime;

    /// <summary>Game seconds this frame took, or the physics step length inside a physics step.</summary>
    public float DeltaTime => _inPhysicsStep ? PhysicsStepSeconds : FrameSeconds * _timeScale;

    public float UnscaledDeltaTime => FrameSeconds;

    public float FixedDeltaTime => PhysicsStepSeconds;

    /// <summary>Frames begun since start; the first frame is frame 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Physics steps run since start.</summary>
    public long PhysicsStepCount { get; private set; }

    public bool InPhysicsStep => _inPhysicsStep;

    /// <summary>Starts a frame and answers how many physics steps it owes.</summary>
    internal int BeginFrame()
    {
        FrameCount++;
        double delta = FrameSeconds * (double)_timeScale;
        _time += delta;
        _realTime += FrameSeconds;
        _accumulator += delta;
        int steps = 0;
        // A small tolerance keeps 0.02 from being missed by a rounding hair.
        while (_accumulator >= PhysicsStepSeconds - 1e-9)
        {
            _accumulator -= PhysicsStepSeconds;
            steps++;
        }
        return steps;
    }

    internal void EnterPhysicsStep()
    {
        _inPhysicsStep = true;
        PhysicsStepCount++;
    }

    internal void LeavePhysicsStep() => _inPhysicsStep = false;
}
