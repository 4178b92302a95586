using Raylib_cs;

namespace Brinequell.Desktop;

/// <summary>
/// Builds the mipmap levels of an 8-bit image in main memory (RGBA, or gray and alpha), each texel the mean
/// of the 2 x 2 texels above it (a box filter, as a GPU's own mipmap generation does for power-of-two sizes),
/// so a texture can be made off the window's thread and uploaded with its levels in one go. Under Mesa's
/// software driver the levels are the very bytes its mipmap generation gives.
/// </summary>
internal static unsafe class MipChain
{
    /// <summary>Levels down to 1 x 1 for the larger side, as a complete mipmap chain has.</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));

    /// <summary>Bytes of all levels one after the other (Raylib's layout of an image with mipmaps).</summary>
    public static int ByteCount(int width, int height, int bytesPerTexel)
    {
        long total = 0;
        int levels = LevelCount(width, height);
        for (int level = 0; level < levels; level++, width = Math.Max(1, width / 2), height = Math.Max(1, height / 2))
            total += (long)width * height * bytesPerTexel;
        return checked((int)total);
    }

    /// <summary>Fills every level after the first, which <paramref name="levels"/> holds at its start.</summary>
    public static void Fill(Span<byte> levels, int width, int height, int bytesPerTexel)
    {
        if (levels.Length < ByteCount(width, height, bytesPerTexel)) throw new ArgumentException("Too small for every level.", nameof(levels));
        int count = LevelCount(width, height);
        int from = 0;
        for (int level = 1; level < count; level++)
        {
            int size = width * height * bytesPerTexel;
            int nextWidth = Math.Max(1, width / 2), nextHeight = Math.Max(1, height / 2);
            Halve(levels.Slice(from, size), width, height, levels.Slice(from + size, nextWidth * nextHeight * bytesPerTexel),
                nextWidth, nextHeight, bytesPerTexel);
            from += size;
            width = nextWidth;
            height = nextHeight;
        }
    }

    /// <summary>Replaces an R8G8B8A8 or gray-alpha image's data by its data with every mipmap level.</summary>
    public static void Add(ref Image image)
    {
        int bytesPerTexel = image.Format switch
        {
            PixelFormat.UncompressedR8G8B8A8 => 4,
            PixelFormat.UncompressedGrayAlpha => 2,
            _ => throw new ArgumentException("The image is neither R8G8B8A8 nor gray and alpha.", nameof(image)),
        };
        if (image.Mipmaps > 1) return;
        int total = ByteCount(image.Width, image.Height, bytesPerTexel);
        int top = image.Width * image.Height * bytesPerTexel;
        var data = (byte*)Raylib.MemAlloc((uint)total);
        var levels = new Span<byte>(data, total);
        new ReadOnlySpan<byte>(image.Data, top).CopyTo(levels);
        Fill(levels, image.Width, image.Height, bytesPerTexel);
        Raylib.MemFree(image.Data);
        image.Data = data;
        image.Mipmaps = LevelCount(image.Width, image.Height);
    }

    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int nextWidth, int nextHeight,
        int bytesPerTexel)
    {
        // A side already one texel long is not halved: both neighbours are the same texel.
        int dx = width > 1 ? bytesPerTexel : 0;
        int stride = width * bytesPerTexel, dy = height > 1 ? stride : 0;
        for (int y = 0; y < nextHeight; y++)
        {
            int row0 = y * 2 * stride, row1 = row0 + dy;
            var output = target.Slice(y * nextWidth * bytesPerTexel, nextWidth * bytesPerTexel);
            for (int x = 0; x < nextWidth; x++)
            {
                int a = x * 2 * bytesPerTexel, b = a + dx;
                for (int c = 0; c < bytesPerTexel; c++)
                {
                    // Across, then down, each step rounded: the same texels as the GPU pass this replaces.
                    int upper = (source[row0 + a + c] + source[row0 + b + c] + 1) >> 1;
                    int lower = (source[row1 + a + c] + source[row1 + b + c] + 1) >> 1;
                    output[x * bytesPerTexel + c] = (byte)((upper + lower + 1) >> 1);
                }
            }
        }
    }
}
