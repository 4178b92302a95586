/*
 * Draws the player's pictures in code and hands them out as sprites: body poses, muzzle flashes,
 * bullets, foam and pennant. A sprite method asks Cached for its key, and the drawing lambda
 * paints a VectorArt through an ArtPen only when that key is new. Idle and Aim both go through
 * Pose, which shares Shoulder, ArmLength, GunLength and AimDirection with MuzzlePixel, so the
 * drawn barrel ends where MuzzleLocal puts the muzzle. PlayerBuilder relies on that match when it
 * places the flash. Later strokes cover earlier ones, so the order of pen calls is part of the
 * picture.
 */
using System.Numerics;
using Brinequell.Engine;
using Brinequell.Content.Actors;

namespace Brinequell.Content.Player;

/// <summary>
/// The stickman's poses (idle, one per aim range, death), the muzzle flashes and the bullets of the five
/// weapons. Thick ink strokes, the orange bandana as his accent. Poses face right; the aim angle runs from
/// 0 (straight down) through 90 (level) to 180 (straight up).
/// </summary>
public static class PlayerArt
{
    public const float PixelsPerUnit = ActorArt.PixelsPerUnit;
    public const int PoseWidth = 200;
    public const int PoseHeight = 200;
    /// <summary>
    /// On the 200 by 200 canvas this is pixel (100, 4), about level with the feet, whose lines end
    /// at y 6.
    /// </summary>
    public static readonly Vector2 PosePivot = new(0.5f, 0.02f);

    private static readonly Color Ink = ArtPalette.Ink;
    private static readonly Color Steel = Color.FromHex("#3a4a5c");
    private static readonly Dictionary<string, Sprite> Cache = new();

    private const float Limb = 9f;
    private static readonly Vector2 Hip = new(98, 58);
    private static readonly Vector2 Neck = new(100, 112);
    private static readonly Vector2 Shoulder = new(100, 104);
    /// <summary>
    /// Together with GunLength this puts the barrel tip 76 pixels from the shoulder: (176, 104) at
    /// 90 degrees, (100, 180) at 180 and (100, 28) at 0, which stays inside the canvas.
    /// </summary>
    private const float ArmLength = 46f;
    private const float GunLength = 30f;

    /// <summary>Where the gun's tip ends for an aim angle, in pose pixels.</summary>
    public static Vector2 MuzzlePixel(float angle) => Shoulder + AimDirection(angle) * (ArmLength + GunLength);

    /// <summary>The muzzle tip in the character's local units (the pose's pivot at the origin).</summary>
    public static Vector3 MuzzleLocal(float angle)
    {
        // Subtracting the pivot pixel (100, 4) moves the origin to the feet: a level aim gives
        // (176, 104) - (100, 4) = (76, 100), still in pixels until the division below.
        var px = MuzzlePixel(angle) - new Vector2(PoseWidth * PosePivot.X, PoseHeight * PosePivot.Y);
        return new Vector3(px.X / PixelsPerUnit, px.Y / PixelsPerUnit, 0f);
    }

