using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>The maps' drivable car templates, one per garage car: its body drawn with the garage car's own texture
/// (so saved paint shows), glass, sprung wheels, a rigid body, the tag "PlayerCar", brake lamps, a crash sound, and every
/// character seated at the wheel under "Drivers".</summary>
public static class MapCars
{
    /// <summary>One template per garage car; the car whose texture is <paramref name="first"/> (the one the player
    /// chose to drive) comes first, as it is the one spawned.</summary>
    public static GameObject[] Templates(Resources resources, string? first) =>
        CarBodies.All.OrderBy(design => design.TextureName == first ? 0 : 1).Select(design => Template(resources, design)).ToArray();

    static GameObject Template(Resources resources, CarBodies.Design design)
    {
        var name = design.TextureName;
        var model = resources.Get<CarBodyModel>(ResourcePaths.CarModel(name))!;
        var texture = resources.Get<Texture2D>(ResourcePaths.CarTexture(name))!;
        var paint = new Material("Standard") { Name = name + "Paint", MainTexture = texture };
        var tyre = new Material("Standard") { Name = "Tyre", Color = new Color(0.06f, 0.06f, 0.07f) };
        var hub = new Material("Standard") { Name = "Hub", Color = new Color(0.78f, 0.78f, 0.8f) };
        var shape = design.Shape;
        var car = CarTemplate.Build(name, new CarParts(model.Body, paint, [(model.Tyre, tyre), (model.Hub, hub)], model.Wheels, shape.WheelRadius)
        {
            BodyPosition = model.BodyCentre,
            Handling = design.Handling,
        });

        var glass = new GameObject("Glass", car.Transform);
        glass.Transform.LocalPosition = model.BodyCentre;
        glass.AddComponent<MeshFilter>().Mesh = model.Glass;
        glass.AddComponent<MeshRenderer>().Material = new Material("Standard") { Name = "Glass", Color = new Color(0.12f, 0.16f, 0.2f, 0.45f) };

        BrakeLamps(car, model, shape);
        var crash = car.AddComponent<AudioSource>();
        crash.Clip = SoundEffects.Crash;
        crash.PlayOnAwake = false;
        car.AddComponent<CrashSound>();

        // Each copy keeps only the stored character at the wheel.
        HumanoidDrivers.Create(car.Transform, HumanoidSeat.At(Seat(shape))).AddComponent<Characters>();
        return car;
    }

    /// <summary>Two red lamps on the tail at the belt line, lit by <see cref="BrakeLights"/>.</summary>
    static void BrakeLamps(GameObject car, CarBodyModel model, CarBodyShape shape)
    {
        var lamp = new PropBuilder();
        lamp.Box(new Vector3(0f, -0.06f, 0f), new Vector3(0.28f, 0.12f, 0.08f));
        var mesh = lamp.ToMesh(BrakeLights.LampName);
        float tail = model.Body.BoundsMin.Z + model.BodyCentre.Z;
        foreach (var side in new[] { -1f, 1f })
        {
            var go = new GameObject(BrakeLights.LampName, car.Transform);
            go.Transform.LocalPosition = new Vector3(side * (shape.HalfWidth - 0.32f), shape.Belt - 0.02f, tail + 0.02f);
            go.AddComponent<MeshFilter>().Mesh = mesh;
            go.AddComponent<MeshRenderer>();
        }
        car.AddComponent<BrakeLights>();
    }

    /// <summary>The driver's cushion: left of centre, under the front of the roof, low enough for the head to clear it.</summary>
    static Vector3 Seat(CarBodyShape shape)
    {
        float roofFrom = shape.RearWindow.To, roofTo = shape.Windscreen.From;
        float z = -shape.Length / 2f + shape.Length * (roofFrom + (roofTo - roofFrom) * 0.3f);
        float roof = shape.TopLine.Max(p => p.Top);
        return new Vector3(-0.36f, MathF.Min(shape.Bottom + 0.2f, roof - 1.0f), z);
    }
}
