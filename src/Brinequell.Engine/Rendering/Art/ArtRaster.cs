using System.Numerics;

namespace Brinequell.Engine;

/// <summary>
/// A small software renderer for vector art: fills its triangles into an RGBA byte image, one sample per
/// pixel centre, vertex colours blended across each triangle and laid "over" what is already there
/// (straight alpha). Meant for tests and thumbnails; the game itself bakes art on the graphics card.
/// Corners snap to 1/256 of a pixel and edges follow a top-left rule, so two triangles sharing an edge
/// never both paint a pixel on it (a see-through fan has no darker seams).
/// </summary>
public sealed class ArtRaster
{
    private const int SubpixelBits = 8;
    private const long SubpixelOne = 1L << SubpixelBits;
    private const long HalfPixel = SubpixelOne / 2;
    private const int BytesPerPixel = 4;

    /// <param name="scale">Image pixels per art pixel.</param>
    public ArtRaster(int width, int height, float scale = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (!(scale > 0f) || !float.IsFinite(scale)) throw new ArgumentOutOfRangeException(nameof(scale), scale, "Scale must be a positive number.");
        Width = width;
        Height = height;
        Scale = scale;
        Pixels = new byte[width * height * BytesPerPixel];
    }

    /// <summary>Renders the whole art box onto a clear image of its size times <paramref name="scale"/>.</summary>
    public static ArtRaster Render(VectorArt art, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(art);
        if (!(scale > 0f) || !float.IsFinite(scale)) throw new ArgumentOutOfRangeException(nameof(scale), scale, "Scale must be a positive number.");
        int width = Math.Max(1, (int)MathF.Ceiling(art.Width * scale));
        int height = Math.Max(1, (int)MathF.Ceiling(art.Height * scale));
        var raster = new ArtRaster(width, height, scale);
        raster.Draw(art);
        return raster;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Image pixels per art pixel.</summary>
    public float Scale { get; }

    /// <summary>RGBA, 4 bytes a pixel, top row first (as image files and textures expect).</summary>
    public byte[] Pixels { get; }

    public void Clear(Color color)
    {
        for (int i = 0; i < Pixels.Length; i += BytesPerPixel)
        {
            Pixels[i] = color.R8;
            Pixels[i + 1] = color.G8;
            Pixels[i + 2] = color.B8;
            Pixels[i + 3] = color.A8;
        }
    }

    /// <summary>Draws the art's triangles, art origin at the image's bottom-left corner.</summary>
    public void Draw(VectorArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        var vertices = art.Vertices;
        var colors = art.Colors;
        var indices = art.Indices;
        for (int i = 0; i + 2 < indices.Count; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            FillTriangle(vertices[a], colors[a], vertices[b], colors[b], vertices[c], colors[c]);
        }
    }

    /// <summary>The pixel at a column from the left and a row from the top.</summary>
    public Color PixelAt(int column, int rowFromTop)
    {
        if ((uint)column >= (uint)Width || (uint)rowFromTop >= (uint)Height) return Color.Clear;
        int i = (rowFromTop * Width + column) * BytesPerPixel;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>The pixel under a point given in art pixels (y up); clear outside the image.</summary>
    public Color ColorAt(Vector2 artPoint)
    {
        int column = (int)MathF.Floor(artPoint.X * Scale);
        int rowFromBottom = (int)MathF.Floor(artPoint.Y * Scale);
        if (column < 0 || rowFromBottom < 0) return Color.Clear;
        return PixelAt(column, Height - 1 - rowFromBottom);
    }

    public bool IsCovered(Vector2 artPoint) => ColorAt(artPoint).A8 > 0;

    /// <summary>Pixels with any alpha at all.</summary>
    public int CountCovered()
    {
        int count = 0;
        for (int i = 3; i < Pixels.Length; i += BytesPerPixel)
            if (Pixels[i] != 0) count++;
        return count;
    }

    /// <summary>The covered pixels measured in art pixels², comparable with a shape's true area.</summary>
    public float CoveredArtArea => CountCovered() / (Scale * Scale);

    private void FillTriangle(Vector2 pa, Color ca, Vector2 pb, Color cb, Vector2 pc, Color cc)
    {
        long ax = Snap(pa.X), ay = Snap(pa.Y);
        long bx = Snap(pb.X), by = Snap(pb.Y);
        long cx = Snap(pc.X), cy = Snap(pc.Y);
        long area = Edge(ax, ay, bx, by, cx, cy);
        if (area == 0) return;
        if (area < 0)
        {
            (bx, cx) = (cx, bx);
            (by, cy) = (cy, by);
            (cb, cc) = (cc, cb);
            area = -area;
        }

        int minColumn = Math.Max(0, PixelFloor(Math.Min(ax, Math.Min(bx, cx))));
        int maxColumn = Math.Min(Width - 1, PixelFloor(Math.Max(ax, Math.Max(bx, cx))));
        int minRow = Math.Max(0, PixelFloor(Math.Min(ay, Math.Min(by, cy))));
        int maxRow = Math.Min(Height - 1, PixelFloor(Math.Max(ay, Math.Max(by, cy))));

        // Pixels exactly on an edge belong to the triangle only on its top and left edges.
        long biasA = IsTopLeft(bx, by, cx, cy) ? 0 : -1;
        long biasB = IsTopLeft(cx, cy, ax, ay) ? 0 : -1;
        long biasC = IsTopLeft(ax, ay, bx, by) ? 0 : -1;
        float inverseArea = 1f / area;

        for (int row = minRow; row <= maxRow; row++)
        {
            long py = row * SubpixelOne + HalfPixel;
            for (int column = minColumn; column <= maxColumn; column++)
            {
                long px = column * SubpixelOne + HalfPixel;
                long wa = Edge(bx, by, cx, cy, px, py);
                long wb = Edge(cx, cy, ax, ay, px, py);
                long wc = Edge(ax, ay, bx, by, px, py);
                if (wa + biasA < 0 || wb + biasB < 0 || wc + biasC < 0) continue;

                float ta = wa * inverseArea, tb = wb * inverseArea, tc = wc * inverseArea;
                var color = new Color(
                    ca.R * ta + cb.R * tb + cc.R * tc,
                    ca.G * ta + cb.G * tb + cc.G * tc,
                    ca.B * ta + cb.B * tb + cc.B * tc,
                    ca.A * ta + cb.A * tb + cc.A * tc);
                BlendOver(column, Height - 1 - row, color);
            }
        }
    }

    private void BlendOver(int column, int rowFromTop, Color source)
    {
        int i = (rowFromTop * Width + column) * BytesPerPixel;
        float sa = Math.Clamp(source.A, 0f, 1f);
        if (sa <= 0f) return;
        float da = Pixels[i + 3] / 255f;
        float keep = da * (1f - sa);
        float outA = sa + keep;
        Pixels[i] = Mix(source.R, Pixels[i], sa, keep, outA);
        Pixels[i + 1] = Mix(source.G, Pixels[i + 1], sa, keep, outA);
        Pixels[i + 2] = Mix(source.B, Pixels[i + 2], sa, keep, outA);
        Pixels[i + 3] = ToByte(outA);
    }

    private static byte Mix(float source, byte destination, float sourceAlpha, float keptAlpha, float outAlpha) =>
        ToByte((source * sourceAlpha + destination / 255f * keptAlpha) / outAlpha);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private long Snap(float artCoordinate) => (long)MathF.Round(artCoordinate * Scale * SubpixelOne);

    /// <summary>The pixel a fixed-point coordinate falls in; the bounds it gives are loose, the edge tests decide.</summary>
    private static int PixelFloor(long fixedPoint) => (int)Math.Floor((double)fixedPoint / SubpixelOne);

    /// <summary>Twice the signed area of (a, b, p); positive when p is left of a→b (y up).</summary>
    private static long Edge(long ax, long ay, long bx, long by, long px, long py) =>
        (bx - ax) * (py - ay) - (by - ay) * (px - ax);

    // Counter-clockwise with y up: a left edge runs downward, a top edge runs right to left.
    private static bool IsTopLeft(long ax, long ay, long bx, long by) => by < ay || (by == ay && bx < ax);
}
