/*
 * Checks the generated car bodies and their paint textures against the rules that painting on them
 * depends on. Each design is built afresh by name, then its triangles are read in texture space,
 * to show that no texel belongs to two places and that the islands keep apart, and in car space,
 * to show that they face outward. The island rectangles of CarBodyLayout link the two views, since
 * a triangle's place in the texture decides which way it must face.
 */
using System.Numerics;

namespace Livery.Game.Tests.Painting;

public class CarBodyMeshTests
{
    public static TheoryData<string> Designs => new(CarBodies.All.Select(d => d.TextureName));

    static CarBodyModel Build(string name)
    {
        var design = CarBodies.All.Single(d => d.TextureName == name);
        return CarBodyMesh.Build(name, design.Shape);
    }

    /// <summary>Rasterises every body triangle into UV space at the texel centres of a 1024² texture: a texel reached
    /// by two triangles would be two places on the car.</summary>
    [Theory, MemberData(nameof(Designs))]
    public void No_two_points_of_the_body_share_a_texel(string name)
    {
        var mesh = Build(name).Body;
        const int size = 1024;
        var owner = new int[size * size];
        // Triangle 0 is a valid owner, so a free texel is marked -1 and the test below asks for a
        // value under zero.
        Array.Fill(owner, -1);
        var uv = mesh.UV;
        var t = mesh.Triangles;
        int covered = 0;
        for (int tri = 0; tri < t.Length / 3; tri++)
        {
            Vector2 a = uv[t[tri * 3]] * size, b = uv[t[tri * 3 + 1]] * size, c = uv[t[tri * 3 + 2]] * size;
            // Twice the signed area, negative when the triangle is wound the other way in the
            // texture. Dividing by it below makes the weights of an inside point positive for
            // either winding, and a zero here would spoil that division.
            float area = Cross(b - a, c - a);
            Assert.True(MathF.Abs(area) > 1e-4f, $"triangle {tri} has no area in the texture");
            int x0 = (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))), x1 = (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X)));
            int y0 = (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))), y1 = (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));
            for (int y = Math.Max(0, y0); y < Math.Min(size, y1); y++)
                for (int x = Math.Max(0, x0); x < Math.Min(size, x1); x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    // Weights of the texel centre against the three edges. For a (0,0), b (4,0), c
                    // (0,4) the area is 16: texel (1, 1) has its centre at (1.5, 1.5) and gets
                    // 0.375, 0.25 and 0.375, so it is inside. Texel (1, 2) lies on the edge from b
                    // to c, gets w1 = 0 and is skipped, so neighbours sharing an edge do not both
                    // claim it.
                    float w0 = Cross(b - a, p - a) / area, w1 = Cross(c - b, p - b) / area, w2 = Cross(a - c, p - c) / area;
                    if (w0 <= 1e-5f || w1 <= 1e-5f || w2 <= 1e-5f) continue;
                    int i = y * size + x;
                    Assert.True(owner[i] < 0, $"texel ({x}, {y}) is covered by triangles {owner[i]} and {tri}");
                    owner[i] = tri;
                    covered++;
                }
        }
        Assert.True(covered > size * size / 2, $"the body uses only {covered} texels");
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    [Fact]
    public void The_islands_keep_a_margin_between_them()
    {
        CarBodyLayout.Island[] islands = [CarBodyLayout.RightSide, CarBodyLayout.LeftSide, CarBodyLayout.Top, CarBodyLayout.Front, CarBodyLayout.Rear];
        const float margin = 4f / 1024f; // texels between islands, so filtering never mixes two parts
        for (int i = 0; i < islands.Length; i++)
        {
            var a = islands[i];
            Assert.True(a.U0 >= margin && a.V0 >= margin && a.U1 <= 1 - margin && a.V1 <= 1 - margin);
            for (int j = i + 1; j < islands.Length; j++)
            {
                var b = islands[j];
                // A gap along one axis is enough. With a.U1 = 0.5 and a margin of about 0.0039, b
                // may start at U 0.504 but not at 0.503, unless the two are apart in V.
                bool apart = a.U1 + margin <= b.U0 || b.U1 + margin <= a.U0 || a.V1 + margin <= b.V0 || b.V1 + margin <= a.V0;
                Assert.True(apart, $"islands {i} and {j} touch");
            }
        }
    }

    /// <summary>Each part faces away from the car: flanks sideways, the top upwards or sideways, nose forward, tail back.</summary>
    [Theory, MemberData(nameof(Designs))]
    public void Faces_point_outward_and_the_car_stands_on_its_wheels(string name)
    {
        var model = Build(name);
        var v = model.Body.Vertices;
        var uv = model.Body.UV;
        var t = model.Body.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // The winding order gives the normal, so a triangle with two corners swapped points
            // inward and fails below.
            var n = Vector3.Normalize(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]));
            // The centroid picks the island, because corners may lie right on an island's border.
            // A centroid outside all five islands ends in the last case and fails.
            var at = (uv[t[i]] + uv[t[i + 1]] + uv[t[i + 2]]) / 3f;
            bool ok = Within(CarBodyLayout.RightSide, at) ? n.X > 0.5f
                : Within(CarBodyLayout.LeftSide, at) ? n.X < -0.5f
                : Within(CarBodyLayout.Top, at) ? n.Y > -0.1f
                : Within(CarBodyLayout.Front, at) ? n.Z > 0.9f
                : Within(CarBodyLayout.Rear, at) && n.Z < -0.9f;
            Assert.True(ok, $"triangle {i / 3} at {at} faces {n}");
        }
        Assert.Equal(4, model.Wheels.Length);
        Assert.All(model.Wheels, w => Assert.Equal(model.Wheels[0].Y, w.Y));
        // The wheels' Y must be above zero and the body's underside lower than twice that: with
        // wheels at 0.3, the underside must lie below 0.6.
        Assert.True(model.Wheels[0].Y > 0 && model.BodyCentre.Y - model.Size.Y / 2f < model.Wheels[0].Y * 2f, "wheels reach the ground and the body");
        Assert.True(model.Glass.Triangles.Length > 0);
    }

    static bool Within(CarBodyLayout.Island island, Vector2 uv) =>
        uv.X >= island.U0 && uv.X <= island.U1 && uv.Y >= island.V0 && uv.Y <= island.V1;

    [Fact]
    public void The_three_paint_jobs_are_distinct_textures_of_the_canvas_size()
    {
        var textures = CarBodies.All.Select(CarTexture.Draw).ToArray();
        Assert.Equal(textures.Length, textures.Select(x => x.Name).Distinct().Count());
        Assert.All(textures, x => Assert.Equal((1024, 1024), (x.Width, x.Height)));
        // Sample the middle of each car's right flank: three different base colours.
        var flank = textures.Select(x => x.GetPixel(512, (int)(CarBodyLayout.RightSide.V(0.9f) * 1024))).ToArray();
        // An exact count: a fourth design with its own colour would fail here too, so this number
        // has to follow the list of bodies.
        Assert.Equal(3, flank.Distinct().Count());
        Assert.All(textures, x => Assert.All(x.Pixels, p => Assert.Equal(255, p.A)));
    }
}
