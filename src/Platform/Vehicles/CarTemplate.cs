using System.Numerics;

namespace Livery.Platform;

/// <summary>Builds drivable car templates: a rigid body tagged "PlayerCar" with a box around its body, a
/// <see cref="CarController"/>, the body mesh on a child "Body", and a sprung <see cref="CarWheel"/> at each wheel
/// centre (the front ones steer, the rear ones drive, the front ones too with all-wheel drive, the rear ones take
/// the handbrake), a soft shadow under it, and the dust its wheels throw up.</summary>
public static class CarTemplate
{
    public const string PlayerCarTag = "PlayerCar";
    const float CrumpleSkin = 0.25f;

    public static GameObject Build(string name, CarParts parts)
    {
        if (parts.WheelCentres.Count == 0) throw new ArgumentException("a car needs wheels");
        var root = GameObject.CreateTemplate(name);
        root.Tag = PlayerCarTag;

        var body = new GameObject("Body", root.Transform);
        body.Transform.LocalPosition = parts.BodyPosition;
        body.AddComponent<MeshFilter>().Mesh = parts.Body;
        body.AddComponent<MeshRenderer>().Material = parts.BodyMaterial;

        // The box keeps clear of the ground while the springs hold the car, so only a crash or a roll touches it.
        var min = parts.Body.BoundsMin + parts.BodyPosition;
        var max = parts.Body.BoundsMax + parts.BodyPosition;
        min.Y = MathF.Min(MathF.Max(min.Y, parts.WheelRadius + 0.1f), max.Y - 0.2f);
        // Past the bumpers by some of the crumple depth: a crash gives there before the body is seen to enter a wall.
        min.Z -= CrumpleSkin;
        max.Z += CrumpleSkin;
        var box = root.AddComponent<BoxCollider>();
        box.Center = (min + max) * 0.5f;
        box.Size = max - min;

        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = parts.Handling.Mass;
        rb.Drag = 0f; // the controller's air drag slows it
        rb.AngularDrag = 0.5f;
        // A crash gives over half a metre, so one at 66 km/h stays under 40 g, and the car bounces back a little.
        rb.Crumple = 0.5f;
        rb.ImpactDeceleration = 36f * 9.81f;
        rb.Bounciness = 0.2f;
        rb.Friction = 0.5f;
        // Low, at the axles: the car leans in bends but does not trip over its own wheels.
        rb.CenterOfMass = new Vector3(box.Center.X, parts.WheelRadius, box.Center.Z);

        float midZ = parts.WheelCentres.Average(c => c.Z);
        float share = parts.Handling.Mass * 9.81f / parts.WheelCentres.Count;
        float spring = share / (parts.SuspensionTravel * 0.5f); // at rest the springs sit at half travel
        foreach (var centre in parts.WheelCentres)
        {
            bool front = centre.Z > midZ;
            var wheelObject = new GameObject((front ? "WheelFront" : "WheelRear") + (centre.X < 0 ? "Left" : "Right"), root.Transform);
            wheelObject.Transform.LocalPosition = centre - Vector3.UnitY * (parts.SuspensionTravel * 0.5f);
            var wheel = wheelObject.AddComponent<CarWheel>();
            wheel.Radius = parts.WheelRadius;
            wheel.SuspensionTravel = parts.SuspensionTravel;
            wheel.Spring = spring;
            wheel.Damper = 0.5f * 2f * MathF.Sqrt(spring * share / 9.81f);
            wheel.Steered = front;
            wheel.Driven = !front || parts.Handling.AllWheelDrive;
            wheel.Grip = front ? 1f : parts.Handling.RearGrip;
            wheel.Handbraked = !front;
            GameObject? visual = null;
            foreach (var (mesh, material) in parts.WheelParts)
            {
                var part = new GameObject(visual == null ? "Visual" : mesh.Name, visual?.Transform ?? wheelObject.Transform);
                part.AddComponent<MeshFilter>().Mesh = mesh;
                part.AddComponent<MeshRenderer>().Material = material;
                visual ??= part;
            }
        }
        root.AddComponent<CarController>().Handling = parts.Handling;
        var size = max - min;
        root.AddComponent<BlobShadow>().Blob = BlobShadow.Make(root.Transform, size.X + 0.6f, size.Z + 0.2f).Transform;
        root.AddComponent<WheelSpray>();
        return root;
    }
}
