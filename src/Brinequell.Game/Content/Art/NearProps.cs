/*
 * Draws small pieces of waterline scenery as fill and stroke calls on the caller's pen.
 * NearSceneryArt asks HalfWidth how much room a kind needs, picks an x, pushes a scale about (x,
 * 0) and calls Draw, which bundles pen, theme, random source and x into a Prop and hands it to the
 * routine for that kind. Those routines paint back to front, because later shapes cover earlier
 * ones, and end with Foam. No changing state is held here, but the caller's random source runs on
 * from prop to prop, so the number of values taken matters.
 */
using System.Numerics;
using Brinequell.Engine;
using static Brinequell.Content.Art.ArtShapes;

namespace Brinequell.Content.Art;

/// <summary>
/// The waterline props, each drawn standing on y = 0 around a centre x: strong colours, ink outlines,
/// and a lick of foam where the prop meets the water.
/// </summary>
internal static class NearProps
{
    /// <summary>
    /// Passed to the pen without Lit, so outlines keep the same colour whatever the theme's ambient
    /// light.
    /// </summary>
    private static readonly Color Ink = ArtPalette.Ink;

    /// <summary>How far a prop reaches either side of its centre, outline and foam included.</summary>
    public static float HalfWidth(NearPropKind kind) => kind switch
    {
        NearPropKind.Rock => 80f,
        NearPropKind.Buoy => 40f,
        NearPropKind.Barrel => 44f,
        NearPropKind.Reeds => 50f,
        NearPropKind.IceFloe => 96f,
        NearPropKind.PierPost => 70f,
        NearPropKind.Driftwood => 72f,
        NearPropKind.WreckMast => 80f,
        NearPropKind.LavaRock => 64f,
        _ => 60f,
    };

    /// <summary>
    /// A kind needs an entry both here and in HalfWidth. With no case here nothing is drawn, though
    /// HalfWidth still answers 60 and the caller keeps that space empty. HalfWidth also decides the
    /// jitter: slots are 330 wide, so a Rock (80 × 1.1 = 88) in the first slot lands between 188
    /// and 222, while an IceFloe (105.6) gets a minimum of 205.6 above its maximum of 204.4 and is
    /// centred at 205.
    /// </summary>
    public static void Draw(ArtPen pen, NearPropKind kind, float x, MapTheme theme, ArtRandom random)
    {
        var prop = new Prop(pen, theme, random, x);
        switch (kind)
        {
            case NearPropKind.Rock: Rock(prop); break;
            case NearPropKind.Buoy: Buoy(prop); break;
            case NearPropKind.Barrel: Barrel(prop); break;
            case NearPropKind.Reeds: Reeds(prop); break;
            case NearPropKind.IceFloe: IceFloe(prop); break;
            case NearPropKind.PierPost: PierPost(prop); break;
            case NearPropKind.Driftwood: Driftwood(prop); break;
            case NearPropKind.WreckMast: WreckMast(prop); break;
            case NearPropKind.LavaRock: LavaRock(prop); break;
        }
    }

    /// <summary>
    /// What a prop routine needs for one drawing. It is a readonly struct, so passing it by "in"
    /// avoids copying it at each call.
    /// </summary>
    private readonly record struct Prop(ArtPen Pen, MapTheme Theme, ArtRandom Random, float X)
    {
        /// <summary>
        /// The ArtShapes qualifier is needed: inside this struct the bare name Lit finds these
        /// one-argument methods before the statically imported one.
        /// </summary>
        public Color Lit(Color c) => ArtShapes.Lit(c, Theme.Ambient);
        public Color Lit(string hex) => ArtShapes.Lit(Color.FromHex(hex), Theme.Ambient);
        /// <summary>
        /// Only x is shifted; y stays a height above the waterline. Points inside a pushed
        /// transform must not go through here, or x would be added twice.
        /// </summary>
        public Vector2 At(float dx, float y) => new(X + dx, y);
    }

