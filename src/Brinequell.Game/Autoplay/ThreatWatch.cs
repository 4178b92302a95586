using System.Numerics;
using Brinequell.Enemies;
using Brinequell.Engine;
using Brinequell.Player;

namespace Brinequell.Autoplay;

/// <summary>
/// The bot's eyes for projectiles: once a frame it notes each shell, bomb, bullet, missile and mine near the
/// stickman with its present course (gravity included for those that fall), then tells, for each escape, how
/// soon the first of them would touch his hit box. It reads only the objects of the hurting tags, from the
/// tag index; its lists are kept and cleared, so a frame allocates nothing.
/// </summary>
internal sealed class ThreatWatch
{
    /// <summary>How far ahead courses are followed (game seconds), and in what steps.</summary>
    public const float HorizonSeconds = 1.2f;
    public const float StepSeconds = 1f / 30f;

    /// <summary>Projectiles farther than this from the stickman cannot reach him within the horizon.</summary>
    public const float LookRadius = 9f;

    /// <summary>Room added round the hit box: the courses are guesses, the boat bobs.</summary>
    public const float Margin = 0.15f;

    /// <summary>Room left when a course is judged out of reach without walking it (world units).</summary>
    public const float ReachSlack = 0.05f;

    /// <summary>The size counted for a projectile without a round shape.</summary>
    public const float DefaultRadius = 0.2f;

    private static readonly string[] HurtingTags = { GameTags.GunBulletEnemy, GameTags.BulletEnemy, GameTags.Bomb, GameTags.BulletSubmarine };

    private readonly struct Course
    {
        public readonly Vector2 From, Velocity, Fall, Reach;

        public Course(Vector2 from, Vector2 velocity, Vector2 fall, Vector2 reach)
        {
            From = from;
            Velocity = velocity;
            Fall = fall;
            Reach = reach;
        }
    }

    private readonly World _world;
    private readonly TagHandle[] _hurting;
    /// <summary>Room up front for the objects of one tag and the courses noted: more than the pools ever have out.</summary>
    public const int RoomForObjects = 128;

    private readonly List<SceneObject> _found = new(RoomForObjects);
    private readonly List<Course> _courses = new(RoomForObjects);
    private BoxShape? _hitBox;
    private SceneObject? _hitBoxOwner;
    private Vector2 _drift;

    // The times a course is followed at, in the steps the loop over them always took.
    private static readonly float[] Times = FollowTimes();
    private static readonly int EscapeCount = Enum.GetValues<Escape>().Length;

    // Per look: each escape's answer (a frame asks for some twice), and room for its offsets at each time (the
    // same for every course).
    private readonly float[] _firstTouch = new float[EscapeCount];
    private readonly bool[] _answered = new bool[EscapeCount];
    private readonly Vector2[][] _offsets = NewOffsetTables();

    public ThreatWatch(World world)
    {
        _world = world;
        _hurting = new TagHandle[HurtingTags.Length];
        for (int t = 0; t < HurtingTags.Length; t++) _hurting[t] = world.Objects.TagHandleOf(HurtingTags[t]);
    }

    /// <summary>Projectiles noted by the last look.</summary>
    public int Count => _courses.Count;

    /// <summary>Notes the courses of everything that could hurt, relative to the stickman's hit box now.</summary>
    public void Look(PlayerController player)
    {
        _courses.Clear();
        Array.Clear(_answered);
        var box = HitBox(player);
        if (box is null) return;
        var bounds = box.WorldBounds;
        var centre = bounds.Center;
        var half = bounds.Size * 0.5f;
        _drift = player.player?.Velocity ?? Vector2.Zero;
        var gravity = _world.Physics.Gravity;
        for (int t = 0; t < _hurting.Length; t++)
        {
            _found.Clear();
            _world.Objects.FindAllWithTag(_hurting[t], _found);
            for (int i = 0; i < _found.Count; i++)
            {
                var o = _found[i];
                var p = o.Transform.Position;
                var from = new Vector2(p.X, p.Y) - centre;
                if (from.LengthSquared() > LookRadius * LookRadius) continue;
                var velocity = Velocity(o, gravity, out var fall);
                _courses.Add(new Course(from, velocity, fall, half + new Vector2(Radius(o) + Margin)));
            }
        }
        _found.Clear();
    }

