/*
 * Follows a weapon item from the place it appears to the weapon icon on the canvas. AddWeaponIcon
 * builds the small menu the item looks for, UiWorldPoint turns the icon's canvas position into a
 * world point, and ItemGiftMove keeps that point as its end. Tests that need an icon must add it
 * before the frames in which the item looks for its goal.
 */
using System.Numerics;
using Brinequell.Engine;
using Brinequell.Pickups;

namespace Brinequell.Game.Tests.Pickups;

public class WeaponItemTests
{
    // Canvas units to world units with the run camera: 2 × 3.45 world units span the 720 canvas units.
    private const float WorldPerCanvasUnit = 2f * 3.45f / 720f;

    private static Picture AddWeaponIcon(PickupFixture f, Vector2 anchoredPosition)
    {
        var canvas = f.World.CreateObject("Canvas");
        canvas.AddBehaviour<Canvas>();
        var menu = f.World.CreateObject(ItemGiftMove.WeaponIconOwner, canvas);
        // Anchors from zero to one stretch the menu over the whole canvas, so the icon's offset is
        // measured against the full screen area.
        menu.AddBehaviour<UiElement>().AnchorMax = Vector2.One;
        menu.GetBehaviour<UiElement>()!.AnchorMin = Vector2.Zero;
        f.World.CreateObject("Pause", menu).AddBehaviour<UiElement>();
        f.World.CreateObject("Ammo", menu).AddBehaviour<UiElement>();
        var icon = f.World.CreateObject("WeaponIcon", menu).AddBehaviour<Picture>();
        icon.AnchoredPosition = anchoredPosition;
        return icon;
    }

    [Fact]
    public void ACanvasElementIsFoundInTheWorldThroughTheCamera()
    {
        var f = new PickupFixture();
        var icon = AddWeaponIcon(f, new Vector2(100f, -60f));
        var at = UiWorldPoint.Of(icon.Object);
        // 100 canvas units × 6.9 / 720 is about 0.958 world units.
        Assert.Equal(100f * WorldPerCanvasUnit, at.X, 3);
        Assert.Equal(-60f * WorldPerCanvasUnit, at.Y, 3);
        var plain = f.World.CreateObject("Plain");
        plain.Transform.Position = new Vector3(1f, 2f, 0f);
        Assert.Equal(new Vector3(1f, 2f, 0f), UiWorldPoint.Of(plain));
    }

    [Fact]
    public void TouchedByThePlayerTheItemFliesToTheIconShowsItsWeaponThereAndIsGone()
    {
        var f = new PickupFixture();
        var icon = AddWeaponIcon(f, new Vector2(200f, 150f));
        var at = new Vector3(-2f, -1f, 0f);
        var item = f.World.Instantiate(GiftController.WeaponItemPath, at)!;
        item.GetBehaviour<ItemGiftMove>()!.gunType = 3;
        // One frame lets the item work out its end point before that is read; 200 canvas units
        // come to about 1.917.
        f.Frames(1);
        var mover = item.GetBehaviour<ItemGiftMove>()!;
        Assert.Equal(200f * WorldPerCanvasUnit, mover.pointEnd.X, 3);
        f.Toucher(Brinequell.GameTags.Player, item.Transform.Position, size: 1.5f);
        f.Frames(3);
        Assert.True(Vector3.Distance(item.Transform.Position, at) > 0.01f, "the item is on its way");
        f.Seconds(0.6f);
        Assert.True(item.IsDestroyed);
        Assert.Same(f.Templates.WeaponIcons[3], icon.Sprite);
        Assert.NotNull(f.World.Find("EffectChangeGun"));
        f.Seconds(0.6f);
        Assert.Null(f.World.Find("EffectChangeGun"));
    }

    [Fact]
    public void AnItemNobodyTouchesStaysBobbingNearWhereItCameOut()
    {
        var f = new PickupFixture();
        AddWeaponIcon(f, Vector2.Zero);
        var item = f.World.Instantiate(GiftController.WeaponItemPath, new Vector3(1f, 0f, 0f))!;
        f.Seconds(1f);
        Assert.False(item.IsDestroyed);
        // The item starts at X = 1 and may drift left by up to half a unit, but not right.
        Assert.InRange(item.Transform.Position.X, 0.5f, 1f);
        Assert.InRange(item.Transform.Position.Y, -0.2f, 0.2f);
    }
}
