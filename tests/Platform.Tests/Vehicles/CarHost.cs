/*
 * Sets up a terrain, a follow camera and one driveable car, so that a vehicle test can press keys,
 * run time forward and read the outcome. The constructor loads the scene first, then builds the
 * template, places the car from it and points the camera at that car. Tests then mix Hold, Release
 * and Seconds, and dispose the host at the end.
 */
using System.Numerics;
using Livery.Platform.Tests.Physics;

namespace Livery.Platform.Tests.Vehicles;

/// <summary>A car on a flat 256 m terrain, with a follow camera, in a headless engine stepping at 50 frames a second.</summary>
sealed class CarHost : IDisposable
{
    public TestHost Test { get; }
    public HeadlessHost Host => Test.Host;
    public GameObject Template { get; private set; } = null!;
    public CarController Car { get; private set; } = null!;
    public Rigidbody Body { get; private set; } = null!;
    public FollowCamera Camera { get; private set; } = null!;

    public CarHost(Vector3 at, Quaternion? rotation = null, Action? more = null)
    {
        Test = new TestHost(new SceneDefinition("Drive", _ =>
        {
            var ground = new GameObject("Terrain");
            // Half the terrain's size, so the world origin lies at its middle and the ground runs
            // from -128 to 128 in x and z.
            ground.Transform.Position = new Vector3(-128, 0, -128);
            ground.AddComponent<TerrainCollider>().Data = new Heightfield(65, 65, new Vector2(256, 256));
            var cam = new GameObject("MivoCamera");
            cam.AddComponent<Camera>();
            Camera = cam.AddComponent<FollowCamera>();
            // Runs while the scene loads, before the car exists, so callers can add walls or a
            // canvas here but can't use the car.
            more?.Invoke();
        }));
        Host.Step = 0.02f;
        Template = BuildTemplate();
        Car = GameObject.Instantiate(Template, at, rotation ?? Quaternion.Identity).GetComponent<CarController>()!;
        Body = Car.GetComponent<Rigidbody>()!;
        Camera.SetTarget(Car.GameObject);
    }

    public static GameObject BuildTemplate()
    {
        var paint = new Material();
        var tyre = TestMeshes.Box(new Vector3(0.25f, 0.68f, 0.68f), Vector3.Zero);
        tyre.Name = "Tyre";
        // The wheel centres sit at 0.34, half the tyre's 0.68 height, so the tyres just touch the
        // ground when the car stands at height 0.
        return CarTemplate.Build("Car", new CarParts(TestMeshes.Box(new Vector3(1.8f, 0.9f, 4.2f), new Vector3(0, 0.85f, 0)), paint,
            [(tyre, paint)], [new(0.8f, 0.34f, 1.35f), new(-0.8f, 0.34f, 1.35f), new(0.8f, 0.34f, -1.35f), new(-0.8f, 0.34f, -1.35f)], 0.34f));
    }

    public void Hold(params Key[] keys)
    {
        foreach (var k in keys) Host.Input.KeyDown(k);
    }

    public void Release(params Key[] keys)
    {
        foreach (var k in keys) Host.Input.KeyUp(k);
    }

    public void Seconds(float s) => Host.Seconds(s);

    public void Dispose() => Test.Dispose();
}
