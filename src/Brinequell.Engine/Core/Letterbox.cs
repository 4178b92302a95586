namespace Brinequell.Engine;

/// <summary>A rectangle of window pixels, measured from the window's top left corner.</summary>
public readonly record struct PixelViewport(int X, int Y, int Width, int Height)
{
    public float Aspect => Height > 0 ? Width / (float)Height : 1f;
}

/// <summary>
/// Where the game shows inside a window of any shape: the whole window while its shape is one the game
/// can show, otherwise the largest centred rectangle of the nearest shape it can, with bars beside it.
/// </summary>
public static class Letterbox
{
    public static PixelViewport Fit(int windowWidth, int windowHeight, float minAspect, float maxAspect)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        float aspect = w / (float)h;
        if (aspect > maxAspect)
        {
            int inner = Math.Clamp((int)MathF.Round(h * maxAspect), 1, w);
            return new PixelViewport((w - inner) / 2, 0, inner, h);
        }
        if (aspect < minAspect)
        {
            int inner = Math.Clamp((int)MathF.Round(w / minAspect), 1, h);
            return new PixelViewport(0, (h - inner) / 2, w, inner);
        }
        return new PixelViewport(0, 0, w, h);
    }
}