    /// <summary>
    /// Lays a wide lick and two smaller end licks over the prop's foot, so it is called last and
    /// outside any tilt. The end licks reach slightly past halfWidth, to 1.02 times on the left and
    /// 1.03 on the right: 74 gives about 75.5 and 76.2, which still fits Rock's HalfWidth of 80.
    /// </summary>
    private static void Foam(in Prop p, float halfWidth)
    {
        var foam = p.Lit(p.Theme.SeaCrest);
        p.Pen.FillEllipse(p.At(0f, 0f), halfWidth * 0.9f, 5f, 0f, foam.WithAlpha(0.9f));
        p.Pen.FillEllipse(p.At(-halfWidth * 0.8f, 1f), halfWidth * 0.22f, 4f, 0f, foam.WithAlpha(0.8f));
        p.Pen.FillEllipse(p.At(halfWidth * 0.85f, 1f), halfWidth * 0.18f, 3.5f, 0f, foam.WithAlpha(0.8f));
    }

    private static void Rock(in Prop p)
    {
        var stone = p.Lit("#a3adbd");
        var weed = p.Lit("#3f9e5a");
        // The two side boulders sit either side of the big one in drawing order: it covers part of
        // the right one, and the small left one covers part of it. Each call takes one random
        // value, so adding or removing a boulder changes the props drawn later in the same
        // segment.
        Boulder(p, p.At(40f, 0f), 34f, 40f, ArtPalette.Shade(stone, 0.12f));
        Boulder(p, p.At(-16f, 0f), 56f, 62f, stone);
        Boulder(p, p.At(-58f, 0f), 18f, 20f, ArtPalette.Shade(stone, 0.05f));
        // Weed trailing in the water and a limpet or two.
        p.Pen.StrokePolyline([p.At(-40f, 2f), p.At(-36f, 14f), p.At(-42f, 24f)], 5f, weed);
        p.Pen.StrokePolyline([p.At(56f, 2f), p.At(60f, 12f)], 5f, weed);
        p.Pen.FillCircleOutlined(p.At(6f, 30f), 4f, ArtPalette.Tint(stone, 0.4f), Ink, 2f);
        Foam(p, 74f);
    }

    /// <summary>A faceted boulder standing on the water: a lit top face, a shadowed side and an outline.</summary>
    private static void Boulder(in Prop p, Vector2 foot, float halfWidth, float height, Color stone)
    {
        var light = ArtPalette.Tint(stone, 0.35f);
        var dark = ArtPalette.Shade(stone, 0.28f);
        float w = halfWidth, h = height;
        // One value moves both shoulders in opposite directions. For h = 62, j = 0.08 puts both at
        // 53.3, while j = -0.08 puts the left at 43.4 and the right at 63.2, just above the crown.
        float j = p.Random.Range(-0.08f, 0.08f);
        // The order of the points matters, as the facets below pick them by index: 2 to 4 are the
        // top edge and 4 to 7 the right side. The first and last points lie at a fixed -4, so the
        // foot dips under the waterline at any size.
        ReadOnlySpan<Vector2> outline =
        [
            foot + new Vector2(-w, -4f), foot + new Vector2(-w * 1.02f, h * 0.35f), foot + new Vector2(-w * 0.78f, h * (0.78f + j)),
            foot + new Vector2(-w * 0.3f, h), foot + new Vector2(w * 0.3f, h * (0.94f - j)), foot + new Vector2(w * 0.82f, h * 0.66f),
            foot + new Vector2(w, h * 0.28f), foot + new Vector2(w * 0.96f, -4f),
        ];
        p.Pen.FillPolygonGradient(outline, dark, stone);
        // The sunlit top facet and a shadowed right face.
        p.Pen.FillPolygon([outline[2], outline[3], outline[4], foot + new Vector2(w * 0.1f, h * 0.62f), foot + new Vector2(-w * 0.5f, h * 0.58f)], light);
        // Shares outline[4] with the top facet and reuses outline points, so the shadow follows
        // the jitter and never leaves a gap at the silhouette.
        p.Pen.FillPolygon([outline[4], outline[5], outline[6], outline[7], foot + new Vector2(w * 0.35f, -4f), foot + new Vector2(w * 0.24f, h * 0.4f)], dark);
        // The crease repeats the inner corners of both facets; move them together. The ink outline
        // comes after it to cover the facets' outer edges.
        p.Pen.StrokePolyline([foot + new Vector2(-w * 0.5f, h * 0.58f), foot + new Vector2(w * 0.1f, h * 0.62f), foot + new Vector2(w * 0.24f, h * 0.4f)], 2.5f, ArtPalette.Shade(stone, 0.45f));
        p.Pen.StrokePolyline(outline, ArtShapes.Outline, Ink, closed: true);
    }

