using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Content.Art.ArtShapes;

namespace Brinequell.Content.Art;

public static partial class FarSceneryArt
{
    private const float FlankCurve = 1.7f;

    /// <summary>
    /// A volcanic cone with jungle foothills. In the fighting stage lava runs down from a glowing crater
    /// under a plume of smoke blown along by the wind; on the calm approach only a thin wisp rises.
    /// </summary>
    private static void DrawVolcano(in Scene s)
    {
        bool erupting = !s.Theme.IsRest;
        if (s.Variant == 0)
        {
            BackHill(s, 760f, 1330f, 110f, 0.5f);
            Volcano(s, 520f, 780f, 200f, erupting);
            FrontHill(s, 960f, 1280f, 80f, s.Look.DetailShade, s.Look.Detail, 0.5f);
            FrontHill(s, 90f, 300f, 50f, s.Look.DetailShade, s.Look.Detail, 0.5f);
        }
        else
        {
            BackHill(s, 80f, 720f, 120f, 0.5f);
            Volcano(s, 900f, 640f, 170f, erupting);
            FrontHill(s, 180f, 560f, 76f, s.Look.DetailShade, s.Look.Detail, 0.5f);
        }
    }

    /// <summary>The height of the cone's surface at a distance from its middle.</summary>
    private static float FlankHeight(float distance, float half, float crater, float height)
    {
        float u = 1f - Math.Clamp((distance - crater) / (half - crater), 0f, 1f);
        return height * MathF.Pow(u, FlankCurve);
    }

    private static void Volcano(in Scene s, float center, float width, float height, bool erupting)
    {
        float half = width * 0.5f;
        float crater = width * 0.07f;

        Smoke(s, V(center, height), erupting);

        // Concave flanks: gentle at the foot, steep near the crater, with a notch at the top.
        s.Points.Clear();
        const int Steps = 12;
        for (int i = 0; i <= Steps; i++)
        {
            float d = half - (half - crater) * i / Steps;
            s.Points.Add(V(center - d + (i > 0 && i < Steps ? s.Random.Range(-3f, 3f) : 0f), FlankHeight(d, half, crater, height)));
        }
        s.Points.Add(V(center - crater * 0.3f, height - 9f));
        s.Points.Add(V(center + crater * 0.35f, height - 7f));
        for (int i = Steps; i >= 0; i--)
        {
            float d = half - (half - crater) * i / Steps;
            s.Points.Add(V(center + d + (i > 0 && i < Steps ? s.Random.Range(-3f, 3f) : 0f), FlankHeight(d, half, crater, height)));
        }
        var body = Span(s.Points);
        s.Pen.FillPolygonGradient(body, s.Look.FrontShade, s.Look.Front);

        // The sunlit left flank is a shade lighter than the right: a facet from the crater down.
        var lit = Haze(s.Look.FrontLight, s.Look.Front, 0.4f);
        s.Pen.FillPolygon([V(center - crater, height - 2f), V(center - half * 0.55f, FlankHeight(half * 0.55f, half, crater, height)), V(center - half * 0.2f, FlankHeight(half * 0.2f, half, crater, height) * 0.6f)], lit);

        // Gullies down the flanks follow the surface a little below it.
        var gully = ArtPalette.Shade(s.Look.FrontShade, 0.12f);
        ReadOnlySpan<float> gullies = [-0.62f, -0.3f, 0.26f, 0.58f];
        Span<Vector2> path = stackalloc Vector2[7];
        foreach (float end in gullies)
        {
            FlowPath(path, s, center, half, crater, height, end, 0f);
            s.Pen.StrokePolyline(path[1..], 2.5f, gully);
        }

        if (erupting)
        {
            Glow(s.Pen, V(center, height - 2f), 80f, s.Theme.FarLight, 0.65f);
            var lava = s.Theme.FarLight;
            var hot = ArtPalette.Tint(lava, 0.55f);
            ReadOnlySpan<float> flows = [-0.5f, -0.14f, 0.38f];
            foreach (float end in flows)
            {
                FlowPath(path, s, center, half, crater, height, end, 9f);
                s.Pen.StrokePolyline(path, 12f, lava.WithAlpha(0.35f));
                s.Pen.StrokePolyline(path, 6f, lava);
                s.Pen.StrokePolyline(path[..4], 2.5f, hot);
            }
            s.Pen.FillEllipse(V(center, height - 6f), crater * 1.1f, 6f, 0f, hot);
            // Lava bombs thrown up from the crater.
            for (int i = 0; i < 5; i++)
            {
                var bomb = V(center + s.Random.Range(-46f, 46f), height + s.Random.Range(10f, 60f));
                s.Pen.FillCircle(bomb, s.Random.Range(3f, 5.5f), hot);
            }
        }
        s.Pen.StrokePolyline(body, RimWidth, s.Look.Rim);
    }

    /// <summary>A wavy line from the crater down to a point on the flank (end: −1..1 of the half width).</summary>
    private static void FlowPath(Span<Vector2> path, in Scene s, float center, float half, float crater, float height, float end, float wiggle)
    {
        for (int k = 0; k < path.Length; k++)
        {
            float t = k / (float)(path.Length - 1);
            float x = center + MathF.Sign(end) * crater * 0.6f + (end * half - MathF.Sign(end) * crater * 0.6f) * t;
            x += MathF.Sin(t * 7f + end * 11f) * wiggle * t;
            float y = FlankHeight(MathF.Abs(x - center), half, crater, height) - 6f - 10f * t;
            path[k] = V(x, MathF.Max(y, 10f));
        }
    }

    /// <summary>Billowing smoke from the crater, drifting downwind and kept inside the strip.</summary>
    private static void Smoke(in Scene s, Vector2 crater, bool erupting)
    {
        var ash = Haze(ArtPalette.Shade(s.Theme.CloudColor, erupting ? 0.1f : 0f), s.Look.Horizon, erupting ? 0.12f : 0.4f);
        var light = Haze(ash, ArtPalette.Snow, 0.16f);
        var dark = ArtPalette.Shade(ash, 0.18f);
        int puffs = erupting ? 16 : 6;
        float room = Height - crater.Y - 4f;
        Span<Vector3> plume = stackalloc Vector3[16];
        for (int i = 0; i < puffs; i++)
        {
            float t = (i + 1) / (float)puffs;
            float r = (erupting ? 12f : 6f) + (erupting ? 26f : 9f) * t;
            // Rises fast, then bends over and trails off with the wind.
            var c = crater + V(t * t * (erupting ? 280f : 80f) + s.Random.Range(-6f, 6f), MathF.Sqrt(t) * (room - r * 1.1f) + s.Random.Range(-4f, 4f));
            plume[i] = new Vector3(c, r);
        }
        // Each pass over the whole plume, so the puffs merge into one body.
        for (int i = 0; i < puffs; i++) s.Pen.FillCircle(V(plume[i].X, plume[i].Y - plume[i].Z * 0.16f), plume[i].Z, dark);
        for (int i = 0; i < puffs; i++) s.Pen.FillCircle(V(plume[i].X, plume[i].Y), plume[i].Z * 0.92f, ash);
        for (int i = 0; i < puffs; i++) s.Pen.FillCircle(V(plume[i].X - plume[i].Z * 0.3f, plume[i].Y + plume[i].Z * 0.32f), plume[i].Z * 0.42f, light);
    }
}
