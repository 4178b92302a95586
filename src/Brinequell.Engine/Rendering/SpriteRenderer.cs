/*
 * Passes a sprite, tint and object transform to the draw surface, with mirroring folded into the
 * matrix; the world bounds are recomputed on each read from the same transform.
 */
using System.Numerics;

namespace Brinequell.Engine;

/// <summary>Draws one sprite at its object's placement, tinted, optionally mirrored.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The world-space box around the sprite as it is drawn now; empty without a sprite.</summary>
    public Rect WorldBounds
    {
        get
        {
            if (Sprite is null) return default;
            var m = Transform.LocalToWorld2D;
            var b = Sprite.LocalBounds;
            // All four corners are needed because rotation can make any of them the extreme: a
            // centred 1 × 1 sprite turned 45° spans about 1.41, yet its Min and Max corners alone
            // would give zero width.
            var p0 = Vector2.Transform(b.Min, m);
            var p1 = Vector2.Transform(b.Max, m);
            var p2 = Vector2.Transform(new Vector2(b.X, b.YMax), m);
            var p3 = Vector2.Transform(new Vector2(b.XMax, b.Y), m);
            var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
            var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    public override void Draw(IDrawSurface surface)
    {
        if (Sprite is null || Color.A <= 0f) return;
        var m = Transform.LocalToWorld2D;
        // The scale stands on the left, so it applies first and mirrors about the pivot, before
        // the object's rotation and position.
        if (FlipX || FlipY) m = Matrix3x2.CreateScale(FlipX ? -1f : 1f, FlipY ? -1f : 1f) * m;
        surface.DrawSprite(Sprite, m, Color);
    }
}