    private static void Buoy(in Prop p)
    {
        // Channel buoys come red, green or yellow.
        ReadOnlySpan<string> paints = ["#f2463a", "#2fb556", "#ffc21c"];
        // Holds whichever paint was picked, not only red. This is the one random value a buoy
        // takes.
        var red = p.Lit(paints[p.Random.Below(paints.Length)]);
        var white = p.Lit(ArtPalette.Snow);
        var steel = p.Lit(ArtPalette.Steel);
        // Float, body with a white band, the lamp cage and its light.
        p.Pen.FillEllipseOutlined(p.At(0f, 10f), 30f, 14f, 0f, red, Ink, ArtShapes.Outline);
        p.Pen.FillPolygonOutlined([p.At(-22f, 16f), p.At(22f, 16f), p.At(14f, 84f), p.At(-14f, 84f)], red, Ink, ArtShapes.Outline);
        // The band follows the body's taper from 22 at y = 16 to 14 at y = 84: the half width is
        // about 19.2 at y = 40 and 17.3 at y = 56, hence 19 and 17. Changing the body means
        // working these out again.
        p.Pen.FillPolygon([p.At(-19f, 40f), p.At(19f, 40f), p.At(17f, 56f), p.At(-17f, 56f)], white);
        p.Pen.Line(p.At(-19f, 40f), p.At(19f, 40f), 2f, Ink);
        p.Pen.Line(p.At(-17f, 56f), p.At(17f, 56f), 2f, Ink);
        p.Pen.FillRect(new Rect(p.X - 14f, 20f, 6f, 60f), ArtPalette.Tint(red, 0.25f).WithAlpha(0.6f));
        p.Pen.Line(p.At(-10f, 84f), p.At(-8f, 104f), 3f, Ink).Line(p.At(10f, 84f), p.At(8f, 104f), 3f, Ink);
        // The lamp and its halo skip Lit, so they don't change with the ambient light. The cap
        // drawn after them hides the upper ends of the cage bars.
        p.Pen.FillCircle(p.At(0f, 96f), 12f, ArtPalette.Sun.WithAlpha(0.35f));
        p.Pen.FillCircleOutlined(p.At(0f, 94f), 6f, ArtPalette.Sun, Ink, 2.5f);
        p.Pen.FillRoundedRectOutlined(new Rect(p.X - 12f, 102f, 24f, 6f), 3f, steel, Ink, 3f);
        Foam(p, 36f);
    }

    private static void Barrel(in Prop p)
    {
        var wood = p.Lit(ArtPalette.Wood);
        var hoop = p.Lit("#5a5f6e");
        // With row vectors the left matrix applies first: the barrel turns about its own middle,
        // then moves to (X, 26). Swapped, the rotation would swing the offset too, and at X = 700
        // the barrel would drop by about 125. The right end dips by about 6.
        p.Pen.PushTransform(Matrix3x2.CreateRotation(-0.18f) * Matrix3x2.CreateTranslation(p.X, 26f));
        p.Pen.FillRoundedRectOutlined(new Rect(-36f, -20f, 68f, 40f), 16f, wood, Ink, ArtShapes.Outline);
        p.Pen.FillRoundedRect(new Rect(-28f, 4f, 56f, 9f), 4f, ArtPalette.Tint(wood, 0.3f));
        p.Pen.Line(new Vector2(-18f, -20f), new Vector2(-18f, 20f), 6f, hoop);
        p.Pen.Line(new Vector2(14f, -20f), new Vector2(14f, 20f), 6f, hoop);
        p.Pen.Line(new Vector2(-28f, -6f), new Vector2(30f, -6f), 2f, ArtPalette.Shade(wood, 0.3f));
        p.Pen.FillEllipseOutlined(new Vector2(34f, 0f), 8f, 19f, 0f, ArtPalette.Shade(wood, 0.15f), Ink, 3f);
        p.Pen.FillCircle(new Vector2(34f, 0f), 3f, Ink);
        p.Pen.PopTransform();
        Foam(p, 42f);
    }

