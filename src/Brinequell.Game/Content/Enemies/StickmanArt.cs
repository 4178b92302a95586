/*
 * Draws a stickman sprite for a kind and an aiming pose. Pose limits both numbers to their range
 * and asks SpriteCache, which uses Draw to make the picture; Poses collects all four for one kind.
 * Draw paints from back to front, with flying gear, legs, shirt, arms, weapon, head and hat in
 * that order, so moving a step changes what covers what. The figure comes from fixed points on a
 * canvas with y upwards, and StickmanLook supplies colours and equipment.
 */
using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Engine;

namespace Brinequell.Content.Enemies;

/// <summary>
/// Enemy stickmen, facing left, in four aiming poses from straight down (0) to level (3). Ink limbs, a coloured
/// shirt, a hat and a weapon per kind; flyers carry a jetpack or hang under a glider. Pivot at the feet.
/// </summary>
public static class StickmanArt
{
    public const float PixelsPerUnit = 100f;
    public const int PoseCount = 4;
    /// <summary>
    /// The canvas is 1.7 by 1.9 world units. The points in the drawing methods are absolute, so
    /// changing these sizes moves the edges but does not scale the figure.
    /// </summary>
    private const float Width = 170f;
    private const float Height = 190f;
    /// <summary>
    /// Angles swung from straight down towards the left, one per pose, so the length must equal
    /// PoseCount. The ends stop just short of vertical and level.
    /// </summary>
    private static readonly float[] PoseDegrees = { 8f, 30f, 60f, 88f };
    private static readonly Color Ink = ArtPalette.Ink;
    private static readonly Color Skin = Color.FromHex("#fff3e0");
    private static readonly Color GunMetal = Color.FromHex("#3a4a5c");

    public static Sprite Pose(int kind, int pose)
    {
        // Out-of-range kinds fall back to the nearest one: -1 gives the first look and 9 the last.
        var look = StickmanLook.All[Math.Clamp(kind, 0, StickmanLook.All.Length - 1)];
        int p = Math.Clamp(pose, 0, PoseCount - 1);
        // The key uses the clamped pose, so poses 3 and 7 share one sprite. The pivot height is
        // 0.02 of 190, or 3.8 units, level with the walking feet whose strokes end around y 6.
        return SpriteCache.Get($"enemy/stickman-{look.Key}-{p}", (look, p), static (name, s) =>
            new Sprite(name, Draw(s.look, s.p), PixelsPerUnit, new Vector2(0.5f, 0.02f)));
    }

    public static Sprite[] Poses(int kind)
    {
        var poses = new Sprite[PoseCount];
        for (int i = 0; i < PoseCount; i++) poses[i] = Pose(kind, i);
        return poses;
    }

    /// <summary>
    /// Expects a pose already clamped by Pose, since it indexes PoseDegrees directly.
    /// </summary>
    private static VectorArt Draw(StickmanLook look, int pose)
    {
        var art = new VectorArt(Width, Height);
        var pen = new ArtPen(art);
        const float limb = 9f;
        var hip = new Vector2(88, 60);
        var neck = new Vector2(86, 118);
        var shoulder = new Vector2(86, 110);

        // Gear is drawn first so that it ends up behind the body.
        if (look.Gear == FlyingGear.Glider) DrawGlider(pen, look);
        if (look.Gear == FlyingGear.Jetpack) DrawJetpack(pen);

        // Legs: a stride when walking, dangling when flying.
        if (look.Gear == FlyingGear.None)
        {
            pen.StrokePolyline(new[] { hip, new Vector2(72, 32), new Vector2(64, 6) }, limb, Ink);
            pen.StrokePolyline(new[] { hip, new Vector2(102, 32), new Vector2(112, 6) }, limb, Ink);
        }
        else
        {
            pen.StrokePolyline(new[] { hip, new Vector2(80, 34), new Vector2(84, 10) }, limb, Ink);
            pen.StrokePolyline(new[] { hip, new Vector2(98, 36), new Vector2(100, 12) }, limb, Ink);
        }

        // Shirt over the spine.
        pen.FillPolygonOutlined(new[] { new Vector2(72, 62), new Vector2(104, 62), new Vector2(102, 116), new Vector2(70, 116) }, look.Shirt, Ink, 6);

        // Back arm resting, front arm aiming the weapon along the pose angle (facing left).
        pen.StrokePolyline(new[] { shoulder, new Vector2(104, 88), new Vector2(98, 70) }, limb, Ink);
        float rad = PoseDegrees[pose] * MathF.PI / 180f;
        // A unit vector in which 0 degrees is (0, -1) and 90 degrees is (-1, 0). Pose 1, at 30
        // degrees, gives about (-0.5, -0.87) and puts the hand near (63, 70).
        var aim = new Vector2(-MathF.Sin(rad), -MathF.Cos(rad));
        // Because aim has length 1, the arm is 46 units long in every pose.
        var hand = shoulder + aim * 46f;
        pen.Line(shoulder, hand, limb, Ink);
        DrawWeapon(pen, look.Weapon, hand, aim);

        // Head and headgear.
        var head = new Vector2(84, 142);
        pen.Line(neck, head, limb, Ink);
        pen.FillCircleOutlined(head, 22, Skin, Ink, 7);
        pen.FillCircle(new Vector2(74, 144), 3.5f, Ink);
        pen.Line(new Vector2(66, 132), new Vector2(78, 134), 4, Ink);
        DrawHeadgear(pen, look, head);
        return art;
    }

