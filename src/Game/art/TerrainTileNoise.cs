namespace Livery.Game;

/// <summary>Smooth value noise on a square that wraps at its edges (so tiles repeat without a seam): 0..1 at
/// (u, v) in 0..1, with <c>cells</c> random values across each side.</summary>
public sealed class TerrainTileNoise
{
    readonly float[] values;
    readonly int cells;

    public TerrainTileNoise(int cells, int seed)
    {
        this.cells = cells;
        var random = new Random(seed);
        values = new float[cells * cells];
        for (int i = 0; i < values.Length; i++) values[i] = (float)random.NextDouble();
    }

    public float At(float u, float v)
    {
        float x = u * cells, y = v * cells;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        float V(int i, int j) => values[Mod(j, cells) * cells + Mod(i, cells)];
        float top = V(x0, y0) + (V(x0 + 1, y0) - V(x0, y0)) * fx;
        float bottom = V(x0, y0 + 1) + (V(x0 + 1, y0 + 1) - V(x0, y0 + 1)) * fx;
        return top + (bottom - top) * fy;
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);
    static int Mod(int a, int n) => ((a % n) + n) % n;
}
