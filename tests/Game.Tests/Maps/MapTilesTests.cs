/*
 * Cuts a generated strip of ground with MapTiles.Split and compares the parts with the uncut mesh.
 * Strip builds the input and Faces turns index triples into corner positions, so triangles can be
 * compared although each part numbers its vertices afresh.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Game.Tests.Maps;

/// <summary>Map meshes cut along the ground's grid keep every triangle exactly once, as it was.</summary>
public sealed class MapTilesTests
{
    /// <summary>
    /// Makes 24 separate quads, hence 96 vertices and 48 triangles; triangles 2i and 2i + 1 belong
    /// to quad i.
    /// </summary>
    static Mesh Strip()
    {
        // Quads 10 m long along x, from x = 5 to 245: across the first four cells from an origin at x = 5.
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int i = 0; i < 24; i++)
        {
            int a = vertices.Count;
            float x = 5f + i * 10f;
            // Each quad rises from height 1 to 2 and the next starts at 1 again, so no two
            // vertices share a position and a position is enough to find its vertex.
            vertices.AddRange(new[] { new Vector3(x, 1f, 0f), new Vector3(x, 1f, 3f), new Vector3(x + 10f, 2f, 3f), new Vector3(x + 10f, 2f, 0f) });
            triangles.AddRange(new[] { a, a + 1, a + 2, a, a + 2, a + 3 });
        }
        var mesh = new Mesh { Name = "Strip", Vertices = vertices.ToArray(), UV = vertices.Select(v => new Vector2(v.X, v.Z)).ToArray(), Triangles = triangles.ToArray() };
        mesh.RecalculateNormals();
        return mesh;
    }

    static IEnumerable<(Vector3, Vector3, Vector3)> Faces(Mesh m, Func<int, object> corner) =>
        Enumerable.Range(0, m.Triangles.Length / 3).Select(f => ((Vector3)corner(m.Triangles[f * 3]), (Vector3)corner(m.Triangles[f * 3 + 1]), (Vector3)corner(m.Triangles[f * 3 + 2])));

    [Fact]
    public void Every_triangle_lands_in_the_cell_of_its_centre_with_its_corners_as_they_were()
    {
        var mesh = Strip();
        var parts = MapTiles.Split(mesh, new Vector2(5f, 0f));

        Assert.Equal(new[] { "Strip_0_0", "Strip_1_0", "Strip_2_0" }, parts.Select(p => p.Name));
        var before = Faces(mesh, i => mesh.Vertices[i]).ToList();
        var after = parts.SelectMany(p => Faces(p, i => p.Vertices[i])).ToList();
        // Order matters in this comparison: cells come out in rising x and triangles keep their
        // order inside each.
        Assert.Equal(before, after);
        foreach (var (part, cell) in parts.Select((p, i) => (p, i)))
        {
            // The centre is the mean of the three corners; less the origin's 5 and divided by the
            // cell size, its whole part is the cell's index.
            Assert.All(Faces(part, i => part.Vertices[i]), f => Assert.Equal(cell, (int)(((f.Item1 + f.Item2 + f.Item3).X / 3f - 5f) / MapTiles.Cell)));
            // Only the corners it uses, each with its own normal and texture place.
            Assert.Equal(part.Triangles.Distinct().Count(), part.Vertices.Length);
            for (int v = 0; v < part.Vertices.Length; v++)
            {
                // Finds the source vertex by position, which is unique in this strip.
                int original = Array.IndexOf(mesh.Vertices, part.Vertices[v]);
                Assert.Equal(mesh.Normals[original], part.Normals[v]);
                Assert.Equal(mesh.UV[original], part.UV[v]);
            }
        }
    }

    [Fact]
    public void Only_the_named_triangles_are_kept()
    {
        var mesh = Strip();
        var parts = MapTiles.Split(mesh, Vector2.Zero, new[] { 0, 1, 47 });
        // Triangles 0 and 1 form the first quad and share a cell; 47 is the last, near x = 242,
        // and gets a part of its own.
        Assert.Equal(new[] { 2, 1 }, parts.Select(p => p.Triangles.Length / 3));
        Assert.Equal(mesh.Vertices[mesh.Triangles[47 * 3]], parts[1].Vertices[parts[1].Triangles[0]]);
    }
}