    private static void DrawWeapon(ArtPen pen, Weapon weapon, Vector2 hand, Vector2 aim)
    {
        // Turns the aim back into an angle from +x, the direction the weapons are drawn in. Pose 1
        // gives -120 degrees and pose 3 gives -178.
        float degrees = MathF.Atan2(aim.Y, aim.X) * 180f / MathF.PI;
        pen.PushTransform();
        // Moving before rotating puts the weapon's origin on the hand and lets it turn there.
        pen.Translate(hand);
        pen.Rotate(degrees);
        // Drawn along +x from the hand.
        switch (weapon)
        {
            case Weapon.Pistol:
                pen.FillRoundedRectOutlined(new Rect(-4, -5, 26, 11), 3, GunMetal, Ink, 4);
                break;
            case Weapon.Rifle:
                // Negative x lies behind the hand: the stock reaches back 18 units and the barrel
                // runs forward to 52.
                pen.FillRoundedRectOutlined(new Rect(-18, -5, 58, 10), 3, Color.FromHex("#7a4a22"), Ink, 4);
                pen.FillRect(new Rect(30, -3, 22, 6), GunMetal);
                break;
            case Weapon.Shotgun:
                pen.FillRoundedRectOutlined(new Rect(-14, -7, 50, 14), 4, GunMetal, Ink, 4);
                pen.FillRect(new Rect(-10, -3, 20, 6), Color.FromHex("#a8662f"));
                break;
            case Weapon.Uzi:
                pen.FillRoundedRectOutlined(new Rect(-6, -6, 32, 12), 3, GunMetal, Ink, 4);
                pen.FillRoundedRectOutlined(new Rect(4, -22, 8, 18), 2, Ink, Ink, 2);
                break;
            case Weapon.Bazooka:
                pen.FillRoundedRectOutlined(new Rect(-30, -9, 72, 18), 6, Color.FromHex("#5f7a3a"), Ink, 5);
                pen.FillRect(new Rect(36, -11, 8, 22), Ink);
                pen.FillCircle(new Vector2(-4, 0), 4, Color.FromHex("#ffd93b"));
                break;
        }
        // Restores the figure's own coordinates; without it the head and hat would be drawn in the
        // turned frame of the hand.
        pen.PopTransform();
    }

