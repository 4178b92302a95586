/*
 * Assembles the port from small drawing routines, in two layouts that put the town and the
 * breakwater on opposite sides. Call order is depth order: the hill comes first, and the
 * warehouses and cranes follow the Quay they stand on. Most colours are mixed toward
 * s.Look.Horizon by Haze so that the town sits back in the distance. Routines with sloped shapes
 * clear and refill the shared s.Points list, so each outline must be drawn before the next one is
 * begun.
 */
using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Content.Art.ArtShapes;

namespace Brinequell.Content.Art;

public static partial class FarSceneryArt
{
    /// <summary>The home port: a hillside town, a quay of warehouses and cranes, a church spire, a harbour light.</summary>
    private static void DrawHarbour(in Scene s)
    {
        if (s.Variant == 0)
        {
            BackHill(s, 60f, 940f, 170f, 0.35f);
            Houses(s, 120f, 520f, 50f);
            Spire(s, 400f, 190f);
            Quay(s, 90f, 880f);
            Warehouse(s, 560f, 120f, 58f);
            Warehouse(s, 700f, 96f, 48f);
            Crane(s, 640f, 1f);
            Breakwater(s, 1010f, 1300f);
        }
        else
        {
            BackHill(s, 460f, 1340f, 180f, 0.35f);
            Breakwater(s, 90f, 360f);
            Quay(s, 500f, 1320f);
            Warehouse(s, 540f, 110f, 52f);
            Crane(s, 700f, -1f);
            Houses(s, 800f, 1290f, 46f);
            Spire(s, 1010f, 180f);
        }
    }

    /// <summary>
    /// The joints run from y = 4 to 20, inside the 22-unit wall, so they touch neither the water
    /// line nor the rim along the top.
    /// </summary>
    private static void Quay(in Scene s, float left, float right)
    {
        var stone = Haze(ArtPalette.Steel, s.Look.Horizon, FrontHaze);
        s.Pen.FillRect(new Rect(left, 0f, right - left, 22f), stone);
        s.Pen.Line(V(left, 22f), V(right, 22f), RimWidth, s.Look.Rim);
        for (float x = left + 16f; x < right - 8f; x += 40f)
            s.Pen.Line(V(x, 4f), V(x, 20f), 2f, ArtPalette.Shade(stone, 0.2f));
    }

    /// <summary>A row of gabled houses stepping up the hillside, in a few pastel colours.</summary>
    private static void Houses(in Scene s, float left, float right, float baseY)
    {
        ReadOnlySpan<string> colours = ["#f6e2b8", "#f4b8a0", "#bcd8f0", "#f8f0e6", "#c8e6b0"];
        float x = left;
        int row = 0;
        // A house is started whenever more than 30 units remain and it may be up to 54 wide, so
        // the last wall can pass right by almost 24 units.
        while (x < right - 30f)
        {
            float w = s.Random.Range(36f, 54f);
            float h = s.Random.Range(30f, 46f);
            // Levels repeat as 0, 18 and 36 above baseY instead of climbing without end.
            float y = baseY + (row % 3) * 18f;
            var wall = Haze(Color.FromHex(colours[s.Random.Below(colours.Length)]), s.Look.Horizon, FrontHaze + 0.05f);
            // The wall always starts at y = 16 and grows to reach the raised roof, so no house
            // floats. With baseY 50, the third level and h = 40, y is 86 and the wall is 110 high,
            // ending at 126.
            Block(s, x, 16f, w, y + h - 16f, wall);
            s.Points.Clear();
            s.Points.Add(V(x - 4f, y + h));
            s.Points.Add(V(x + w + 4f, y + h));
            s.Points.Add(V(x + w * 0.5f, y + h + w * 0.45f));
            Shape(s, s.Look.Detail);
            s.Pen.FillRect(new Rect(x + w * 0.3f, y + h * 0.35f, w * 0.4f, h * 0.35f), s.Random.Next() < 0.4f ? s.Look.Light : ArtPalette.Shade(wall, 0.35f));
            x += w + s.Random.Range(2f, 10f);
            row++;
        }
    }

    /// <summary>
    /// top is a reference height between the eaves and the tip. For 190, the wall ends at 156,
    /// where the roof begins, and the tip reaches 220.
    /// </summary>
    private static void Spire(in Scene s, float x, float top)
    {
        var wall = Haze(ArtPalette.Snow, s.Look.Horizon, FrontHaze);
        Block(s, x - 15f, 16f, 30f, top - 50f, wall);
        s.Points.Clear();
        s.Points.Add(V(x - 19f, top - 34f));
        s.Points.Add(V(x + 19f, top - 34f));
        s.Points.Add(V(x, top + 30f));
        Shape(s, s.Look.DetailShade);
        // The half disc closes the rectangle drawn next into a round-headed opening, as both meet
        // at top - 62.
        s.Pen.FillArc(V(x, top - 62f), 7f, 0f, 180f, s.Look.Rim);
        s.Pen.FillRect(new Rect(x - 7f, top - 76f, 14f, 14f), s.Look.Rim);
        s.Pen.FillCircle(V(x, top - 44f), 5f, s.Look.Light);
    }

