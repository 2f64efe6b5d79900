using Livery.Platform;

namespace Livery.Desktop;

/// <summary>A soft white dot, opaque at the centre and fading to nothing at the rim: flares.</summary>
static class Glow
{
    static Texture2D? texture;

    public static Texture2D Texture => texture ??= Make(64);

    static Texture2D Make(int size)
    {
        var t = new Texture2D(size, size) { Name = "Glow", Filter = FilterMode.Bilinear };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float fall = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(fall * fall * 255f)));
            }
        t.Apply();
        return t;
    }
}
