/*
 * Draws the weapon icons, one per gun type, on a shared 80 by 50 canvas. WeaponIcon clamps the gun
 * type, asks SpriteCache for that kind and, through a switch, runs the matching drawing method.
 * Later shapes cover earlier ones, so the order of calls inside those methods decides which part
 * appears in front.
 */
using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Engine;

namespace Brinequell.Content.Pickups;

public static partial class PickupArt
{
    /// <summary>
    /// Sets both the icon count and the clamp limit. Raising it alone is not enough: kind 5 would
    /// fall into the switch's default and draw a second flame-thrower.
    /// </summary>
    public const int WeaponKinds = 5;
    private static readonly Color Gunmetal = Color.FromHex("#3a4a5c");
    private static readonly Color Grip = Color.FromHex("#a8662f");

    /// <summary>
    /// The five weapon icons in weapon order (pistol, machine gun, rocket, shotgun, flame-thrower), for a
    /// run controller whose <c>gunTypeSprite</c> list is empty.
    /// </summary>
    public static Sprite[] WeaponIcons()
    {
        // The array is new on each call, though its sprites come through the cache.
        var icons = new Sprite[WeaponKinds];
        for (int i = 0; i < WeaponKinds; i++) icons[i] = WeaponIcon(i);
        return icons;
    }

    /// <summary>
    /// Key and kind are clamped alike, so they cannot disagree: -1 gives "pickup-weapon-0", the
    /// pistol, and 9 gives "pickup-weapon-4", the flame-thrower. The drawing function is static and
    /// captures nothing, so the kind must reach it as an argument.
    /// </summary>
    public static Sprite WeaponIcon(int gunType) => SpriteCache.Get("pickup-weapon-" + Math.Clamp(gunType, 0, WeaponKinds - 1), Math.Clamp(gunType, 0, WeaponKinds - 1), static (name, kind) =>
    {
        var art = new VectorArt(80, 50);
        var pen = new ArtPen(art);
        switch (kind)
        {
            case 0: Pistol(pen); break;
            case 1: MachineGun(pen); break;
            case 2: Rocket(pen); break;
            case 3: Shotgun(pen); break;
            default: FlameThrower(pen); break;
        }
        return new Sprite(name, art, PixelsPerUnit, Middle);
    });

    private static void Pistol(ArtPen pen)
    {
        pen.FillRoundedRectOutlined(new Rect(18, 26, 44, 14), 3, Gunmetal, Ink, 4);
        pen.FillPolygonOutlined(new[] { new Vector2(22, 28), new Vector2(36, 28), new Vector2(32, 8), new Vector2(20, 8) }, Grip, Ink, 4);
    }

    private static void MachineGun(ArtPen pen)
    {
        // Three barrels, each 6 high, stack from y 22 to 40. The body is painted after them and
        // reaches x 42, hiding their rear ends, which start at 38.
        for (int barrel = 0; barrel < 3; barrel++)
            pen.FillRoundedRectOutlined(new Rect(38, 22 + barrel * 6, 38, 6), 2, Color.FromHex("#8d99ae"), Ink, 3);
        pen.FillRoundedRectOutlined(new Rect(6, 18, 36, 26), 5, Gunmetal, Ink, 4);
        pen.FillRoundedRectOutlined(new Rect(14, 4, 12, 16), 3, Grip, Ink, 4);
    }

    private static void Rocket(ArtPen pen)
    {
        pen.FillRoundedRectOutlined(new Rect(6, 20, 60, 16), 4, Color.FromHex("#2aa35a"), Ink, 4);
        pen.FillPolygonOutlined(new[] { new Vector2(64, 18), new Vector2(78, 28), new Vector2(64, 38) }, ArtPalette.Tomato, Ink, 4);
        pen.FillRoundedRectOutlined(new Rect(26, 6, 10, 16), 3, Grip, Ink, 4);
    }

    private static void Shotgun(ArtPen pen)
    {
        pen.FillRoundedRectOutlined(new Rect(30, 28, 46, 7), 2, Gunmetal, Ink, 3);
        pen.FillRoundedRectOutlined(new Rect(30, 21, 46, 7), 2, Gunmetal, Ink, 3);
        // The stock comes last so that it covers the rear 4 px of both barrels, from x 30 to 34.
        pen.FillPolygonOutlined(new[] { new Vector2(4, 14), new Vector2(34, 22), new Vector2(34, 36), new Vector2(8, 30) }, Grip, Ink, 4);
    }

    private static void FlameThrower(ArtPen pen)
    {
        pen.FillCircleOutlined(new Vector2(16, 26), 12, ArtPalette.Tomato, Ink, 4);
        pen.FillRoundedRectOutlined(new Rect(26, 22, 34, 10), 3, Gunmetal, Ink, 4);
        // The third point (72, 27) lies inside the two tips at x 78, which notches the flame into
        // a fork.
        pen.FillPolygonOutlined(new[] { new Vector2(58, 27), new Vector2(78, 40), new Vector2(72, 27), new Vector2(78, 14) }, ArtPalette.Tangerine, Ink, 3);
        pen.FillCircle(new Vector2(66, 27), 3, ArtPalette.Sun);
    }
}