    private static void Reeds(in Prop p)
    {
        var stalk = p.Lit("#6cc24a");
        var deep = p.Lit("#3f8f3a");
        var tail = p.Lit("#8a5230");
        ReadOnlySpan<float> leans = [-30f, -18f, -8f, 2f, 12f, 22f, 34f];
        ReadOnlySpan<float> tall = [56f, 84f, 70f, 100f, 78f, 90f, 58f];
        // The loop runs over leans, so tall needs at least as many entries. Feet stand 10 apart
        // from -30 to 30.
        for (int i = 0; i < leans.Length; i++)
        {
            float foot = -30f + i * 10f;
            var a = p.At(foot, 0f);
            // The middle point has 35% of the lean at 55% of the height, so a stalk rises steeply
            // and bends more towards its tip. The fourth goes from (0, 0) through (0.7, 55) to (2,
            // 100).
            var b = p.At(foot + leans[i] * 0.35f, tall[i] * 0.55f);
            var c = p.At(foot + leans[i], tall[i]);
            ReadOnlySpan<Vector2> line = [a, b, c];
            // A wide ink stroke under a narrower coloured one leaves a 2.25 rim on each side. Both
            // are done per stalk, so a nearer stalk's rim cuts across those behind.
            p.Pen.StrokePolyline(line, 8f, Ink);
            p.Pen.StrokePolyline(line, 3.5f, i % 2 == 0 ? stalk : deep);
            if (i % 2 == 1)
            {
                // Points along the upper part of the stalk, so the seed head leans with it. The
                // heights are above zero, so c and b differ and Normalize has a length to divide
                // by.
                var dir = Vector2.Normalize(c - b);
                p.Pen.CapsuleOutlined(c - dir * 18f, c - dir * 4f, 5f, tail, Ink, 3f);
            }
        }
        // Two long blades curling out.
        p.Pen.StrokePolyline([p.At(-10f, 0f), p.At(-30f, 36f), p.At(-46f, 48f)], 7f, Ink);
        p.Pen.StrokePolyline([p.At(-10f, 0f), p.At(-30f, 36f), p.At(-46f, 48f)], 3f, stalk);
        p.Pen.StrokePolyline([p.At(12f, 0f), p.At(32f, 30f), p.At(46f, 38f)], 7f, Ink);
        p.Pen.StrokePolyline([p.At(12f, 0f), p.At(32f, 30f), p.At(46f, 38f)], 3f, deep);
        Foam(p, 44f);
    }

    private static void IceFloe(in Prop p)
    {
        var top = p.Lit("#f4fbff");
        var side = p.Lit("#9fd0f0");
        var deep = p.Lit("#6aaee0");
        p.Pen.FillPolygonOutlined([p.At(-88f, 0f), p.At(-84f, 18f), p.At(70f, 22f), p.At(90f, 12f), p.At(86f, 0f)], side, Ink, ArtShapes.Outline);
        // The top shares the corners (-84, 18) and (70, 22) with the side face; move them in both
        // polygons or a gap opens.
        p.Pen.FillPolygonOutlined([p.At(-84f, 18f), p.At(-60f, 30f), p.At(-10f, 34f), p.At(20f, 46f), p.At(50f, 38f), p.At(70f, 22f)], top, Ink, ArtShapes.Outline);
        p.Pen.StrokePolyline([p.At(-20f, 4f), p.At(-14f, 14f)], 3f, deep);
        p.Pen.StrokePolyline([p.At(40f, 4f), p.At(44f, 16f)], 3f, deep);
        p.Pen.FillEllipse(p.At(-30f, 28f), 16f, 3f, 4f, ArtPalette.Snow);
        Foam(p, 92f);
    }

