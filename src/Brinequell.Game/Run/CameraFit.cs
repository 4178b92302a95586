namespace Brinequell.Run;

/// <summary>
/// The camera's orthographic size by screen shape, so the sea and the screen walls sit the same on every
/// aspect ratio. The ratio is taken to two decimals (halves to even) in single precision.
/// </summary>
public static class CameraFit
{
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
}
