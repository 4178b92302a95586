using System.Numerics;
using System.Runtime.InteropServices;

namespace Brinequell.Engine;

/// <summary>
/// Paints shapes into a <see cref="VectorArt"/> as coloured triangles: fills, thick strokes with round
/// joins and caps, gradients and outlined shapes, all through a transform stack so a limb can be drawn
/// rotated about its joint. Every call returns the pen so drawings read as one chain.
/// Coordinates are art pixels, origin bottom left, y up; angles are degrees, counter-clockwise from +x.
/// Strokes are centred on the path they follow. Every triangle lands counter-clockwise in the art box.
/// Used at start-up to build art, so it favours clarity, but reuses its scratch lists between calls.
/// </summary>
public sealed partial class ArtPen
{
    /// <summary>Default largest gap between a drawn chord and the true curve, in art pixels.</summary>
    public const float DefaultCurveTolerance = 0.1f;

    private readonly Stack<Matrix3x2> _saved = new();
    private readonly List<Vector2> _outline = new();
    private readonly List<Vector2> _inner = new();
    private readonly List<Vector2> _stroke = new();
    private readonly List<Vector2> _arc = new();
    private readonly List<int> _triangles = new();
    private Matrix3x2 _transform = Matrix3x2.Identity;

    public ArtPen(VectorArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        Art = art;
    }

    public VectorArt Art { get; }

    /// <summary>Largest gap between a chord and the true curve, in art pixels (after the pen's scale).</summary>
    public float CurveTolerance
    {
        get;
        set => field = value > 0f && float.IsFinite(value) ? value : DefaultCurveTolerance;
    } = DefaultCurveTolerance;

    /// <summary>Maps the coordinates given to drawing calls into the art box.</summary>
    public Matrix3x2 Transform => _transform;

    /// <summary>Saves the current transform, to be brought back by <see cref="PopTransform"/>.</summary>
    public ArtPen PushTransform()
    {
        _saved.Push(_transform);
        return this;
    }

    /// <summary>Saves the current transform, then applies <paramref name="local"/> inside it (local first).</summary>
    public ArtPen PushTransform(Matrix3x2 local)
    {
        _saved.Push(_transform);
        _transform = local * _transform;
        return this;
    }

    public ArtPen PopTransform()
    {
        if (!_saved.TryPop(out var previous))
            throw new InvalidOperationException("PopTransform without a matching PushTransform.");
        _transform = previous;
        return this;
    }

    public ArtPen Translate(Vector2 offset) => Apply(Matrix3x2.CreateTranslation(offset));

    public ArtPen Translate(float x, float y) => Apply(Matrix3x2.CreateTranslation(x, y));

    /// <summary>Turns what is drawn next counter-clockwise about the current origin.</summary>
    public ArtPen Rotate(float degrees) => Apply(Matrix3x2.CreateRotation(ToRadians(degrees)));

    /// <summary>Turns what is drawn next counter-clockwise about <paramref name="pivot"/> (a joint, say).</summary>
    public ArtPen Rotate(float degrees, Vector2 pivot) => Apply(Matrix3x2.CreateRotation(ToRadians(degrees), pivot));

    public ArtPen Scale(float factor) => Apply(Matrix3x2.CreateScale(factor));

    /// <summary>A negative factor mirrors (a boat facing the other way).</summary>
    public ArtPen Scale(float x, float y) => Apply(Matrix3x2.CreateScale(x, y));

    private ArtPen Apply(Matrix3x2 local)
    {
        _transform = local * _transform;
        return this;
    }

    // ---- building blocks shared by the shapes ----

    private int Emit(Vector2 local, Color color) => Art.AddVertex(Vector2.Transform(local, _transform), color);

    /// <summary>Adds a triangle turned counter-clockwise; drops it if it has no area (repeated corners).</summary>
    private void Triangle(int a, int b, int c)
    {
        var v = Art.Vertices;
        Vector2 pa = v[a], pb = v[b], pc = v[c];
        float cross = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
        if (cross > 0f) Art.AddTriangle(a, b, c);
        else if (cross < 0f) Art.AddTriangle(a, c, b);
    }

    /// <summary>Triangles from one hub point to each edge of the rim (a convex or star-shaped outline).</summary>
    private void Fan(Vector2 hub, Color hubColor, ReadOnlySpan<Vector2> rim, in VerticalGradient rimColors, bool closed)
    {
        if (rim.Length < 2) return;
        int h = Emit(hub, hubColor);
        int first = Emit(rim[0], rimColors.At(rim[0].Y));
        int previous = first;
        for (int i = 1; i < rim.Length; i++)
        {
            int current = Emit(rim[i], rimColors.At(rim[i].Y));
            Triangle(h, previous, current);
            previous = current;
        }
        if (closed) Triangle(h, previous, first);
    }

    /// <summary>A band between two outlines of the same length, point i of one facing point i of the other.</summary>
    private void Strip(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, in VerticalGradient colors, bool closed)
    {
        int n = Math.Min(outer.Length, inner.Length);
        if (n < 2) return;
        int firstOuter = Emit(outer[0], colors.At(outer[0].Y));
        int firstInner = Emit(inner[0], colors.At(inner[0].Y));
        int prevOuter = firstOuter, prevInner = firstInner;
        for (int i = 1; i < n; i++)
        {
            int o = Emit(outer[i], colors.At(outer[i].Y));
            int k = Emit(inner[i], colors.At(inner[i].Y));
            Triangle(prevOuter, o, k);
            Triangle(prevOuter, k, prevInner);
            prevOuter = o;
            prevInner = k;
        }
        if (closed)
        {
            Triangle(prevOuter, firstOuter, firstInner);
            Triangle(prevOuter, firstInner, prevInner);
        }
    }

    /// <summary>Pieces for a curve of this radius in local units, judged at the size it lands in the art box.</summary>
    private int SegmentsFor(float radius, float sweepRadians) =>
        CurveSegments.For(radius * LargestScale(), sweepRadians, CurveTolerance);

    private float LargestScale()
    {
        var m = _transform;
        float x = m.M11 * m.M11 + m.M12 * m.M12;
        float y = m.M21 * m.M21 + m.M22 * m.M22;
        return MathF.Sqrt(MathF.Max(x, y));
    }

    /// <summary>Adds segments + 1 points along an arc, both ends included.</summary>
    private static void AppendArc(List<Vector2> into, Vector2 center, float radius, float startRadians, float sweepRadians, int segments)
    {
        float step = sweepRadians / segments;
        for (int i = 0; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(startRadians + step * i);
            into.Add(new Vector2(center.X + cos * radius, center.Y + sin * radius));
        }
    }

    /// <summary>Adds a full turn of points (no repeat of the first), counter-clockwise.</summary>
    private static void AppendCircle(List<Vector2> into, Vector2 center, float radius, int segments)
    {
        float step = MathF.Tau / segments;
        for (int i = 0; i < segments; i++)
        {
            var (sin, cos) = MathF.SinCos(step * i);
            into.Add(new Vector2(center.X + cos * radius, center.Y + sin * radius));
        }
    }

    private static Span<Vector2> View(List<Vector2> list) => CollectionsMarshal.AsSpan(list);

    private static float ToRadians(float degrees) => degrees * (MathF.PI / 180f);

    /// <summary>Sweep from start to end, kept within one full turn either way.</summary>
    private static float SweepRadians(float startDegrees, float endDegrees) =>
        ToRadians(Math.Clamp(endDegrees - startDegrees, -360f, 360f));

    private static bool IsPositive(float value) => value > 0f && float.IsFinite(value);
}