    /// <summary>Seconds until the first noted projectile touches the stickman if he makes this escape; infinity when none does.</summary>
    public float FirstTouch(Escape escape)
    {
        int e = (int)escape;
        if (_answered[e]) return _firstTouch[e];
        var offsets = _offsets[e];
        // The escape's offsets are worked out the first time a course follows it that far (most never reach far):
        // each course walks the times from the first, so the next one needed is always the next one missing.
        int made = 0;
        float first = float.MaxValue;
        for (int i = 0; i < _courses.Count; i++)
        {
            var c = _courses[i];
            if (OutOfReach(c, MathF.Min(first, HorizonSeconds))) continue;
            for (int k = 0; k < Times.Length; k++)
            {
                float t = Times[k];
                if (!(t < first)) break;
                if (k == made) offsets[made++] = EscapePaths.Offset(escape, t, _drift);
                var at = c.From + c.Velocity * t + c.Fall * (0.5f * t * t) - offsets[k];
                if (MathF.Abs(at.X) <= c.Reach.X && MathF.Abs(at.Y) <= c.Reach.Y)
                {
                    first = t;
                    break;
                }
            }
        }
        _firstTouch[e] = first;
        _answered[e] = true;
        return first;
    }

    /// <summary>
    /// The course stays farther off on one axis, by more than its reach, than it and any escape can close in the
    /// time left: the walk would find no touch, so it is skipped. The slack is far above the rounding of the walk.
    /// </summary>
    private bool OutOfReach(in Course c, float seconds)
    {
        float closeX = MathF.Abs(c.Velocity.X) * seconds + MathF.Abs(c.Fall.X) * (0.5f * seconds * seconds) +
            MathF.Abs(_drift.X) * HorizonSeconds + EscapePaths.Farthest.X + ReachSlack;
        float closeY = MathF.Abs(c.Velocity.Y) * seconds + MathF.Abs(c.Fall.Y) * (0.5f * seconds * seconds) + EscapePaths.Farthest.Y + ReachSlack;
        return MathF.Abs(c.From.X) - closeX > c.Reach.X || MathF.Abs(c.From.Y) - closeY > c.Reach.Y;
    }

    private static float[] FollowTimes()
    {
        var times = new List<float>();
        for (float t = 0f; t <= HorizonSeconds; t += StepSeconds) times.Add(t);
        return times.ToArray();
    }

    private static Vector2[][] NewOffsetTables()
    {
        var tables = new Vector2[EscapeCount][];
        for (int e = 0; e < tables.Length; e++) tables[e] = new Vector2[Times.Length];
        return tables;
    }

    // A body's own speed (and gravity when it falls); a missile's climb from its easing; a mine is still.
    private static Vector2 Velocity(SceneObject o, Vector2 gravity, out Vector2 fall)
    {
        fall = Vector2.Zero;
        if (o.GetBehaviour<BulletSubMarineController>() is { } missile)
        {
            float share = Math.Clamp(missile.time / BulletSubMarineController.EaseSeconds, 0f, 1f);
            return new Vector2(0f, (missile.end.Y - o.Transform.Position.Y) * share / Clock.FrameSeconds);
        }
        if (o.GetBehaviour<Body>() is not { } body) return Vector2.Zero;
        if (body.Kind == BodyKind.Dynamic) fall = gravity * body.GravityScale;
        return body.Velocity;
    }

    private static float Radius(SceneObject o) => o.GetBehaviour<CircleShape>()?.Radius ?? DefaultRadius;

    private BoxShape? HitBox(PlayerController player)
    {
        var owner = player.playerObj;
        if (owner != _hitBoxOwner)
        {
            _hitBoxOwner = owner;
            _hitBox = owner?.GetBehaviour<BoxShape>();
        }
        return _hitBox;
    }
}
