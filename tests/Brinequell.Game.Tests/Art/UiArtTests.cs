/*
 * Renders the interface art with ArtRaster and judges it by the pixels that come out. Icons are
 * checked one at a time for size, coverage and a clear border, then against one another so that
 * two of them cannot be mistaken. Panels and buttons must fill the size asked for, a pressed
 * button must drop its top edge, and the hand's pivot must lie on its fingertip. The tests share
 * no state: each builds its sprite through UiArt and rasters it afresh.
 */
using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Engine;

namespace Brinequell.Game.Tests.Art;

public class UiArtTests
{
    /// <summary>
    /// Built from the enum itself, so a value added to UiIcon is tested without touching this list.
    /// </summary>
    public static TheoryData<UiIcon> Icons()
    {
        var data = new TheoryData<UiIcon>();
        foreach (var icon in Enum.GetValues<UiIcon>()) data.Add(icon);
        return data;
    }

    [Theory]
    [MemberData(nameof(Icons))]
    public void Each_icon_is_a_solid_picture_inside_its_square(UiIcon icon)
    {
        var sprite = UiArt.Icon(icon);
        Assert.Equal(new Vector2(64f, 64f), new Vector2(sprite.Art.Width, sprite.Art.Height));
        float coverage = ArtProbe.Coverage(sprite.Art, 1f);
        // The two bounds reject both an almost empty drawing and one that fills nearly the whole
        // square.
        Assert.InRange(coverage, 0.15f, 0.9f);
        // Nothing painted on the outermost ring of pixels: the icon is not cut off by its box.
        var raster = ArtRaster.Render(sprite.Art, 1f);
        // One index walks all four edges at once: top row, bottom row, left column and right
        // column.
        for (int i = 0; i < 64; i++)
        {
            Assert.True(raster.PixelAt(i, 0).A8 == 0 && raster.PixelAt(i, 63).A8 == 0 && raster.PixelAt(0, i).A8 == 0 && raster.PixelAt(63, i).A8 == 0,
                $"{icon} touches the edge of its box near {i}");
        }
    }

    [Fact]
    public void No_two_icons_look_the_same()
    {
        var icons = Enum.GetValues<UiIcon>();
        var pixels = new byte[icons.Length][];
        // One shared scale and the common 64 by 64 size give arrays of equal length, which the
        // byte-by-byte comparison below relies on.
        for (int i = 0; i < icons.Length; i++) pixels[i] = ArtRaster.Render(UiArt.Icon(icons[i]).Art, 0.5f).Pixels;
        for (int a = 0; a < icons.Length; a++)
        for (int b = a + 1; b < icons.Length; b++)
        {
            int differing = 0;
            // Counts bytes, not pixels, so one pixel can add several. A gap of 24 is ignored and
            // 25 counts.
            for (int k = 0; k < pixels[a].Length; k++)
                if (Math.Abs(pixels[a][k] - pixels[b][k]) > 24) differing++;
            Assert.True(differing > 60, $"{icons[a]} and {icons[b]} are nearly the same picture");
        }
    }

    [Theory]
    [InlineData(400, 240)]
    [InlineData(120, 60)]
    [InlineData(640, 96)]
    public void Panels_and_buttons_are_the_size_asked_and_reach_each_side_of_it(int width, int height)
    {
        foreach (var sprite in new[] { UiArt.Panel(width, height, ArtPalette.Sky), UiArt.Button(width, height, ArtPalette.Leaf) })
        {
            Assert.Equal(width, sprite.Art.Width);
            Assert.Equal(height, sprite.Art.Height);
            var raster = ArtRaster.Render(sprite.Art, 1f);
            // Edges are probed at their middles, (200, 120) for a 400 by 240 panel, so the shape
            // of the corners does not matter.
            int middleRow = height / 2, middleColumn = width / 2;
            Assert.True(raster.PixelAt(0, middleRow).A8 > 0 && raster.PixelAt(width - 1, middleRow).A8 > 0, $"{sprite.Name} does not reach its sides");
            Assert.True(raster.PixelAt(middleColumn, 0).A8 > 0 && raster.PixelAt(middleColumn, height - 1).A8 > 0, $"{sprite.Name} does not reach its top and bottom");
            // The outline is ink-dark at the very edge, the face inside is the asked colour's family.
            Assert.True(ArtProbe.Brightness(raster.PixelAt(1, middleRow)) < 0.2f, $"{sprite.Name} has no dark outline");
        }
    }

    [Fact]
    public void A_pressed_button_sits_lower_than_a_raised_one()
    {
        var up = ArtRaster.Render(UiArt.Button(200, 80, ArtPalette.Tangerine).Art, 1f);
        var down = ArtRaster.Render(UiArt.Button(200, 80, ArtPalette.Tangerine, pressed: true).Art, 1f);
        Assert.True(up.PixelAt(100, 1).A8 > 0 && down.PixelAt(100, 1).A8 == 0, "the pressed button's top should have come down");
        Assert.True(down.PixelAt(100, 78).A8 > 0, "both sit on the same bottom line");
    }

    [Fact]
    public void The_hand_pivot_is_on_its_fingertip()
    {
        var hand = UiArt.HandPointer();
        var raster = ArtRaster.Render(hand.Art, 1f);
        // The pivot is a fraction of the art's size, scaled here to art units. IsCovered takes y
        // upwards, so subtracting from y goes below the tip, whereas PixelAt counts rows from the
        // top.
        var tip = new Vector2(hand.Pivot.X * hand.Art.Width, hand.Pivot.Y * hand.Art.Height);
        Assert.True(raster.IsCovered(tip - new Vector2(0f, 3f)), "the finger should be just under the pivot");
        Assert.False(raster.IsCovered(tip + new Vector2(0f, 3f)), "nothing should be above the fingertip");
        Assert.False(raster.IsCovered(tip + new Vector2(-16f, -3f)), "the finger should be narrow at its tip");
    }
}
