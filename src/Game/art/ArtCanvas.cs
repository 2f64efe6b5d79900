using System.Runtime.InteropServices;
using Livery.Platform;
using SkiaSharp;

namespace Livery.Game;

/// <summary>A Skia drawing surface for procedural art, handed over as an engine texture (rows bottom-up,
/// straight alpha). Skia draws top-down, so the top of the drawing becomes the top of the texture.</summary>
public sealed class ArtCanvas : IDisposable
{
    readonly SKBitmap bitmap;

    public SKCanvas Canvas { get; }
    public int Width { get; }
    public int Height { get; }

    public ArtCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        Canvas = new SKCanvas(bitmap);
    }

    /// <summary>The Skia rectangle of a texture-coordinate rectangle (u, v from the bottom-left, 0..1).</summary>
    public SKRect UvRect(float u0, float v0, float u1, float v1) =>
        new(u0 * Width, (1f - v1) * Height, u1 * Width, (1f - v0) * Height);

    public Texture2D ToTexture(string name, bool mipMaps = false)
    {
        Canvas.Flush();
        var texture = new Texture2D(Width, Height, mipMaps) { Name = name };
        var dst = texture.Pixels;
        var src = MemoryMarshal.Cast<byte, Color32>(bitmap.GetPixelSpan());
        for (int y = 0; y < Height; y++)
        {
            var row = src.Slice((Height - 1 - y) * Width, Width);
            int to = y * Width;
            for (int x = 0; x < Width; x++) dst[to + x] = Unpremultiply(row[x]);
        }
        texture.Apply();
        return texture;
    }

    static Color32 Unpremultiply(Color32 c)
    {
        if (c.A is 255 or 0) return c;
        int a = c.A;
        return new Color32((byte)Math.Min(255, c.R * 255 / a), (byte)Math.Min(255, c.G * 255 / a), (byte)Math.Min(255, c.B * 255 / a), c.A);
    }

    public void Dispose()
    {
        Canvas.Dispose();
        bitmap.Dispose();
    }
}
