/*
 * Builds two cliff layouts, chosen by s.Variant, with BackRidge silhouettes painted first and the
 * detailed Headland shapes over them. CliffTop appends a jagged outline to the shared s.Points
 * list; the caller clears the list beforehand and fills the shape afterwards. Headland keeps that
 * outline in place until its grass, marks and rim are drawn, because TopAt reads the same list to
 * find where the ruined tower stands. RuinedTower and Stack then reuse the list for their own
 * outlines, so the order of these calls matters.
 */
using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Content.Art.ArtShapes;

namespace Brinequell.Content.Art;

public static partial class FarSceneryArt
{
    /// <summary>Headlands with sheer faces; the stormy kind is taller, darker and craggier, with a ruined tower.</summary>
    private static void DrawCliffs(in Scene s, bool stormy)
    {
        if (s.Variant == 0)
        {
            BackRidge(s, 60f, 660f, stormy ? 200f : 150f, stormy);
            BackRidge(s, 740f, 1330f, stormy ? 180f : 130f, stormy);
            Headland(s, 110f, 560f, stormy ? 215f : 220f, stormy, tower: stormy);
            Headland(s, 880f, 1220f, stormy ? 260f : 160f, stormy, tower: false);
        }
        else
        {
            BackRidge(s, 70f, 720f, stormy ? 190f : 140f, stormy);
            BackRidge(s, 840f, 1330f, stormy ? 210f : 150f, stormy);
            Headland(s, 500f, 1000f, stormy ? 270f : 240f, stormy, tower: false);
            Headland(s, 1080f, 1290f, stormy ? 190f : 130f, stormy, tower: stormy);
            // The pillar covers x 272 to 328, left of the headland that starts at 500, so it
            // stands apart from the front cliffs with only the back ridge behind it.
            Stack(s, 300f, 56f, stormy ? 170f : 120f, s.Look.Front);
        }
    }

    /// <summary>
    /// A flat silhouette in one haze colour without strata or rim, which keeps it behind the
    /// headlands. Stormy ridges get more and deeper notches.
    /// </summary>
    private static void BackRidge(in Scene s, float left, float right, float height, bool stormy)
    {
        s.Points.Clear();
        CliffTop(s, left, right, height, stormy ? 0.22f : 0.1f, stormy ? 9 : 6);
        FillOnBase(s.Pen, s.Points, s.Look.Back, s.Look.Back, 0f);
    }

    /// <summary>
    /// Paints in layers: body, grass, marks, rim, tower. Both top and the grass band come from
    /// s.Points, so nothing before the tower may clear or extend that list.
    /// </summary>
    private static void Headland(in Scene s, float left, float right, float height, bool stormy, bool tower)
    {
        s.Points.Clear();
        CliffTop(s, left, right, height, stormy ? 0.25f : 0.08f, stormy ? 11 : 7);
        var top = Span(s.Points);
        s.Pen.FillPolygonGradient(top, s.Look.FrontShade, s.Look.Front);

        // Grass along the cliff top (calm coast only): the top edge again, as a thick band.
        if (!stormy)
        {
            int n = s.Points.Count;
            // The first and last points lie on the base line and are left out, so the grass does
            // not run down to the water. With 7 notches the outline has 14 points and the band 12.
            Span<Vector2> cap = stackalloc Vector2[n - 2];
            // Lowering the line by 5 under a stroke 11 wide leaves the band mostly on the cliff,
            // with about half a unit above a level edge.
            for (int i = 1; i < n - 1; i++) cap[i - 1] = s.Points[i] - V(0f, 5f);
            s.Pen.StrokePolyline(cap, 11f, s.Look.Detail);
        }

        // Strata and cracks: short darker lines across the face.
        var line = ArtPalette.Shade(s.Look.FrontShade, 0.12f);
        float width = right - left;
        for (int i = 0; i < 6; i++)
        {
            float y = height * s.Random.Range(0.2f, 0.75f);
            float x = left + width * s.Random.Range(0.22f, 0.7f);
            s.Pen.Line(V(x, y), V(x + width * s.Random.Range(0.08f, 0.18f), y + s.Random.Range(-4f, 4f)), 2.5f, line);
        }
        for (int i = 0; i < 3; i++)
        {
            float x = left + width * s.Random.Range(0.25f, 0.75f);
            float y = height * s.Random.Range(0.55f, 0.8f);
            // Each crack zigzags 44 units downward. Even on the lowest headland, 130 high, a crack
            // starting at 0.55 of the height ends at 71.5 - 44 = 27.5, still above the base.
            s.Pen.StrokePolyline([V(x, y), V(x + 6f, y - 22f), V(x - 3f, y - 44f)], 2.5f, line);
        }
        s.Pen.StrokePolyline(top, RimWidth, s.Look.Rim);

        // TopAt is evaluated before RuinedTower runs and clears the outline it reads. The 4 units
        // taken off sink the tower's foot into the uneven top.
        if (tower) RuinedTower(s, left + width * 0.58f, TopAt(s, left + width * 0.58f) - 4f);
    }

