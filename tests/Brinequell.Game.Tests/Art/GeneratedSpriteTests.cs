/*
 * Runs the same checks over the list from GeneratedSprites.All, so a sprite added there is covered
 * without a new test. The checks look at size, pivot, paint, repeatable drawing and pixels per
 * unit. One more test calls the factories directly to pin down which arguments share a cached
 * picture.
 */
using Brinequell.Content.Art;
using Brinequell.Engine;

namespace Brinequell.Game.Tests.Art;

/// <summary>Rules every generated sprite keeps, whatever it shows.</summary>
public class GeneratedSpriteTests
{
    private const float LargestTexture = 2048f;

    [Fact]
    public void Every_sprite_fits_one_texture_and_has_paint_inside_its_box()
    {
        // Names must be unique across the whole list, since HashSet.Add returns false on a repeat.
        var names = new HashSet<string>();
        foreach (var sprite in GeneratedSprites.All())
        {
            Assert.True(names.Add(sprite.Name), $"two different pictures are both called {sprite.Name}");
            var art = sprite.Art;
            Assert.InRange(art.Width, 1f, LargestTexture);
            Assert.InRange(art.Height, 1f, LargestTexture);
            Assert.True(art.Indices.Count >= 3, $"{sprite.Name} is empty");
            Assert.True(sprite.Pivot.X is >= 0f and <= 1f && sprite.Pivot.Y is >= 0f and <= 1f, $"{sprite.Name} has its pivot outside its box");
            // Wide art is rendered at quarter scale to keep the run short, so 1400 art pixels
            // become 350. Small art stays at full scale, where thin shapes still cover enough
            // pixels to count.
            float coverage = ArtProbe.Coverage(art, art.Width > 400f ? 0.25f : 1f);
            Assert.True(coverage > 0.003f, $"{sprite.Name} paints almost nothing inside its box ({coverage:0.0000})");
        }
    }

    [Fact]
    public void Every_sprite_let_go_after_baking_is_made_again_the_same()
    {
        int unloaded = 0;
        foreach (var sprite in GeneratedSprites.All())
        {
            var art = sprite.Art;
            // The lists are copied before Unload, because afterwards the same properties give the
            // geometry that was made again. Comparing without copies could compare a list with
            // itself.
            var vertices = art.Vertices.ToArray();
            var colors = art.Colors.ToArray();
            var indices = art.Indices.ToArray();
            int version = art.Version;
            // Unload returns false for art that can't be let go; such sprites are skipped, and the
            // count after the loop makes sure the test didn't skip them all.
            if (!art.Unload()) continue;
            unloaded++;
            Assert.True(vertices.AsSpan().SequenceEqual(art.Vertices.ToArray()), $"{sprite.Name} is drawn differently when made again");
            Assert.True(colors.AsSpan().SequenceEqual(art.Colors.ToArray()), $"{sprite.Name} is coloured differently when made again");
            Assert.True(indices.AsSpan().SequenceEqual(art.Indices.ToArray()), $"{sprite.Name} is joined differently when made again");
            // Making the same drawing again must not change the version number.
            Assert.Equal(version, art.Version);
        }
        Assert.True(unloaded > 0, "no generated sprite can be made again");
    }

    [Fact]
    public void Each_picture_is_made_once_and_handed_out_again()
    {
        var theme = MapThemes.ForGroup(7);
        Assert.Same(SkyArt.For(theme), SkyArt.For(theme));
        // Variants wrap in steps of two, negatives included: 1 and 3 give one picture, 0 and -2
        // another. Debris wraps by DebrisCount in the same way.
        Assert.Same(FarSceneryArt.For(theme, 1), FarSceneryArt.For(theme, 3));
        Assert.Same(NearSceneryArt.For(theme, 0), NearSceneryArt.For(theme, -2));
        Assert.Same(TransitionArt.Gate(4), TransitionArt.Gate(4));
        Assert.Same(CrateArt.Debris(1), CrateArt.Debris(1 + CrateArt.DebrisCount));
        Assert.Same(UiArt.Panel(300, 200, ArtPalette.Sky), UiArt.Panel(300, 200, ArtPalette.Sky));
        // Same size but another colour must be a separate picture, so the colour has to be part of
        // what identifies a panel.
        Assert.NotSame(UiArt.Panel(300, 200, ArtPalette.Sky), UiArt.Panel(300, 200, ArtPalette.Leaf));
        Assert.Same(WeatherArt.Vignette(ArtPalette.Ink, 0.5f), WeatherArt.Vignette(ArtPalette.Ink, 0.5f));
    }

    [Fact]
    public void World_sprites_are_a_hundred_art_pixels_a_unit_and_ui_sprites_one()
    {
        foreach (var sprite in GeneratedSprites.All())
        {
            // The name prefix alone decides which scale is expected, so renaming a sprite into or
            // out of these prefixes changes what this test demands of it.
            bool canvas = sprite.Name.StartsWith("ui/", StringComparison.Ordinal) || sprite.Name.StartsWith("weather/vignette", StringComparison.Ordinal);
            Assert.Equal(canvas ? 1f : 100f, sprite.PixelsPerUnit);
        }
    }
}
