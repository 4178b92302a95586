/*
 * Draws one variant of a far-horizon strip of rock stacks, an arch and listing hulls, for the sea
 * stacks case of Draw. DrawSeaStacks places the shapes, and later ones paint over earlier ones, so
 * the order of its calls sets the depth. BackStack, Arch and Wreck build outlines in the shared
 * s.Points list, so each outline must be cleared, filled and drawn before the next begins. Feet
 * sit at or below y = 0, where the shore band that Draw paints last covers them.
 */
using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Content.Art.ArtShapes;

namespace Brinequell.Content.Art;

public static partial class FarSceneryArt
{
    /// <summary>Tall sea stacks, an arch, and the hulls of sunk warships listing among them.</summary>
    private static void DrawSeaStacks(in Scene s)
    {
        // For wraps the variant into 0 or 1, so the else branch serves variant 1.
        if (s.Variant == 0)
        {
            BackStack(s, 180f, 80f, 200f);
            BackStack(s, 1010f, 100f, 240f);
            BackStack(s, 1250f, 64f, 150f);
            Stack(s, 300f, 90f, 270f, s.Look.Front);
            Arch(s, 540f, 220f, 190f);
            // This hull reaches to about x = 1011 and so overlaps the back stack that starts at
            // 960; it must come after it.
            Wreck(s, 880f, 1f, 1.05f);
            Stack(s, 1150f, 70f, 220f, s.Look.Front);
        }
        else
        {
            BackStack(s, 330f, 90f, 230f);
            BackStack(s, 780f, 76f, 180f);
            Wreck(s, 250f, -1f, 0.9f);
            Stack(s, 570f, 100f, 285f, s.Look.Front);
            Stack(s, 675f, 56f, 170f, s.Look.Front);
            Wreck(s, 1060f, 1f, 1.15f);
        }
    }

    /// <summary>
    /// A pale five-point rock without a rim, its shoulders uneven so that it doesn't look like a
    /// plain cone. Center 1010, width 100 and height 240 give a left shoulder at (975, 204), the
    /// peak at (1010, 240) and a right shoulder at (1040, 192).
    /// </summary>
    private static void BackStack(in Scene s, float center, float width, float height)
    {
        s.Points.Clear();
        s.Points.Add(V(center - width * 0.5f, 0f));
        s.Points.Add(V(center - width * 0.35f, height * 0.85f));
        s.Points.Add(V(center, height));
        s.Points.Add(V(center + width * 0.3f, height * 0.8f));
        s.Points.Add(V(center + width * 0.5f, 0f));
        s.Pen.FillPolygon(Span(s.Points), s.Look.Back);
    }

    /// <summary>A rock arch: two legs joined by a thick span with the sea showing through.</summary>
    private static void Arch(in Scene s, float center, float width, float height)
    {
        float l = center - width * 0.5f, r = center + width * 0.5f;
        s.Points.Clear();
        s.Points.Add(V(l, 0f));
        s.Points.Add(V(l + width * 0.06f, height * 0.7f));
        s.Points.Add(V(l + width * 0.2f, height));
        s.Points.Add(V(l + width * 0.55f, height * 0.96f));
        s.Points.Add(V(r - width * 0.12f, height * 0.86f));
        s.Points.Add(V(r, height * 0.4f));
        s.Points.Add(V(r + width * 0.04f, 0f));
        // The opening, walked round the other way so the outline stays one simple polygon.
        s.Points.Add(V(r - width * 0.2f, 0f));
        s.Points.Add(V(r - width * 0.24f, height * 0.45f));
        s.Points.Add(V(center + width * 0.02f, height * 0.62f));
        s.Points.Add(V(l + width * 0.3f, height * 0.45f));
        s.Points.Add(V(l + width * 0.26f, 0f));
        s.Pen.FillPolygonGradient(Span(s.Points), s.Look.FrontShade, s.Look.Front);
        // Closing the outline also strokes the feet along y = 0, but the shore band, 8 high, hides
        // that line.
        s.Pen.StrokePolyline(Span(s.Points), RimWidth, s.Look.Rim, closed: true);
    }

    /// <summary>A sunk warship's hull listing out of the water with broken masts; facing = ±1.</summary>
    private static void Wreck(in Scene s, float center, float facing, float size)
    {
        var hull = s.Look.Detail;
        // Scale comes first, then tilt, then the move, so the 14 units of sinking don't grow with
        // size. Facing flips both x and the tilt, which makes -1 an exact mirror of 1. At size
        // 1.15 the raised lower corner (-130, -4) still lands just below y = 0.
        s.Pen.PushTransform(Matrix3x2.CreateScale(facing * size, size) * Matrix3x2.CreateRotation(facing * -0.12f) * Matrix3x2.CreateTranslation(center, -14f));

        s.Points.Clear();
        s.Points.Add(V(-130f, -4f));
        s.Points.Add(V(-118f, 40f));
        s.Points.Add(V(-40f, 46f));
        s.Points.Add(V(60f, 44f));
        s.Points.Add(V(118f, 62f));
        s.Points.Add(V(108f, 24f));
        s.Points.Add(V(86f, -4f));
        Shape(s, hull);
        // The broken top deck, a turret and a funnel.
        s.Points.Clear();
        s.Points.Add(V(-70f, 44f));
        s.Points.Add(V(-64f, 64f));
        s.Points.Add(V(-20f, 66f));
        s.Points.Add(V(-8f, 56f));
        s.Points.Add(V(4f, 45f));
        Shape(s, s.Look.Front);
        // Block refills s.Points, so the deck outline has to be drawn before this call.
        Block(s, -48f, 64f, 16f, 26f, s.Look.Front);
        s.Pen.FillRoundedRect(new Rect(18f, 44f, 30f, 14f), 6f, s.Look.Front);
        s.Pen.StrokeRoundedRect(new Rect(18f, 44f, 30f, 14f), 6f, RimWidth, s.Look.Rim);
        s.Pen.Line(V(44f, 52f), V(74f, 56f), 5f, s.Look.Rim);
        // Masts: one standing with a torn spar, one snapped.
        s.Pen.Line(V(-90f, 42f), V(-96f, 178f), 5f, s.Look.Rim);
        s.Pen.Line(V(-126f, 140f), V(-64f, 148f), 4f, s.Look.Rim);
        s.Pen.FillPolygon([V(-92f, 146f), V(-70f, 147f), V(-78f, 108f), V(-88f, 118f)], Haze(s.Look.Horizon, hull, 0.5f));
        s.Pen.StrokePolyline([V(60f, 46f), V(66f, 110f), V(80f, 96f)], 5f, s.Look.Rim);
        // Portholes.
        for (int i = 0; i < 5; i++) s.Pen.FillCircle(V(-96f + i * 34f, 26f), 4f, ArtPalette.Shade(hull, 0.35f));
        // Pairs with the push above; without it, later shapes would be drawn in the hull's tilted
        // space.
        s.Pen.PopTransform();
    }
}
