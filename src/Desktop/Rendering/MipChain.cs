using Livery.Platform;

namespace Livery.Desktop;

/// <summary>A picture's whole mipmap chain, made on the processor: each level the average of each 2×2 block of the one
/// above (the last row or column of an odd size folded into its neighbour), down to 1×1, levels one after another as
/// GL takes them. Asking the driver to make the levels would have Mesa's software rasteriser draw into the
/// texture, after which it flushed its frame each time a draw sampled it (about 30 flushes a frame in the City).</summary>
static class MipChain
{
    /// <summary>The levels of a <paramref name="width"/>×<paramref name="height"/> picture.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    public static Color32[] Of(ReadOnlySpan<Color32> pixels, int width, int height)
    {
        int total = 0, levels = Levels(width, height);
        for (int w = width, h = height, i = 0; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += w * h;
        var chain = new Color32[total];
        pixels.CopyTo(chain);
        int at = 0;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            Halve(chain.AsSpan(at, w * h), w, h, chain.AsSpan(at + w * h, nw * nh), nw, nh);
            at += w * h;
            (w, h) = (nw, nh);
        }
        return chain;
    }

    static void Halve(ReadOnlySpan<Color32> source, int w, int h, Span<Color32> target, int nw, int nh)
    {
        for (int y = 0; y < nh; y++)
        {
            int y0 = Math.Min(y * 2, h - 1), y1 = y == nh - 1 ? h - 1 : Math.Min(y * 2 + 1, h - 1);
            for (int x = 0; x < nw; x++)
            {
                int x0 = Math.Min(x * 2, w - 1), x1 = x == nw - 1 ? w - 1 : Math.Min(x * 2 + 1, w - 1);
                int r = 0, g = 0, b = 0, a = 0, n = 0;
                for (int sy = y0; sy <= y1; sy++)
                    for (int sx = x0; sx <= x1; sx++)
                    {
                        var c = source[sy * w + sx];
                        r += c.R; g += c.G; b += c.B; a += c.A;
                        n++;
                    }
                target[y * nw + x] = new Color32((byte)((r + n / 2) / n), (byte)((g + n / 2) / n), (byte)((b + n / 2) / n), (byte)((a + n / 2) / n));
            }
        }
    }
}
