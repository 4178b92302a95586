namespace Brinequell.Run;

/// <summary>
/// The camera's orthographic size by screen shape, so the sea and the screen walls sit the same on every
/// aspect ratio. The ratio is taken to two decimals (halves to even) in single precision.
/// The table is made for the shapes it names; <see cref="ForScreen"/> keeps its size wherever that size
/// shows the whole play area and no more than the scenery covers, and otherwise fits the play area.
/// Shapes outside <see cref="MinAspect"/> to <see cref="MaxAspect"/> are shown letterboxed at the nearest one.
/// </summary>
public static class CameraFit
{
    /// <summary>The narrowest shape shown whole (4:3); taller windows get bars above and below.</summary>
    public const float MinAspect = 4f / 3f;

    /// <summary>The widest shape shown whole; wider windows get bars at the sides.</summary>
    public const float MaxAspect = 2.4f;

    /// <summary>Half the width every shape shows around the camera: the lane the boat rides and the enemies cross.</summary>
    public const float PlayHalfWidth = 5.4f;

    /// <summary>Half the height every shape shows: sky for a jump, sea for a dive.</summary>
    public const float PlayHalfHeight = 2.85f;

    /// <summary>The widest view the scenery rows and the sky cover without showing their ends.</summary>
    public const float MaxViewWidth = 14f;
    public const float Ultrawide = 2.86f;
    public const float Wide = 3.03f;
    public const float SixteenByNine = 3.45f;
    public const float FiveByThree = 3.68f;
    public const float SixteenByTen = 3.65f;
    public const float ThreeByTwo = 3.6f;
    public const float FourByThree = 4.06f;
    public const float Ratio171 = 3.55f;
    public const float Fallback = 3.03f;

    public static float TwoDecimalRatio(int width, int height)
    {
        float ratio = (float)width / height;
        return MathF.Round(ratio * 100f, MidpointRounding.ToEven) / 100f;
    }

    public static float OrthographicSize(int width, int height)
    {
        if (height <= 0) return Fallback;
        float r = TwoDecimalRatio(width, height);
        if (r > 2.1f && r < 2.3f) return Ultrawide;
        // These two bounds are compared in double precision.
        if ((double)r > 2.01 && (double)r < 2.09) return Wide;
        if (r == 1.78f) return SixteenByNine;
        if (r == 1.71f) return Ratio171;
        if (r == 1.67f) return FiveByThree;
        if (r == 1.6f) return SixteenByTen;
        if (r == 1.5f) return ThreeByTwo;
        if (r == 1.33f) return FourByThree;
        return Fallback;
    }

    /// <summary>The size for a screen of any shape inside the letterbox range: the table's where it works, else a fit.</summary>
    public static float ForScreen(int width, int height)
    {
        if (width <= 0 || height <= 0) return Fallback;
        float aspect = width / (float)height;
        float size = OrthographicSize(width, height);
        float halfWidth = size * aspect;
        if (halfWidth >= PlayHalfWidth && size >= PlayHalfHeight && 2f * halfWidth <= MaxViewWidth) return size;
        return Fit(aspect);
    }

    /// <summary>The smallest size that shows the whole play area at this shape.</summary>
    public static float Fit(float aspect) => MathF.Max(PlayHalfWidth / MathF.Max(aspect, 0.01f), PlayHalfHeight);
}
