using Livery.Platform;

namespace Livery.Game;

/// <summary>The garage's three cars: a body shape and its factory paint job each. A car's texture name is the name
/// of its saved painting (file and stored flag), so these names stay fixed. Each drives a little differently: the
/// racer fastest at the top, the rally car quickest off the line (all four wheels driven), the taxi heaviest.</summary>
public static class CarBodies
{
    public sealed record Design(string TextureName, CarBodyShape Shape, CarPaintJob PaintJob, CarHandling Handling);

    public static readonly Design RedRacer = new("RedRacer", new CarBodyShape(
        Length: 4.3f, HalfWidth: 0.92f, Bottom: 0.30f, Belt: 0.78f,
        TopLine: [(0f, 0.84f, 0.78f), (0.2f, 0.92f, 0.78f), (0.30f, 0.95f, 0.74f), (0.45f, 1.24f, 0.66f),
                  (0.62f, 1.26f, 0.66f), (0.72f, 0.98f, 0.78f), (0.95f, 0.90f, 0.78f), (1f, 0.80f, 0.74f)],
        RearWindow: (0.30f, 0.45f), Windscreen: (0.62f, 0.72f), WheelRadius: 0.34f, WheelFromEnd: 0.85f),
        CarPaintJob.Racer,
        new CarHandling { Mass = 1150f, EnginePower = 200_000f, DriveForce = 7000f, BrakeForce = 11200f, Drag = 1.35f });

    public static readonly Design BlueRally = new("BlueRally", new CarBodyShape(
        Length: 3.9f, HalfWidth: 0.88f, Bottom: 0.32f, Belt: 0.84f,
        TopLine: [(0f, 1.02f, 0.70f), (0.12f, 1.42f, 0.66f), (0.60f, 1.44f, 0.66f), (0.76f, 1.00f, 0.76f),
                  (0.94f, 0.94f, 0.76f), (1f, 0.84f, 0.72f)],
        RearWindow: (0.01f, 0.12f), Windscreen: (0.60f, 0.76f), WheelRadius: 0.33f, WheelFromEnd: 0.70f),
        CarPaintJob.Rally,
        new CarHandling { Mass = 1100f, EnginePower = 175_000f, DriveForce = 8200f, BrakeForce = 10800f, Drag = 1.45f, AllWheelDrive = true });

    public static readonly Design TaxiYellow = new("TaxiYellow", new CarBodyShape(
        Length: 4.6f, HalfWidth: 0.92f, Bottom: 0.32f, Belt: 0.86f,
        TopLine: [(0f, 0.98f, 0.80f), (0.18f, 1.02f, 0.80f), (0.27f, 1.06f, 0.78f), (0.38f, 1.46f, 0.70f),
                  (0.64f, 1.48f, 0.70f), (0.75f, 1.04f, 0.80f), (0.95f, 0.98f, 0.80f), (1f, 0.88f, 0.76f)],
        RearWindow: (0.27f, 0.38f), Windscreen: (0.64f, 0.75f), WheelRadius: 0.35f, WheelFromEnd: 0.9f),
        CarPaintJob.Taxi,
        new CarHandling { Mass = 1450f, EnginePower = 200_000f, DriveForce = 7600f, BrakeForce = 14000f, Drag = 1.6f, EngineBraking = 1300f, Grip = 1.05f });

    public static readonly Design[] All = [RedRacer, BlueRally, TaxiYellow];
}
