using System.Numerics;

namespace Livery.Platform.Tests.Physics;

static class TestMeshes
{
    /// <summary>A 2 × 2 quad in the xy plane facing −z, texture coordinates 0..1 from the (−1, −1) corner.</summary>
    public static Mesh Quad() => new()
    {
        Vertices = [new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0)],
        UV = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
        Triangles = [0, 1, 2, 0, 2, 3],
    };

    /// <summary>The UV rectangle (x, y, width, height) of each cube face in a 3 × 2 atlas.</summary>
    public static Vector4 FaceRect(int face) => new(face % 3 / 3f, face / 3 / 2f, 1f / 3f, 0.5f);

    /// <summary>The outward normals of the cube faces, in face order.</summary>
    public static readonly Vector3[] FaceNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    /// <summary>Two directions spanning a face: texture u grows along the first, v along the second.</summary>
    public static (Vector3 U, Vector3 V) FaceAxes(int face)
    {
        var n = FaceNormals[face];
        var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
        return (u, Vector3.Cross(n, u));
    }

    /// <summary>A unit cube (half size 0.5) with each face mapped onto its own atlas rectangle.</summary>
    public static Mesh AtlasCube()
    {
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        for (int face = 0; face < 6; face++)
        {
            var n = FaceNormals[face];
            var (u, v) = FaceAxes(face);
            var rect = FaceRect(face);
            int first = vertices.Count;
            foreach (var (a, b) in new[] { (0f, 0f), (1f, 0f), (1f, 1f), (0f, 1f) })
            {
                vertices.Add(n * 0.5f + u * (a - 0.5f) + v * (b - 0.5f));
                uv.Add(new Vector2(rect.X + a * rect.Z, rect.Y + b * rect.W));
            }
            triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        return new Mesh { Vertices = vertices.ToArray(), UV = uv.ToArray(), Triangles = triangles.ToArray() };
    }

    /// <summary>A box of <paramref name="size"/> around <paramref name="center"/>.</summary>
    public static Mesh Box(Vector3 size, Vector3 center)
    {
        var cube = AtlasCube();
        cube.Vertices = cube.Vertices.Select(v => v * size + center).ToArray();
        return cube;
    }

    /// <summary>A crumpled sheet of random triangles, for comparing the hierarchy with a plain search.</summary>
    public static Mesh Random(int triangles, int seed)
    {
        var rng = new Random(seed);
        var v = new Vector3[triangles * 3];
        for (int i = 0; i < triangles; i++)
        {
            var c = new Vector3(rng.NextSingle() * 20 - 10, rng.NextSingle() * 20 - 10, rng.NextSingle() * 20 - 10);
            for (int k = 0; k < 3; k++)
                v[i * 3 + k] = c + new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f) * 3f;
        }
        return new Mesh { Vertices = v, Triangles = Enumerable.Range(0, v.Length).ToArray() };
    }
}