    /// <summary>
    /// The base is at y = 20, just under the quay's top edge at 22, so the quay has to be drawn
    /// first or its rim would cross the walls. height excludes the roof, which adds a fixed 26.
    /// </summary>
    private static void Warehouse(in Scene s, float x, float width, float height)
    {
        var wall = Haze(ArtPalette.Wood, s.Look.Horizon, FrontHaze + 0.05f);
        Block(s, x, 20f, width, height, wall);
        s.Points.Clear();
        s.Points.Add(V(x - 5f, 20f + height));
        s.Points.Add(V(x + width + 5f, 20f + height));
        s.Points.Add(V(x + width * 0.5f, 20f + height + 26f));
        Shape(s, s.Look.Detail);
        float door = width * 0.34f;
        s.Pen.FillRect(new Rect(x + (width - door) * 0.5f, 20f, door, height * 0.6f), ArtPalette.Shade(wall, 0.3f));
        s.Pen.Line(V(x + width * 0.5f, 22f), V(x + width * 0.5f, 20f + height * 0.58f), 2f, ArtPalette.Shade(wall, 0.5f));
    }

    /// <summary>A dockside crane: a tower, a cab and a jib over the water with a hanging hook.</summary>
    private static void Crane(in Scene s, float x, float facing)
    {
        var paint = Haze(ArtPalette.Gold, s.Look.Horizon, FrontHaze);
        const float TowerH = 150f;
        // Each leg is stroked twice, dark at 5 wide and then painted at 2.5, which leaves an
        // outline of 1.25 on both sides. The jib below uses the same trick.
        s.Pen.Line(V(x - 12f, 22f), V(x - 6f, TowerH), 5f, s.Look.Rim);
        s.Pen.Line(V(x + 12f, 22f), V(x + 6f, TowerH), 5f, s.Look.Rim);
        s.Pen.Line(V(x - 12f, 22f), V(x - 6f, TowerH), 2.5f, paint);
        s.Pen.Line(V(x + 12f, 22f), V(x + 6f, TowerH), 2.5f, paint);
        for (float y = 40f; y < TowerH - 10f; y += 22f)
            s.Pen.Line(V(x - 10f, y), V(x + 10f, y + 18f), 2f, paint);
        Block(s, x - 14f, TowerH, 28f, 20f, paint);
        // facing must be 1 or -1: it mirrors the jib and scales its reach. At x = 640 with facing
        // 1 the jib runs from 600 to 770; at 700 with -1 it runs from 740 to 570.
        float tip = x + facing * 130f;
        s.Pen.Line(V(x - facing * 40f, TowerH + 18f), V(tip, TowerH + 22f), 7f, s.Look.Rim);
        s.Pen.Line(V(x - facing * 40f, TowerH + 18f), V(tip, TowerH + 22f), 3.5f, paint);
        s.Pen.Line(V(x, TowerH + 20f), V(x, TowerH + 48f), 3f, s.Look.Rim);
        s.Pen.Line(V(x, TowerH + 48f), V(tip - facing * 10f, TowerH + 22f), 1.5f, s.Look.Rim);
        s.Pen.Line(V(tip - facing * 14f, TowerH + 20f), V(tip - facing * 14f, TowerH - 40f), 1.5f, s.Look.Rim);
        // The offset of 6 is not multiplied by facing, so the 12-wide hook block stays centred on
        // its cable in both directions. Its top at 110 meets the cable's end.
        s.Pen.FillRect(new Rect(tip - facing * 14f - 6f, TowerH - 52f, 12f, 12f), Haze(ArtPalette.Tomato, s.Look.Horizon, FrontHaze));
    }

    /// <summary>A stone breakwater running out to sea with a little red harbour light at its end.</summary>
    private static void Breakwater(in Scene s, float left, float right)
    {
        var stone = Haze(ArtPalette.Steel, s.Look.Horizon, FrontHaze + 0.05f);
        s.Points.Clear();
        s.Points.Add(V(left, 0f));
        s.Points.Add(V(left + 10f, 16f));
        s.Points.Add(V(right - 10f, 16f));
        s.Points.Add(V(right, 0f));
        s.Pen.FillPolygon(Span(s.Points), stone);
        s.Pen.StrokePolyline(Span(s.Points), RimWidth, s.Look.Rim);
        // The side follows s.Variant and not the arguments, so the light stands at the end nearer
        // the picture's edge: 1260 in the first layout and 130 in the second.
        float x = s.Variant == 0 ? right - 40f : left + 40f;
        var red = Haze(ArtPalette.Tomato, s.Look.Horizon, 0.15f);
        s.Points.Clear();
        s.Points.Add(V(x - 10f, 16f));
        s.Points.Add(V(x + 10f, 16f));
        s.Points.Add(V(x + 7f, 66f));
        s.Points.Add(V(x - 7f, 66f));
        Shape(s, red);
        s.Pen.FillRect(new Rect(x - 7f, 34f, 14f, 8f), Haze(ArtPalette.Snow, s.Look.Horizon, 0.15f));
        Block(s, x - 6f, 66f, 12f, 10f, s.Look.Light);
        s.Pen.FillPolygon([V(x - 8f, 76f), V(x + 8f, 76f), V(x, 86f)], red);
        // Centred on the lamp, which spans 66 to 76, and painted last so that the halo lies over
        // the tower top.
        Glow(s.Pen, V(x, 71f), 26f, s.Look.Light, 0.5f);
    }
}
