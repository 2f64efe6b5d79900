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
    /// picture or are larger than <see cref="MaxSide"/> on a side; the texture is then unchanged.</summary>
    public static bool TryLoad(ReadOnlySpan<byte> bytes, Texture2D texture, out string error)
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
        using var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
        {
            error = $"picture could not be decoded ({result})";
            return false;
        }
        texture.Reinitialize(size.Width, size.Height);
        var dst = texture.Pixels;
        unsafe
        {
            var src = (Color32*)bitmap.GetPixels();
            int w = size.Width, h = size.Height;
            for (int y = 0; y < h; y++)
                new ReadOnlySpan<Color32>(src + (h - 1 - y) * w, w).CopyTo(dst.AsSpan(y * w, w));
        }
        texture.Apply();
        return true;
    }
}
