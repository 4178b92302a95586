/*
 * Draws the gem, envelope, share and help icons on the same 64-unit grid, y up, as the other
 * icons. DrawIcon calls these methods with a pen that is already scaled, and they share its ink
 * width and InkedLine. Shapes are layered from back to front, so the order of calls matters.
 */
using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Content.Art.ArtShapes;

namespace Brinequell.Content.Art;

public static partial class UiArt
{
    /// <summary>A cut gem: a crown over a point, lit facets on the left.</summary>
    private static void Gem(ArtPen pen)
    {
        var body = ArtPalette.Grape;
        ReadOnlySpan<Vector2> outline = [V(10f, 40f), V(20f, 52f), V(44f, 52f), V(54f, 40f), V(32f, 10f)];
        pen.FillPolygonGradient(outline, ArtPalette.Shade(body, 0.3f), ArtPalette.Tint(body, 0.35f));
        // The lit facets reuse corners of the outline and the girdle's midpoint (32, 40); move one
        // and the matching points must follow. The right side keeps the base gradient.
        pen.FillPolygon([V(20f, 52f), V(32f, 40f), V(10f, 40f)], ArtPalette.Tint(body, 0.55f));
        pen.FillPolygon([V(32f, 40f), V(32f, 10f), V(10f, 40f)], ArtPalette.Tint(body, 0.2f));
        pen.StrokePolyline([V(10f, 40f), V(54f, 40f)], 2f, Ink);
        pen.StrokePolyline([V(20f, 52f), V(32f, 40f), V(44f, 52f)], 2f, Ink);
        pen.StrokePolyline(outline, IconLine, Ink, closed: true);
    }

    /// <summary>An envelope with its flap folded down.</summary>
    private static void Mail(ArtPen pen)
    {
        pen.FillRoundedRectOutlined(new Rect(8f, 14f, 48f, 36f), 4f, ArtPalette.Snow, Ink, IconLine);
        pen.StrokePolyline([V(10f, 48f), V(32f, 30f), V(54f, 48f)], IconLine, Ink);
        // The creases stop at y 32, about 3 below the flap's line at those points, so they don't
        // touch it.
        pen.StrokePolyline([V(10f, 16f), V(26f, 32f)], 2.5f, Ink).StrokePolyline([V(54f, 16f), V(38f, 32f)], 2.5f, Ink);
    }

    /// <summary>Three linked dots: the share mark.</summary>
    private static void Share(ArtPen pen)
    {
        InkedLine(pen, [V(46f, 50f), V(18f, 32f), V(46f, 14f)], 4f, ArtPalette.Snow);
        // The dots are centred on the link's three points and drawn after it, hiding its ends and
        // its bend.
        pen.FillCircleOutlined(V(46f, 50f), 8f, ArtPalette.Leaf, Ink, IconLine);
        pen.FillCircleOutlined(V(18f, 32f), 8f, ArtPalette.Leaf, Ink, IconLine);
        pen.FillCircleOutlined(V(46f, 14f), 8f, ArtPalette.Leaf, Ink, IconLine);
    }

    /// <summary>A question mark in a ring, for the help screen.</summary>
    private static void Help(ArtPen pen)
    {
        pen.FillCircleOutlined(V(32f, 32f), 25f, ArtPalette.Sky, Ink, IconLine);
        // Sweeps 290 degrees clockwise, from the lower left over the top to the bottom at (32,
        // 31), which is where the short stem begins.
        pen.StrokeArc(V(32f, 40f), 9f, 200f, -90f, 5f + IconLine * 2f, Ink);
        pen.StrokeArc(V(32f, 40f), 9f, 200f, -90f, 5f, ArtPalette.Snow);
        InkedLine(pen, [V(32f, 31f), V(32f, 25f)], 5f, ArtPalette.Snow);
        pen.FillCircleOutlined(V(32f, 16f), 3.5f, ArtPalette.Snow, Ink, 2.5f);
    }
}