    /// <summary>
    /// Every shape is placed relative to the head's centre, so the hats follow if the head moves.
    /// The head's radius is 22, which the hat sizes are fitted to. A value without a case leaves
    /// the head bare.
    /// </summary>
    private static void DrawHeadgear(ArtPen pen, StickmanLook look, Vector2 head)
    {
        var hat = look.Hat;
        switch (look.Headgear)
        {
            case Headgear.Cap:
                // An upper half disc, one unit wider than the head so that it covers the crown.
                // The peak below sticks out to the left, the side the figure faces.
                pen.FillArc(head + new Vector2(0, 4), 23, 0, 180, hat);
                pen.StrokeArc(head + new Vector2(0, 4), 23, 0, 180, 5, Ink);
                pen.FillRoundedRectOutlined(new Rect(head.X - 40, head.Y + 2, 26, 8), 3, hat, Ink, 4);
                break;
            case Headgear.Helmet:
                // The arc spans 200 degrees, so the shell comes down slightly past its own centre
                // and meets the rim line.
                pen.FillArc(head + new Vector2(0, 2), 27, -10, 190, hat);
                pen.StrokeArc(head + new Vector2(0, 2), 27, -10, 190, 6, Ink);
                pen.Line(head + new Vector2(-28, 0), head + new Vector2(28, 0), 6, Ink);
                break;
            case Headgear.Bandana:
                pen.FillPolygonOutlined(new[] { head + new Vector2(-22, 6), head + new Vector2(22, 8), head + new Vector2(20, 18), head + new Vector2(-20, 16) }, hat, Ink, 4);
                // The knot's tails point right, behind the head.
                pen.FillPolygonOutlined(new[] { head + new Vector2(20, 12), head + new Vector2(40, 4), head + new Vector2(38, 20) }, hat, Ink, 4);
                break;
            case Headgear.HardHat:
                pen.FillArc(head + new Vector2(0, 8), 22, 0, 180, hat);
                pen.StrokeArc(head + new Vector2(0, 8), 22, 0, 180, 5, Ink);
                pen.FillRoundedRectOutlined(new Rect(head.X - 30, head.Y + 4, 60, 8), 3, hat, Ink, 4);
                pen.Line(head + new Vector2(0, 10), head + new Vector2(0, 28), 4, Ink);
                break;
            case Headgear.TopHat:
                pen.FillRoundedRectOutlined(new Rect(head.X - 30, head.Y + 12, 60, 9), 3, hat, Ink, 4);
                // The crown starts 3 units inside the brim, so no gap shows between them. The band
                // is 2 units narrower on each side, which leaves the crown's outline visible.
                pen.FillRoundedRectOutlined(new Rect(head.X - 17, head.Y + 18, 34, 34), 3, hat, Ink, 4);
                pen.FillRect(new Rect(head.X - 15, head.Y + 22, 30, 6), Color.FromHex("#f2463a"));
                break;
            case Headgear.Goggles:
                pen.Line(head + new Vector2(-22, 4), head + new Vector2(22, 4), 6, Ink);
                // The lenses go over the strap and sit left of centre on average, towards the
                // face.
                pen.FillCircleOutlined(head + new Vector2(-10, 5), 8, hat, Ink, 4);
                pen.FillCircleOutlined(head + new Vector2(6, 5), 8, hat, Ink, 4);
                break;
            case Headgear.Beret:
                pen.FillEllipseOutlined(head + new Vector2(4, 18), 26, 10, -8, hat, Ink, 5);
                pen.FillCircle(head + new Vector2(6, 30), 4, Ink);
                break;
        }
    }

    private static void DrawJetpack(ArtPen pen)
    {
        // The tanks stand to the right of the spine, which is the back of a figure facing left.
        pen.FillRoundedRectOutlined(new Rect(100, 66, 26, 50), 8, Color.FromHex("#8d99ae"), Ink, 5);
        pen.FillRoundedRectOutlined(new Rect(118, 70, 18, 40), 6, Color.FromHex("#b8c2d3"), Ink, 4);
        // Exhaust flames.
        pen.FillPolygonOutlined(new[] { new Vector2(104, 66), new Vector2(122, 66), new Vector2(113, 22) }, Color.FromHex("#ff8a2a"), Ink, 4);
        // Lies wholly within the outer flame, so an orange rim remains around it.
        pen.FillPolygon(new[] { new Vector2(108, 64), new Vector2(118, 64), new Vector2(113, 36) }, Color.FromHex("#ffd93b"));
    }

    private static void DrawGlider(ArtPen pen, StickmanLook look)
    {
        var wing = new[] { new Vector2(6, 168), new Vector2(86, 188), new Vector2(166, 168), new Vector2(86, 176) };
        // The wing takes the hat colour, so changing Hat on a glider look recolours both.
        pen.FillPolygonOutlined(wing, look.Hat, Ink, 6);
        pen.Line(new Vector2(86, 178), new Vector2(86, 120), 4, Ink);
        // The struts end at y 112, under the shirt that is painted later up to 116.
        pen.Line(new Vector2(40, 172), new Vector2(86, 112), 3, Ink);
        pen.Line(new Vector2(132, 172), new Vector2(86, 112), 3, Ink);
    }
}
