/*
 * Most tests here run once per theme group and strip kind, fed by GroupsAndStrips and resolved to
 * a sprite by Strip. They compare edge columns, whole renders or coverage shares to show that the
 * two variants of a strip can be laid side by side in any order yet still look different. The last
 * two tests loop over the groups themselves and stop at the first failing one.
 */
using System.Numerics;
using Brinequell.Content.Art;
using Brinequell.Engine;

namespace Brinequell.Game.Tests.Art;

/// <summary>The far and near strips: their size and pivot, the seamless join, and how much of the sea they hide.</summary>
public class SceneryStripTests
{
    /// <summary>
    /// Gives two cases a group, so nineteen groups make 38. Passing a number and a string rather
    /// than a theme keeps the case names readable.
    /// </summary>
    public static TheoryData<int, string> GroupsAndStrips()
    {
        var data = new TheoryData<int, string>();
        for (int g = 0; g < MapThemes.GroupCount; g++)
        {
            data.Add(g, "far");
            data.Add(g, "near");
        }
        return data;
    }

    /// <summary>
    /// Any text other than "far" picks the near strip.
    /// </summary>
    private static Sprite Strip(string which, MapTheme theme, int variant) =>
        which == "far" ? FarSceneryArt.For(theme, variant) : NearSceneryArt.For(theme, variant);

    [Theory]
    [MemberData(nameof(GroupsAndStrips))]
    public void Segments_are_fourteen_units_wide_on_a_bottom_centre_pivot(int group, string which)
    {
        var theme = MapThemes.ForGroup(group);
        for (int variant = 0; variant < 2; variant++)
        {
            var sprite = Strip(which, theme, variant);
            Assert.Equal(14f, sprite.Size.X, 3);
            // The upper limit has a hundredth of a unit to spare, one art pixel, for art that is
            // three units high.
            Assert.InRange(sprite.Size.Y, 0.5f, 3.01f);
            Assert.Equal(new Vector2(0.5f, 0f), sprite.Pivot);
        }
    }

    [Theory]
    [MemberData(nameof(GroupsAndStrips))]
    public void Segments_join_seamlessly_in_any_order(int group, string which)
    {
        var theme = MapThemes.ForGroup(group);
        var a = Strip(which, theme, 0).Art;
        var b = Strip(which, theme, 1).Art;
        Assert.NotSame(a, b);
        // Only the outermost columns matter for a join, so each is rendered alone instead of the
        // full strip.
        var aLeft = ArtProbe.Column(a, 0);
        var aRight = ArtProbe.Column(a, ArtProbe.RightColumn(a));
        var bLeft = ArtProbe.Column(b, 0);
        var bRight = ArtProbe.Column(b, ArtProbe.RightColumn(b));
        // The first column is the right edge of the strip that comes first, the second the left
        // edge of its follower. Variant 1 after itself follows from the three checks together:
        // bRight matches aLeft, which matches aRight, which matches bLeft. Coverage carries over
        // exactly and colour within three times the tolerance.
        ArtProbe.AssertColumnsJoin(aRight, aLeft, $"{which} {theme.Name}: variant 0 after itself");
        ArtProbe.AssertColumnsJoin(aRight, bLeft, $"{which} {theme.Name}: variant 1 after variant 0");
        ArtProbe.AssertColumnsJoin(bRight, aLeft, $"{which} {theme.Name}: variant 0 after variant 1");
    }

    [Theory]
    [MemberData(nameof(GroupsAndStrips))]
    public void The_two_variants_differ(int group, string which)
    {
        var theme = MapThemes.ForGroup(group);
        var a = ArtRaster.Render(Strip(which, theme, 0).Art, 0.25f).Pixels;
        var b = ArtRaster.Render(Strip(which, theme, 1).Art, 0.25f).Pixels;
        // Looks at alpha bytes only, so the variants must differ in outline and not merely in
        // colour. Length / 4 is the pixel count and / 50 takes two percent of it: a 350 by 80
        // render has 28000 pixels and needs more than 560 to differ.
        int differing = 0;
        for (int i = 3; i < a.Length; i += 4)
            if (a[i] != b[i]) differing++;
        Assert.True(differing > a.Length / 4 / 50, $"{which} {theme.Name}: the variants are nearly the same picture");
    }

    [Fact]
    public void Near_scenery_leaves_most_of_the_sea_in_view_and_far_scenery_fills_a_good_part_of_the_horizon()
    {
        for (int g = 0; g < MapThemes.GroupCount; g++)
        {
            var theme = MapThemes.ForGroup(g);
            for (int variant = 0; variant < 2; variant++)
            {
                // Coverage is the share of the strip's own box, not of the screen, so changing a
                // strip's height shifts it even when the shapes stay the same.
                float near = ArtProbe.Coverage(NearSceneryArt.For(theme, variant).Art);
                Assert.InRange(near, 0.02f, 0.2f);
                float far = ArtProbe.Coverage(FarSceneryArt.For(theme, variant).Art);
                Assert.InRange(far, 0.12f, 0.8f);
            }
        }
    }

    [Fact]
    public void Far_scenery_is_hazed_toward_the_horizon()
    {
        // Atmospheric distance: the back row's colour sits nearer the sky's horizon than the theme's raw colour.
        for (int g = 0; g < MapThemes.GroupCount; g++)
        {
            var theme = MapThemes.ForGroup(g);
            var raster = ArtRaster.Render(FarSceneryArt.For(theme, 0).Art, 1f);
            // Samples near the left end, halfway up the shore band.
            var shore = raster.ColorAt(new Vector2(2f, FarSceneryArt.ShoreHeight * 0.5f));
            // A relative test: the painted colour only has to be closer to the horizon than the
            // unhazed one, so a theme whose far colour already equals its horizon colour would
            // fail.
            Assert.True(ArtProbe.Distance(shore, theme.SkyHorizon) < ArtProbe.Distance(theme.FarBase, theme.SkyHorizon),
                $"{theme.Name}: the shore band is no nearer the horizon colour than the raw far colour");
        }
    }
}