    /// <summary>The height of the last drawn top edge above x (its highest crossing).</summary>
    private static float TopAt(in Scene s, float x)
    {
        var p = s.Points;
        for (int i = 0; i + 1 < p.Count; i++)
        {
            // A positive product means both ends lie on the same side of x. Zero or a negative one
            // means the segment touches or crosses x, and the first such segment in list order
            // gives the answer; CliffTop's points run strictly left to right, so there the order
            // does not matter.
            if ((p[i].X - x) * (p[i + 1].X - x) > 0f) continue;
            float span = p[i + 1].X - p[i].X;
            // Linear interpolation along the segment; a vertical one takes its first point's
            // height instead of dividing by zero. Between (100, 50) and (200, 150), x = 125 gives
            // t = 0.25 and a height of 75.
            float t = span == 0f ? 0f : (x - p[i].X) / span;
            return p[i].Y + (p[i + 1].Y - p[i].Y) * t;
        }
        return 0f;
    }

    /// <summary>Steep sides, a roughly level top with notches; rough = share of height the notches reach.</summary>
    private static void CliffTop(in Scene s, float left, float right, float height, float rough, int notches)
    {
        float width = right - left;
        s.Points.Add(V(left, 0f));
        s.Points.Add(V(left + width * 0.05f, height * 0.45f));
        s.Points.Add(V(left + width * 0.09f, height * 0.8f));
        for (int i = 0; i <= notches; i++)
        {
            // The top spans 12% to 86% of the width, which leaves room for the steep points on
            // both sides and keeps x increasing along the outline.
            float t = 0.12f + 0.74f * i / notches;
            // Even steps stay high and odd steps cut deep. With rough = 0.25, even ones keep at
            // least 90% of the height and odd ones fall to between 75% and 87.5%, before the tilt.
            float y = height * (1f - rough * ((i & 1) == 0 ? s.Random.Range(0f, 0.4f) : s.Random.Range(0.5f, 1f)));
            // The top drifts down toward the seaward end so the land reads as tilted strata.
            y *= 1f - 0.12f * t;
            s.Points.Add(V(left + width * t, y));
        }
        s.Points.Add(V(right - width * 0.06f, height * 0.62f));
        s.Points.Add(V(right - width * 0.02f, height * 0.3f));
        s.Points.Add(V(right, 0f));
    }

    /// <summary>A lone rock pillar standing in the sea.</summary>
    private static void Stack(in Scene s, float center, float width, float height, Color fill)
    {
        s.Points.Clear();
        s.Points.Add(V(center - width * 0.5f, 0f));
        s.Points.Add(V(center - width * 0.42f, height * 0.6f));
        s.Points.Add(V(center - width * 0.3f, height * 0.95f));
        s.Points.Add(V(center - width * 0.05f, height));
        s.Points.Add(V(center + width * 0.28f, height * 0.9f));
        s.Points.Add(V(center + width * 0.38f, height * 0.5f));
        s.Points.Add(V(center + width * 0.5f, 0f));
        s.Pen.FillPolygonGradient(Span(s.Points), s.Look.FrontShade, fill);
        s.Pen.StrokePolyline(Span(s.Points), RimWidth, s.Look.Rim);
    }

    /// <summary>A broken watchtower with one lit window, on a storm cliff.</summary>
    private static void RuinedTower(in Scene s, float x, float y)
    {
        const float W = 30f, H = 64f;
        s.Points.Clear();
        s.Points.Add(V(x - W * 0.5f, y));
        s.Points.Add(V(x + W * 0.5f, y));
        s.Points.Add(V(x + W * 0.45f, y + H * 0.8f));
        s.Points.Add(V(x + W * 0.2f, y + H * 0.72f));
        s.Points.Add(V(x + W * 0.05f, y + H));
        s.Points.Add(V(x - W * 0.2f, y + H * 0.88f));
        s.Points.Add(V(x - W * 0.45f, y + H * 0.95f));
        Shape(s, s.Look.Front);
        // The glow is centred at y + 35.2, the middle of the window, and is painted first so the
        // window stays crisp on top of it.
        Glow(s.Pen, V(x, y + H * 0.55f), 22f, s.Look.Light, 0.5f);
        s.Pen.FillRoundedRect(new Rect(x - 4f, y + H * 0.45f, 8f, 13f), 4f, s.Look.Light);
    }
}
