using System.Numerics;

namespace Livery.Platform;

/// <summary>A grid of terrain heights: <see cref="SamplesX"/> × <see cref="SamplesZ"/> samples spread evenly over
/// <see cref="Size"/> (x and z extent, from the terrain's origin), heights in world units, row by row along z.
/// Each cell is split into two triangles along its diagonal from (x, z) to (x + 1, z + 1).</summary>
public sealed class Heightfield
{
    public int SamplesX { get; }
    public int SamplesZ { get; }
    public Vector2 Size { get; }
    public float[] Heights { get; }
    public float MinHeight { get; private set; }
    public float MaxHeight { get; private set; }
    /// <summary>What each cell is made of, row by row along z (<see cref="CellsX"/> × <see cref="CellsZ"/>); null: the
    /// whole field is its collider's <see cref="Collider.Surface"/>.</summary>
    public Surface[]? Surfaces { get; set; }
    /// <summary>Bumped by <see cref="HeightsChanged"/> so colliders refresh their bounds.</summary>
    public int Version { get; private set; }

    public float CellX => Size.X / (SamplesX - 1);
    public float CellZ => Size.Y / (SamplesZ - 1);
    public int CellsX => SamplesX - 1;
    public int CellsZ => SamplesZ - 1;

    public Heightfield(int samplesX, int samplesZ, Vector2 size, float[]? heights = null)
    {
        if (samplesX < 2 || samplesZ < 2) throw new ArgumentException("a heightfield needs at least 2 × 2 samples");
        if (size.X <= 0 || size.Y <= 0) throw new ArgumentException("a heightfield needs a positive size");
        heights ??= new float[samplesX * samplesZ];
        if (heights.Length != samplesX * samplesZ) throw new ArgumentException($"expected {samplesX * samplesZ} heights, got {heights.Length}");
        SamplesX = samplesX;
        SamplesZ = samplesZ;
        Size = size;
        Heights = heights;
        HeightsChanged();
    }

    public float this[int x, int z]
    {
        get => Heights[z * SamplesX + x];
        set => Heights[z * SamplesX + x] = value;
    }

    /// <summary>Call after writing <see cref="Heights"/>.</summary>
    public void HeightsChanged()
    {
        MinHeight = Heights.Min();
        MaxHeight = Heights.Max();
        Version++;
    }

    /// <summary>The surface height at a point given from the terrain's origin; edges extend outside the grid.</summary>
    public float SampleHeight(float x, float z)
    {
        var (cx, cz, fx, fz) = Locate(x, z);
        float h00 = this[cx, cz], h10 = this[cx + 1, cz], h01 = this[cx, cz + 1], h11 = this[cx + 1, cz + 1];
        return fz >= fx ? h00 + (h11 - h01) * fx + (h01 - h00) * fz : h00 + (h10 - h00) * fx + (h11 - h10) * fz;
    }

    /// <summary>The upward face normal of the triangle under a point.</summary>
    public Vector3 SampleNormal(float x, float z)
    {
        var (cx, cz, fx, fz) = Locate(x, z);
        Triangle(cx, cz, fz >= fx ? 0 : 1, out var a, out var b, out var c);
        return Vector3.Normalize(Vector3.Cross(b - a, c - a));
    }

    (int cx, int cz, float fx, float fz) Locate(float x, float z)
    {
        float gx = Math.Clamp(x / CellX, 0f, CellsX), gz = Math.Clamp(z / CellZ, 0f, CellsZ);
        int cx = Math.Min((int)gx, CellsX - 1), cz = Math.Min((int)gz, CellsZ - 1);
        return (cx, cz, gx - cx, gz - cz);
    }

    /// <summary>Corner positions of triangle <paramref name="half"/> (0 or 1) of a cell; both face up.</summary>
    public void Triangle(int cx, int cz, int half, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        a = Point(cx, cz);
        if (half == 0) { b = Point(cx, cz + 1); c = Point(cx + 1, cz + 1); }
        else { b = Point(cx + 1, cz + 1); c = Point(cx + 1, cz); }
    }

    Vector3 Point(int x, int z) => new(x * CellX, this[x, z], z * CellZ);

    /// <summary>A mesh of the surface for drawing, with texture coordinates spanning 0..1 over the grid.</summary>
    public Mesh BuildMesh()
    {
        var vertices = new Vector3[SamplesX * SamplesZ];
        var uv = new Vector2[vertices.Length];
        for (int z = 0; z < SamplesZ; z++)
            for (int x = 0; x < SamplesX; x++)
            {
                vertices[z * SamplesX + x] = Point(x, z);
                uv[z * SamplesX + x] = new Vector2((float)x / CellsX, (float)z / CellsZ);
            }
        var triangles = new int[CellsX * CellsZ * 6];
        int i = 0;
        for (int z = 0; z < CellsZ; z++)
            for (int x = 0; x < CellsX; x++)
            {
                int p00 = z * SamplesX + x, p10 = p00 + 1, p01 = p00 + SamplesX, p11 = p01 + 1;
                triangles[i++] = p00; triangles[i++] = p01; triangles[i++] = p11;
                triangles[i++] = p00; triangles[i++] = p11; triangles[i++] = p10;
            }
        var mesh = new Mesh { Name = "Terrain", Vertices = vertices, UV = uv, Triangles = triangles };
        mesh.RecalculateNormals();
        return mesh;
    }
}
