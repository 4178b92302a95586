using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// A sprite stretched over the element's rectangle, or a plain (optionally rounded) colour fill when there
/// is no sprite. A fill amount below 1 shows part of it: horizontal and vertical fills crop the sprite;
/// a radial fill is drawn as a coloured wedge in the picture's colour (round over a sprite, following the
/// rectangle's edges over a plain fill), which suits timers and cooldown overlays.
/// </summary>
public class Picture : UiElement
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>The sprite's tint, or the fill colour without a sprite; its alpha fades the picture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Fits the sprite inside the rectangle, centred, keeping its shape.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>How much shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Fills from the other end: right to left, top to bottom, or anticlockwise.</summary>
    public bool FillReversed { get; set; }

    /// <summary>Rounds the corners of a plain fill, in canvas units (no effect on sprites).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Sizes a fixed-size element to its sprite: one canvas unit per unit of the sprite's size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite) SizeDelta = sprite.Size;
    }

    /// <summary>A state look multiplied into the colour (a button's pressed or disabled tint).</summary>
    private protected virtual Color LookTint => Color.White;

    protected internal override void Paint(IDrawSurface surface, in UiFrame frame)
    {
        var color = Color * LookTint;
        color = color.WithAlpha(color.A * frame.Alpha);
        if (color.A <= 0f || _fillAmount <= 0f) return;
        var rect = frame.Rect;
        if (Sprite is { } sprite)
        {
            if (PreserveAspect) rect = Fit(rect, sprite.Size);
            PaintSprite(surface, frame, sprite, rect, color);
        }
        else
        {
            PaintPlain(surface, frame, rect, color);
        }
    }

    private void PaintSprite(IDrawSurface surface, in UiFrame frame, Sprite sprite, Rect rect, Color color)
    {
        if (_fillAmount < 1f && FillMethod == FillMethod.Radial360)
        {
            FillRoundWedge(surface, frame, rect, _fillAmount, FillReversed, color);
            return;
        }
        if (!UiPaint.SpriteMatrix(sprite, rect, frame, out var matrix)) return;
        if (_fillAmount >= 1f) surface.DrawSprite(sprite, matrix, color);
        else surface.DrawSpritePart(sprite, matrix, color, Part(new Rect(0f, 0f, 1f, 1f)));
    }

    private void PaintPlain(IDrawSurface surface, in UiFrame frame, Rect rect, Color color)
    {
        if (_fillAmount < 1f && FillMethod == FillMethod.Radial360)
        {
            FillRectWedge(surface, frame, rect, _fillAmount, FillReversed, color);
            return;
        }
        var part = _fillAmount >= 1f ? rect : Part(rect);
        if (CornerRadius > 0f) UiPaint.FillRoundedRect(surface, frame, part, CornerRadius, color);
        else UiPaint.FillRect(surface, frame, part, color);
    }

    /// <summary>The shown part of a rectangle for a horizontal or vertical fill.</summary>
    private Rect Part(Rect whole)
    {
        float f = _fillAmount;
        if (FillMethod == FillMethod.Vertical)
        {
            float h = whole.Height * f;
            return new Rect(whole.X, FillReversed ? whole.YMax - h : whole.Y, whole.Width, h);
        }
        float w = whole.Width * f;
        return new Rect(FillReversed ? whole.XMax - w : whole.X, whole.Y, w, whole.Height);
    }

    private static Rect Fit(Rect rect, Vector2 art)
    {
        if (art.X <= 0f || art.Y <= 0f) return rect;
        float scale = MathF.Min(rect.Width / art.X, rect.Height / art.Y);
        return Rect.FromCenter(rect.Center, art * scale);
    }

    /// <summary>Angle of a point of the sweep: 0 is twelve o'clock, 1 a whole turn.</summary>
    private static Vector2 SweepDirection(float turns, bool reversed)
    {
        float angle = MathF.PI * 0.5f + (reversed ? 1f : -1f) * turns * MathF.Tau;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    /// <summary>The part of the rectangle swept so far; exact, since between corners its edges are straight.</summary>
    private static void FillRectWedge(IDrawSurface surface, in UiFrame frame, Rect rect, float fill, bool reversed, Color color)
    {
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        if (hw <= 0f || hh <= 0f) return;
        // Where the sweep meets the corners, in turns from twelve o'clock (the same either way round).
        float corner = MathF.Atan2(hh, hw) / MathF.Tau;
        Span<float> corners = stackalloc float[] { 0.25f - corner, 0.25f + corner, 0.75f - corner, 0.75f + corner };
        Span<Vector2> outline = stackalloc Vector2[6];
        int n = 0;
        outline[n++] = OnRectEdge(rect, SweepDirection(0f, reversed));
        for (int i = 0; i < corners.Length; i++)
            if (corners[i] < fill) outline[n++] = OnRectEdge(rect, SweepDirection(corners[i], reversed));
        outline[n++] = OnRectEdge(rect, SweepDirection(fill, reversed));
        UiPaint.FillFan(surface, frame, rect.Center, outline[..n], closed: false, color);
    }

    private static Vector2 OnRectEdge(Rect rect, Vector2 direction)
    {
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        float tx = MathF.Abs(direction.X) > 1e-6f ? hw / MathF.Abs(direction.X) : float.MaxValue;
        float ty = MathF.Abs(direction.Y) > 1e-6f ? hh / MathF.Abs(direction.Y) : float.MaxValue;
        return rect.Center + direction * MathF.Min(tx, ty);
    }

    private static void FillRoundWedge(IDrawSurface surface, in UiFrame frame, Rect rect, float fill, bool reversed, Color color)
    {
        var radii = rect.Size * 0.5f;
        Span<Vector2> outline = stackalloc Vector2[UiPaint.RoundSegments + 2];
        int n = 0;
        for (int k = 0; k < UiPaint.RoundSegments && k / (float)UiPaint.RoundSegments < fill; k++)
            outline[n++] = rect.Center + SweepDirection(k / (float)UiPaint.RoundSegments, reversed) * radii;
        outline[n++] = rect.Center + SweepDirection(fill, reversed) * radii;
        UiPaint.FillFan(surface, frame, rect.Center, outline[..n], closed: false, color);
    }
}
