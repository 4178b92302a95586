/*
 * Walks the art factories in turn and yields their sprites lazily, so each one is requested only
 * as the caller's loop reaches it. Factories that take a size or colour are sampled with one or
 * two typical arguments. A new factory method has to be added here by hand before the shared
 * sprite checks see it.
 */
using Brinequell.Content.Art;
using Brinequell.Engine;

namespace Brinequell.Game.Tests.Art;

/// <summary>Every sprite the art factories make, for checks that apply to all of them.</summary>
internal static class GeneratedSprites
{
    public static IEnumerable<Sprite> All()
    {
        foreach (var theme in MapThemes.All)
        {
            yield return SkyArt.For(theme);
            // Two variants are the full set for each theme, because higher numbers wrap round to
            // the same pictures.
            for (int v = 0; v < 2; v++)
            {
                yield return FarSceneryArt.For(theme, v);
                yield return NearSceneryArt.For(theme, v);
            }
        }
        // Gates are numbered from 1, unlike the debris and lightning indices, which start at 0.
        for (int stage = 1; stage <= 9; stage++) yield return TransitionArt.Gate(stage);
        yield return CrateArt.Crate();
        for (int i = 0; i < CrateArt.DebrisCount; i++) yield return CrateArt.Debris(i);
        yield return CrateArt.Dust();
        yield return CrateArt.Splinter();
        yield return WeatherArt.Raindrop();
        yield return WeatherArt.Snowflake();
        yield return WeatherArt.FogBand();
        for (int i = 0; i < WeatherArt.LightningVariants; i++) yield return WeatherArt.LightningBolt(i);
        yield return WeatherArt.Ember();
        yield return WeatherArt.Ash();
        yield return WeatherArt.Leaf();
        yield return WeatherArt.Twinkle();
        yield return WeatherArt.SprayDroplet();
        yield return WeatherArt.Vignette(ArtPalette.Ink);
        yield return UiArt.Panel(400, 240, ArtPalette.Sky);
        yield return UiArt.Button(240, 88, ArtPalette.Leaf);
        yield return UiArt.Button(240, 88, ArtPalette.Leaf, pressed: true);
        yield return UiArt.RoundButton(96, ArtPalette.Tomato);
        yield return UiArt.MissionBadge(ArtPalette.Gold);
        yield return UiArt.Banner(520, 110, ArtPalette.Tomato);
        yield return UiArt.HandPointer();
        yield return UiArt.SwipeArrow();
        // Goes through the enum's own values, so a new icon is picked up without a change here.
        foreach (var icon in Enum.GetValues<UiIcon>()) yield return UiArt.Icon(icon);
    }
}
