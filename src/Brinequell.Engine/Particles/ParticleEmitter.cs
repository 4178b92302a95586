using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// Emits and draws simple particles: a steady rate and timed bursts over a duration (repeating when
/// looping), each particle with its own lifetime, speed and size drawn from ranges, pulled by the world's
/// gravity, fading from a start to an end colour and growing or shrinking over its life.
/// <list type="bullet">
/// <item>Particles live in a fixed array of <see cref="MaxParticles"/>: emission past it is dropped, so
/// playing never allocates.</item>
/// <item>Each frame, in order: particles age (the dead go), move, test for hits, then new ones are emitted at
/// the emitter's current placement, direction turned with the emitter.</item>
/// <item>With <see cref="CollidesWithLayers"/> set, a particle overlapping a shape on those layers dies and the
/// behaviours of the shape's object get <see cref="Behaviour.WhenParticleHits"/> with this emitter's object.
/// Hits are found in the frame phase, not inside physics steps.</item>
/// <item>With <see cref="PlayOnAwake"/> it starts on its first frame live, so settings given right after
/// it is added still count. Switching its object off stops it and clears every particle.</item>
/// </list>
/// Random draws come from the world's one seeded source, so a seeded run repeats.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    public const int DefaultCapacity = 100;

    private const float DegreesToRadians = MathF.PI / 180f;

    private readonly List<ParticleBurst> _bursts = new();
    // Room for a particle's hits up front: the first hit of a fight must not grow the list.
    private const int HitsCapacity = 16;

    private readonly List<Shape> _hits = new(HitsCapacity);
    private Particle[] _particles = new Particle[DefaultCapacity];
    private int _count;
    private bool _emitting;
    private bool _startIncluded;
    private bool _autoPlayPending;
    private double _elapsed;
    private double _rateDebt;

    /// <summary>Particles per second while playing.</summary>
    public float RatePerSecond { get; set; } = 10f;

    /// <summary>Seconds of one emission cycle; bursts are timed within it.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>A looping emitter starts its cycle over; one that does not stops emitting at its end.</summary>
    public bool Loops { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>World units per second at emission.</summary>
    public FloatRange StartSpeed { get; set; } = 1f;

    /// <summary>Diameter in world units at emission.</summary>
    public FloatRange StartSize { get; set; } = 0.1f;

    /// <summary>Emission direction in the emitter's own axes (turned and mirrored with it).</summary>
    public Vector2 Direction { get; set; } = Vector2.UnitY;

    /// <summary>Full width in degrees of the cone around <see cref="Direction"/> (360 sends them every way).</summary>
    public float SpreadDegrees { get; set; }

    /// <summary>Particles start anywhere within this radius of the emitter (world units); 0 is a point.</summary>
    public float EmissionRadius { get; set; }

    /// <summary>When not zero, particles start anywhere in a box of these half extents instead (weather across the screen).</summary>
    public Vector2 EmissionHalfExtents { get; set; }

    /// <summary>Sprites turn to point along their velocity (their art's up axis leads), as rain streaks do.</summary>
    public bool AlignToVelocity { get; set; }

    /// <summary>How much of the world's gravity pulls on particles: 0 none, 1 all.</summary>
    public float GravityMultiplier { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of life; its alpha fades them (transparent by default).</summary>
    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Size multiplier at birth, going linearly to <see cref="EndSizeMultiplier"/> at death.</summary>
    public float StartSizeMultiplier { get; set; } = 1f;

    public float EndSizeMultiplier { get; set; } = 1f;

    /// <summary>
    /// Particles stay where they were emitted when the emitter moves. Off: they ride along with it
    /// (positions are relative to the emitter, sizes are not scaled with it).
    /// </summary>
    public bool SimulateInWorldSpace { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Advance by the clock's unscaled frame time, so effects play while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Drawn for each particle, its larger side spanning the particle's size; a filled circle when null.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Layer mask of shapes particles hit; 0 means they pass through everything.</summary>
    public int CollidesWithLayers { get; set; }

    /// <summary>Capacity of the particle array. Setting it reallocates (do it while building, not while playing).</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            int capacity = Math.Max(0, value);
            if (capacity == _particles.Length) return;
            var resized = new Particle[capacity];
            _count = Math.Min(_count, capacity);
            Array.Copy(_particles, resized, _count);
            _particles = resized;
        }
    }

    public int ParticleCount => _count;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Particles that emission asked for while the array was full.</summary>
    public int DroppedCount { get; private set; }

    /// <summary>Emitting.</summary>
    public bool IsPlaying => _emitting;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive => _emitting || _count > 0;

    /// <summary>Seconds since it last started playing.</summary>
    public float Time => (float)_elapsed;

    public IReadOnlyList<ParticleBurst> Bursts => _bursts;

    /// <summary>Stands in for the world's overlap query in tests; null asks the world's physics.</summary>
    internal Func<Vector2, float, int, List<Shape>, int>? OverlapQuery { get; set; }

    /// <summary>Adds a burst of particles at a time into each cycle.</summary>
    public ParticleEmitter AddBurst(float time, int count)
    {
        var burst = new ParticleBurst(Math.Max(0f, time), Math.Max(0, count));
        int i = _bursts.Count;
        while (i > 0 && _bursts[i - 1].Time > burst.Time) i--;
        _bursts.Insert(i, burst);
        return this;
    }

    /// <summary>Shape of a one-off effect: a single burst of particles at the start, no stream, no loop.</summary>
    public void SetUpSingleBurst(int count)
    {
        Loops = false;
        Duration = SingleBurstSeconds;
        RatePerSecond = 0f;
        ClearBursts();
        AddBurst(0f, count);
    }

    /// <summary>How long a single-burst effect counts as emitting.</summary>
    public const float SingleBurstSeconds = 0.1f;

    public void ClearBursts() => _bursts.Clear();

    /// <summary>Starts emitting from the start of the cycle; does nothing while already emitting.</summary>
    public void Play()
    {
        _autoPlayPending = false;
        if (_emitting) return;
        _emitting = true;
        _startIncluded = true;
        _elapsed = 0;
        _rateDebt = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop()
    {
        _autoPlayPending = false;
        _emitting = false;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits particles now, at the emitter's placement, whether playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        int room = _particles.Length - _count;
        if (count > room)
        {
            DroppedCount += count - room;
            count = room;
        }
        if (count == 0) return;

        Vector2 origin;
        Vector2 direction = Direction.LengthSquared() > 0f ? Vector2.Normalize(Direction) : Vector2.UnitY;
        if (SimulateInWorldSpace)
        {
            var position = Transform.Position;
            origin = new Vector2(position.X, position.Y);
            var turned = Vector2.TransformNormal(direction, Transform.LocalToWorld2D);
            direction = turned.LengthSquared() > 0f ? Vector2.Normalize(turned) : direction;
        }
        else
        {
            origin = Vector2.Zero;
        }
        float baseAngle = MathF.Atan2(direction.Y, direction.X);
        float halfSpread = Math.Clamp(SpreadDegrees, 0f, 360f) * 0.5f * DegreesToRadians;
        var random = World.Random;
        for (int i = 0; i < count; i++) Spawn(random, origin, baseAngle, halfSpread);
    }

    /// <summary>Moves the emitter on by seconds, as one frame of that length would.</summary>
    public void Advance(float seconds)
    {
        if (_autoPlayPending)
        {
            _autoPlayPending = false;
            if (PlayOnAwake) Play();
        }
        if (!(seconds > 0f)) return;

        var toWorld = SimulateInWorldSpace ? Matrix3x2.Identity : Transform.LocalToWorld2D;
        AgeAndMove(seconds, GravityIn(toWorld));
        if (CollidesWithLayers != 0) FindHits(toWorld);
        if (_emitting) EmitOver(seconds);
    }

    /// <summary>Fast-forwards by seconds in frame-sized steps (to warm an effect up before it shows).</summary>
    public void Simulate(float seconds)
    {
        float left = seconds;
        while (left > 0f)
        {
            float step = Math.Min(left, Clock.FrameSeconds);
            Advance(step);
            left -= step;
        }
    }

    protected internal override void EveryFrame() => Advance(UseUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime);

    public override void Draw(IDrawSurface surface)
    {
        if (_count == 0) return;
        var toWorld = SimulateInWorldSpace ? Matrix3x2.Identity : Transform.LocalToWorld2D;
        var sprite = Sprite;
        float spriteSide = sprite is null ? 0f : Math.Max(sprite.Size.X, sprite.Size.Y);
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            float t = p.LifeFraction;
            var color = Color.Lerp(StartColor, EndColor, t);
            float size = SizeAt(p.StartSize, t);
            if (color.A <= 0f || size <= 0f) continue;
            var at = Vector2.Transform(p.Position, toWorld);
            if (sprite is null)
                surface.FillCircle(at, size * 0.5f, color);
            else if (spriteSide > 0f)
            {
                var scale = Matrix3x2.CreateScale(size / spriteSide);
                if (AlignToVelocity && p.Velocity != Vector2.Zero)
                    scale *= Matrix3x2.CreateRotation(MathF.Atan2(p.Velocity.Y, p.Velocity.X) - MathF.PI / 2f);
                surface.DrawSprite(sprite, scale * Matrix3x2.CreateTranslation(at), color);
            }
        }
    }

    internal override void EngineBecameLive()
    {
        base.EngineBecameLive();
        _autoPlayPending = true;
    }

    internal override void EngineBecameNotLive()
    {
        base.EngineBecameNotLive();
        Stop();
        Clear();
    }

    private float SizeAt(float startSize, float lifeFraction) =>
        startSize * (StartSizeMultiplier + (EndSizeMultiplier - StartSizeMultiplier) * lifeFraction);

    private Vector2 GravityIn(in Matrix3x2 toWorld)
    {
        var gravity = World.Physics.Gravity * GravityMultiplier;
        if (gravity == Vector2.Zero || SimulateInWorldSpace) return gravity;
        return Matrix3x2.Invert(toWorld, out var toLocal) ? Vector2.TransformNormal(gravity, toLocal) : gravity;
    }

    private void Spawn(GameRandom random, Vector2 origin, float baseAngle, float halfSpread)
    {
        float angle = halfSpread > 0f ? baseAngle + random.Range(-halfSpread, halfSpread) : baseAngle;
        float speed = StartSpeed.Pick(random);
        var offset = Vector2.Zero;
        if (EmissionHalfExtents != Vector2.Zero)
        {
            offset = new Vector2(random.Range(-EmissionHalfExtents.X, EmissionHalfExtents.X), random.Range(-EmissionHalfExtents.Y, EmissionHalfExtents.Y));
        }
        else if (EmissionRadius > 0f)
        {
            // The square root spreads starts evenly over the disc rather than bunching them at its centre.
            float around = random.Range(0f, MathF.Tau);
            float distance = EmissionRadius * MathF.Sqrt(random.Value);
            offset = new Vector2(MathF.Cos(around), MathF.Sin(around)) * distance;
        }
        ref var p = ref _particles[_count++];
        p.Position = origin + offset;
        p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        p.Age = 0f;
        p.Lifetime = StartLifetime.Pick(random);
        p.StartSize = StartSize.Pick(random);
    }

    private void AgeAndMove(float seconds, Vector2 gravity)
    {
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                p = _particles[--_count];
                continue;
            }
            p.Velocity += gravity * seconds;
            p.Position += p.Velocity * seconds;
            i++;
        }
    }

    private void FindHits(in Matrix3x2 toWorld)
    {
        int mask = CollidesWithLayers;
        int i = 0;
        while (i < _count)
        {
            ref readonly var p = ref _particles[i];
            var at = Vector2.Transform(p.Position, toWorld);
            float radius = SizeAt(p.StartSize, p.LifeFraction) * 0.5f;
            _hits.Clear();
            int found = OverlapQuery is { } query ? query(at, radius, mask, _hits) : World.Physics.OverlapCircle(at, radius, mask, _hits);
            if (found <= 0 || _hits.Count == 0)
            {
                i++;
                continue;
            }
            var hitObject = _hits[0].Owner;
            _hits.Clear();
            _particles[i] = _particles[--_count];
            // A handler that switches this emitter off empties the array, which ends the loop.
            if (hitObject is not null) ReportHit(hitObject);
        }
    }

    private void ReportHit(SceneObject hitObject)
    {
        if (hitObject.IsDestroyed) return;
        var behaviours = hitObject.BehaviourList;
        var emitter = Object;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.IsRemoved) b.WhenParticleHits(emitter);
        }
    }

    /// <summary>Emission owed for the time (elapsed, elapsed + seconds]: the rate's share, then bursts passed.</summary>
    private void EmitOver(float seconds)
    {
        double from = _elapsed;
        double to = from + seconds;
        bool finite = !Loops;
        double end = Math.Max(0f, Duration);
        double emitTo = finite ? Math.Min(to, end) : to;

        if (RatePerSecond > 0f && emitTo > from)
        {
            _rateDebt += RatePerSecond * (emitTo - from);
            double whole = Math.Floor(_rateDebt);
            if (whole >= 1)
            {
                _rateDebt -= whole;
                Emit((int)Math.Min(whole, int.MaxValue));
            }
        }

        bool startIncluded = _startIncluded;
        _startIncluded = false;
        _elapsed = to;
        EmitBursts(from, emitTo, startIncluded);
        if (finite && to >= end) _emitting = false;
    }

    private void EmitBursts(double from, double to, bool startIncluded)
    {
        if (_bursts.Count == 0) return;
        bool cycles = Loops && Duration > 0f;
        double cycle = Duration;
        long firstPass = cycles ? (long)Math.Floor(from / cycle) : 0;
        long lastPass = cycles ? (long)Math.Floor(to / cycle) : 0;
        for (long pass = firstPass; pass <= lastPass; pass++)
        {
            double passStart = cycles ? pass * cycle : 0;
            for (int i = 0; i < _bursts.Count; i++)
            {
                double at = passStart + _bursts[i].Time;
                if (at > to) break;
                if (at < from || (at == from && !startIncluded)) continue;
                Emit(_bursts[i].Count);
            }
        }
    }
}