    public static Vector2 AimDirection(float angle)
    {
        // Zero degrees has to point down, so x takes the sine and y the negated cosine: 0 gives
        // (0, -1), 90 gives (1, 0) and 180 gives (0, 1). The result has length 1, so callers can
        // multiply it by a length in pixels.
        float r = angle * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), -MathF.Cos(r));
    }

    public static Sprite Idle() => Cached("player-idle", () => Pose(IdleAngle, relaxed: true));

    /// <summary>
    /// PlayerBuilder takes the flash's idle position and rotation from the same constant, so gun
    /// and flash move together when it changes.
    /// </summary>
    public const float IdleAngle = 100f;

    /// <summary>
    /// The key rounds to whole degrees, so 44.8 and 45.2 share one sprite, drawn at whichever angle
    /// was asked for first. MuzzleLocal does not round, so only whole-degree angles match the
    /// picture exactly.
    /// </summary>
    public static Sprite Aim(float angle) => Cached($"player-aim-{angle:0}", () => Pose(angle, relaxed: false));

    /// <summary>
    /// Keeps the canvas size, scale and pivot of the other poses, so the animator can swap it in on
    /// the same renderer without the figure jumping.
    /// </summary>
    public static Sprite Death() => Cached("player-death", () =>
    {
        var art = new VectorArt(PoseWidth, PoseHeight);
        var pen = new ArtPen(art);
        // Slumped back over the boat, arms thrown wide, crosses for eyes.
        pen.Line(new Vector2(100, 40), new Vector2(60, 70), Limb + 2, Ink);
        pen.StrokePolyline(new[] { new Vector2(100, 40), new Vector2(130, 30), new Vector2(150, 8) }, Limb, Ink);
        pen.StrokePolyline(new[] { new Vector2(100, 40), new Vector2(120, 14), new Vector2(110, 4) }, Limb, Ink);
        pen.StrokePolyline(new[] { new Vector2(66, 66), new Vector2(44, 92), new Vector2(30, 86) }, Limb, Ink);
        pen.StrokePolyline(new[] { new Vector2(66, 66), new Vector2(90, 92), new Vector2(104, 110) }, Limb, Ink);
        var head = new Vector2(48, 84);
        pen.FillCircleOutlined(head, 22, Color.White, Ink, 7);
        pen.FillPolygon(new[] { new Vector2(30, 96), new Vector2(64, 104), new Vector2(60, 112), new Vector2(28, 104) }, ActorArt.Bandana);
        pen.Line(new Vector2(40, 78), new Vector2(48, 86), 4, Ink).Line(new Vector2(48, 78), new Vector2(40, 86), 4, Ink);
        return new Sprite("player-death", art, PixelsPerUnit, PosePivot);
    });

    private static Sprite Pose(float angle, bool relaxed)
    {
        var art = new VectorArt(PoseWidth, PoseHeight);
        var pen = new ArtPen(art);
        // Torso and legs are the same for every angle; only the arms, the gun and the eye follow
        // the aim.
        pen.Line(Hip, Neck, Limb + 2, Ink);
        pen.StrokePolyline(new[] { Hip, new Vector2(84, 30), new Vector2(80, 6) }, Limb, Ink);
        pen.StrokePolyline(new[] { Hip, new Vector2(112, 32), new Vector2(120, 6) }, Limb, Ink);
        var dir = AimDirection(angle);
        // A vector at right angles to the aim. For a level aim it points up, so the front elbow,
        // which adds it, rises and the back elbow, which subtracts it, drops. The smaller factor
        // of 4 straightens the arms when he aims.
        var elbowBend = new Vector2(-dir.Y, dir.X) * (relaxed ? 10f : 4f);
        var hand = Shoulder + dir * ArmLength;
        // Back arm steadies the gun, front arm holds it out.
        pen.StrokePolyline(new[] { Shoulder, Shoulder + dir * (ArmLength * 0.5f) - elbowBend, Shoulder + dir * (ArmLength * 0.8f) }, Limb, Ink);
        pen.StrokePolyline(new[] { Shoulder, Shoulder + dir * (ArmLength * 0.5f) + elbowBend, hand }, Limb, Ink);
        var tip = hand + dir * GunLength;
        // The barrel starts 4 pixels behind the hand so that the two overlap. Its tip equals
        // MuzzlePixel(angle), since the hand already lies ArmLength from the shoulder.
        pen.Line(hand - dir * 4f, tip, 10f, Steel);
        // The grip turns with the barrel, a quarter turn clockwise from it: a level aim gives the
        // offset (0, -10), straight down.
        pen.Line(hand, hand + new Vector2(dir.Y, -dir.X) * 10f, 7f, Steel);
        var head = new Vector2(102, 136);
        pen.FillCircleOutlined(head, 22, Color.White, Ink, 7);
        pen.FillPolygon(new[] { new Vector2(80, 140), new Vector2(124, 142), new Vector2(122, 154), new Vector2(84, 152) }, ActorArt.Bandana);
        pen.FillPolygon(new[] { new Vector2(80, 146), new Vector2(62, 156), new Vector2(66, 140) }, ActorArt.Bandana);
        // The bandana has just been filled over the head's outline, so the upper part of the ring
        // is inked again with the same radius and width.
        pen.StrokeArc(head, 22, 10, 170, 7, Ink);
        // The eye looks where he aims.
        pen.FillCircle(head + new Vector2(8f, 0f) + dir * 4f, 3.5f, Ink);
        return new Sprite(relaxed ? "player-idle" : $"player-aim-{angle:0}", art, PixelsPerUnit, PosePivot);
    }

    /// <summary>Muzzle flashes: pistol small yellow, machine gun big star, rocket puff, shotgun wide fan, flame jet.</summary>
    public static Sprite Flash(int weapon) => Cached($"player-flash-{weapon}", () =>
    {
        var art = new VectorArt(96, 96);
        var pen = new ArtPen(art);
        var c = new Vector2(48, 48);
        var yellow = Color.FromHex("#ffe14d");
        var orange = Color.FromHex("#ff8a1f");
        // The numbers follow the order in which PlayerBuilder fills the player's flash list, 0 to
        // 4. The flame jet is the default case, so 4 and any number outside 0 to 3 draws it.
        switch (weapon)
        {
            case 0:
                pen.StarOutlined(c, 18, 8, 5, yellow, Ink, 3);
                break;
            case 1:
                pen.StarOutlined(c, 44, 14, 8, orange, Ink, 4);
                pen.Star(c, 24, 9, 8, yellow);
                break;
            case 2:
                pen.FillCircleOutlined(c + new Vector2(-10, 6), 20, Color.FromHex("#e8e8e8"), Ink, 4);
                pen.FillCircleOutlined(c + new Vector2(10, -6), 24, Color.FromHex("#cfcfcf"), Ink, 4);
                pen.FillCircle(c, 10, orange);
                break;
            case 3:
                pen.FillPolygonOutlined(new[] { new Vector2(48, 48), new Vector2(92, 88), new Vector2(96, 48), new Vector2(92, 8) }, orange, Ink, 4);
                pen.FillPolygon(new[] { new Vector2(52, 48), new Vector2(84, 72), new Vector2(86, 48), new Vector2(84, 24) }, yellow);
                break;
            default:
                pen.FillEllipseOutlined(c + new Vector2(14, 0), 34, 14, 0, orange, Ink, 4);
                pen.FillEllipse(c + new Vector2(10, 0), 20, 7, 0, yellow);
                break;
        }
        // Flashes point along +x like the flame; the pivot sits at the muzzle.
        return new Sprite($"player-flash-{weapon}", art, PixelsPerUnit, new Vector2(0.3f, 0.5f));
    });

    // Bullet art points down (local −y), the way the shot rotation turns it towards its target.
    public static Sprite PistolRound() => Cached("bullet-pistol", () =>
    {
        var art = new VectorArt(20, 28);
        new ArtPen(art).FillEllipseOutlined(new Vector2(10, 14), 6, 10, 0, Color.FromHex("#ffd23f"), Ink, 3);
        return new Sprite("bullet-pistol", art, PixelsPerUnit, new Vector2(0.5f, 0.5f));
    });

    public static Sprite Tracer() => Cached("bullet-tracer", () =>
    {
        var art = new VectorArt(16, 60);
        var pen = new ArtPen(art);
        pen.FillRoundedRectGradient(new Rect(4, 8, 8, 50), 4, Color.FromHex("#fff7b0"), Color.FromHex("#ff6a00").WithAlpha(0f));
        pen.FillCircleOutlined(new Vector2(8, 10), 6, Color.FromHex("#fff7b0"), Ink, 2.5f);
        // The round sits at y 10 and its streak trails up to y 58. A pivot of 0.17 × 60 = 10.2
        // puts the origin on the round instead of halfway along the streak.
        return new Sprite("bullet-tracer", art, PixelsPerUnit, new Vector2(0.5f, 0.17f));
    });

    public static Sprite Rocket() => Cached("bullet-rocket", () =>
    {
        var art = new VectorArt(40, 70);
        var pen = new ArtPen(art);
        // Fins first, then the body over their inner edges, then the nose over the body's front
        // end.
        pen.FillPolygonOutlined(new[] { new Vector2(6, 60), new Vector2(20, 44), new Vector2(34, 60), new Vector2(34, 66), new Vector2(6, 66) }, Color.FromHex("#d94a3b"), Ink, 3);
        pen.CapsuleOutlined(new Vector2(20, 14), new Vector2(20, 52), 9, Color.FromHex("#e8edf2"), Ink, 3.5f);
        pen.FillPolygonOutlined(new[] { new Vector2(11, 14), new Vector2(20, 2), new Vector2(29, 14) }, Color.FromHex("#d94a3b"), Ink, 3);
        return new Sprite("bullet-rocket", art, PixelsPerUnit, new Vector2(0.5f, 0.35f));
    });

    public static Sprite Pellet() => Cached("bullet-pellet", () =>
    {
        var art = new VectorArt(16, 16);
        new ArtPen(art).FillCircleOutlined(new Vector2(8, 8), 5, Color.FromHex("#c8ccd2"), Ink, 2.5f);
        return new Sprite("bullet-pellet", art, PixelsPerUnit, new Vector2(0.5f, 0.5f));
    });

    public static Sprite FlameBlob() => Cached("bullet-flame", () =>
    {
        var art = new VectorArt(24, 24);
        new ArtPen(art).FillCircleGradient(new Vector2(12, 12), 11, Color.FromHex("#fff2a0"), Color.FromHex("#ff5a1f").WithAlpha(0f));
        return new Sprite("bullet-flame", art, PixelsPerUnit, new Vector2(0.5f, 0.5f));
    });

    /// <summary>The foam that hides the hull below the waterline while no finger touches the screen.</summary>
    public static Sprite Foam() => Cached("player-foam", () =>
    {
        var art = new VectorArt(260, 30);
        var pen = new ArtPen(art);
        pen.FillRoundedRect(new Rect(0, 4, 260, 18), 9, Color.FromHex("#bfe9ff").WithAlpha(0.75f));
        // Bubbles of radius 8 stand 32 pixels apart, from x 16 to x 240, and rise above the band's
        // top edge at y 22 to break its straight line.
        for (int i = 0; i < 8; i++) pen.FillCircle(new Vector2(16 + i * 32, 20), 8, Color.White.WithAlpha(0.9f));
        return new Sprite("player-foam", art, PixelsPerUnit, new Vector2(0.5f, 0.5f));
    });

    public const int PennantFrames = 3;
    public const int PennantWidth = 80;
    public const int PennantHeight = 110;
    /// <summary>
    /// Used for both the drawn staff and the pivot, 66 / 80 = 0.825 of the width, so the flag turns
    /// and sits about its staff wherever this is moved.
    /// </summary>
    private const float PennantStaffX = 66f;

    /// <summary>
    /// The boat's pennant in the stickman's orange, streaming back from a short staff; the frames ripple
    /// its edge. The pivot sits at the foot of the staff.
    /// </summary>
    public static Sprite Pennant(int frame) => Cached($"player-pennant-{frame}", () =>
    {
        var art = new VectorArt(PennantWidth, PennantHeight);
        var pen = new ArtPen(art);
        const float top = 104f, foot = 74f;
        // The trailing edge rises and falls a little from frame to frame.
        float lift = (frame % PennantFrames - 1) * 5f;
        // Frames 0, 1 and 2 give a lift of -5, 0 and 5, which puts the tip at y 82, 90 and 98. The
        // two corners at the staff ignore the lift, so the cloth stays attached.
        var flag = new[]
        {
            new Vector2(PennantStaffX, top), new Vector2(38, top - 4 + lift), new Vector2(8, 90 + lift * 1.6f),
            new Vector2(36, 84 + lift), new Vector2(PennantStaffX, foot),
        };
        pen.FillPolygonOutlined(flag, ActorArt.Bandana, Ink, 4);
        pen.Line(new Vector2(PennantStaffX - 4, 96), new Vector2(30, 91 + lift), 4, Color.FromHex("#ffd23f"));
        // Drawn after the flag so that the staff covers the cloth's inner edge.
        pen.Line(new Vector2(PennantStaffX, 0), new Vector2(PennantStaffX, top + 2), 6, Ink);
        pen.FillCircle(new Vector2(PennantStaffX, top + 2), 5, Ink);
        return new Sprite($"player-pennant-{frame}", art, PixelsPerUnit, new Vector2(PennantStaffX / PennantWidth, 0f));
    });

    private static Sprite Cached(string key, Func<Sprite> make)
    {
        // The key has to carry every input that changes the picture, because a known key returns
        // the stored sprite without looking at make. The entry is written only after make returns,
        // so a drawing that throws is tried again on the next call.
        if (!Cache.TryGetValue(key, out var sprite))
        {
            sprite = make();
            Cache[key] = sprite;
        }
        return sprite;
    }
}
