namespace Stage.Art.Raster;

/// <summary>
/// A picture's mipmap levels made on the CPU, so that the window's thread only hands them to the graphics card:
/// level 0 is the picture, each next level half as wide and high (at least one pixel) with every pixel the
/// average of the two-by-two block above it, down to one pixel. The levels follow each other in one array of
/// rows of 8-bit channels (RGBA for sprites, grey and alpha for the font), the layout raylib loads a mipmapped
/// texture from.
/// </summary>
public static class MipChain
{
    /// <summary>How many levels a picture of this size has (1 + log2 of its longer side).</summary>
    public static int LevelCount(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(1, Math.Max(width, height))));

    /// <summary>The size of level <paramref name="level"/>.</summary>
    public static (int Width, int Height) LevelSize(int width, int height, int level) => (Math.Max(1, width >> level), Math.Max(1, height >> level));

    /// <summary>The whole chain, level 0 first; <paramref name="pixels"/> is level 0 (width × height × channels bytes).</summary>
    public static byte[] Build(byte[] pixels, int width, int height, int channels = 4)
    {
        if (channels is < 1 or > 4 || pixels.Length != width * height * channels)
        {
            throw new ArgumentException($"{width}x{height} with {channels} channels needs {width * height * channels} bytes, not {pixels.Length}.", nameof(pixels));
        }
        int levels = LevelCount(width, height);
        long total = 0;
        for (int l = 0; l < levels; l++)
        {
            (int w, int h) = LevelSize(width, height, l);
            total += (long)w * h * channels;
        }
        var chain = new byte[total];
        Buffer.BlockCopy(pixels, 0, chain, 0, pixels.Length);
        int from = 0, to = pixels.Length;
        for (int l = 1; l < levels; l++)
        {
            (int pw, int ph) = LevelSize(width, height, l - 1);
            (int w, int h) = LevelSize(width, height, l);
            Halve(chain, channels, from, pw, ph, to, w, h);
            from = to;
            to += w * h * channels;
        }
        return chain;
    }

    private static void Halve(byte[] data, int n, int from, int pw, int ph, int to, int w, int h)
    {
        for (int y = 0; y < h; y++)
        {
            // A side of one pixel has no second row or column to average with.
            int y0 = Math.Min(2 * y, ph - 1), y1 = Math.Min(2 * y + 1, ph - 1);
            for (int x = 0; x < w; x++)
            {
                int x0 = Math.Min(2 * x, pw - 1), x1 = Math.Min(2 * x + 1, pw - 1);
                int a = from + (y0 * pw + x0) * n, b = from + (y0 * pw + x1) * n;
                int c = from + (y1 * pw + x0) * n, d = from + (y1 * pw + x1) * n;
                int o = to + (y * w + x) * n;
                for (int k = 0; k < n; k++)
                {
                    data[o + k] = (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) >> 2);
                }
            }
        }
    }
}
