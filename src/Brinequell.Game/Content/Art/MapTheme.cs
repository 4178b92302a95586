using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Content.Art;

/// <summary>What hangs in the sky of a map group.</summary>
public enum SkyLight
{
    None,
    Sun,
    Moon,
}

/// <summary>The silhouettes along the horizon of a map group.</summary>
public enum FarSceneryKind
{
    Harbour,
    PalmIslands,
    Cliffs,
    Lighthouse,
    Icebergs,
    StormCliffs,
    CitySkyline,
    Volcano,
    Fortress,
    SeaStacks,
}

/// <summary>The small things that float or stand on the waterline in front of the sea.</summary>
public enum NearPropKind
{
    Rock,
    Buoy,
    Barrel,
    Reeds,
    IceFloe,
    PierPost,
    Driftwood,
    WreckMast,
    LavaRock,
}

/// <summary>
/// The look of one map group: sky, what lights it, clouds, the far silhouettes, the props on the
/// waterline and the sea's colours (the game draws the sea as a wave mesh with the three sea colours).
/// Colours are plain values so the same theme can colour sprites and meshes alike.
/// </summary>
public sealed record MapTheme
{
    /// <summary>Unique per theme; sprite caches are keyed by it.</summary>
    public required string Name { get; init; }

    public required Color SkyTop { get; init; }
    public required Color SkyHorizon { get; init; }

    public required SkyLight Light { get; init; }

    /// <summary>Where the sun or moon sits, as a share (0..1) of the sky backdrop's width and height from its bottom left.</summary>
    public required Vector2 LightPosition { get; init; }
    public required Color LightColor { get; init; }

    public required Color CloudColor { get; init; }

    /// <summary>0 = clear sky, 1 = a closed ceiling of cloud.</summary>
    public required float CloudDensity { get; init; }

    /// <summary>0 = none; 1 = a sky full of stars.</summary>
    public float StarDensity { get; init; }

    public required FarSceneryKind Far { get; init; }

    /// <summary>The main body of the far silhouettes (rock, land, buildings), before haze.</summary>
    public required Color FarBase { get; init; }

    /// <summary>The second colour of the far silhouettes (foliage, snow caps, roofs, stripes).</summary>
    public required Color FarDetail { get; init; }

    /// <summary>Lights in the far silhouettes (windows, lamps, lava, beams).</summary>
    public required Color FarLight { get; init; }

    public required IReadOnlyList<NearPropKind> NearProps { get; init; }

    public required Color SeaDeep { get; init; }
    public required Color SeaSurface { get; init; }
    public required Color SeaCrest { get; init; }

    /// <summary>The colour of the light on near things: multiply bright props by it (white at noon, blue at night).</summary>
    public Color Ambient { get; init; } = Color.White;

    /// <summary>True for the calm rest stage before a fighting stage.</summary>
    public bool IsRest { get; init; }
}
