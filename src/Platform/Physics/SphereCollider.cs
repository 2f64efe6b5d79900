/*
 * Keeps a world-space centre and radius, computed from the local ones and the transform in
 * UpdateWorldShape, and answers rays, overlaps and sphere sets from them. Those queries read the
 * cached values, so the shape has to be refreshed after the object moves.
 */
using System.Numerics;

namespace Livery.Platform;

/// <summary>A sphere around <see cref="Center"/>; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;
    Vector3 worldCenter;
    float worldRadius;

    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }
    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }

    protected override Bounds UpdateWorldShape()
    {
        var s = Vector3.Abs(Transform.LossyScale);
        worldCenter = Transform.TransformPoint(center);
        // Absolute scale keeps the radius positive under mirroring: radius 0.5 with scale (1, -3,
        // 2) gives 1.5.
        worldRadius = radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return Bounds.Around(worldCenter, new Vector3(worldRadius));
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!Geometry.RaySphere(origin, direction, worldCenter, worldRadius, maxDistance, out float t)) return false;
        var p = origin + direction * t;
        // A sphere has no triangles or texture coordinates, hence index -1 and a zero UV.
        hit = new RaycastHit(this, p, Vector3.Normalize(p - worldCenter), t, -1, Vector2.Zero);
        return true;
    }

    internal override void AddSpheres(List<Sphere> into) => into.Add(new Sphere(worldCenter, worldRadius));

    internal override bool Penetration(Vector3 sphereCenter, float r, out Contact contact) =>
        RoundShape.Penetration(sphereCenter, r, worldCenter, worldRadius, out contact);
}
