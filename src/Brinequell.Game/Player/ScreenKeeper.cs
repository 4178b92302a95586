using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Player;

/// <summary>
/// Keeps the whole boat and its rider on screen: the screen walls are triggers, so when the drawn boat
/// (hull, flag, stickman; not the muzzle flash) would cross an edge of the main camera's view, the body is
/// put back inside and loses the speed that carried it out. Limits follow the camera, so they hold at every
/// window shape and after a resize. Without a camera the fixed limits below stand in.
/// </summary>
public sealed class ScreenKeeper : Behaviour
{
    /// <summary>Space kept between the drawn boat and the edge of the view, in world units.</summary>
    public const float EdgeMargin = 0.05f;

    public float MinX { get; set; } = -5.4f;
    public float MaxX { get; set; } = 5.4f;
    public float MinY { get; set; } = -3.2f;
    public float MaxY { get; set; } = 3.2f;

    private readonly List<SpriteRenderer> _drawn = new();
    private Body? _body;
    private PlayerController? _player;
    private SceneObject? _drawnBoat;

    protected override void WhenFirstRun()
    {
        _body = Object.GetBehaviour<Body>();
        _player = Object.GetBehaviour<PlayerController>();
    }

    protected override void EveryPhysicsStep()
    {
        var p = Transform.Position;
        // Judged where this step's motion will take the boat, so it never shows past an edge between steps.
        var step = _body is null ? Vector2.Zero : _body.Velocity * Clock.PhysicsStepSeconds;
        var shift = World.MainCamera is { } camera && DrawnBounds() is { } drawn
            ? ShiftInto(ViewOf(camera), new Rect(drawn.X + step.X, drawn.Y + step.Y, drawn.Width, drawn.Height))
            : new Vector2(Math.Clamp(p.X, MinX, MaxX) - p.X, Math.Clamp(p.Y, MinY, MaxY) - p.Y);
        if (shift == Vector2.Zero) return;
        Transform.Position = new Vector3(p.X + shift.X, p.Y + shift.Y, p.Z);
        if (_body is null) return;
        var v = _body.Velocity;
        if ((shift.X < 0f && v.X > 0f) || (shift.X > 0f && v.X < 0f)) v.X = 0f;
        if ((shift.Y < 0f && v.Y > 0f) || (shift.Y > 0f && v.Y < 0f)) v.Y = 0f;
        _body.Velocity = v;
    }

    private static Rect ViewOf(Camera camera)
    {
        var c = camera.Transform.Position;
        float hw = camera.HalfWidth - EdgeMargin, hh = camera.OrthographicSize - EdgeMargin;
        return new Rect(c.X - hw, c.Y - hh, 2f * hw, 2f * hh);
    }

    /// <summary>How far to move a box so it lies inside the view; along an axis where it cannot fit, it is centred.</summary>
    public static Vector2 ShiftInto(Rect view, Rect box) => new(Axis(view.X, view.XMax, box.X, box.XMax), Axis(view.Y, view.YMax, box.Y, box.YMax));

    private static float Axis(float min, float max, float boxMin, float boxMax)
    {
        if (boxMax - boxMin > max - min) return (min + max - boxMin - boxMax) * 0.5f;
        if (boxMin < min) return min - boxMin;
        if (boxMax > max) return max - boxMax;
        return 0f;
    }

    /// <summary>The box around every live picture of the boat and its rider, or null when none is drawn.</summary>
    private Rect? DrawnBounds()
    {
        CollectDrawn();
        bool any = false;
        Vector2 min = default, max = default;
        for (int i = 0; i < _drawn.Count; i++)
        {
            var r = _drawn[i];
            if (!r.IsActiveAndEnabled || r.Sprite is null || !r.Visible) continue;
            var b = r.WorldBounds;
            min = any ? Vector2.Min(min, b.Min) : b.Min;
            max = any ? Vector2.Max(max, b.Max) : b.Max;
            any = true;
        }
        return any ? new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y) : null;
    }

    private void CollectDrawn()
    {
        var boat = _player?.boatObj;
        if (boat == _drawnBoat && _drawn.Count > 0) return;
        _drawnBoat = boat;
        _drawn.Clear();
        boat?.GetBehavioursInChildren(_drawn, includeSwitchedOff: true);
        if (_player?.playerObj is { } rider)
        {
            int before = _drawn.Count;
            rider.GetBehavioursInChildren(_drawn, includeSwitchedOff: true);
            // The muzzle flash comes and goes with every shot: it is not part of the boat.
            for (int i = _drawn.Count - 1; i >= before; i--)
                if (_player.flashShoot is { } flash && IsUnder(_drawn[i].Object, flash)) _drawn.RemoveAt(i);
        }
    }

    private static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var a = o; a is not null; a = a.Parent)
            if (a == ancestor) return true;
        return false;
    }
}
