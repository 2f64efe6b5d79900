using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>Cuts a map's merged meshes along a square grid on the ground, each triangle going to the cell its centre
/// lies in, so the renderer can leave out the parts outside the view instead of drawing the whole map every frame.</summary>
public static class MapTiles
{
    /// <summary>An eighth of the ground's side: few enough parts to keep the draws cheap, small enough that most of
    /// the map lies outside the view.</summary>
    public const float Cell = MapGround.Extent / 8f;

    /// <summary>The parts of <paramref name="mesh"/> (only its triangles numbered in <paramref name="faces"/>, if given),
    /// one for each cell counted from <paramref name="origin"/> in the mesh's own (x, z), each with only the vertices
    /// it uses; normals and texture coordinates are kept as they are, so the seams do not show.</summary>
    public static List<Mesh> Split(Mesh mesh, Vector2 origin, IEnumerable<int>? faces = null)
    {
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var cells = new SortedDictionary<(int Z, int X), List<int>>();
        foreach (int face in faces ?? Enumerable.Range(0, triangles.Length / 3))
        {
            var centre = (vertices[triangles[face * 3]] + vertices[triangles[face * 3 + 1]] + vertices[triangles[face * 3 + 2]]) / 3f;
            var key = ((int)MathF.Floor((centre.Z - origin.Y) / Cell), (int)MathF.Floor((centre.X - origin.X) / Cell));
            if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<int>();
            list.Add(face);
        }
        var parts = new List<Mesh>(cells.Count);
        foreach (var ((z, x), list) in cells)
        {
            var remap = new Dictionary<int, int>();
            var used = new List<int>();
            var partTriangles = new int[list.Count * 3];
            for (int i = 0; i < list.Count; i++)
                for (int k = 0; k < 3; k++)
                {
                    int v = triangles[list[i] * 3 + k];
                    if (!remap.TryGetValue(v, out int local))
                    {
                        remap[v] = local = used.Count;
                        used.Add(v);
                    }
                    partTriangles[i * 3 + k] = local;
                }
            parts.Add(new Mesh
            {
                Name = $"{mesh.Name}_{x}_{z}",
                Vertices = used.Select(v => vertices[v]).ToArray(),
                Normals = mesh.Normals.Length == vertices.Length ? used.Select(v => mesh.Normals[v]).ToArray() : Array.Empty<Vector3>(),
                UV = mesh.UV.Length == vertices.Length ? used.Select(v => mesh.UV[v]).ToArray() : Array.Empty<Vector2>(),
                Triangles = partTriangles,
            });
        }
        return parts;
    }
}
