/*
 * Keeps the arrays it is handed without copying them, and raises Version only in the four array
 * setters. Assigning Vertices also refreshes the bounds but leaves the normals alone, so
 * RecalculateNormals belongs after both vertices and triangles are set.
 */
using System.Numerics;

namespace Livery.Platform;

/// <summary>Triangles with per-vertex positions, normals and texture coordinates (first UV set).
/// <see cref="Version"/> changes whenever the data does, so the renderer and colliders know to rebuild.</summary>
public sealed class Mesh
{
    Vector3[] vertices = Array.Empty<Vector3>();
    Vector3[] normals = Array.Empty<Vector3>();
    Vector2[] uv = Array.Empty<Vector2>();
    int[] triangles = Array.Empty<int>();

    public string Name { get; set; } = "";
    public int Version { get; private set; }
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }

    public Vector3[] Vertices { get => vertices; set { vertices = value; RecalculateBounds(); Version++; } }
    public Vector3[] Normals { get => normals; set { normals = value; Version++; } }
    public Vector2[] UV { get => uv; set { uv = value; Version++; } }
    public int[] Triangles { get => triangles; set { triangles = value; Version++; } }

    /// <summary>
    /// Leaves Version unchanged when called by itself after elements were edited in place.
    /// </summary>
    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { BoundsMin = BoundsMax = Vector3.Zero; return; }
        Vector3 min = vertices[0], max = vertices[0];
        foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>Smooth normals from the triangles, weighted by their areas.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            // The cross product's length is twice the triangle's area, which gives the weighting:
            // edges (2,0,0) and (0,3,0) add (0,0,6) for area 3.
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        // A vertex in no triangle, or whose faces cancel out, sums to zero; normalizing that would
        // give NaN.
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
    }
}
