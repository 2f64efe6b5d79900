using System.Numerics;
using Livery.Platform;

namespace Livery.Game.Tests.Maps;

/// <summary>The soft shadows under each map's larger props: on the ground, under every such prop, driven over, and
/// a draw for each part of the map at most.</summary>
public sealed class PropShadowTests
{
    public static TheoryData<string, string[]> Casters() => new()
    {
        { "City", ["Trunk"] },
        { "Offroad", ["Boulders", "Trunk"] },
        { "Forest", ["Bark", "MossyStones"] },
        { "Desert", ["RedRock", "Cactus"] },
        { "SnowyMountains", ["Bark", "GreyRock"] },
    };

    static MapContent Content(string map) => Livery.Game.Maps.All.Single(m => m.Scene == map).Content();

    static List<MeshRenderer> Shadows() =>
        GameObject.Find("Scenery")!.GetComponentsInChildren<MeshRenderer>().Where(r => r.Material!.Name == "Shadows").ToList();

    static IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> Triangles(Mesh m) =>
        Enumerable.Range(0, m.Triangles.Length / 3).Select(f => (m.Vertices[m.Triangles[f * 3]], m.Vertices[m.Triangles[f * 3 + 1]], m.Vertices[m.Triangles[f * 3 + 2]]));

    static bool Covers((Vector3 A, Vector3 B, Vector3 C) t, Vector3 p)
    {
        static float Side(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Z - a.Z) - (b.Z - a.Z) * (p.X - a.X);
        float ab = Side(t.A, t.B, p), bc = Side(t.B, t.C, p), ca = Side(t.C, t.A, p);
        return (ab >= 0 && bc >= 0 && ca >= 0) || (ab <= 0 && bc <= 0 && ca <= 0);
    }

    [Theory]
    [MemberData(nameof(Casters))]
    public void Every_larger_prop_stands_on_a_shadow_lying_just_over_the_ground(string map, string[] casters)
    {
        using var game = new MapHost(map);
        var (ground, props) = Content(map);
        var triangles = Shadows().SelectMany(r => Triangles(r.GetComponent<MeshFilter>()!.Mesh!)).ToList();
        Assert.NotEmpty(triangles);
        // Over the road strips, under a tyre's notice; between its corners too, so it never cuts into a slope; seen
        // from above, as its material draws only the side facing the camera.
        foreach (var (a, b, c) in triangles)
        {
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, $"{map}: a shadow faces down at {a}");
            foreach (var p in new[] { a, b, c, (a + b + c) / 3f })
                Assert.InRange(p.Y - ground.HeightAt(p.X, p.Z), MapGround.RoadLift + 0.02f, 0.12f);
        }
        // The barrier is no prop; the props beyond it are out of reach and may go without.
        var feet = props.Reach.Where(r => casters.Contains(r.Material.Name) && ground.Inside(r.Point.X, r.Point.Z, ground.BarrierInset + 2f))
            .Select(r => r.Point).ToList();
        Assert.NotEmpty(feet);
        var bare = feet.Where(p => !triangles.Any(t => Covers(t, p))).ToList();
        Assert.True(bare.Count == 0, $"{map}: {bare.Count} of {feet.Count} props stand on no shadow, e.g. at {bare.FirstOrDefault()}");
    }

    [Theory]
    [MemberData(nameof(Livery.Game.Tests.Driving.MapEdgeTests.MapNames), MemberType = typeof(Livery.Game.Tests.Driving.MapEdgeTests))]
    public void Shadows_are_driven_over_and_add_one_draw_a_part_of_the_map_at_most(string map)
    {
        using var game = new MapHost(map);
        var shadows = Shadows();
        Assert.True(Content(map).Props.IsPassable(shadows[0].Material!));
        var cells = shadows.Select(r =>
        {
            var (a, b, c) = Triangles(r.GetComponent<MeshFilter>()!.Mesh!).First();
            var centre = (a + b + c) / 3f;
            return ((int)MathF.Floor((centre.X - MapGround.OriginX) / MapTiles.Cell), (int)MathF.Floor((centre.Z - MapGround.OriginZ) / MapTiles.Cell));
        }).ToList();
        Assert.Equal(cells.Count, cells.Distinct().Count());
    }
}
