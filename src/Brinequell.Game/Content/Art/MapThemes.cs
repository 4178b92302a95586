/*
 * Holds a fixed table of looks, built once and then handed out by group number or as a whole list.
 * Build creates the array, s_groups keeps it, and ForGroup and All both read from it, so callers
 * share the same MapTheme objects. A group's number is nothing more than its place in the array,
 * which makes the order of the entries part of the contract. FarSceneryArt turns a theme into
 * silhouettes: Far picks the drawing method, IsRest decides whether the volcano erupts, and the
 * far colours are blended toward SkyHorizon, so changing that one sky colour also shifts the
 * coast.
 */
using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Content.Art;

/// <summary>
/// The look of every map group. Group 0 is the opening harbour; then for each fighting stage k (1..9)
/// group 2k − 1 is the calm rest stage before it and group 2k the stage itself, so a run sails from
/// region to region and each rest stage already shows the coast of the fight ahead, in softer weather.
/// </summary>
public static class MapThemes
{
    /// <summary>
    /// One opening group plus two for each of nine fighting stages: 1 + 2 × 9 = 19. ForGroup clamps
    /// to this number and not to the array's length, so it has to match the count of entries in
    /// Build. With fewer entries, ForGroup(18) would index past the end and throw; with more, the
    /// extra themes would show up in All but ForGroup could never return them. Adding a stage
    /// therefore means adding a rest and a fight entry to Build and raising this by two, along with
    /// the range given in ForGroup's summary.
    /// </summary>
    public const int GroupCount = 19;

    /// <summary>
    /// Filled by the static initializer, so Build runs a single time and later lookups are plain
    /// array reads with no colour parsing. If Build throws, for example on a colour string that
    /// can't be read, the error surfaces as a TypeInitializationException at whichever use of the
    /// class triggers the initializer, which may be far from the bad entry; look at the inner
    /// exception for the cause. The field is readonly and the themes have init-only properties, so
    /// a different look means a new object, not a change to one of these.
    /// </summary>
    private static readonly MapTheme[] s_groups = Build();

    /// <summary>The theme of a map group; groups outside 0..18 are clamped to the nearest one.</summary>
    public static MapTheme ForGroup(int group) => s_groups[Math.Clamp(group, 0, GroupCount - 1)];

    /// <summary>
    /// The same array that ForGroup reads, seen as a read-only list, in group order: All[k] and
    /// ForGroup(k) give the same object for k from 0 to 18. Outside that range they differ, because
    /// the indexer here throws while ForGroup clamps: ForGroup(25) gives group 18 and ForGroup(-1)
    /// gives group 0. Use this to walk through the themes, for instance to draw the art of each
    /// one, and ForGroup when the number comes from the progress of a run and may overshoot.
    /// </summary>
    public static IReadOnlyList<MapTheme> All => s_groups;

