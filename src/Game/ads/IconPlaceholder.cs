using Livery.Platform;

namespace Livery.Game;

/// <summary>Stands in for an icon whose download failed: a grey card with a lighter frame, never a broken image.</summary>
public static class IconPlaceholder
{
    const int Side = 64;
    static Texture2D? texture;

    public static Texture2D Texture => texture ??= Make();

    static Texture2D Make()
    {
        var t = new Texture2D(Side, Side) { Name = "IconPlaceholder" };
        for (int y = 0; y < Side; y++)
            for (int x = 0; x < Side; x++)
            {
                int edge = Math.Min(Math.Min(x, y), Math.Min(Side - 1 - x, Side - 1 - y));
                byte shade = edge < 4 ? (byte)150 : (byte)96;
                t.SetPixel(x, y, new Color32(shade, shade, (byte)(shade + 8), 255));
            }
        t.Apply();
        return t;
    }
}