    private static void PierPost(in Prop p)
    {
        var wood = p.Lit("#9a6232");
        var dark = ArtPalette.Shade(wood, 0.3f);
        var rope = p.Lit("#e8d2a0");
        // X is the offset from the centre and Y the height of the post's top. The ropes and the
        // gull below use fixed numbers that match these posts.
        ReadOnlySpan<Vector2> posts = [new(-44f, 86f), new(6f, 118f), new(52f, 70f)];
        foreach (var post in posts)
        {
            var rect = new Rect(p.X + post.X - 11f, -6f, 22f, post.Y + 6f);
            p.Pen.FillRoundedRectOutlined(rect, 6f, wood, Ink, ArtShapes.Outline);
            p.Pen.Line(p.At(post.X - 3f, 10f), p.At(post.X - 3f, post.Y - 14f), 2.5f, dark);
            p.Pen.FillEllipseOutlined(p.At(post.X, post.Y - 2f), 10f, 4f, 0f, ArtPalette.Tint(wood, 0.3f), Ink, 2.5f);
            // Weed and wet wood near the water.
            p.Pen.FillRect(new Rect(rect.X + 2f, 0f, rect.Width - 4f, 16f), ArtPalette.Shade(p.Lit("#3f8f5a"), 0.1f));
        }
        // The rope hangs in swags between the posts.
        p.Pen.StrokeArc(p.At(-19f, 86f), 26f, 200f, 340f, 4f, rope);
        p.Pen.StrokeArc(p.At(29f, 80f), 24f, 200f, 340f, 4f, rope);
        // Perches on the middle post, whose top is at 118. The head reaches 151, or about 166 at
        // the largest scale, under the art's height of 180.
        Gull(p, p.At(6f, 120f));
        Foam(p, 66f);
    }

    /// <summary>A gull sitting on a post.</summary>
    private static void Gull(in Prop p, Vector2 feet)
    {
        var white = p.Lit(ArtPalette.Snow);
        var grey = p.Lit("#b8c2d2");
        var beak = p.Lit(ArtPalette.Tangerine);
        p.Pen.FillPolygonOutlined([feet + new Vector2(-18f, 10f), feet + new Vector2(-30f, 16f), feet + new Vector2(-14f, 18f)], grey, Ink, 2.5f);
        p.Pen.FillEllipseOutlined(feet + new Vector2(-2f, 12f), 16f, 9f, 8f, white, Ink, 3f);
        p.Pen.FillEllipseOutlined(feet + new Vector2(-6f, 14f), 10f, 5f, 10f, grey, Ink, 2.5f);
        p.Pen.FillCircleOutlined(feet + new Vector2(12f, 24f), 7f, white, Ink, 3f);
        p.Pen.FillPolygonOutlined([feet + new Vector2(17f, 25f), feet + new Vector2(27f, 22f), feet + new Vector2(17f, 21f)], beak, Ink, 2f);
        p.Pen.FillCircle(feet + new Vector2(13f, 26f), 1.6f, Ink);
    }

    private static void Driftwood(in Prop p)
    {
        var wood = p.Lit("#b08a62");
        var dark = ArtPalette.Shade(wood, 0.3f);
        // Tilts about the log's middle, 12 above the water, so the left end sinks by about 3.4.
        // The twig, cut end and leaf are in the same local coordinates and turn with it.
        p.Pen.PushTransform(Matrix3x2.CreateRotation(0.06f) * Matrix3x2.CreateTranslation(p.X, 12f));
        p.Pen.CapsuleOutlined(new Vector2(-56f, 0f), new Vector2(52f, 0f), 11f, wood, Ink, ArtShapes.Outline);
        p.Pen.CapsuleOutlined(new Vector2(20f, 4f), new Vector2(40f, 34f), 4.5f, wood, Ink, 3f);
        p.Pen.Line(new Vector2(-40f, 2f), new Vector2(-6f, 3f), 2f, dark).Line(new Vector2(4f, -3f), new Vector2(36f, -2f), 2f, dark);
        p.Pen.FillEllipseOutlined(new Vector2(-56f, 0f), 5f, 9f, 0f, ArtPalette.Tint(wood, 0.3f), Ink, 2.5f);
        p.Pen.FillEllipseOutlined(new Vector2(46f, 38f), 9f, 4.5f, 35f, p.Lit(ArtPalette.Leaf), Ink, 2.5f);
        p.Pen.PopTransform();
        Foam(p, 66f);
    }

