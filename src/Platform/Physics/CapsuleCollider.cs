/*
 * Collides a capsule with rays and spheres by reducing it to a world-space segment and a radius.
 * UpdateWorldShape derives both from the transform and the shape properties, and the other
 * overrides only read them, so Refresh must run first. The ray test is left to CapsuleShape, and
 * sphere overlap becomes a test against the nearest point of the segment.
 */
using System.Numerics;

namespace Livery.Platform;

public enum CapsuleAxis { X, Y, Z }

/// <summary>A capsule of <see cref="Height"/> (caps included) along one of the object's axes.</summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;
    float height = 2f;
    CapsuleAxis direction = CapsuleAxis.Y;
    Vector3 bottom, top;
    float worldRadius;

    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }
    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }
    public float Height { get => height; set { height = value; ShapeChanged(); } }
    public CapsuleAxis Direction { get => direction; set { direction = value; ShapeChanged(); } }

    protected override Bounds UpdateWorldShape()
    {
        var s = Vector3.Abs(Transform.LossyScale);
        // The caps stay round under uneven scale by taking the larger of the two cross scales.
        // Along Y with scale (1, 3, 2), radius 0.5 and height 2, the world radius is 1 and half is
        // 3 - 1 = 2.
        var (axis, along, across) = direction switch
        {
            CapsuleAxis.X => (Vector3.UnitX, s.X, MathF.Max(s.Y, s.Z)),
            CapsuleAxis.Y => (Vector3.UnitY, s.Y, MathF.Max(s.X, s.Z)),
            _ => (Vector3.UnitZ, s.Z, MathF.Max(s.X, s.Y)),
        };
        worldRadius = radius * across;
        // A capsule no taller than its own width collapses to a sphere, with bottom and top at the
        // same point.
        float half = MathF.Max(height * along * 0.5f - worldRadius, 0f);
        var c = Transform.TransformPoint(center);
        var a = Transform.TransformDirection(axis) * half;
        bottom = c - a;
        top = c + a;
        return CapsuleShape.Bounds(bottom, top, worldRadius);
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 dir, float maxDistance, out RaycastHit hit) =>
        CapsuleShape.Raycast(this, bottom, top, worldRadius, origin, dir, maxDistance, out hit);

    internal override void AddSpheres(List<Sphere> into) => SphereSets.Segment(bottom, top, worldRadius, into);

    internal override bool Penetration(Vector3 sphereCenter, float r, out Contact contact) =>
        RoundShape.Penetration(sphereCenter, r, Geometry.ClosestOnSegment(sphereCenter, bottom, top), worldRadius, out contact);
}
