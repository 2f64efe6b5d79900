namespace Livery.Platform;

/// <summary>A picture held in memory: 8-bit RGBA pixels, rows bottom-up (row 0 is the bottom of the picture).
/// The renderer uploads it again whenever <see cref="Texture.Version"/> changes.</summary>
public sealed class Texture2D : Texture
{
    Color32[] pixels;

    static Texture2D? black;

    /// <summary>The platform's plain black picture, shared; never draw into it.</summary>
    public static Texture2D BlackTexture => black ??= MakeBlack();

    static Texture2D MakeBlack()
    {
        var t = new Texture2D(4, 4) { Name = "Black" };
        t.Fill(new Color32(0, 0, 0, 255));
        return t;
    }

    public bool MipMaps { get; set; }

    int opaqueVersion = -1;
    bool opaque;

    /// <summary>Whether every pixel has alpha 255 (looked at again after each change), so that drawing the picture
    /// need not blend it with what lies behind.</summary>
    public bool IsOpaque
    {
        get
        {
            if (opaqueVersion != Version)
            {
                opaque = Array.TrueForAll(pixels, static p => p.A == 255);
                opaqueVersion = Version;
            }
            return opaque;
        }
    }

    public Texture2D(int width, int height, bool mipMaps = false)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs at least one pixel");
        Width = width;
        Height = height;
        MipMaps = mipMaps;
        pixels = new Color32[width * height];
    }

    /// <summary>The pixel store itself, rows bottom-up; call <see cref="Apply"/> after changing it.</summary>
    public Color32[] Pixels => pixels;

    public Color32 GetPixel(int x, int y) => pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];
    public void SetPixel(int x, int y, Color32 c) { if (x >= 0 && y >= 0 && x < Width && y < Height) pixels[y * Width + x] = c; }

    public void SetPixels(ReadOnlySpan<Color32> source)
    {
        if (source.Length != pixels.Length) throw new ArgumentException("pixel count does not match the texture");
        source.CopyTo(pixels);
    }

    /// <summary>Gives the texture a new size (contents cleared), as loading a picture of another size does.</summary>
    public void Reinitialize(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Color32[width * height];
        Version++;
    }

    public void Fill(Color32 c) => Array.Fill(pixels, c);

    /// <summary>Marks the pixels changed so the renderer uploads them.</summary>
    public void Apply() => Version++;

    /// <summary>Copies a render texture's current pixels into this texture (sizes must match); needs a renderer.</summary>
    public void ReadPixels(RenderTexture source)
    {
        var renderer = Engine.Require.Renderer
            ?? throw new InvalidOperationException("reading a render texture needs a renderer; this engine runs headless");
        if (source.Width != Width || source.Height != Height)
            Reinitialize(source.Width, source.Height);
        renderer.ReadPixels(source, this);
    }
}
