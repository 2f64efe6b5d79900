using System.Numerics;

namespace Livery.Platform;

/// <summary>Makes its object (and the colliders on it and its children) a moving body: mass, velocity, spin,
/// gravity, contact with everything else. It moves in fixed steps; between them the drawn pose is interpolated.
/// Setting the object's position or rotation from outside moves the body there.</summary>
public sealed class Rigidbody : Component, ITracked
{
    Vector3? centerOfMass;
    Vector3 force, torque;
    internal Vector3 position, previousPosition;
    internal Quaternion rotation = Quaternion.Identity, previousRotation = Quaternion.Identity;
    internal bool hasPose;
    int writtenVersion = -1;
    internal Vector3 comLocal;
    internal Vector3 inverseInertia; // about the centre of mass, along the body's own axes
    internal readonly List<Sphere> shape = new(); // in the body's own space
    internal Bounds localBounds;
    /// <summary>The speed of the impact the body is giving to, 0 while nothing touches it.</summary>
    internal float impactSpeed;

    public float Mass { get; set; } = 1f;
    public Vector3 Velocity { get; set; }
    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity { get; set; }
    public bool UseGravity { get; set; } = true;
    /// <summary>Moved only by setting its transform; others collide with it as with a static collider.</summary>
    public bool IsKinematic { get; set; }
    public bool Interpolate { get; set; } = true;
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    public float MaxAngularVelocity { get; set; } = 7f;
    /// <summary>Coulomb friction against whatever the body rests on.</summary>
    public float Friction { get; set; } = 0.6f;
    public float Bounciness { get; set; }
    /// <summary>How far (metres) the body gives at a contact before it holds hard, like a car's crumple zone; within it
    /// a contact slows the body by at most <see cref="ImpactDeceleration"/> and then springs it back by
    /// <see cref="Bounciness"/> of the impact's speed. 0: every contact holds hard at once.</summary>
    public float Crumple { get; set; }
    /// <summary>Metres per second² that a contact within <see cref="Crumple"/> slows the body by at most.</summary>
    public float ImpactDeceleration { get; set; } = 350f;
    /// <summary>Raised at the first step of each new impact with the speed (metres per second) the body struck at.</summary>
    public event Action<float>? Impact;

    /// <summary>In the body's own space; by default the centre of its colliders' box.</summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass ?? comLocal;
        set => centerOfMass = value;
    }

    /// <summary>The simulated pose (the drawn one may lag it by part of a step).</summary>
    public Vector3 Position => hasPose ? position : Transform.Position;
    public Quaternion Rotation => hasPose ? rotation : Transform.Rotation;
    public Vector3 WorldCenterOfMass => Position + Vector3.Transform(CenterOfMass, Rotation);

    public void AddForce(Vector3 f, ForceMode mode = ForceMode.Force)
    {
        if (mode == ForceMode.Impulse) Velocity += f / Mass;
        else force += f;
    }

    public void AddTorque(Vector3 t, ForceMode mode = ForceMode.Force)
    {
        if (mode == ForceMode.Impulse) AngularVelocity += ApplyInverseInertia(t);
        else torque += t;
    }

    public void AddForceAtPosition(Vector3 f, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        AddForce(f, mode);
        AddTorque(Vector3.Cross(worldPoint - WorldCenterOfMass, f), mode);
    }

    /// <summary>The velocity of the body's material at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    internal Vector3 ApplyInverseInertia(Vector3 worldVector)
    {
        var q = Rotation;
        var local = Vector3.Transform(worldVector, Quaternion.Conjugate(q));
        return Vector3.Transform(local * inverseInertia, q);
    }

    internal void RaiseImpact(float speed) => Impact?.Invoke(speed);

    internal (Vector3 Force, Vector3 Torque) TakeForces()
    {
        var taken = (force, torque);
        force = torque = Vector3.Zero;
        return taken;
    }

    /// <summary>Adopts the transform's pose when it was set from outside since the body last wrote it.</summary>
    internal void SyncFromTransform()
    {
        if (hasPose && Transform.Version == writtenVersion) return;
        position = previousPosition = Transform.Position;
        rotation = previousRotation = Transform.Rotation;
        hasPose = true;
    }

    internal void WritePose(Vector3 p, Quaternion q)
    {
        Transform.SetPositionAndRotation(p, q);
        writtenVersion = Transform.Version;
    }

    internal override void OnLiveChanged(bool live) => hasPose = false;

    internal override void AfterCopy()
    {
        hasPose = false;
        impactSpeed = 0f;
        Impact = null;
        writtenVersion = -1;
        force = torque = Vector3.Zero;
    }
}
