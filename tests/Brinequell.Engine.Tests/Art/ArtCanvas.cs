using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Engine.Tests.Art;

/// <summary>Draws into a fresh art box and renders it, so a test can ask which pixels got paint.</summary>
internal static class ArtCanvas
{
    public const float Size = 200f;

    public static ArtRaster Paint(Action<ArtPen> draw, float scale = 1f, float width = Size, float height = Size)
    {
        var art = new VectorArt(width, height);
        draw(new ArtPen(art));
        return ArtRaster.Render(art, scale);
    }

    /// <summary>Every pixel's colour, for comparing two renders exactly.</summary>
    public static byte[] PixelsOf(Action<ArtPen> draw) => Paint(draw).Pixels;

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Colours match to within rounding of an 8-bit channel or two.</summary>
    public static void AssertClose(Color expected, Color actual, float tolerance = 0.02f)
    {
        Assert.True(MathF.Abs(expected.R - actual.R) <= tolerance
                    && MathF.Abs(expected.G - actual.G) <= tolerance
                    && MathF.Abs(expected.B - actual.B) <= tolerance
                    && MathF.Abs(expected.A - actual.A) <= tolerance,
            $"expected {expected}, got {actual}");
    }

    /// <summary>Every triangle the pen made turns counter-clockwise (y up) and has area.</summary>
    public static void AssertAllCounterClockwise(VectorArt art)
    {
        for (int i = 0; i < art.Indices.Count; i += 3)
        {
            Vector2 a = art.Vertices[art.Indices[i]], b = art.Vertices[art.Indices[i + 1]], c = art.Vertices[art.Indices[i + 2]];
            float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.True(cross > 0f, $"triangle {i / 3} is not counter-clockwise ({cross})");
        }
    }
}
