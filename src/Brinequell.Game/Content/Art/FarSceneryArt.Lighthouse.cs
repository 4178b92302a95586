/*
 * Sets a lighthouse and a cottage on a coast in two layouts: both on one headland, or the light on
 * an islet of its own. Buildings are placed by asking TopAt for the ground height, and TopAt reads
 * whatever outline is in the shared s.Points list at that moment. Each height must therefore be
 * looked up after its land is drawn and before any other shape clears the list. Lighthouse and
 * Cottage take that height as y and build upward from it.
 */
using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Content.Art.ArtShapes;

namespace Brinequell.Content.Art;

public static partial class FarSceneryArt
{
    /// <summary>A green headland with a striped lighthouse and a keeper's cottage; low hills beyond.</summary>
    private static void DrawLighthouseCoast(in Scene s)
    {
        if (s.Variant == 0)
        {
            BackHill(s, 560f, 1320f, 110f, 0.4f);
            FrontHill(s, 90f, 660f, 130f, s.Look.FrontShade, s.Look.FrontLight, 0.25f, 0.5f);
            // Both heights are saved here because RockFace, next in line, replaces the headland's
            // outline in s.Points.
            float cottage = TopAt(s, 250f), light = TopAt(s, 420f);
            RockFace(s, 480f, 660f, 100f);
            Cottage(s, 250f, cottage);
            Lighthouse(s, 420f, light - 3f);
        }
        else
        {
            BackHill(s, 80f, 760f, 110f, 0.4f);
            FrontHill(s, 860f, 1310f, 120f, s.Look.FrontShade, s.Look.FrontLight, 0.3f, 0.55f);
            // The argument is evaluated before Cottage starts, so TopAt still sees the headland
            // and not the roof outline.
            Cottage(s, 1150f, TopAt(s, 1150f));
            // A rocky islet carries the light on this stretch.
            s.Points.Clear();
            HillTop(s.Points, s.Random, 480f, 720f, 60f, 0.3f, 0.5f);
            FillOnBaseGradient(s.Pen, s.Points, s.Look.FrontShade, s.Look.Front, s.Look.Rim, RimWidth);
            // Taking off 3 sinks the wide base into the curved ground, so neither corner hangs in
            // the air.
            Lighthouse(s, 600f, TopAt(s, 600f) - 3f);
        }
    }

    /// <summary>A bare rock face on the seaward side of a headland.</summary>
    private static void RockFace(in Scene s, float left, float right, float height)
    {
        s.Points.Clear();
        s.Points.Add(V(left, 0f));
        s.Points.Add(V(left + (right - left) * 0.2f, height * 0.7f));
        // The outline tops out at 0.7 of height, so a height of 100 gives a face 70 high. It has
        // no rim, which lets it blend into the headland it is painted over.
        s.Points.Add(V(left + (right - left) * 0.55f, height * 0.55f));
        s.Points.Add(V(right - 6f, height * 0.2f));
        s.Points.Add(V(right, 0f));
        var rock = Haze(ArtPalette.Steel, s.Look.Horizon, FrontHaze);
        s.Pen.FillPolygonGradient(Span(s.Points), ArtPalette.Shade(rock, 0.2f), rock);
    }

