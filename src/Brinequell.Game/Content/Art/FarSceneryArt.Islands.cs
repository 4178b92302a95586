/*
 * Draws tropical islands in two layouts, with distant hills first and then each PalmIsland from
 * the sand up. PalmIsland spaces its palms across the beach and hands each Palm a foot, a sideways
 * lean and a height. Palm curves a trunk to its crown and fans Frond leaves out from there. The
 * beach, trunk and leaves all build their outlines in the shared s.Points list, so each is painted
 * before the next clears it.
 */
using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Content.Art.ArtShapes;

namespace Brinequell.Content.Art;

public static partial class FarSceneryArt
{
    private static void DrawPalmIslands(in Scene s)
    {
        if (s.Variant == 0)
        {
            BackHill(s, 100f, 640f, 70f);
            BackHill(s, 780f, 1320f, 96f);
            PalmIsland(s, 150f, 620f, 150f, palms: 3);
            PalmIsland(s, 880f, 1220f, 110f, palms: 2);
        }
        else
        {
            BackHill(s, 60f, 520f, 66f);
            BackHill(s, 940f, 1340f, 84f);
            PalmIsland(s, 400f, 1000f, 170f, palms: 4);
            PalmIsland(s, 1110f, 1300f, 0f, palms: 1);
        }
    }

    /// <summary>A sandy island with a green hump (if <paramref name="hill"/> &gt; 0) and palms leaning over the beach.</summary>
    private static void PalmIsland(in Scene s, float left, float right, float hill, int palms)
    {
        float width = right - left;
        const float Beach = 26f;
        var sand = s.Look.Detail;
        s.Points.Clear();
        HillTop(s.Points, s.Random, left, right, Beach, 0.15f, 0.25f);
        FillOnBaseGradient(s.Pen, s.Points, s.Look.DetailShade, sand, s.Look.Rim, RimWidth);

        if (hill > 0f)
            FrontHill(s, left + width * 0.16f, right - width * 0.2f, hill, s.Look.FrontShade, s.Look.FrontLight, 0.45f, 0.7f);

        for (int i = 0; i < palms; i++)
        {
            // Palms are spread from 10% to 90% of the width, so four stand at 0.1, 0.37, 0.63 and
            // 0.9. A single palm goes in the middle, which also avoids dividing by zero.
            float t = palms == 1 ? 0.5f : 0.1f + 0.8f * i / (palms - 1);
            float x = left + width * t;
            // Palms in the left half lean left and the others lean right, so they bend outward
            // over the water.
            float lean = (t < 0.5f ? -1f : 1f) * s.Random.Range(18f, 34f);
            // Trunks grow with the hump so the crowns are not lost against it: a hill of 170 gives
            // 129 to 155 units. Without a hill the base is 70.
            float tall = (hill > 0f ? hill * 0.62f : 70f) + s.Random.Range(24f, 50f);
            Palm(s, V(x, Beach * 0.7f), lean, tall);
        }
    }

    private static void Palm(in Scene s, Vector2 foot, float lean, float tall)
    {
        var trunk = Haze(s.Theme.FarLight, s.Look.Horizon, FrontHaze * 0.6f);
        var crown = foot + V(lean, tall);
        var control = foot + V(lean * 0.15f, tall * 0.65f);
        s.Points.Clear();
        const int Steps = 10;
        for (int i = 0; i <= Steps; i++)
        {
            float t = i / (float)Steps;
            float u = 1f - t;
            // A quadratic Bézier curve whose control point lies nearly above the foot, so the
            // trunk rises steeply and bends over near the top. With lean 20 and tall 100, the
            // halfway point is 6.5 across and 57.5 up from the foot.
            s.Points.Add(foot * (u * u) + control * (2f * u * t) + crown * (t * t));
        }
        s.Pen.StrokePolyline(Span(s.Points), 11f, s.Look.Rim);
        // The narrower stroke on top leaves 2.25 units of the dark one visible on both sides as an
        // outline.
        s.Pen.StrokePolyline(Span(s.Points), 6.5f, trunk);

        var leaf = Haze(ArtPalette.Shade(s.Theme.FarBase, 0.12f), s.Look.Horizon, FrontHaze * 0.5f);
        ReadOnlySpan<float> angles = [168f, 128f, 92f, 52f, 14f, 200f, -20f];
        float side = MathF.Sign(lean);
        foreach (float a in angles)
        {
            // The angles are listed for a palm leaning right; one leaning left mirrors them about
            // the vertical, so 168 becomes 12.
            float angle = side > 0f ? a : 180f - a;
            Frond(s, crown, angle, s.Random.Range(44f, 58f), leaf);
        }
        // The dark dots are drawn after the leaves to cover the spot where they all join.
        s.Pen.FillCircle(crown + V(-3f, -4f), 4.5f, ArtPalette.Shade(trunk, 0.25f));
        s.Pen.FillCircle(crown + V(4f, -5f), 4.5f, ArtPalette.Shade(trunk, 0.25f));
    }

    /// <summary>A drooping leaf: a lens that widens then narrows along a curve bending down.</summary>
    private static void Frond(in Scene s, Vector2 root, float angleDegrees, float length, Color color)
    {
        const int Steps = 8;
        float a = angleDegrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var normal = new Vector2(-dir.Y, dir.X);
        float droop = length * 0.55f;
        Span<Vector2> spine = stackalloc Vector2[Steps + 1];
        for (int i = 0; i <= Steps; i++)
        {
            float t = i / (float)Steps;
            // The drop grows with the square of t, so a leaf leaves the crown straight and bends
            // down further out. A level leaf 50 long ends 27.5 below its root.
            spine[i] = root + dir * (length * t) + V(0f, -droop * t * t);
        }
        s.Points.Clear();
        for (int i = 0; i <= Steps; i++)
        {
            float w = 9f * MathF.Pow(MathF.Sin(MathF.PI * i / Steps), 0.7f);
            s.Points.Add(spine[i] + normal * w);
        }
        // The other side is added in reverse so the outline runs round the leaf without crossing
        // itself. Both end points are skipped because the first pass added them, which makes 9 + 7
        // = 16 points.
        for (int i = Steps - 1; i >= 1; i--)
        {
            float w = 9f * MathF.Pow(MathF.Sin(MathF.PI * i / Steps), 0.7f);
            s.Points.Add(spine[i] - normal * w);
        }
        Shape(s, color, 2f);
    }
}
