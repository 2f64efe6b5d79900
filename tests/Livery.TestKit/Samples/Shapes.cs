using System.Numerics;
using Livery.Platform;

namespace Livery.TestKit;

/// <summary>Small meshes and pictures for the window tests and the benchmark.</summary>
public static class Shapes
{
    /// <summary>A box of the given size centred on the origin, each face with its own normals and full UVs.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size / 2;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Two axes across the face, chosen so the corners run clockwise seen from outside.
            var a = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var b = Vector3.Cross(n, a);
            int first = vertices.Count;
            foreach (var (s, t) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                vertices.Add((n + a * s + b * t) * h);
                normals.Add(n);
                uv.Add(new Vector2((s + 1) / 2, (t + 1) / 2));
            }
            triangles.AddRange(new[] { first, first + 1, first + 2, first, first + 2, first + 3 });
        }
        return new Mesh { Name = "Box", Vertices = vertices.ToArray(), Normals = normals.ToArray(), UV = uv.ToArray(), Triangles = triangles.ToArray() };
    }

    /// <summary>A flat square of side 1 in the xy plane facing −z (towards a camera looking along +z), UVs 0..1 from its bottom-left.</summary>
    public static Mesh Quad() => new()
    {
        Name = "Quad",
        Vertices = new[] { new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0) },
        Normals = Enumerable.Repeat(-Vector3.UnitZ, 4).ToArray(),
        UV = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) },
        Triangles = new[] { 0, 2, 1, 0, 3, 2 },
    };

    public static Texture2D Solid(int width, int height, Color32 color)
    {
        var t = new Texture2D(width, height);
        t.Fill(color);
        t.Apply();
        return t;
    }

    /// <summary>A soft round blob, white with alpha falling to 0 at the edge: a paint stamp.</summary>
    public static Texture2D Blob(int size)
    {
        var t = new Texture2D(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float a = Math.Clamp(1.5f * (1 - MathF.Sqrt(dx * dx + dy * dy)), 0f, 1f);
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * 255)));
            }
        t.Apply();
        return t;
    }

    /// <summary>An object drawing <paramref name="mesh"/> at <paramref name="position"/> in its parent.</summary>
    public static GameObject Draw(string name, Mesh mesh, Material material, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = material;
        return go;
    }
}
