using System.Numerics;

namespace Livery.Platform;

/// <summary>The engine's ready-made shapes: drawn objects with a shared unit mesh and their own plain material.
/// They carry no collider; add one where a shape should collide.</summary>
public static class Primitives
{
    static Mesh? sphere;

    /// <summary>A sphere of diameter 1 at the world origin, without a parent.</summary>
    public static GameObject CreateSphere(string name = "Sphere")
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().Mesh = sphere ??= SphereMesh(24, 16);
        go.AddComponent<MeshRenderer>().Material = new Material("Standard") { Name = "Default" };
        return go;
    }

    static Mesh SphereMesh(int around, int rings)
    {
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings;
            for (int s = 0; s <= around; s++)
            {
                float azimuth = MathF.Tau * s / around;
                vertices.Add(0.5f * new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), -MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth)));
                uv.Add(new Vector2((float)s / around, (float)r / rings));
            }
        }
        var triangles = new List<int>();
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < around; s++)
            {
                int a = r * (around + 1) + s, b = a + 1, c = a + around + 1, d = c + 1;
                // Outward faces: cross(b − a, c − a) points away from the centre.
                triangles.AddRange(new[] { a, c, b, b, c, d });
            }
        var mesh = new Mesh { Name = "Sphere", Vertices = vertices.ToArray(), UV = uv.ToArray(), Triangles = triangles.ToArray() };
        mesh.Normals = mesh.Vertices.Select(v => Vector3.Normalize(v)).ToArray();
        return mesh;
    }
}
