using System.Numerics;
using Livery.Platform;

namespace Livery.TestKit;

/// <summary>A car on rolling terrain among a few crates, with the follow camera behind it: drive it with W/S and A/D.</summary>
public static class DriveSample
{
    public const string Name = "Drive";
    public static readonly Color BodyColor = new(0.85f, 0.1f, 0.08f);
    public static readonly Color GroundColor = new(0.3f, 0.55f, 0.25f);
    public static readonly Color SkyColor = new(0.55f, 0.72f, 0.9f);

    public static SceneDefinition Definition() => new(Name, _ => Build());

    public static void Build()
    {
        // The steering choice lasts for the whole run: a test before this one may have left tilt on, and tilt
        // steers by the pointer's place, which a scripted drive does not move.
        VehicleSettings.SteerByTilt = false;
        VehicleSettings.SteerByWheel = false;
        new GameObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(45, -35, 0);

        var cam = new GameObject("MivoCamera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = SkyColor;
        var follow = cam.AddComponent<FollowCamera>();

        var field = new Heightfield(129, 129, new Vector2(320, 320));
        for (int z = 0; z < 129; z++)
            for (int x = 0; x < 129; x++) field[x, z] = 1.2f * MathF.Sin(x * 0.21f) * MathF.Cos(z * 0.17f) + 0.6f * MathF.Sin(z * 0.43f + 1f);
        field.HeightsChanged();
        var terrain = new GameObject("Terrain");
        terrain.Transform.Position = new Vector3(-160, 0, -160);
        terrain.AddComponent<TerrainCollider>().Data = field;
        terrain.AddComponent<MeshFilter>().Mesh = field.BuildMesh();
        terrain.AddComponent<MeshRenderer>().Material = new Material { Color = GroundColor };

        var crate = new Material { Color = new Color(0.6f, 0.45f, 0.25f) };
        var random = new Random(3);
        for (int i = 0; i < 40; i++)
        {
            var p = new Vector3(random.Next(-120, 120), 0, random.Next(20, 140));
            if (MathF.Abs(p.X) < 10f && p.Z < 50f) continue; // the first stretch ahead of the car stays clear
            var box = Shapes.Draw("Crate", Shapes.Box(new Vector3(2, 2, 2)), crate, p + Vector3.UnitY * (terrain.GetComponent<TerrainCollider>()!.SampleHeight(p) + 0.8f));
            box.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        }

        var car = GameObject.Instantiate(Car(), new Vector3(0, 2.5f, 0), Quaternion.Identity);
        follow.SetTarget(car);
    }

    /// <summary>A box car: red body, dark cabin and tyres.</summary>
    public static GameObject Car()
    {
        var dark = new Material { Color = new Color(0.12f, 0.12f, 0.14f) };
        var template = CarTemplate.Build("SampleCar", new CarParts(Shapes.Box(new Vector3(1.8f, 0.7f, 4.2f)), new Material { Color = BodyColor },
            [(Shapes.Box(new Vector3(0.28f, 0.68f, 0.68f)), dark)],
            [new(0.82f, 0.34f, 1.4f), new(-0.82f, 0.34f, 1.4f), new(0.82f, 0.34f, -1.35f), new(-0.82f, 0.34f, -1.35f)], 0.34f)
        {
            BodyPosition = new Vector3(0, 0.75f, 0),
            Handling = new CarHandling { DriveForce = 9000f, AllWheelDrive = true }, // brisk off the line, to be far out in a few seconds
        });
        var cabin = new GameObject("Cabin", template.Transform.Find("Body"));
        cabin.Transform.LocalPosition = new Vector3(0, 0.6f, -0.3f);
        cabin.AddComponent<MeshFilter>().Mesh = Shapes.Box(new Vector3(1.6f, 0.55f, 2.1f));
        cabin.AddComponent<MeshRenderer>().Material = dark;
        return template;
    }
}
