namespace Brinequell.Engine;

/// <summary>How a picture shows a fill amount below 1.</summary>
public enum FillMethod
{
    /// <summary>From the left edge (the right one when reversed).</summary>
    Horizontal,

    /// <summary>From the bottom edge (the top one when reversed).</summary>
    Vertical,

    /// <summary>A sweep from twelve o'clock, clockwise (anticlockwise when reversed).</summary>
    Radial360,
}
