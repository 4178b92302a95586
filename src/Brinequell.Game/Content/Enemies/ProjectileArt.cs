/*
 * Draws the projectile and effect pictures as vector art. Each method passes a name, a canvas size
 * and a drawing routine to Make, which gets the sprite through SpriteCache. Coordinates are canvas
 * units with y upwards, and 100 of them make one world unit, so the 50 by 90 bomb measures 0.5 by
 * 0.9.
 */
using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Engine;

namespace Brinequell.Content.Enemies;

/// <summary>Enemy projectiles and effect bits. The bomb points down, the shell right, the missile up (their behaviours turn them).</summary>
public static class ProjectileArt
{
    public const float PixelsPerUnit = 100f;
    private static readonly Color Ink = ArtPalette.Ink;

    public static Sprite EnemyBullet() => Make("enemy/bullet", 30, 30, static pen =>
        pen.FillCircleOutlined(new Vector2(15, 15), 10, Color.FromHex("#ff5a1f"), Ink, 4).FillCircle(new Vector2(12, 18), 3, Color.FromHex("#ffd93b")));

    public static Sprite AirBullet() => Make("enemy/air-bullet", 44, 22, static pen =>
        pen.CapsuleOutlined(new Vector2(10, 11), new Vector2(34, 11), 6, Color.FromHex("#ffd93b"), Ink, 3));

    /// <summary>
    /// The fins sit at the top and are drawn first, so the body covers their lower tip. The pivot
    /// lies at 0.45 of 90, or 40.5, which is next to the body's centre at 40 and makes the bomb
    /// turn about its body.
    /// </summary>
    public static Sprite Bomb() => Make("enemy/bomb", 50, 90, static pen =>
    {
        pen.FillPolygonOutlined(new[] { new Vector2(10, 86), new Vector2(40, 86), new Vector2(25, 62) }, Color.FromHex("#f2463a"), Ink, 4);
        pen.FillEllipseOutlined(new Vector2(25, 40), 17, 32, 0, Color.FromHex("#3a3f52"), Ink, 5);
        pen.FillRect(new Rect(10, 44, 30, 6), Color.FromHex("#ffd93b"));
    }, new Vector2(0.5f, 0.45f));

    public static Sprite Shell() => Make("enemy/shell", 60, 34, static pen =>
    {
        pen.FillRoundedRectOutlined(new Rect(4, 6, 34, 22), 4, Color.FromHex("#a8662f"), Ink, 4);
        pen.FillEllipseOutlined(new Vector2(40, 17), 16, 11, 0, Color.FromHex("#ffb81c"), Ink, 4);
    });

    public static Sprite Missile() => Make("enemy/missile", 36, 100, static pen =>
    {
        pen.FillPolygonOutlined(new[] { new Vector2(4, 6), new Vector2(32, 6), new Vector2(26, 26), new Vector2(10, 26) }, Color.FromHex("#f2463a"), Ink, 4);
        pen.FillRoundedRectOutlined(new Rect(9, 12, 18, 64), 6, Color.FromHex("#fbfbff"), Ink, 4);
        pen.FillPolygonOutlined(new[] { new Vector2(9, 74), new Vector2(27, 74), new Vector2(18, 96) }, Color.FromHex("#f2463a"), Ink, 4);
    });

    /// <summary>A soft round puff, tinted by the particles that use it.</summary>
    public static Sprite Puff() => Make("enemy/puff", 40, 40, static pen =>
        pen.FillCircleGradient(new Vector2(20, 20), 19, Color.White, Color.White.WithAlpha(0f)));

    /// <summary>A cartoon blast star for explosions.</summary>
    public static Sprite Blast() => Make("enemy/blast", 160, 160, static pen =>
    {
        var c = new Vector2(80, 80);
        // Three shapes go from large to small, so each leaves a rim of the one below. The star
        // reaches 76 of the 80 units to the canvas edge, so a larger one needs a larger canvas.
        pen.StarOutlined(c, 76, 44, 10, Color.FromHex("#ff8a2a"), Ink, 6);
        pen.Star(c, 52, 30, 8, Color.FromHex("#ffd93b"));
        pen.FillCircle(c, 18, Color.FromHex("#fbfbff"));
    });

    /// <summary>
    /// The name is the cache key and must be unique to one picture. The arguments travel as a state
    /// tuple so the static factory captures nothing, and a missing pivot means the centre.
    /// </summary>
    private static Sprite Make(string name, float w, float h, Action<ArtPen> draw, Vector2? pivot = null) =>
        SpriteCache.Get(name, (w, h, draw, pivot), static (n, s) =>
        {
            var art = new VectorArt(s.w, s.h);
            s.draw(new ArtPen(art));
            return new Sprite(n, art, PixelsPerUnit, s.pivot ?? new Vector2(0.5f, 0.5f));
        });
}
