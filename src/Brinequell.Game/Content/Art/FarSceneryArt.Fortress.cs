/*
 * Composes a fortress scene in two layouts picked by s.Variant, with hills first and masonry over
 * them. Castle lays down a curtain wall, adds battlements, stone courses and a gate, and then puts
 * three towers in front of the wall. Tower also serves alone for the outlying watchtower of the
 * second layout, and it shares Battlements with Castle for its flat-topped form. Heights are
 * measured up from y = 0, and ground is where a castle's wall meets its hill.
 */
using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Content.Art.ArtShapes;

namespace Brinequell.Content.Art;

public static partial class FarSceneryArt
{
    /// <summary>A walled fortress on a rock, towers with pointed roofs and lit windows; dark hills beyond.</summary>
    private static void DrawFortress(in Scene s)
    {
        if (s.Variant == 0)
        {
            BackHill(s, 60f, 640f, 130f, 0.5f);
            BackHill(s, 860f, 1330f, 110f, 0.5f);
            FrontHill(s, 240f, 920f, 84f, s.Look.FrontShade, s.Look.Front, 0.25f, 0.35f);
            Castle(s, 320f, 840f, 66f, keep: 580f);
        }
        else
        {
            BackHill(s, 420f, 1100f, 140f, 0.5f);
            FrontHill(s, 80f, 480f, 70f, s.Look.FrontShade, s.Look.Front, 0.3f, 0.4f);
            Castle(s, 120f, 440f, 56f, keep: 240f);
            FrontHill(s, 940f, 1300f, 90f, s.Look.FrontShade, s.Look.Front, 0.4f, 0.5f);
            Tower(s, 1120f, 46f, 90f + 60f, pointed: true);
        }
    }

    /// <summary>
    /// The wall and gate start 10 units below ground so that the curve of the hill leaves no gap
    /// beneath them. The towers come last and cover the ends of the wall.
    /// </summary>
    private static void Castle(in Scene s, float left, float right, float ground, float keep)
    {
        const float WallH = 54f;
        var wall = s.Look.Detail;
        Block(s, left, ground - 10f, right - left, WallH + 10f, wall);
        Battlements(s, left, right, ground + WallH, wall);
        // Stone courses so the wall reads as masonry, not a box.
        var course = ArtPalette.Shade(wall, 0.15f);
        for (float y = ground + 8f; y < ground + WallH - 4f; y += 14f)
            s.Pen.Line(V(left + 4f, y), V(right - 4f, y), 1.5f, course);
        // The gate.
        float gate = (left + right) * 0.5f + (keep < (left + right) * 0.5f ? 60f : -60f);
        s.Pen.FillArc(V(gate, ground + 18f), 12f, 0f, 180f, s.Look.Rim);
        s.Pen.FillRect(new Rect(gate - 12f, ground - 10f, 24f, 28f), s.Look.Rim);

        Tower(s, left + 14f, 40f, ground + WallH + 46f, pointed: true);
        Tower(s, right - 14f, 40f, ground + WallH + 36f, pointed: true);
        Tower(s, keep, 64f, ground + WallH + 96f, pointed: false);
    }

    /// <summary>A tower standing on the ground line, either with a pointed roof and flag or crenellated.</summary>
    private static void Tower(in Scene s, float center, float width, float top, bool pointed)
    {
        var wall = s.Look.Front;
        float left = center - width * 0.5f;
        // The shaft starts at y = 10 whatever the ground height, so top is an absolute height and
        // not a length.
        Block(s, left, 10f, width, top - 10f, wall);
        for (int i = 0; i < 2; i++)
        {
            float y = top - 26f - i * 34f;
            // Windows go down from the top and stop below 30. A top of 150 gives windows at 124
            // and 90, while a top of 80 would give just one, at 54.
            if (y < 30f) break;
            Glow(s.Pen, V(center, y + 6f), 14f, s.Look.Light, 0.45f);
            s.Pen.FillRoundedRect(new Rect(center - 4f, y, 8f, 13f), 4f, s.Look.Light);
        }
        if (pointed)
        {
            s.Points.Clear();
            s.Points.Add(V(left - 6f, top));
            s.Points.Add(V(left + width + 6f, top));
            s.Points.Add(V(center, top + width * 1.05f));
            Shape(s, s.Look.DetailShade);
            float mast = top + width * 1.05f;
            s.Pen.Line(V(center, mast), V(center, mast + 18f), 2.5f, s.Look.Rim);
            var flag = Haze(ArtPalette.Tomato, s.Look.Horizon, 0.35f);
            s.Pen.FillPolygon([V(center + 1f, mast + 18f), V(center + 20f, mast + 13f), V(center + 1f, mast + 8f)], flag);
        }
        else
        {
            Battlements(s, left - 4f, left + width + 4f, top, wall);
        }
    }

    private static void Battlements(in Scene s, float left, float right, float y, Color fill)
    {
        const float Merlon = 10f, Gap = 7f, Tall = 9f;
        // Counts how many merlons fit with gaps of at least 7, since n merlons and n - 1 gaps take
        // 17n - 7 units. The minimum of 2 keeps the division below from hitting zero.
        int count = Math.Max(2, (int)((right - left + Gap) / (Merlon + Gap)));
        // Spreads the leftover space over the gaps so the last merlon ends exactly at right. The
        // keep's 72-unit top holds 4 merlons with a step of 62 / 3, about 20.7.
        float step = (right - left - Merlon) / (count - 1);
        for (int i = 0; i < count; i++)
            Block(s, left + i * step, y - 1f, Merlon, Tall + 1f, fill);
    }
}