    /// <summary>
    /// Builds the light from y upward: a tapering tower of 118, then the gallery, lamp room and
    /// cap, whose tip is at y + 158.
    /// </summary>
    private static void Lighthouse(in Scene s, float x, float y)
    {
        const float BaseW = 44f, TopW = 30f, TowerH = 118f, Stripes = 4;
        var white = Haze(ArtPalette.Snow, s.Look.Horizon, 0.15f);
        var red = Haze(ArtPalette.Tomato, s.Look.Horizon, 0.18f);

        // Beam first, so the lamp room sits over its narrow end.
        var lamp = V(x, y + TowerH + 14f);
        float side = s.Variant == 0 ? 1f : -1f;
        var beam = s.Theme.FarLight;
        // The beam widens from a point at the lamp to 76 units at a distance of 360 and fades to
        // nothing there. It points right in the first layout and left in the second.
        ShadedTriangle(s.Pen.Art, lamp, beam.WithAlpha(0.5f), lamp + V(side * 360f, 46f), beam.WithAlpha(0f), lamp + V(side * 360f, -30f), beam.WithAlpha(0f));
        Glow(s.Pen, lamp, 46f, s.Theme.FarLight, 0.6f);

        s.Points.Clear();
        s.Points.Add(V(x - BaseW * 0.5f, y));
        s.Points.Add(V(x + BaseW * 0.5f, y));
        s.Points.Add(V(x + TopW * 0.5f, y + TowerH));
        s.Points.Add(V(x - TopW * 0.5f, y + TowerH));
        s.Pen.FillPolygon(Span(s.Points), white);
        for (int i = 0; i < Stripes; i += 2)
        {
            float y0 = y + TowerH * i / Stripes, y1 = y + TowerH * (i + 1) / Stripes;
            // Widths are interpolated along the taper so the red bands follow the sloping sides.
            // The band at i = 2 narrows from 37 to 33.5 over its 29.5 units of height.
            float w0 = BaseW + (TopW - BaseW) * i / Stripes, w1 = BaseW + (TopW - BaseW) * (i + 1) / Stripes;
            s.Pen.FillPolygon([V(x - w0 * 0.5f, y0), V(x + w0 * 0.5f, y0), V(x + w1 * 0.5f, y1), V(x - w1 * 0.5f, y1)], red);
        }
        // The stripes use arrays of their own, so s.Points still holds the tower outline here. The
        // rim goes over the stripes to keep their edges from covering it.
        s.Pen.StrokePolyline(Span(s.Points), RimWidth, s.Look.Rim, closed: true);

        // Gallery, lamp room and cap.
        Block(s, x - TopW * 0.5f - 6f, y + TowerH, TopW + 12f, 5f, red);
        Block(s, x - TopW * 0.5f + 3f, y + TowerH + 5f, TopW - 6f, 18f, s.Theme.FarLight);
        s.Points.Clear();
        s.Points.Add(V(x - TopW * 0.5f, y + TowerH + 23f));
        s.Points.Add(V(x + TopW * 0.5f, y + TowerH + 23f));
        s.Points.Add(V(x, y + TowerH + 40f));
        Shape(s, red);
        s.Pen.FillRoundedRect(new Rect(x - 5f, y + 26f, 10f, 16f), 5f, s.Look.Rim);
    }

    /// <summary>
    /// y is the ground height under the middle of the house, and the wall reaches 4 units below it
    /// to cover the slope. Walls end at y + 30 and the roof ridge at y + 52.
    /// </summary>
    private static void Cottage(in Scene s, float x, float y)
    {
        const float W = 54f, H = 30f;
        var wall = Haze(ArtPalette.Snow, s.Look.Horizon, 0.2f);
        var roof = Haze(ArtPalette.Tomato, s.Look.Horizon, 0.3f);
        Block(s, x - W * 0.5f, y - 4f, W, H + 4f, wall);
        s.Points.Clear();
        s.Points.Add(V(x - W * 0.5f - 7f, y + H));
        s.Points.Add(V(x + W * 0.5f + 7f, y + H));
        s.Points.Add(V(x + W * 0.2f, y + H + 22f));
        s.Points.Add(V(x - W * 0.2f, y + H + 22f));
        Shape(s, roof);
        // Drawn after the roof so it stands in front of the slope; its top at y + 60 clears the
        // ridge by 8.
        Block(s, x + W * 0.18f, y + H + 10f, 8f, 20f, wall);
        s.Pen.FillRect(new Rect(x - 15f, y + 8f, 10f, 11f), s.Look.Light);
        s.Pen.FillRect(new Rect(x + 6f, y + 8f, 10f, 11f), s.Look.Light);
    }
}
