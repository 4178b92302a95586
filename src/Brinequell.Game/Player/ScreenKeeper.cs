using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Player;

/// <summary>
/// Keeps the player's body inside the screen: the screen walls are triggers, so past an edge the body is
/// put back on it and loses the speed that carried it out.
/// </summary>
public sealed class ScreenKeeper : Behaviour
{
    public float MinX { get; set; } = -5.4f;
    public float MaxX { get; set; } = 5.4f;
    public float MinY { get; set; } = -3.2f;
    public float MaxY { get; set; } = 3.2f;

    private Body? _body;

    protected override void WhenFirstRun() => _body = Object.GetBehaviour<Body>();

    protected override void EveryPhysicsStep()
    {
        var p = Transform.Position;
        float x = Math.Clamp(p.X, MinX, MaxX), y = Math.Clamp(p.Y, MinY, MaxY);
        if (x == p.X && y == p.Y) return;
        Transform.Position = new Vector3(x, y, p.Z);
        if (_body is null) return;
        var v = _body.Velocity;
        if ((x < p.X && v.X > 0f) || (x > p.X && v.X < 0f)) v.X = 0f;
        if ((y < p.Y && v.Y > 0f) || (y > p.Y && v.Y < 0f)) v.Y = 0f;
        _body.Velocity = v;
    }
}
