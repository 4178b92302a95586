using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Run;

/// <summary>
/// Scales a backdrop picture (the sky) so that it covers the main camera's whole view, whatever the
/// window's shape; it never shrinks below the size it was drawn at.
/// </summary>
public sealed class CoverView : Behaviour
{
    /// <summary>A little over the view, so no edge shows while the picture fades or the view moves.</summary>
    private const float Margin = 1.05f;

    private SpriteRenderer? _renderer;
    private Vector3 _baseScale = Vector3.One;
    private float _fittedSize = -1f, _fittedAspect = -1f;

    protected override void WhenCreated()
    {
        _renderer = Object.GetBehaviour<SpriteRenderer>();
        _baseScale = Transform.LocalScale;
    }

    protected override void WhenSwitchedOn() => Follow();

    protected override void EveryFrame() => Follow();

    private void Follow()
    {
        var camera = World.MainCamera;
        if (camera is null || _renderer?.Sprite is not { } sprite) return;
        if (camera.OrthographicSize == _fittedSize && camera.Aspect == _fittedAspect) return;
        _fittedSize = camera.OrthographicSize;
        _fittedAspect = camera.Aspect;
        var bounds = sprite.LocalBounds;
        var centre = new Vector2(camera.Transform.Position.X - Transform.Position.X, camera.Transform.Position.Y - Transform.Position.Y);
        // Enough scale that the picture reaches each edge of the view, measured from its pivot.
        float needX = MathF.Max(camera.HalfWidth + MathF.Abs(centre.X), 0f) * Margin;
        float needY = MathF.Max(camera.OrthographicSize + MathF.Abs(centre.Y), 0f) * Margin;
        float reachX = MathF.Min(-bounds.X, bounds.X + bounds.Width) * _baseScale.X;
        float reachY = MathF.Min(-bounds.Y, bounds.Y + bounds.Height) * _baseScale.Y;
        float sx = reachX > 0f ? MathF.Max(1f, needX / reachX) : 1f;
        float sy = reachY > 0f ? MathF.Max(1f, needY / reachY) : 1f;
        Transform.LocalScale = new Vector3(_baseScale.X * sx, _baseScale.Y * sy, _baseScale.Z);
    }
}
