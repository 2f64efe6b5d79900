using System.Numerics;

namespace Livery.Platform;

/// <summary>A shape that ray casts, character capsules and rigid bodies collide with; a trigger only reports overlaps.
/// It belongs to the rigid body on its own object or the nearest parent, else it is static.</summary>
public abstract class Collider : Component, ITracked
{
    int worldVersion = -1;
    int shapeStamp;
    Bounds bounds;

    public bool IsTrigger { get; set; }
    /// <summary>What the shape is made of, where it does not say so triangle by triangle.</summary>
    public Surface Surface { get; set; }

    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds { get { Refresh(); return bounds; } }

    /// <summary>Brings the cached world-space shape up to date (after a move or a change of the shape).</summary>
    internal void Refresh()
    {
        int version = Transform.Version, stamp = ShapeStamp;
        if (version == worldVersion && stamp == shapeStamp) return;
        bounds = UpdateWorldShape();
        worldVersion = version;
        shapeStamp = stamp;
    }

    /// <summary>Changes when shape data held elsewhere (a mesh, a heightfield) changes.</summary>
    protected virtual int ShapeStamp => 0;

    /// <summary>Drops the cached world shape; call when a shape property changes.</summary>
    protected void ShapeChanged() => worldVersion = -1;

    /// <summary>Recomputes the world-space shape from the transform and returns its bounds.</summary>
    protected abstract Bounds UpdateWorldShape();

    /// <summary>The ray against this collider alone, whatever lies in front of it: the closest hit within
    /// <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        float length = ray.Direction.Length();
        if (length < 1e-12f || !(maxDistance >= 0f)) return false;
        Refresh();
        return RaycastShape(ray.Origin, ray.Direction / length, maxDistance, out hit);
    }

    /// <summary>The surface of one of the shape's triangles, as a ray cast reports it.</summary>
    internal virtual Surface SurfaceAt(int triangleIndex) => Surface;

    /// <summary>A ray with unit direction against the up-to-date world shape.</summary>
    internal abstract bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit);

    /// <summary>How a world-space sphere overlaps the up-to-date shape: the deepest contact, normal toward the sphere.</summary>
    internal abstract bool Penetration(Vector3 center, float radius, out Contact contact);

    /// <summary>Adds world-space balls that stand in for the up-to-date shape when it moves (on a body, in a trigger).</summary>
    internal abstract void AddSpheres(List<Sphere> into);

    internal override void AfterCopy() => worldVersion = -1;
}