    private static void WreckMast(in Prop p)
    {
        var wood = p.Lit("#8a5a34");
        var cloth = p.Lit("#efe2c4");
        var rope = p.Lit("#d8c08a");
        // The pivot is at the waterline, so the mast leans left while the hull stump stays low.
        p.Pen.PushTransform(Matrix3x2.CreateRotation(0.22f) * Matrix3x2.CreateTranslation(p.X, 0f));
        // A splintered stump of hull rail, the leaning mast, its spar and crow's nest.
        p.Pen.FillPolygonOutlined([new Vector2(-70f, -4f), new Vector2(-66f, 20f), new Vector2(-30f, 28f), new Vector2(-20f, 16f), new Vector2(10f, 22f), new Vector2(40f, 10f), new Vector2(44f, -4f)], ArtPalette.Shade(wood, 0.15f), Ink, ArtShapes.Outline);
        p.Pen.CapsuleOutlined(new Vector2(-10f, 10f), new Vector2(-10f, 150f), 7f, wood, Ink, ArtShapes.Outline);
        p.Pen.CapsuleOutlined(new Vector2(-52f, 110f), new Vector2(30f, 110f), 4.5f, wood, Ink, 3f);
        p.Pen.FillPolygonOutlined([new Vector2(-46f, 106f), new Vector2(24f, 106f), new Vector2(14f, 70f), new Vector2(0f, 82f), new Vector2(-14f, 62f), new Vector2(-30f, 78f)], cloth, Ink, 3f);
        p.Pen.FillRoundedRectOutlined(new Rect(-24f, 132f, 28f, 12f), 3f, ArtPalette.Shade(wood, 0.1f), Ink, 3f);
        p.Pen.StrokePolyline([new Vector2(-10f, 150f), new Vector2(40f, 20f)], 2.5f, rope);
        p.Pen.PopTransform();
        // A torn flag still flying from the top, drawn upright in the wind.
        var top = p.At(-10f * 0.976f - 150f * 0.218f, 150f * 0.976f - 10f * 0.218f);
        p.Pen.FillPolygonOutlined([top, top + new Vector2(30f, -6f), top + new Vector2(22f, -12f), top + new Vector2(32f, -20f), top + new Vector2(0f, -18f)], p.Lit(ArtPalette.Ink), Ink, 2f);
        Foam(p, 74f);
    }

    private static void LavaRock(in Prop p)
    {
        var basalt = p.Lit("#4a3e48");
        var light = ArtPalette.Tint(basalt, 0.25f);
        var lava = ArtPalette.Tangerine;
        var hot = ArtPalette.Sun;
        p.Pen.FillPolygonOutlined([p.At(-58f, 0f), p.At(-50f, 30f), p.At(-24f, 52f), p.At(6f, 58f), p.At(30f, 40f), p.At(54f, 26f), p.At(58f, 0f)], basalt, Ink, ArtShapes.Outline);
        p.Pen.FillPolygon([p.At(-44f, 30f), p.At(-22f, 48f), p.At(2f, 52f), p.At(-18f, 40f)], light);
        ReadOnlySpan<Vector2> crack = [p.At(-30f, 6f), p.At(-18f, 22f), p.At(-4f, 24f), p.At(6f, 42f)];
        ReadOnlySpan<Vector2> crack2 = [p.At(20f, 4f), p.At(28f, 18f), p.At(42f, 24f)];
        // The same points are stroked three times, from a wide faint glow to a thin bright core.
        // The order matters, since the wide strokes would bury the core. These colours skip Lit,
        // so the lava glows alike in dark and bright themes.
        p.Pen.StrokePolyline(crack, 9f, lava.WithAlpha(0.45f)).StrokePolyline(crack, 4.5f, lava).StrokePolyline(crack, 1.8f, hot);
        p.Pen.StrokePolyline(crack2, 9f, lava.WithAlpha(0.45f)).StrokePolyline(crack2, 4.5f, lava).StrokePolyline(crack2, 1.8f, hot);
        // Steam where the hot rock meets the sea.
        var steam = ArtPalette.Snow.WithAlpha(0.35f);
        p.Pen.FillCircle(p.At(40f, 40f), 12f, steam).FillCircle(p.At(48f, 58f), 9f, steam).FillCircle(p.At(42f, 74f), 6f, steam);
        Foam(p, 60f);
    }
}
