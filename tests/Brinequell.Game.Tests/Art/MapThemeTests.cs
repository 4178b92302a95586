/*
 * Checks the table of map themes as data, without rendering anything. Group 0 stands alone, and
 * each stage from 1 to 9 then owns two groups, a rest followed by a fight, which makes nineteen.
 * The tests hold the themes to unique names, distinct skies, that pairing, and clamped lookups.
 */
using Brinequell.Content.Art;

namespace Brinequell.Game.Tests.Art;

public class MapThemeTests
{
    [Fact]
    public void Every_group_has_its_own_theme_with_a_unique_name()
    {
        Assert.Equal(19, MapThemes.GroupCount);
        var names = new HashSet<string>();
        for (int g = 0; g < MapThemes.GroupCount; g++)
        {
            var theme = MapThemes.ForGroup(g);
            Assert.NotNull(theme);
            Assert.True(names.Add(theme.Name), $"group {g} repeats the name {theme.Name}");
            Assert.NotEmpty(theme.NearProps);
        }
    }

    [Fact]
    public void The_nineteen_skies_are_pairwise_distinct()
    {
        const float Apart = 0.12f;
        // Starting b at a + 1 visits each pair once and never compares a sky with itself: 19 * 18
        // / 2 = 171 pairs.
        for (int a = 0; a < MapThemes.GroupCount; a++)
        for (int b = a + 1; b < MapThemes.GroupCount; b++)
        {
            var ta = MapThemes.ForGroup(a);
            var tb = MapThemes.ForGroup(b);
            float d = ArtProbe.Distance(ta.SkyTop, tb.SkyTop) + ArtProbe.Distance(ta.SkyHorizon, tb.SkyHorizon);
            Assert.True(d > Apart, $"groups {a} and {b} have nearly the same sky ({d:0.000})");
        }
    }

    [Fact]
    public void Every_stage_pair_is_calmer_before_the_fight_and_each_fight_has_its_own_setting()
    {
        // Seeded with group 0's setting, so no stage may reuse that one either.
        var settings = new HashSet<FarSceneryKind> { MapThemes.ForGroup(0).Far };
        for (int stage = 1; stage <= 9; stage++)
        {
            // Stage 1 maps to groups 1 and 2, stage 9 to groups 17 and 18, the end of the table.
            var rest = MapThemes.ForGroup(2 * stage - 1);
            var fight = MapThemes.ForGroup(2 * stage);
            Assert.True(rest.IsRest && !fight.IsRest, $"stage {stage}");
            Assert.Equal(fight.Far, rest.Far);
            Assert.True(rest.CloudDensity < fight.CloudDensity, $"stage {stage}: the rest stage should have fewer clouds");
            Assert.True(ArtProbe.Brightness(rest.SkyTop) > ArtProbe.Brightness(fight.SkyTop), $"stage {stage}: the rest stage should have the lighter sky");
            Assert.True(settings.Add(fight.Far), $"stage {stage} repeats the setting {fight.Far}");
        }
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(25, 18)]
    public void Groups_outside_the_table_clamp_to_its_ends(int asked, int got)
    {
        Assert.Same(MapThemes.ForGroup(got), MapThemes.ForGroup(asked));
    }
}
