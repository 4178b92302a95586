using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Game.Tests.Art;

/// <summary>
/// Lays sprites over each other the way the host does: each sprite rendered on its own (so its art box
/// clips it, as baking does), then blended over the picture; rendered with several samples a pixel and
/// averaged down, so the result looks like the smoothed texture.
/// </summary>
internal sealed class ArtComposite
{
    private readonly ArtRaster _big;
    private readonly int _samples;

    /// <param name="scale">Picture pixels per art pixel.</param>
    public ArtComposite(float width, float height, float scale, Color background, int samples = 3)
    {
        _samples = samples;
        _big = new ArtRaster(
            Math.Max(1, (int)MathF.Ceiling(width * scale)) * samples,
            Math.Max(1, (int)MathF.Ceiling(height * scale)) * samples,
            scale * samples);
        _big.Clear(background);
        Width = _big.Width / samples;
        Height = _big.Height / samples;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Places a sprite with its pivot at <paramref name="pivotAt"/> (art pixels of the picture, y up).</summary>
    public void Add(Sprite sprite, Vector2 pivotAt) =>
        Add(sprite.Art, pivotAt - new Vector2(sprite.Pivot.X * sprite.Art.Width, sprite.Pivot.Y * sprite.Art.Height));

    /// <summary>Places art with its bottom-left corner at <paramref name="corner"/> (art pixels, y up).</summary>
    public void Add(VectorArt art, Vector2 corner)
    {
        var layer = ArtRaster.Render(art, _big.Scale);
        int left = (int)MathF.Round(corner.X * _big.Scale);
        int top = _big.Height - (int)MathF.Round(corner.Y * _big.Scale) - layer.Height;
        var src = layer.Pixels;
        var dst = _big.Pixels;
        for (int y = 0; y < layer.Height; y++)
        {
            int ty = top + y;
            if ((uint)ty >= (uint)_big.Height) continue;
            for (int x = 0; x < layer.Width; x++)
            {
                int tx = left + x;
                if ((uint)tx >= (uint)_big.Width) continue;
                int s = (y * layer.Width + x) * 4;
                int a = src[s + 3];
                if (a == 0) continue;
                int d = (ty * _big.Width + tx) * 4;
                float sa = a / 255f, da = dst[d + 3] / 255f;
                float keep = da * (1f - sa), outA = sa + keep;
                for (int c = 0; c < 3; c++)
                    dst[d + c] = (byte)Math.Clamp((int)MathF.Round((src[s + c] * sa + dst[d + c] * keep) / outA), 0, 255);
                dst[d + 3] = (byte)Math.Clamp((int)MathF.Round(outA * 255f), 0, 255);
            }
        }
    }

    /// <summary>The picture, averaged down to one pixel per sample block.</summary>
    public byte[] Result()
    {
        int n = _samples;
        var result = new byte[Width * Height * 4];
        var big = _big.Pixels;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            int r = 0, g = 0, b = 0, a = 0;
            for (int sy = 0; sy < n; sy++)
            for (int sx = 0; sx < n; sx++)
            {
                int i = ((y * n + sy) * _big.Width + x * n + sx) * 4;
                int alpha = big[i + 3];
                r += big[i] * alpha;
                g += big[i + 1] * alpha;
                b += big[i + 2] * alpha;
                a += alpha;
            }
            int o = (y * Width + x) * 4;
            if (a > 0)
            {
                result[o] = (byte)(r / a);
                result[o + 1] = (byte)(g / a);
                result[o + 2] = (byte)(b / a);
            }
            result[o + 3] = (byte)(a / (n * n));
        }
        return result;
    }

    /// <summary>Copies a picture into a bigger one at a column and a row from the top.</summary>
    public static void Blit(byte[] sheet, int sheetWidth, int width, int height, byte[] picture, int column, int row)
    {
        for (int y = 0; y < height; y++)
            Array.Copy(picture, y * width * 4, sheet, ((row + y) * sheetWidth + column) * 4, width * 4);
    }
}
