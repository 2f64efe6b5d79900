using Livery.Platform;

namespace Livery.Game;

/// <summary>Pictures for the maps' buildings: a wall with rows of windows, one tile per two storeys of two bays
/// (6 m square), repeating up and along every face.</summary>
public static class PropsTextures
{
    public const float FacadeTile = 6f;
    const int Size = 128;

    public static Texture2D Facade(string name, Color wall, Color glass)
    {
        var noise = new TerrainTileNoise(16, name.Length * 31);
        var frame = new Color(0.2f, 0.2f, 0.22f);
        var t = new Texture2D(Size, Size, mipMaps: true) { Name = name };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Within a bay (half the tile across) and a storey (half up): a window from 20% to 80% across, 30% to 85% up.
                float bx = (x % (Size / 2)) / (Size / 2f), by = (y % (Size / 2)) / (Size / 2f);
                bool window = bx is > 0.2f and < 0.8f && by is > 0.3f and < 0.85f;
                bool rim = bx is > 0.17f and < 0.83f && by is > 0.27f and < 0.88f;
                float grain = noise.At((float)x / Size, (float)y / Size) * 0.12f;
                var c = window ? Color.Lerp(glass, Color.White, by * 0.35f) : rim ? frame : Color.Lerp(wall, Color.Black, grain);
                t.SetPixel(x, y, (Color32)c.WithAlpha(1f));
            }
        t.Wrap = WrapMode.Repeat;
        t.Filter = FilterMode.Bilinear; // with mipmaps: one level a sample, cheap for a software rasteriser
        t.Apply();
        return t;
    }
}
