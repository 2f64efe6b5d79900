using System.Numerics;

namespace Livery.Platform;

/// <summary>Makes its object (and the colliders on it and its children) a moving body.</summary>
public sealed class Rigidbody : Component, ITracked
{
    public float Mass { get; set; } = 1f;
    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }
    public bool UseGravity { get; set; } = true;
    public bool IsKinematic { get; set; }
}
