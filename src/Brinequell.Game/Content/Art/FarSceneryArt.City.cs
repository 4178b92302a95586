/*
 * Paints the skyline from back to front, so each layer covers the feet of the one behind it: pale
 * towers, then the blocks from Building, then the harbour wall with its row of lights. Here y = 0
 * is the base line and heights grow upward. DrawCity walks x from left to right and takes sizes
 * and gaps from s.Random as it goes, so adding or dropping one draw changes what follows.
 * EdgeTaper scales heights by distance from the segment's ends, and Building refills the shared
 * s.Points list for its pointed roofs.
 */
using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Content.Art.ArtShapes;

namespace Brinequell.Content.Art;

public static partial class FarSceneryArt
{
    private const float CityLeft = 70f;
    private const float CityRight = Width - 70f;

    /// <summary>A waterfront skyline: a hazy row of towers behind, lit blocks with roof shapes in front.</summary>
    private static void DrawCity(in Scene s)
    {
        // Back row: tall and pale, no outline.
        for (float x = CityLeft - 20f; x < CityRight;)
        {
            float w = s.Random.Range(40f, 80f);
            float h = s.Random.Range(120f, 250f) * EdgeTaper(x + w * 0.5f);
            s.Pen.FillRect(new Rect(x, 0f, w, h), s.Look.Back);
            if (s.Random.Next() < 0.3f) s.Pen.FillRect(new Rect(x + w * 0.45f, h, 3f, 26f), s.Look.Back);
            // The gap may be as low as -8, so neighbouring pale towers can overlap; with one flat
            // colour they merge into a single mass.
            x += w + s.Random.Range(-8f, 10f);
        }

        // A landmark tower per stretch: a needle on one, a stepped crown on the other.
        float landmark = s.Variant == 0 ? 520f : 930f;
        bool placed = false;
        for (float x = CityLeft; x < CityRight - 30f;)
        {
            float w = s.Random.Range(44f, 92f);
            if (x + w > CityRight) w = CityRight - x;
            if (w < 30f) break;
            // The first block whose right edge passes landmark - 30 is chosen: for 520, a block
            // ending at 485 is passed over and one ending at 495 is taken. The placed flag stops
            // later blocks from qualifying too.
            bool isLandmark = !placed && landmark < x + w + 30f;
            placed |= isLandmark;
            // The landmark skips the random height here and the random roof below, so it uses two
            // draws fewer than an ordinary block.
            float h = (isLandmark ? 226f : s.Random.Range(80f, 205f)) * EdgeTaper(x + w * 0.5f);
            Building(s, x, w, h, isLandmark ? 4 : s.Random.Below(4));
            x += w + s.Random.Range(4f, 22f);
        }

        // A harbour wall in front of the blocks.
        s.Pen.FillRect(new Rect(EdgeMargin, 0f, Width - EdgeMargin * 2f, 20f), s.Look.FrontShade);
        s.Pen.Line(V(EdgeMargin, 20f), V(Width - EdgeMargin, 20f), RimWidth, s.Look.Rim);
        for (float x = EdgeMargin + 30f; x < Width - EdgeMargin - 20f; x += 64f)
            s.Pen.FillCircle(V(x, 26f), 3f, s.Look.Light);
    }

    /// <summary>Lower buildings toward the segment's ends, so where two segments meet the city thins out.</summary>
    private static float EdgeTaper(float x)
    {
        float d = MathF.Min(x - EdgeMargin, Width - EdgeMargin - x) / 220f;
        float t = Math.Clamp(d, 0f, 1f);
        // Smoothstep eases the factor from 0.35 at the margin to 1 at 220 units inside it.
        // Halfway, at 110 units, t = 0.5 gives 0.35 + 0.65 * 0.5 = 0.675.
        return 0.35f + 0.65f * t * t * (3f - 2f * t);
    }

    /// <summary>One block with a roof: 0 flat with a water tank, 1 stepped, 2 pointed, 3 dome, 4 needle tower.</summary>
    private static void Building(in Scene s, float x, float w, float h, int roof)
    {
        var wall = s.Random.Next() < 0.5f ? s.Look.Front : s.Look.Detail;
        Block(s, x, 0f, w, h, wall);
        Windows(s, x + 4f, 22f, w - 8f, h - 30f, 6f, 6f, 0.55f);
        switch (roof)
        {
            case 0:
                Block(s, x + w * 0.6f, h, 14f, 14f, s.Look.FrontShade);
                s.Pen.Line(V(x + w * 0.6f + 2f, h + 14f), V(x + w * 0.6f + 12f, h + 14f), 4f, s.Look.Rim);
                break;
            case 1:
                Block(s, x + w * 0.12f, h, w * 0.76f, 16f, wall);
                Block(s, x + w * 0.3f, h + 16f, w * 0.4f, 14f, wall);
                break;
            case 2:
                s.Points.Clear();
                s.Points.Add(V(x, h));
                s.Points.Add(V(x + w, h));
                s.Points.Add(V(x + w * 0.5f, h + w * 0.55f));
                Shape(s, s.Look.DetailShade);
                break;
            case 3:
                s.Pen.FillArc(V(x + w * 0.5f, h), w * 0.36f, 0f, 180f, s.Look.DetailShade);
                s.Pen.StrokeArc(V(x + w * 0.5f, h), w * 0.36f, 0f, 180f, RimWidth, s.Look.Rim);
                s.Pen.Line(V(x + w * 0.5f, h + w * 0.36f), V(x + w * 0.5f, h + w * 0.36f + 14f), 3f, s.Look.Rim);
                break;
            default:
                Block(s, x + w * 0.25f, h, w * 0.5f, 22f, wall);
                s.Points.Clear();
                s.Points.Add(V(x + w * 0.3f, h + 22f));
                s.Points.Add(V(x + w * 0.7f, h + 22f));
                s.Points.Add(V(x + w * 0.5f, h + 50f));
                Shape(s, s.Look.DetailShade);
                // The mast ends at a fixed height below the top of the picture, whatever h is, so
                // h + 50 has to stay below Height - 8.
                s.Pen.Line(V(x + w * 0.5f, h + 50f), V(x + w * 0.5f, Height - 8f), 3f, s.Look.Rim);
                Glow(s.Pen, V(x + w * 0.5f, Height - 8f), 10f, ArtPalette.Tomato, 0.9f);
                s.Pen.FillCircle(V(x + w * 0.5f, Height - 8f), 3f, ArtPalette.Tomato);
                break;
        }
    }
}