    /// <summary>
    /// Keeps the table below readable, as each theme needs at least ten colours. The strings there
    /// are a hash sign and six hex digits, two each for red, green and blue, so "#ffe6bd" is red
    /// 255, green 230, blue 189. The compiler doesn't check what is inside the string, so a
    /// mistyped digit either gives a wrong colour or fails only when the table is built at run
    /// time. Build is the one caller, so the parsing cost is paid once and not while drawing.
    /// </summary>
    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// The place in the list is the group number, so insert or move entries only in rest and fight
    /// pairs. Fighting stage 7 uses 2 × 7 − 1 = 13, "volcano-haze", and 14, "volcano-eruption".
    /// Both halves of a pair share the same Far kind, and the rest half has the lower CloudDensity.
    /// Leaving out a required property stops the build, but IsRest, StarDensity and Ambient
    /// silently fall back to false, 0 and white. A volcano rest entry without IsRest would compile
    /// and then be drawn erupting, with 16 smoke puffs instead of 6 and lava on its flanks.
    /// </summary>
    private static MapTheme[] Build() =>
    [
        // 0: leaving port on a bright morning.
        new MapTheme
        {
            // Must differ from the other names, because the far sprite is cached under the name
            // and variant alone, here "far/harbour-morning/0" and "far/harbour-morning/1". Colours
            // are not part of that key, so two themes with one name would share whichever sprite
            // was drawn first. A copy made using "with" needs a new Name for the same reason. The
            // name also goes to ArtRandom together with the variant, so renaming a theme can
            // change the random details of its coast, such as the jitter on the volcano's flanks,
            // even when the colours stay the same.
            Name = "harbour-morning",
            SkyTop = C("#4fb0f2"), SkyHorizon = C("#ffe6bd"),
            Light = SkyLight.Sun, LightPosition = new Vector2(0.18f, 0.62f), LightColor = C("#fff2a0"),
            CloudColor = C("#fff7f2"), CloudDensity = 0.35f,
            Far = FarSceneryKind.Harbour, FarBase = C("#6f8fba"), FarDetail = C("#e0715a"), FarLight = C("#ffd36b"),
            NearProps = [NearPropKind.PierPost, NearPropKind.Buoy, NearPropKind.Barrel],
            SeaDeep = C("#15609f"), SeaSurface = C("#2f9de6"), SeaCrest = C("#d8f4ff"),
            Ambient = C("#fff8ee"),
        },
        // 1–2: the palm islands.
        new MapTheme
        {
            Name = "tropic-calm", IsRest = true,
            SkyTop = C("#5ccdff"), SkyHorizon = C("#d4f7ff"),
            Light = SkyLight.Sun, LightPosition = new Vector2(0.78f, 0.8f), LightColor = C("#fff6b0"),
            CloudColor = C("#ffffff"), CloudDensity = 0.18f,
            Far = FarSceneryKind.PalmIslands, FarBase = C("#3fae5a"), FarDetail = C("#f3d98c"), FarLight = C("#8a5a2e"),
            NearProps = [NearPropKind.Buoy, NearPropKind.Driftwood, NearPropKind.Reeds],
            SeaDeep = C("#0c86b0"), SeaSurface = C("#2fd4d6"), SeaCrest = C("#e8fffb"),
        },
        new MapTheme
        {
            Name = "tropic-noon",
            SkyTop = C("#1596f0"), SkyHorizon = C("#a5e9ff"),
            Light = SkyLight.Sun, LightPosition = new Vector2(0.55f, 0.9f), LightColor = C("#fff8b8"),
            CloudColor = C("#ffffff"), CloudDensity = 0.45f,
            Far = FarSceneryKind.PalmIslands, FarBase = C("#27984a"), FarDetail = C("#f0cf78"), FarLight = C("#7a4a22"),
            NearProps = [NearPropKind.Rock, NearPropKind.Buoy, NearPropKind.Driftwood],
            SeaDeep = C("#08689c"), SeaSurface = C("#16b6d4"), SeaCrest = C("#d4fff6"),
        },
        // 3–4: rocky cliffs.
        new MapTheme
        {
            Name = "cliffs-calm", IsRest = true,
            SkyTop = C("#78bdec"), SkyHorizon = C("#e0f1f6"),
            Light = SkyLight.Sun, LightPosition = new Vector2(0.28f, 0.76f), LightColor = C("#fff4c2"),
            CloudColor = C("#fbfdff"), CloudDensity = 0.25f,
            Far = FarSceneryKind.Cliffs, FarBase = C("#9a7f6a"), FarDetail = C("#7fbf5a"), FarLight = C("#f4e2c0"),
            NearProps = [NearPropKind.Rock, NearPropKind.Reeds],
            SeaDeep = C("#165f98"), SeaSurface = C("#3995cc"), SeaCrest = C("#dff3ff"),
        },
        new MapTheme
        {
            Name = "cliffs-wind",
            SkyTop = C("#3d88d0"), SkyHorizon = C("#bcdcec"),
            Light = SkyLight.Sun, LightPosition = new Vector2(0.82f, 0.8f), LightColor = C("#fff0b0"),
            CloudColor = C("#f4f8fc"), CloudDensity = 0.6f,
            Far = FarSceneryKind.Cliffs, FarBase = C("#86705e"), FarDetail = C("#63a84a"), FarLight = C("#efdcb8"),
            NearProps = [NearPropKind.Rock, NearPropKind.Driftwood, NearPropKind.Rock],
            SeaDeep = C("#114f86"), SeaSurface = C("#2d82bd"), SeaCrest = C("#d4ecfa"),
        },
        // 5–6: the lighthouse coast.
        new MapTheme
        {
            Name = "lighthouse-calm", IsRest = true,
            SkyTop = C("#67b4f2"), SkyHorizon = C("#fff0d4"),
            Light = SkyLight.Sun, LightPosition = new Vector2(0.62f, 0.72f), LightColor = C("#fff0a8"),
            CloudColor = C("#fffaf2"), CloudDensity = 0.2f,
            Far = FarSceneryKind.Lighthouse, FarBase = C("#7d9a6e"), FarDetail = C("#e8e2d4"), FarLight = C("#ffe27a"),
            NearProps = [NearPropKind.Buoy, NearPropKind.PierPost],
            SeaDeep = C("#1a66a8"), SeaSurface = C("#3aa0de"), SeaCrest = C("#e6f6ff"),
            Ambient = C("#fffaf0"),
        },
        new MapTheme
        {
            Name = "lighthouse-afternoon",
            SkyTop = C("#4a8ce0"), SkyHorizon = C("#ffd39a"),
            Light = SkyLight.Sun, LightPosition = new Vector2(0.74f, 0.56f), LightColor = C("#ffdf80"),
            CloudColor = C("#fff0dc"), CloudDensity = 0.45f,
            Far = FarSceneryKind.Lighthouse, FarBase = C("#6b8660"), FarDetail = C("#eee4d0"), FarLight = C("#ffd85a"),
            NearProps = [NearPropKind.Buoy, NearPropKind.Rock, NearPropKind.PierPost],
            SeaDeep = C("#17558f"), SeaSurface = C("#3587c6"), SeaCrest = C("#ffeedd"),
            Ambient = C("#fff0dc"),
        },
        // 7–8: arctic icebergs.
        new MapTheme
        {
            Name = "arctic-calm", IsRest = true,
            SkyTop = C("#8ed2f7"), SkyHorizon = C("#f0fbff"),
            Light = SkyLight.Sun, LightPosition = new Vector2(0.24f, 0.52f), LightColor = C("#fffbe0"),
            CloudColor = C("#ffffff"), CloudDensity = 0.15f,
            Far = FarSceneryKind.Icebergs, FarBase = C("#e4f4ff"), FarDetail = C("#8cc4e8"), FarLight = C("#ffffff"),
            NearProps = [NearPropKind.IceFloe, NearPropKind.IceFloe, NearPropKind.Buoy],
            SeaDeep = C("#19598a"), SeaSurface = C("#4a9ccb"), SeaCrest = C("#f4fdff"),
        },
        new MapTheme
        {
            Name = "arctic-snow",
            SkyTop = C("#6a9cc8"), SkyHorizon = C("#d6e8f4"),
            Light = SkyLight.Sun, LightPosition = new Vector2(0.7f, 0.66f), LightColor = C("#f6f8ff"),
            CloudColor = C("#e6eef6"), CloudDensity = 0.62f,
            Far = FarSceneryKind.Icebergs, FarBase = C("#dcecf8"), FarDetail = C("#7aaed6"), FarLight = C("#ffffff"),
            NearProps = [NearPropKind.IceFloe, NearPropKind.Buoy, NearPropKind.IceFloe],
            SeaDeep = C("#123f68"), SeaSurface = C("#33749f"), SeaCrest = C("#eaf6ff"),
            Ambient = C("#eef4ff"),
        },
        // 9–10: the storm front.
        new MapTheme
        {
            Name = "storm-approach", IsRest = true,
            SkyTop = C("#6c87a4"), SkyHorizon = C("#cbd7e2"),
            Light = SkyLight.Sun, LightPosition = new Vector2(0.2f, 0.72f), LightColor = C("#f4f0dc"),
            CloudColor = C("#a4b4c6"), CloudDensity = 0.5f,
            Far = FarSceneryKind.StormCliffs, FarBase = C("#4f5c6c"), FarDetail = C("#6f7f70"), FarLight = C("#ffe08a"),
            NearProps = [NearPropKind.Rock, NearPropKind.Buoy],
            SeaDeep = C("#1c4560"), SeaSurface = C("#3d7190"), SeaCrest = C("#cadbe6"),
            Ambient = C("#e4eaf0"),
        },
        new MapTheme
        {
            Name = "storm-front",
            SkyTop = C("#27344a"), SkyHorizon = C("#6c7e93"),
            Light = SkyLight.None, LightPosition = new Vector2(0.5f, 0.8f), LightColor = C("#dfe8f4"),
            CloudColor = C("#56667c"), CloudDensity = 0.95f,
            Far = FarSceneryKind.StormCliffs, FarBase = C("#2e3846"), FarDetail = C("#44524a"), FarLight = C("#ffd86a"),
            NearProps = [NearPropKind.Rock, NearPropKind.WreckMast, NearPropKind.Barrel],
            SeaDeep = C("#0f273a"), SeaSurface = C("#29536e"), SeaCrest = C("#a8c4d4"),
            Ambient = C("#b8c6d6"),
        },
        // 11–12: the city at sunset.
        new MapTheme
        {
            Name = "city-golden", IsRest = true,
            SkyTop = C("#5a8fda"), SkyHorizon = C("#ffd18c"),
            Light = SkyLight.Sun, LightPosition = new Vector2(0.7f, 0.46f), LightColor = C("#ffd66e"),
            CloudColor = C("#ffe8d0"), CloudDensity = 0.25f,
            Far = FarSceneryKind.CitySkyline, FarBase = C("#6a7aa8"), FarDetail = C("#8a94c0"), FarLight = C("#ffe28a"),
            NearProps = [NearPropKind.Buoy, NearPropKind.PierPost],
            SeaDeep = C("#1d4c88"), SeaSurface = C("#4e86c2"), SeaCrest = C("#ffeacc"),
            Ambient = C("#ffeedc"),
        },
        new MapTheme
        {
            Name = "city-sunset",
            SkyTop = C("#3a2c6e"), SkyHorizon = C("#ff9048"),
            Light = SkyLight.Sun, LightPosition = new Vector2(0.62f, 0.34f), LightColor = C("#ffb040"),
            CloudColor = C("#ff9a84"), CloudDensity = 0.45f,
            Far = FarSceneryKind.CitySkyline, FarBase = C("#4a3270"), FarDetail = C("#6a4288"), FarLight = C("#ffd45a"),
            NearProps = [NearPropKind.Buoy, NearPropKind.Barrel, NearPropKind.PierPost],
            SeaDeep = C("#22306a"), SeaSurface = C("#b85e7c"), SeaCrest = C("#ffc898"),
            Ambient = C("#ffd6b8"),
        },
        // 13–14: the volcanic island.
        new MapTheme
        {
            Name = "volcano-haze", IsRest = true,
            SkyTop = C("#d98c6a"), SkyHorizon = C("#ffdcaa"),
            Light = SkyLight.Sun, LightPosition = new Vector2(0.3f, 0.62f), LightColor = C("#fff0c4"),
            CloudColor = C("#eec6ae"), CloudDensity = 0.25f,
            Far = FarSceneryKind.Volcano, FarBase = C("#6e5a5a"), FarDetail = C("#4f7a48"), FarLight = C("#ff8a3a"),
            NearProps = [NearPropKind.Rock, NearPropKind.LavaRock],
            SeaDeep = C("#1f3a52"), SeaSurface = C("#3d6a80"), SeaCrest = C("#f2d8c2"),
            Ambient = C("#fff0e0"),
        },
        new MapTheme
        {
            Name = "volcano-eruption",
            SkyTop = C("#48101e"), SkyHorizon = C("#ff5c2a"),
            Light = SkyLight.Sun, LightPosition = new Vector2(0.78f, 0.6f), LightColor = C("#ff7a3e"),
            CloudColor = C("#5c2c2c"), CloudDensity = 0.7f,
            Far = FarSceneryKind.Volcano, FarBase = C("#3a2226"), FarDetail = C("#2c3a2a"), FarLight = C("#ffb23a"),
            NearProps = [NearPropKind.LavaRock, NearPropKind.Rock, NearPropKind.WreckMast],
            SeaDeep = C("#1a1220"), SeaSurface = C("#5c2a32"), SeaCrest = C("#ff9a6a"),
            Ambient = C("#ffb89a"),
        },
        // 15–16: the fortress by moonlight.
        new MapTheme
        {
            Name = "fortress-evening", IsRest = true,
            SkyTop = C("#1e2b60"), SkyHorizon = C("#6272b4"),
            Light = SkyLight.Moon, LightPosition = new Vector2(0.72f, 0.6f), LightColor = C("#fff6d6"),
            CloudColor = C("#4c5c94"), CloudDensity = 0.2f, StarDensity = 0.5f,
            Far = FarSceneryKind.Fortress, FarBase = C("#3a4270"), FarDetail = C("#4a5484"), FarLight = C("#ffd36a"),
            NearProps = [NearPropKind.Buoy, NearPropKind.PierPost],
            SeaDeep = C("#0b1738"), SeaSurface = C("#26427c"), SeaCrest = C("#a4bae8"),
            Ambient = C("#aebde8"),
        },
        new MapTheme
        {
            Name = "fortress-night",
            SkyTop = C("#090e2c"), SkyHorizon = C("#2c3c7c"),
            Light = SkyLight.Moon, LightPosition = new Vector2(0.3f, 0.76f), LightColor = C("#f6f2d2"),
            CloudColor = C("#2e3a6c"), CloudDensity = 0.35f, StarDensity = 1f,
            Far = FarSceneryKind.Fortress, FarBase = C("#1e2650"), FarDetail = C("#2a3464"), FarLight = C("#ffc84a"),
            NearProps = [NearPropKind.Buoy, NearPropKind.Rock, NearPropKind.Barrel],
            SeaDeep = C("#050b24"), SeaSurface = C("#16306c"), SeaCrest = C("#8aa8e2"),
            Ambient = C("#909fd8"),
        },
        // 17–18: the last stretch at dusk, among sea stacks and wrecks.
        new MapTheme
        {
            Name = "graveyard-dusk", IsRest = true,
            SkyTop = C("#4a3a7a"), SkyHorizon = C("#f2a4a0"),
            Light = SkyLight.Sun, LightPosition = new Vector2(0.5f, 0.34f), LightColor = C("#ffc4a0"),
            CloudColor = C("#c48aa8"), CloudDensity = 0.25f, StarDensity = 0.15f,
            Far = FarSceneryKind.SeaStacks, FarBase = C("#5a4a78"), FarDetail = C("#6e4a5a"), FarLight = C("#ffb070"),
            NearProps = [NearPropKind.WreckMast, NearPropKind.Rock],
            SeaDeep = C("#1e1e4a"), SeaSurface = C("#5a4a8a"), SeaCrest = C("#f2cada"),
            Ambient = C("#f0d0dc"),
        },
        new MapTheme
        {
            Name = "graveyard-last-light",
            SkyTop = C("#190f36"), SkyHorizon = C("#d2426a"),
            Light = SkyLight.Sun, LightPosition = new Vector2(0.36f, 0.28f), LightColor = C("#ff6c4a"),
            CloudColor = C("#6a2c5c"), CloudDensity = 0.6f, StarDensity = 0.35f,
            Far = FarSceneryKind.SeaStacks, FarBase = C("#2e1e48"), FarDetail = C("#4a2440"), FarLight = C("#ff8a4a"),
            NearProps = [NearPropKind.WreckMast, NearPropKind.Barrel, NearPropKind.Rock],
            SeaDeep = C("#0e0a24"), SeaSurface = C("#3a1e54"), SeaCrest = C("#e27c9c"),
            Ambient = C("#e4aac4"),
        },
    ];
}
