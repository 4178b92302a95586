/*
 * Decodes a PNG file into a flat byte array of pixels so that tests can judge what a screenshot
 * shows. Read walks the chunks, inflates the joined image data and undoes each row's filter; At
 * then looks up single pixels, and Variety samples them through At to tell a varied picture from a
 * nearly blank one. Rows are taken in plain top-to-bottom order, and checksums are not verified.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Brinequell.Desktop.Tests;

/// <summary>Just enough of a PNG reader to look at the game's own screenshots (8-bit RGB or RGBA).</summary>
internal sealed class PngPicture
{
    private PngPicture(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public int Channels { get; }
    public byte[] Pixels { get; }

    /// <summary>
    /// Alpha, if present, is skipped over. In a 10-wide RGBA picture, (3, 2) starts at byte (2 * 10
    /// + 3) * 4 = 92. Keep x below Width: a larger one lands in a later row.
    /// </summary>
    public (byte R, byte G, byte B) At(int x, int y)
    {
        int i = (y * Width + x) * Channels;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }

    public static PngPicture Read(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || data[0] != 0x89 || data[1] != (byte)'P') throw new InvalidDataException("not a PNG");
        int pos = 8, width = 0, height = 0, depth = 0, colourType = 0;
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var kind = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, length);
            if (kind == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                depth = body[8];
                colourType = body[9];
            }
            else if (kind == "IDAT")
            {
                // The image data is one zlib stream that may be cut across several chunks, so the
                // pieces are joined before inflating.
                idat.Write(body);
            }
            // Besides its body, a chunk has 4 bytes of length, 4 of type and 4 of checksum.
            pos += 12 + length;
        }
        // A file without a header chunk also ends here, since depth is still 0.
        if (depth != 8 || (colourType != 2 && colourType != 6)) throw new InvalidDataException($"unsupported PNG ({depth}, {colourType})");
        int channels = colourType == 2 ? 3 : 4;
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(inflated);
        var raw = inflated.ToArray();
        int stride = width * channels;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each inflated row is one filter byte followed by stride bytes of data, hence the
            // stride + 1.
            int filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var dst = pixels.AsSpan(y * stride, stride);
            var prev = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : default;
            for (int x = 0; x < stride; x++)
            {
                // Left, above and above-left are read from the output, not the raw data, so rows
                // and bytes must be decoded in this order. Neighbours outside the picture count as
                // 0.
                int a = x >= channels ? dst[x - channels] : 0;
                int b = y > 0 ? prev[x] : 0;
                int c = x >= channels && y > 0 ? prev[x - channels] : 0;
                int predicted = filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                // The cast keeps the sum modulo 256, as the filters require: 200 + 100 gives 44.
                dst[x] = (byte)(src[x] + predicted);
            }
        }
        return new PngPicture(width, height, channels, pixels);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20, 15 the
    /// estimate is 15, so c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Distinct colours among a sample of pixels, and the largest share any one colour has.</summary>
    public (int Colours, double LargestShare) Variety(int step = 4)
    {
        var counts = new Dictionary<int, int>();
        int total = 0;
        // Step must be positive. A 200 x 100 picture at step 4 gives 50 * 25 = 1250 samples.
        for (int y = 0; y < Height; y += step)
        for (int x = 0; x < Width; x += step)
        {
            var (r, g, b) = At(x, y);
            int key = (r << 16) | (g << 8) | b;
            counts[key] = counts.GetValueOrDefault(key) + 1;
            total++;
        }
        // An empty picture reports a share of 1, as if it were one flat colour, and avoids calling
        // Max on no values.
        return (counts.Count, total == 0 ? 1 : counts.Values.Max() / (double)total);
    }
}
