/*
 * Measures the time of one mesh raycast and of one physics step, and prints each as a figure
 * beside its goal. Both measurements share one temporary data folder and run in turn, each in its
 * own engine, which is shut down before the next starts. A scene is built by a callback, timed
 * through Timing.Median, then checked, so that a ray that hits nothing or a car off the ground
 * throws instead of giving a flattering number.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Bench;

/// <summary>The painter's hit test (a screen-point ray against a 20,000-triangle body) and one physics step of a
/// driving car on a 256 × 256 heightfield among 200 static boxes.</summary>
public static class PhysicsBench
{
    public static void Run()
    {
        using var data = new TempDataFolder();
        var folder = data.Path;
        Ray(folder);
        Step(folder);
    }

    static Engine StartEngine(string folder, Action build)
    {
        var engine = new Engine(folder, new SceneList([new SceneDefinition("Bench", _ => build())]));
        engine.Start("Bench");
        return engine;
    }

    static void Ray(string folder)
    {
        // Assigned by the scene callback, which must have run by the time StartEngine returns,
        // because the timed rays read it.
        Camera camera = null!;
        var engine = StartEngine(folder, () =>
        {
            new GameObject("Body").AddComponent<MeshCollider>().Mesh = Dome(100);
            var cam = new GameObject("Camera");
            cam.Transform.Position = new Vector3(0, 4, -4);
            cam.Transform.LookAt(Vector3.Zero);
            camera = cam.AddComponent<Camera>();
        });
        // A fixed seed gives the same screen points every run, so that figures compare.
        var rng = new Random(1);
        var points = Enumerable.Range(0, 997).Select(_ => new Vector2(rng.Next(320, 960), rng.Next(120, 600))).ToArray();
        int next = 0, hits = 0;
        double seconds = Timing.Median(() =>
        {
            // With 997 points and batches of 1000, each batch starts three points further on than
            // the last. Hits from the warm-up count too.
            if (Physics.Raycast(camera.ScreenPointToRay(points[next++ % points.Length]), out _, 200f)) hits++;
        }, samples: 101, batch: 1000);
        if (hits == 0) throw new InvalidOperationException("the rays missed the mesh");
        Figure.Print("physics", "ray_20k_triangles", seconds * 1e6, "us", 20.0);
        engine.Shutdown();
    }

    /// <summary>A dome of 2 × <paramref name="cells"/>² triangles with texture coordinates, 4 units across.</summary>
    static Mesh Dome(int cells)
    {
        int n = cells + 1;
        var vertices = new Vector3[n * n];
        var uv = new Vector2[n * n];
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                // Maps the grid index to -1..1: with 100 cells, index 0 gives -1, 50 gives 0 and
                // 100 gives 1. The height is then 1.5 at the centre and 0.5 at the corners.
                float fx = 2f * x / cells - 1f, fz = 2f * z / cells - 1f;
                vertices[z * n + x] = new Vector3(fx * 2f, 1.5f - (fx * fx + fz * fz) * 0.5f, fz * 2f);
                uv[z * n + x] = new Vector2((float)x / cells, (float)z / cells);
            }
        var triangles = new int[cells * cells * 6];
        int i = 0;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // The cell's first corner; a + n is the same column one row on. For 100 cells, x =
                // 1 and z = 2 give 203, 304, 305 and 203, 305, 204: two triangles sharing a
                // diagonal and wound the same way.
                int a = z * n + x;
                triangles[i++] = a; triangles[i++] = a + n; triangles[i++] = a + n + 1;
                triangles[i++] = a; triangles[i++] = a + n + 1; triangles[i++] = a + 1;
            }
        return new Mesh { Vertices = vertices, UV = uv, Triangles = triangles };
    }

    static void Step(string folder)
    {
        var engine = StartEngine(folder, () =>
        {
            var field = new Heightfield(256, 256, new Vector2(512, 512));
            for (int z = 0; z < 256; z++)
                for (int x = 0; x < 256; x++) field[x, z] = 2f * MathF.Sin(x * 0.15f) * MathF.Cos(z * 0.11f);
            field.HeightsChanged();
            var terrain = new GameObject("Terrain");
            // Half the field's 512 units, so the terrain is centred on the origin, where the car
            // starts and around which the boxes lie.
            terrain.Transform.Position = new Vector3(-256, 0, -256);
            terrain.AddComponent<TerrainCollider>().Data = field;
            var rng = new Random(2);
            for (int i = 0; i < 200; i++)
            {
                var box = new GameObject("Box");
                box.Transform.Position = new Vector3(rng.Next(-200, 200), 1, rng.Next(-200, 200));
                box.AddComponent<BoxCollider>().Size = new Vector3(3, 3, 3);
            }
        });
        var car = GameObject.Instantiate(Car(), new Vector3(0, 3, 0), Quaternion.Identity);
        // A few frames with the throttle and the steering held: the car then circles on its own while stepped.
        var input = new ScriptedInput();
        engine.InputSource = input;
        input.KeyDown(Key.W);
        input.KeyDown(Key.D);
        // Two seconds of game time.
        for (int i = 0; i < 100; i++) engine.Frame(0.02f);
        // Steps physics alone, keeping the rest of a frame out of the figure.
        double seconds = Timing.Median(() => engine.Physics.Step(0.02f), samples: 301, batch: 10);
        if (!car.GetComponent<CarController>()!.IsGrounded) throw new InvalidOperationException("the car left the ground");
        Figure.Print("physics", "step_car_terrain_200_boxes", seconds * 1e3, "ms", 1.0);
        engine.Shutdown();
    }

    static GameObject Car()
    {
        var paint = new Material();
        var body = new Mesh
        {
            Vertices = [new(-0.9f, 0.4f, -2.1f), new(0.9f, 1.3f, 2.1f), new(0.9f, 0.4f, -2.1f)],
            Triangles = [0, 1, 2],
        };
        // Reaches 0.34 from its centre, matching the wheel positions' height below, so the tyres'
        // lowest points lie at the car's y = 0.
        var tyre = new Mesh { Vertices = [new(-0.15f, -0.34f, -0.34f), new(0.15f, 0.34f, 0.34f), new(0.15f, -0.34f, 0.34f)], Triangles = [0, 1, 2] };
        return CarTemplate.Build("Car", new CarParts(body, paint, [(tyre, paint)],
            [new(0.8f, 0.34f, 1.35f), new(-0.8f, 0.34f, 1.35f), new(0.8f, 0.34f, -1.35f), new(-0.8f, 0.34f, -1.35f)], 0.34f));
    }
}
