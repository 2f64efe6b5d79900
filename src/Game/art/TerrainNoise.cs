namespace Livery.Game;

/// <summary>Rolling value noise over the whole map for terrain heights: a sum of octaves, roughly −1..1.</summary>
public sealed class TerrainNoise(int seed)
{
    readonly TerrainTileNoise[] octaves = Enumerable.Range(0, 4).Select(i => new TerrainTileNoise(8 << i, seed + i)).ToArray();

    /// <summary>At a point given as fractions (0..1) of the map's extent.</summary>
    public float At(float u, float v)
    {
        float sum = 0f, weight = 0.5f, total = 0f;
        foreach (var o in octaves)
        {
            sum += (o.At(u, v) * 2f - 1f) * weight;
            total += weight;
            weight *= 0.5f;
        }
        return sum / total;
    }
}
