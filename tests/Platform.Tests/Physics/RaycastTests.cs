/*
 * Fires rays into small scenes and checks what Raycast reports: point, distance, normal, texture
 * coordinate, triangle and owning object. Each test creates its objects in the PhysicsScene.Start
 * callback, keeps references in locals and queries while the host is still alive. The TestMeshes
 * shapes have known texture layouts, so expected values can be worked out by hand, and one test
 * compares against a plain search over the triangles. The class is written in full as
 * Livery.Platform.Physics because the short name means this namespace here.
 */
using System.Numerics;

namespace Livery.Platform.Tests.Physics;

public class RaycastTests
{
    const float Eps = 1e-5f;

    static GameObject MeshObject(string name, Mesh mesh, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<MeshCollider>().Mesh = mesh;
        return go;
    }

    [Theory]
    [InlineData(-1f, -1f, 0f, 0f)]     // corners
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(-1f, 1f, 0f, 1f)]
    [InlineData(1f, -1f, 1f, 0f)]
    [InlineData(0f, 0f, 0.5f, 0.5f)]   // centre, on the shared diagonal
    [InlineData(1f, 0.2f, 1f, 0.6f)]   // on the right edge
    [InlineData(-0.5f, 0.25f, 0.25f, 0.625f)]
    public void Quad_hit_gives_the_exact_texture_coordinate(float x, float y, float u, float v)
    {
        // The quad reaches from -1 to 1 around its own origin, so u = (x + 1) / 2 and 0.2 gives
        // 0.6. Placing it at x = 10 makes a mix-up of world and local coordinates show.
        using var host = PhysicsScene.Start(() => MeshObject("Quad", TestMeshes.Quad(), new Vector3(10, 0, 0)));
        var ray = new Ray(new Vector3(10 + x, y, -5), Vector3.UnitZ);

        Assert.True(Livery.Platform.Physics.Raycast(ray, out var hit, 200f));

        Assert.Equal(u, hit.TextureCoord.X, Eps);
        Assert.Equal(v, hit.TextureCoord.Y, Eps);
        Assert.Equal(5f, hit.Distance, Eps);
        Assert.Equal(new Vector3(10 + x, y, 0), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        // A ray on the shared diagonal may be credited to either triangle, so the index is only
        // checked to be one of the two.
        Assert.InRange(hit.TriangleIndex, 0, 1);
    }

    /// <summary>
    /// Gives five points on each of the six faces, with a and b running from 0 to 1 across the
    /// face.
    /// </summary>
    public static TheoryData<int, float, float> CubePoints()
    {
        var data = new TheoryData<int, float, float>();
        for (int face = 0; face < 6; face++)
        {
            data.Add(face, 0.5f, 0.5f);   // centre
            data.Add(face, 0f, 0f);       // corner
            data.Add(face, 1f, 1f);       // opposite corner
            data.Add(face, 0.5f, 1f);     // on an edge
            data.Add(face, 0.1f, 0.7f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(CubePoints))]
    public void Cube_faces_map_hits_into_their_own_texture_rectangles(int face, float a, float b)
    {
        using var host = PhysicsScene.Start(() => MeshObject("Cube", TestMeshes.AtlasCube(), Vector3.Zero));
        var n = TestMeshes.FaceNormals[face];
        var (u, v) = TestMeshes.FaceAxes(face);
        // Points on an edge or corner are reached slightly from inside the face, so the face's own triangles win.
        var target = n * 0.5f + u * (Math.Clamp(a, 1e-4f, 1 - 1e-4f) - 0.5f) + v * (Math.Clamp(b, 1e-4f, 1 - 1e-4f) - 0.5f);
        // Starting three units outside and pointing straight in, the ray meets this face before
        // the opposite one.
        var ray = new Ray(target + n * 3f, -n);

        Assert.True(Livery.Platform.Physics.Raycast(ray, out var hit, 200f));

        var rect = TestMeshes.FaceRect(face);
        // The expected value uses a before clamping. The clamp moves the coordinate by 1e-4 times
        // the rectangle's side, which stays within the tolerance for a side below 1.
        Assert.Equal(rect.X + a * rect.Z, hit.TextureCoord.X, 1e-4f);
        Assert.Equal(rect.Y + b * rect.W, hit.TextureCoord.Y, 1e-4f);
        Assert.Equal(n, hit.Normal);
        // The mesh lists two triangles per face in face order, so triangles 6 and 7 both belong to
        // face 3.
        Assert.Equal(face, hit.TriangleIndex / 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_point_ray_from_a_camera_hits_the_texel_under_it(bool orthographic)
    {
        Camera? cam = null;
        using var host = PhysicsScene.Start(() =>
        {
            MeshObject("Quad", TestMeshes.Quad(), Vector3.Zero);
            var go = new GameObject("Cam");
            go.Transform.Position = new Vector3(0, 0, -4);
            cam = go.AddComponent<Camera>();
            cam.Orthographic = orthographic;
            cam.OrthographicSize = 2f;
        });
        // Screen 1280 × 720: the centre looks at the quad's centre; a point up and right lands up and right.
        Assert.True(Livery.Platform.Physics.Raycast(cam!.ScreenPointToRay(new Vector2(640, 360)), out var centre, 200f));
        Assert.Equal(0.5f, centre.TextureCoord.X, Eps);
        Assert.Equal(0.5f, centre.TextureCoord.Y, Eps);

        Assert.True(Livery.Platform.Physics.Raycast(cam.ScreenPointToRay(new Vector2(700, 400)), out var off, 200f));
        // The expected coordinate comes from the hit point itself, so the same check serves both
        // projections without knowing how much the camera sees.
        Assert.Equal((off.Point.X + 1) / 2, off.TextureCoord.X, Eps);
        Assert.Equal((off.Point.Y + 1) / 2, off.TextureCoord.Y, Eps);
        Assert.True(off.TextureCoord.X > 0.5f && off.TextureCoord.Y > 0.5f);
    }

    [Fact]
    public void A_child_collider_reports_the_rigid_body_object_and_a_static_one_its_own()
    {
        GameObject car = null!, body = null!, wall = null!;
        using var host = PhysicsScene.Start(() =>
        {
            car = new GameObject("Car");
            car.AddComponent<Rigidbody>().UseGravity = false;
            // The collider sits on a child while the rigid body is on the parent. The hit names
            // the body's object as its GameObject, and the child remains reachable through
            // Collider.
            body = new GameObject("Body", car.Transform);
            body.AddComponent<MeshCollider>().Mesh = TestMeshes.AtlasCube();
            wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(5, 0, 0);
            wall.AddComponent<BoxCollider>();
        });

        Assert.True(Livery.Platform.Physics.Raycast(new Ray(new Vector3(0, 0, -5), Vector3.UnitZ), out var hit));
        Assert.Same(car, hit.GameObject);
        Assert.Same(body, hit.Collider.GameObject);
        Assert.Same(car.GetComponent<Rigidbody>(), hit.Rigidbody);

        Assert.True(Livery.Platform.Physics.Raycast(new Ray(new Vector3(5, 0, -5), Vector3.UnitZ), out var wallHit));
        Assert.Same(wall, wallHit.GameObject);
        Assert.Null(wallHit.Rigidbody);
        // A box has no triangles to report, so the index is -1; code that looks up a triangle must
        // check for that first.
        Assert.Equal(-1, wallHit.TriangleIndex);
    }

    [Fact]
    public void Triggers_and_the_ignore_layer_are_passed_through_unless_asked_for()
    {
        GameObject trigger = null!, hidden = null!, back = null!;
        using var host = PhysicsScene.Start(() =>
        {
            // Three shapes stand in line on the ray, which starts at z = -5. Their near sides are
            // at -0.5, 1.5 and 3.5, giving distances of 4.5, 6.5 and 8.5, so the distance tells
            // which one was hit.
            trigger = new GameObject("Trigger");
            trigger.AddComponent<BoxCollider>().IsTrigger = true;
            hidden = new GameObject("Hidden") { Layer = Livery.Platform.Physics.IgnoreRaycastLayer };
            hidden.Transform.Position = new Vector3(0, 0, 2);
            hidden.AddComponent<SphereCollider>();
            back = new GameObject("Back");
            back.Transform.Position = new Vector3(0, 0, 4);
            back.AddComponent<BoxCollider>();
        });
        var ray = new Ray(new Vector3(0, 0, -5), Vector3.UnitZ);

        Assert.True(Livery.Platform.Physics.Raycast(ray, out var hit));
        Assert.Same(back, hit.GameObject);
        Assert.Equal(8.5f, hit.Distance, Eps);

        // The layers are still the default ones here, so only the trigger becomes visible and,
        // being nearest, wins.
        Assert.True(Livery.Platform.Physics.Raycast(ray, out hit, 100f, Livery.Platform.Physics.DefaultRaycastLayers, includeTriggers: true));
        Assert.Same(trigger, hit.GameObject);

        // With every layer but no triggers, the ray passes the first box and stops at the sphere.
        Assert.True(Livery.Platform.Physics.Raycast(ray, out hit, 100f, Livery.Platform.Physics.AllLayers));
        Assert.Same(hidden, hit.GameObject);
        Assert.Equal(6.5f, hit.Distance, Eps);

        // The nearest shape this query may hit is 8.5 away, beyond the maximum of 8.
        Assert.False(Livery.Platform.Physics.Raycast(ray, out _, 8f));
        // The mask is a set of bits, one per layer; only bit 5 is set, and none of the three
        // objects is on that layer.
        Assert.False(Livery.Platform.Physics.Raycast(ray, out _, 100f, 1 << 5));
    }

    [Fact]
    public void Hidden_and_removed_colliders_are_not_hit()
    {
        GameObject box = null!;
        using var host = PhysicsScene.Start(() => { box = new GameObject("Box"); box.AddComponent<BoxCollider>(); });
        var ray = new Ray(new Vector3(0, 0, -5), Vector3.UnitZ);
        Assert.True(Livery.Platform.Physics.Raycast(ray, out _));

        // Hiding must take effect on the very next query, with no frame in between.
        box.SetActive(false);
        Assert.False(Livery.Platform.Physics.Raycast(ray, out _));
        // Shown again before being destroyed, so that the last miss is due to the removal and not
        // to the hidden state.
        box.SetActive(true);
        GameObject.Destroy(box);
        // Destroy is given one frame to take effect before the query.
        host.Host.Frames();
        Assert.False(Livery.Platform.Physics.Raycast(ray, out _));
    }

    [Fact]
    public void Rotated_and_scaled_shapes_are_hit_where_they_are()
    {
        using var host = PhysicsScene.Start(() =>
        {
            var box = new GameObject("Box");
            box.Transform.Rotation = MathUtil.Euler(0, 45, 0);
            box.Transform.LocalScale = new Vector3(2, 2, 2);
            box.AddComponent<BoxCollider>();
            var sphere = new GameObject("Ball");
            sphere.Transform.Position = new Vector3(10, 0, 0);
            sphere.Transform.LocalScale = new Vector3(1, 4, 1);
            sphere.AddComponent<SphereCollider>();
            var capsule = new GameObject("Capsule");
            capsule.Transform.Position = new Vector3(20, 0, 0);
            capsule.AddComponent<CapsuleCollider>();
        });
        Assert.True(Livery.Platform.Physics.Raycast(new Ray(new Vector3(-0.5f, 0, -5), Vector3.UnitZ), out var box));
        // Scaled to a half side of 1 and turned by 45 degrees, the box points a corner at the
        // ray's side, √2 from its centre. Half a unit off the axis the surface is 0.5 further
        // back, so the distance is 5 - √2 + 0.5, about 4.086.
        Assert.Equal(5.5f - MathF.Sqrt(2f), box.Distance, 1e-4f);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(-1, 0, -1)), box.Normal) < 1e-4f);

        Assert.True(Livery.Platform.Physics.Raycast(new Ray(new Vector3(10, 0, -5), Vector3.UnitZ), out var ball));
        // A sphere stays round and takes its largest scale: radius 0.5 × 4 = 2, so 5 - 2 = 3.
        // Stretching it along y alone would give 4.5.
        Assert.Equal(3f, ball.Distance, 1e-4f);

        Assert.True(Livery.Platform.Physics.Raycast(new Ray(new Vector3(20, 5, 0), -Vector3.UnitY), out var cap));
        // The capsule's top is one unit above its centre, and its radius of 0.5 gives the 4.5
        // measured from the side below.
        Assert.Equal(4f, cap.Distance, 1e-4f);
        Assert.Equal(Vector3.UnitY, cap.Normal);
        Assert.True(Livery.Platform.Physics.Raycast(new Ray(new Vector3(20, 0.3f, -5), Vector3.UnitZ), out cap));
        Assert.Equal(4.5f, cap.Distance, 1e-4f);
    }

    [Fact]
    public void The_triangle_hierarchy_finds_the_same_nearest_hit_as_a_plain_search()
    {
        var mesh = TestMeshes.Random(3000, 7);
        using var host = PhysicsScene.Start(() => MeshObject("Sheet", mesh, Vector3.Zero));
        // The fixed seed gives the same rays on every run, so a failure can be repeated.
        var rng = new Random(3);
        int hits = 0;
        for (int i = 0; i < 300; i++)
        {
            var origin = new Vector3(rng.NextSingle() * 40 - 20, rng.NextSingle() * 40 - 20, -30);
            var dir = Vector3.Normalize(new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, 1f));
            float best = float.PositiveInfinity; int bestTri = -1;
            for (int t = 0; t < mesh.Triangles.Length / 3; t++)
            {
                var v = mesh.Vertices;
                // Passing best as the limit lets a triangle count only if it is nearer than the
                // last one found, so the loop needs no comparison of its own. The vertices are
                // read three per triangle, so t is also the triangle index that the collider must
                // report.
                if (Geometry.RayTriangle(origin, dir, v[t * 3], v[t * 3 + 1], v[t * 3 + 2], best, out var th, out _, out _))
                {
                    best = th; bestTri = t;
                }
            }
            bool found = Livery.Platform.Physics.Raycast(new Ray(origin, dir), out var hit);
            Assert.Equal(bestTri >= 0, found);
            // Both searches missing is agreement too, which is why hits are counted separately.
            if (!found) continue;
            hits++;
            Assert.Equal(bestTri, hit.TriangleIndex);
            Assert.Equal(best, hit.Distance, 1e-4f);
        }
        // Without this the test would pass even if almost no ray met the mesh.
        Assert.True(hits > 50);
    }

    [Fact]
    public void Terrain_is_hit_on_its_surface_from_above_and_at_a_slant()
    {
        TerrainCollider terrain = null!;
        using var host = PhysicsScene.Start(() =>
        {
            // 65 samples span 128 units, two units apart, and the offset of -64 centres the field
            // on the origin. Heights lie within ±5, so the surface is between -15 and -5 in the
            // world.
            var field = new Heightfield(65, 65, new Vector2(128, 128));
            for (int z = 0; z < 65; z++)
                for (int x = 0; x < 65; x++) field[x, z] = 3f * MathF.Sin(x * 0.3f) + 2f * MathF.Cos(z * 0.2f);
            // Called after the last height is written and before the collider receives the field.
            field.HeightsChanged();
            var go = new GameObject("Terrain");
            go.Transform.Position = new Vector3(-64, -10, -64);
            terrain = go.AddComponent<TerrainCollider>();
            terrain.Data = field;
        });
        var rng = new Random(5);
        for (int i = 0; i < 100; i++)
        {
            var p = new Vector3(rng.NextSingle() * 80 - 40, 20, rng.NextSingle() * 80 - 40);
            // Sideways drift is at most half a unit per unit of fall on each axis. Falling from 20
            // to -15 adds at most 17.5 to a start within 40, and 57.5 is still inside the edge at
            // 64, so every ray must hit.
            var slant = Vector3.Normalize(new Vector3(rng.NextSingle() - 0.5f, -1, rng.NextSingle() - 0.5f));
            foreach (var dir in new[] { -Vector3.UnitY, slant })
            {
                Assert.True(Livery.Platform.Physics.Raycast(new Ray(p, dir), out var hit), $"{p} {dir}");
                Assert.Equal(terrain.SampleHeight(hit.Point), hit.Point.Y, 1e-3f);
                Assert.True(hit.Normal.Y > 0);
                Assert.Same(terrain, hit.Collider);
            }
        }
        // This ray starts above the terrain and points away from it.
        Assert.False(Livery.Platform.Physics.Raycast(new Ray(new Vector3(0, 20, 0), Vector3.UnitY), out _));
    }
}
