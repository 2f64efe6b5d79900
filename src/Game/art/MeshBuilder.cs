using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>Collects vertices and triangles for a procedural mesh. Triangles are wound so that
/// cross(b − a, c − a) points outward, the engine's front-face rule (as <see cref="Mesh.RecalculateNormals"/> uses).</summary>
public sealed class MeshBuilder(Vector3 origin)
{
    readonly List<Vector3> positions = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> triangles = new();

    public int Count => positions.Count;
    public Vector3 Position(int index) => positions[index] + origin;

    /// <summary>Adds a vertex given relative to the builder's origin's parent space; it is stored relative to the origin.</summary>
    public void Vertex(Vector3 position, Vector2 uv)
    {
        positions.Add(position - origin);
        uvs.Add(uv);
    }

    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        var normal = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(normal, outward) < 0) (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    public void Quad(int a, int b, int c, int d, Vector3 outward)
    {
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    public Mesh ToMesh(string name, bool smooth = true)
    {
        var mesh = new Mesh { Name = name, Vertices = positions.ToArray(), UV = uvs.ToArray(), Triangles = triangles.ToArray() };
        if (smooth) mesh.RecalculateNormals();
        else mesh.Normals = FlatNormals(mesh);
        return mesh;
    }

    /// <summary>Normals of the first triangle that uses each vertex; the builder gives flat parts their own vertices.</summary>
    static Vector3[] FlatNormals(Mesh mesh)
    {
        var v = mesh.Vertices;
        var normals = new Vector3[v.Length];
        var t = mesh.Triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var n = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            if (n.LengthSquared() < 1e-14f) continue;
            n = Vector3.Normalize(n);
            foreach (int k in new[] { t[i], t[i + 1], t[i + 2] })
                if (normals[k] == Vector3.Zero) normals[k] = n;
        }
        return normals;
    }
}
