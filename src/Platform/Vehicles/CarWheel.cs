using System.Numerics;

namespace Livery.Platform;

/// <summary>One wheel of a <see cref="CarController"/>: its object marks the wheel's centre with the spring fully
/// extended; a ray from <see cref="SuspensionTravel"/> above it finds the ground. Its first child, if any, is the
/// drawn wheel, moved with the spring, turned with the steering and spun with the road.</summary>
public sealed class CarWheel : Component
{
    public float Radius { get; set; } = 0.34f;
    public float SuspensionTravel { get; set; } = 0.3f;
    /// <summary>Newtons per metre of compression.</summary>
    public float Spring { get; set; } = 20000f;
    /// <summary>Newtons per metre per second of compression speed.</summary>
    public float Damper { get; set; } = 2400f;
    /// <summary>This tyre's share of the car's grip.</summary>
    public float Grip { get; set; } = 1f;
    public bool Steered { get; set; }
    public bool Driven { get; set; } = true;
    /// <summary>The handbrake locks this wheel (and lets it slide).</summary>
    public bool Handbraked { get; set; }

    /// <summary>Whether the wheel touched the ground at the last step.</summary>
    public bool IsGrounded { get; internal set; }
    /// <summary>How far the spring is compressed, 0..travel, at the last step.</summary>
    public float Compression { get; internal set; }
    public RaycastHit GroundHit { get; internal set; }
    /// <summary>What the wheel stood on at the last step.</summary>
    public Surface Surface { get; internal set; }
    /// <summary>Metres per second at which the tyre slid over the ground at the last step (sideways, or every way when locked).</summary>
    public float SlideSpeed { get; internal set; }

    internal float SpinDegrees;
    /// <summary>How far the ground rose into the wheel at the last step: the compression, going on past full travel.</summary>
    internal float Squeezed;
    internal Vector3 AnchorInCar;

    internal override void AfterCopy()
    {
        IsGrounded = false;
        Compression = SpinDegrees = SlideSpeed = Squeezed = 0f;
    }
}
