/*
 * Paints a field of icebergs in two fixed arrangements, with flat TableBerg slabs behind and
 * peaked Iceberg shapes in front. An Iceberg first stores its whole outline in the shared s.Points
 * list and fills it as lit ice, then lays a darker polygon over the right-hand part. That second
 * polygon picks its corners from the outline by index, so the two have to be changed together.
 * Only the two summits vary at random; the other proportions are fixed or follow from them.
 */
using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Content.Art.ArtShapes;

namespace Brinequell.Content.Art;

public static partial class FarSceneryArt
{
    /// <summary>Flat-topped bergs far off, and nearer peaked bergs with a sunlit and a shadowed face.</summary>
    private static void DrawIcebergs(in Scene s)
    {
        if (s.Variant == 0)
        {
            TableBerg(s, 80f, 460f, 70f);
            TableBerg(s, 860f, 1320f, 60f);
            Iceberg(s, 230f, 280f, 220f);
            Iceberg(s, 640f, 170f, 120f);
            Iceberg(s, 1080f, 320f, 270f);
        }
        else
        {
            TableBerg(s, 280f, 800f, 76f);
            TableBerg(s, 1060f, 1330f, 56f);
            Iceberg(s, 430f, 340f, 280f);
            Iceberg(s, 880f, 200f, 150f);
            Iceberg(s, 1200f, 150f, 100f);
        }
    }

    /// <summary>
    /// Drawn without a rim and in the back colour, so the slab stays fainter than the outlined
    /// bergs in front.
    /// </summary>
    private static void TableBerg(in Scene s, float left, float right, float height)
    {
        float w = right - left;
        s.Points.Clear();
        s.Points.Add(V(left, 0f));
        s.Points.Add(V(left + w * 0.04f, height * 0.92f));
        s.Points.Add(V(left + w * 0.5f, height));
        s.Points.Add(V(right - w * 0.08f, height * 0.94f));
        s.Points.Add(V(right, 0f));
        s.Pen.FillPolygon(Span(s.Points), s.Look.Back);
        s.Pen.FillRect(new Rect(left + w * 0.55f, 0f, w * 0.4f, height * 0.8f), s.Look.BackDetail.WithAlpha(0.35f));
    }

    private static void Iceberg(in Scene s, float center, float width, float height)
    {
        float l = center - width * 0.5f, r = center + width * 0.5f;
        // The ranges keep the summits between the fixed points at 0.28 and 0.86 of the width, so
        // the outline always runs left to right. The second summit, at least 0.72 of the height,
        // stays above the dip at 0.64.
        var peak = V(l + width * s.Random.Range(0.36f, 0.46f), height);
        var second = V(l + width * s.Random.Range(0.62f, 0.72f), height * s.Random.Range(0.72f, 0.86f));
        s.Points.Clear();
        s.Points.Add(V(l, 0f));
        s.Points.Add(V(l + width * 0.08f, height * 0.32f));
        s.Points.Add(V(l + width * 0.2f, height * 0.5f));
        s.Points.Add(V(l + width * 0.28f, height * 0.74f));
        s.Points.Add(peak);
        s.Points.Add(V((peak.X + second.X) * 0.5f, height * 0.64f));
        s.Points.Add(second);
        s.Points.Add(V(l + width * 0.86f, height * 0.42f));
        s.Points.Add(V(l + width * 0.93f, height * 0.2f));
        s.Points.Add(V(r, 0f));

        var ice = Haze(s.Theme.FarBase, s.Look.Horizon, FrontHaze * 0.5f);
        var shadow = Haze(s.Theme.FarDetail, s.Look.Horizon, FrontHaze);
        var deep = Haze(ArtPalette.Shade(s.Theme.FarDetail, 0.2f), s.Look.Horizon, FrontHaze);
        s.Pen.FillPolygonGradient(Span(s.Points), Haze(ice, shadow, 0.35f), ice);

        // The shadowed face: from the peak down to the base, everything to its right.
        Span<Vector2> face = stackalloc Vector2[7];
        var foot = V(peak.X + width * 0.08f, 0f);
        face[0] = peak;
        // Indexes 5, 7 and 8 are the dip and the two right-hand slope points. Adding or removing
        // an outline point before them would bend this face out of the silhouette.
        face[1] = s.Points[5];
        face[2] = second;
        face[3] = s.Points[7];
        face[4] = s.Points[8];
        face[5] = V(r, 0f);
        // The foot closes the face back to the peak, 8% of the width to its right, so the lit and
        // shaded sides meet along a slightly slanted ridge. A 320-wide berg shifts it by 25.6.
        face[6] = foot;
        s.Pen.FillPolygonGradient(face, deep, shadow);

        // A crack and a ledge line in the sunlit side.
        var crack = Haze(shadow, ice, 0.3f);
        s.Pen.StrokePolyline([V(l + width * 0.2f, height * 0.5f), V(l + width * 0.26f, height * 0.3f), V(l + width * 0.22f, height * 0.1f)], 2.5f, crack);
        // This line falls from the second summit through the shadowed face, hence the darkest
        // tone.
        s.Pen.StrokePolyline([second, V(second.X - width * 0.06f, height * 0.4f), V(second.X + width * 0.02f, height * 0.16f)], 2.5f, deep);
        // The rim comes last because both fills and the crack reach the outline and would
        // otherwise cover part of it.
        s.Pen.StrokePolyline(Span(s.Points), RimWidth, s.Look.Rim);
    }
}
