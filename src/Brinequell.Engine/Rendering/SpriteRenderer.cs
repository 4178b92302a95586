using System.Numerics;

namespace Brinequell.Engine;

/// <summary>Draws one sprite at its object's placement, tinted, optionally mirrored.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public override void Draw(IDrawSurface surface)
    {
        if (Sprite is null || Color.A <= 0f) return;
        var m = Transform.LocalToWorld2D;
        if (FlipX || FlipY) m = Matrix3x2.CreateScale(FlipX ? -1f : 1f, FlipY ? -1f : 1f) * m;
        surface.DrawSprite(Sprite, m, Color);
    }
}
