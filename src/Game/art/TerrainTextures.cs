using Livery.Platform;

namespace Livery.Game;

/// <summary>The maps' ground pictures: tiles that repeat without a seam (grass, dirt, sand, snow, forest floor,
/// pavement) and the road surfaces, mottled with tileable noise and mipmapped for distant ground.</summary>
public static class TerrainTextures
{
    const int Size = 256;

    public static Texture2D Grass() => Mottled("Grass", new Color(0.30f, 0.50f, 0.20f), new Color(0.42f, 0.58f, 0.24f), new Color(0.36f, 0.40f, 0.22f), 11);
    public static Texture2D Dirt() => Mottled("Dirt", new Color(0.45f, 0.36f, 0.25f), new Color(0.55f, 0.46f, 0.32f), new Color(0.36f, 0.42f, 0.22f), 12);
    public static Texture2D Sand() => Mottled("Sand", new Color(0.86f, 0.72f, 0.48f), new Color(0.93f, 0.80f, 0.56f), new Color(0.76f, 0.60f, 0.40f), 13);
    public static Texture2D Snow() => Mottled("Snow", new Color(0.90f, 0.93f, 0.97f), new Color(0.98f, 0.99f, 1f), new Color(0.86f, 0.89f, 0.95f), 14);
    public static Texture2D ForestFloor() => Mottled("ForestFloor", new Color(0.22f, 0.32f, 0.14f), new Color(0.30f, 0.38f, 0.16f), new Color(0.34f, 0.26f, 0.16f), 15);
    public static Texture2D Pavement() => Paving();

    /// <summary>Asphalt across the road (u 0..1) with white edge lines and a dashed centre line along it (v).</summary>
    public static Texture2D Asphalt()
    {
        var t = Noisy("Asphalt", new Color(0.22f, 0.22f, 0.24f), new Color(0.28f, 0.28f, 0.30f), new Color(0.18f, 0.18f, 0.2f), 16);
        var white = new Color32(235, 235, 228, 255);
        var yellow = new Color32(240, 196, 40, 255);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                if (x is >= 10 and < 16 || x is >= Size - 16 and < Size - 10) t.SetPixel(x, y, white);
                if (x >= Size / 2 - 3 && x < Size / 2 + 3 && y % 128 < 64) t.SetPixel(x, y, yellow);
            }
        return Finish(t);
    }

    /// <summary>A dirt track: two darker wheel ruts along it, grass creeping in at the sides.</summary>
    public static Texture2D Track() =>
        Rutted("Track", new Color(0.50f, 0.40f, 0.28f), new Color(0.58f, 0.48f, 0.34f), new Color(0.40f, 0.32f, 0.22f), new Color(0.34f, 0.44f, 0.22f));

    /// <summary>Packed snow with icy grey ruts, fresh snow at the edges.</summary>
    public static Texture2D SnowTrack() =>
        Rutted("SnowTrack", new Color(0.80f, 0.82f, 0.86f), new Color(0.88f, 0.90f, 0.93f), new Color(0.66f, 0.70f, 0.76f), new Color(0.92f, 0.94f, 0.98f));

    static Texture2D Rutted(string name, Color baseColor, Color light, Color dark, Color edgeColor)
    {
        var t = Noisy(name, baseColor, light, dark, name.Length + 17);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (float)x / Size;
                var c = (Color)t.GetPixel(x, y);
                float rut = MathF.Exp(-MathF.Pow((MathF.Abs(u - 0.5f) - 0.22f) / 0.06f, 2));
                float edge = Math.Clamp((MathF.Abs(u - 0.5f) - 0.4f) / 0.1f, 0f, 1f);
                c = Color.Lerp(c, c * new Color(0.75f, 0.75f, 0.75f), rut);
                c = Color.Lerp(c, edgeColor, edge);
                t.SetPixel(x, y, (Color32)c.WithAlpha(1f));
            }
        return Finish(t);
    }

    static Texture2D Paving()
    {
        var t = Noisy("Pavement", new Color(0.62f, 0.61f, 0.58f), new Color(0.70f, 0.69f, 0.66f), new Color(0.55f, 0.54f, 0.52f), 18);
        var joint = new Color32(120, 118, 112, 255);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (x % 64 < 2 || y % 64 < 2) t.SetPixel(x, y, joint);
        return Finish(t);
    }

    static Texture2D Mottled(string name, Color baseColor, Color light, Color patch, int seed) =>
        Finish(Noisy(name, baseColor, light, patch, seed));

    /// <summary>Two octaves of fine grain between <paramref name="baseColor"/> and <paramref name="light"/>, and
    /// broad blotches of <paramref name="patch"/>.</summary>
    static Texture2D Noisy(string name, Color baseColor, Color light, Color patch, int seed)
    {
        var fine = new TerrainTileNoise(32, seed);
        var finer = new TerrainTileNoise(64, seed + 7);
        var broad = new TerrainTileNoise(4, seed + 100);
        var t = new Texture2D(Size, Size, mipMaps: true) { Name = name };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (float)x / Size, v = (float)y / Size;
                float grain = fine.At(u, v) * 0.65f + finer.At(u, v) * 0.35f;
                float blot = Math.Clamp((broad.At(u, v) - 0.45f) * 2.5f, 0f, 1f);
                var c = Color.Lerp(Color.Lerp(baseColor, light, grain), patch, blot * 0.7f);
                t.SetPixel(x, y, (Color32)c.WithAlpha(1f));
            }
        return t;
    }

    static Texture2D Finish(Texture2D t)
    {
        t.Wrap = WrapMode.Repeat;
        t.Filter = FilterMode.Bilinear; // with mipmaps: one level a sample, cheap for a software rasteriser
        t.Apply();
        return t;
    }
}
