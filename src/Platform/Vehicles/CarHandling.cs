namespace Livery.Platform;

/// <summary>How a car drives: its weight, engine, brakes, air drag, tyres and steering. Forces in newtons.</summary>
public sealed record CarHandling
{
    public float Mass { get; init; } = 1200f;
    /// <summary>Watts at the wheels; at speed the push is this over the speed, which with the drag sets the top speed.</summary>
    public float EnginePower { get; init; } = 190_000f;
    /// <summary>The most the engine pushes with, off the line.</summary>
    public float DriveForce { get; init; } = 7000f;
    public float ReverseForce { get; init; } = 4000f;
    /// <summary>Metres per second; the reverse push fades to nothing there.</summary>
    public float MaxReverseSpeed { get; init; } = 10f;
    public float BrakeForce { get; init; } = 10500f;
    /// <summary>What the engine holds back with while the throttle is let go: with the drag it sets how far the car coasts.</summary>
    public float EngineBraking { get; init; } = 1100f;
    /// <summary>Newtons per (metre per second)² of air drag.</summary>
    public float Drag { get; init; } = 1.45f;
    /// <summary>Newtons per (metre per second)² pressing the car onto the road.</summary>
    public float Downforce { get; init; } = 1.5f;
    /// <summary>The tyres' best friction on asphalt (other surfaces scale it).</summary>
    public float Grip { get; init; } = 1.1f;
    /// <summary>How much more the rear tyres grip than the front ones: above 1 the car runs wide before its tail steps out.</summary>
    public float RearGrip { get; init; } = 1.1f;
    /// <summary>Whether the front wheels are driven too; else only the rear ones are.</summary>
    public bool AllWheelDrive { get; init; }
    /// <summary>Steering lock in degrees when slow, and what is left of it at <see cref="SteerFadeSpeed"/>.</summary>
    public float MaxSteerAngle { get; init; } = 32f;
    public float HighSpeedSteerAngle { get; init; } = 4.5f;
    public float SteerFadeSpeed { get; init; } = 30f;
}
