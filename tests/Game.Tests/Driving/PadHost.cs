using System.Numerics;
using Livery.Platform;

namespace Livery.Game.Tests.Driving;

/// <summary>One of the game's cars alone on a flat pad 8 km square (the car starts near its south edge, facing north) of one surface, headless at 50 frames a second,
/// with the keys held by the test.</summary>
sealed class PadHost : IDisposable
{
    static readonly Lazy<Resources> Cars = new(() =>
    {
        var resources = new Resources();
        PaintingRig.Register(resources);
        return resources;
    });

    readonly TempDataFolder data = new();

    public PadHost(string car, Surface surface = Surface.Asphalt, Action? more = null)
    {
        ClassWideFields.Reset();
        var template = MapCars.Templates(Cars.Value, car)[0];
        Host = new HeadlessHost(new SceneList([new SceneDefinition("Pad", _ =>
        {
            var ground = new GameObject("Pad");
            ground.Transform.Position = new Vector3(-4000, 0, -1000);
            ground.AddComponent<TerrainCollider>().Data = new Heightfield(3, 3, new Vector2(8000, 8000));
            ground.GetComponent<TerrainCollider>()!.Surface = surface;
            more?.Invoke();
        })]), "Pad", data.Path)
        { Step = 0.02f };
        Car = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<CarController>()!;
        Body = Car.GetComponent<Rigidbody>()!;
        Host.Seconds(1f);
    }

    public HeadlessHost Host { get; }
    public CarController Car { get; }
    public Rigidbody Body { get; }
    public float Kmh => Car.Speed * 3.6f;
    public Vector3 Position => Car.Transform.Position;
    public float Heading => MathF.Atan2(Car.Transform.Forward.X, Car.Transform.Forward.Z) * MathUtil.Rad2Deg;

    public void Hold(params Key[] keys)
    {
        foreach (var k in keys) Host.Input.KeyDown(k);
    }

    public void Release(params Key[] keys)
    {
        foreach (var k in keys) Host.Input.KeyUp(k);
    }

    /// <summary>Steps frames while <paramref name="until"/> is false, at most <paramref name="limit"/> seconds; the time taken.</summary>
    public float Until(Func<bool> until, float limit)
    {
        int frames = 0;
        while (!until() && frames * Host.Step < limit) { Host.Frames(); frames++; }
        return frames * Host.Step;
    }

    /// <summary>Up to <paramref name="kmh"/> under throttle, straight ahead.</summary>
    public void Reach(float kmh)
    {
        Hold(Key.W);
        Until(() => Kmh >= kmh, 60f);
        Release(Key.W);
    }

    public void Dispose()
    {
        Host.Dispose();
        data.Dispose();
        ClassWideFields.Reset();
    }
}
