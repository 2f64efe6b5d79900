using SkiaSharp;

namespace Livery.Platform;

/// <summary>PNG and JPEG through Skia's decoders (safe on hostile input), pixels in the engine's bottom-up order.</summary>
public static class ImageCodec
{
    public const int MaxSide = 4096;

    /// <summary>Encodes as 8-bit PNG; without <paramref name="alpha"/> it is RGB and every pixel is written opaque.</summary>
    public static byte[] EncodePng(Texture2D texture, bool alpha = true, int zlibLevel = 6)
    {
        int w = texture.Width, h = texture.Height;
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, alpha ? SKAlphaType.Unpremul : SKAlphaType.Opaque);
        using var bitmap = new SKBitmap(info);
        var src = texture.Pixels;
        unsafe
        {
            var dst = (Color32*)bitmap.GetPixels();
            for (int y = 0; y < h; y++)
            {
                int from = (h - 1 - y) * w, to = y * w;
                for (int x = 0; x < w; x++)
                {
                    var c = src[from + x];
                    dst[to + x] = alpha ? c : c with { A = 255 };
                }
            }
        }
        using var pixmap = bitmap.PeekPixels();
        var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, zlibLevel);
        // An opaque pixmap makes Skia write colour type 2 (RGB) with no alpha channel.
        using var data = pixmap.Encode(options) ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }

    /// <summary>Decodes PNG or JPEG bytes into <paramref name="texture"/> (resizing it), false when they are not a
    /// whole picture (cut short counts as none) or are larger than <see cref="MaxSide"/> on a side; the texture is
    /// then unchanged. With <paramref name="fitSide"/> a larger picture is scaled down, its shape kept, until its long
    /// side is that long.</summary>
    public static bool TryLoad(ReadOnlySpan<byte> bytes, Texture2D texture, out string error, int fitSide = MaxSide)
    {
        error = "";
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec == null) { error = "not a picture"; return false; }
        var size = codec.Info;
        if (size.Width <= 0 || size.Height <= 0 || size.Width > MaxSide || size.Height > MaxSide)
        {
            error = $"picture of {size.Width}x{size.Height} is over the {MaxSide}x{MaxSide} limit";
            return false;
        }
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var decoded = new SKBitmap(info);
        var result = codec.GetPixels(info, decoded.GetPixels());
        if (result != SKCodecResult.Success)
        {
            error = result == SKCodecResult.IncompleteInput ? "picture is cut short" : $"picture could not be decoded ({result})";
            return false;
        }
        using var scaled = Fitted(decoded, fitSide);
        var bitmap = scaled ?? decoded;
        int w = bitmap.Width, h = bitmap.Height;
        texture.Reinitialize(w, h);
        var dst = texture.Pixels;
        unsafe
        {
            var src = (Color32*)bitmap.GetPixels();
            for (int y = 0; y < h; y++)
                new ReadOnlySpan<Color32>(src + (h - 1 - y) * w, w).CopyTo(dst.AsSpan(y * w, w));
        }
        texture.Apply();
        return true;
    }

    /// <summary>The picture scaled down to <paramref name="side"/> on its long side, or null when it fits already.</summary>
    static SKBitmap? Fitted(SKBitmap picture, int side)
    {
        int w = picture.Width, h = picture.Height, longSide = Math.Max(w, h);
        if (longSide <= side) return null;
        var info = picture.Info.WithSize(Math.Max(1, (int)Math.Round((double)w * side / longSide)), Math.Max(1, (int)Math.Round((double)h * side / longSide)));
        // Mipmaps average every source pixel into the smaller one, where plain filtering would skip most of them.
        return picture.Resize(info, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
    }
}
