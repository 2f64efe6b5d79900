/*
 * Collides an oriented box with rays and spheres. UpdateWorldShape caches the inverse matrix,
 * centre, rotation and half extents, which the other overrides read without checking their age, so
 * Refresh must run first. Rays are tested in the object's space, where the box is axis-aligned.
 * Spheres are tested in a rotated but unscaled frame at the world centre, so their radius and
 * depth stay in world units.
 */
using System.Numerics;

namespace Livery.Platform;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in the object's own space.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 center;
    Vector3 size = Vector3.One;
    Matrix4x4 worldToLocal;
    Vector3 worldCenter, halfExtents;
    Quaternion worldRotation;

    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }
    public Vector3 Size { get => size; set { size = value; ShapeChanged(); } }

    protected override Bounds UpdateWorldShape()
    {
        var t = Transform;
        worldToLocal = t.WorldToLocal;
        worldRotation = t.Rotation;
        worldCenter = t.TransformPoint(center);
        // The absolute value keeps a mirrored scale from giving negative extents, which would
        // invert the clamp range in Penetration: size 2 at scale -3 gives 3.
        halfExtents = Vector3.Abs(size * t.LossyScale) * 0.5f;
        return Bounds.Around(center, size * 0.5f).Transformed(t.LocalToWorld);
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        // In the box's own space the ray keeps its parameter, so distances stay world distances.
        var o = Vector3.Transform(origin, worldToLocal);
        var d = Vector3.TransformNormal(direction, worldToLocal);
        var box = Bounds.Around(center, size * 0.5f);
        // A ray that starts inside or on the box reports no hit, as with the capsule test.
        if (box.Contains(o)) return false;
        var inv = Geometry.InverseDirection(d);
        if (!box.IntersectRayExact(o, inv, maxDistance, out float t)) return false;
        var p = o + d * t;
        // The entry face is the one the hit point lies on most exactly.
        var rel = (p - center) / (size * 0.5f);
        var a = Vector3.Abs(rel);
        // Each component of rel is about ±1 on its own face, whatever the proportions of the box:
        // (1, 0.4, -0.2) gives +X. On edges and corners, ties go to X, then Y.
        var n = a.X >= a.Y && a.X >= a.Z ? new Vector3(MathF.Sign(rel.X), 0, 0)
            : a.Y >= a.Z ? new Vector3(0, MathF.Sign(rel.Y), 0) : new Vector3(0, 0, MathF.Sign(rel.Z));
        hit = new RaycastHit(this, origin + direction * t, Geometry.TransformNormal(n, worldToLocal), t, -1, Vector2.Zero);
        return true;
    }

    internal override void AddSpheres(List<Sphere> into) => SphereSets.Box(worldCenter, worldRotation, halfExtents, into);

    internal override bool Penetration(Vector3 sphereCenter, float radius, out Contact contact)
    {
        contact = default;
        var inv = Quaternion.Conjugate(worldRotation);
        var local = Vector3.Transform(sphereCenter - worldCenter, inv);
        var clamped = Vector3.Clamp(local, -halfExtents, halfExtents);
        // Clamping leaves a centre inside or on the box unchanged, so past this test d is not zero
        // and can be divided by its length.
        if (clamped != local)
        {
            var d = local - clamped;
            float dist2 = d.LengthSquared();
            if (dist2 >= radius * radius) return false;
            float dist = MathF.Sqrt(dist2);
            contact = new Contact(Vector3.Transform(d / dist, worldRotation), radius - dist, worldCenter + Vector3.Transform(clamped, worldRotation));
            return true;
        }
        // The centre is inside: leave through the nearest face.
        var gap = halfExtents - Vector3.Abs(local);
        Vector3 axis; float depth;
        // With half extents of 1, a local centre of (0.8, 0, 0) and radius 0.5, the X gap is 0.2
        // and the depth 0.7: out to the face, then a full radius beyond.
        if (gap.X <= gap.Y && gap.X <= gap.Z) { axis = new Vector3(local.X < 0 ? -1 : 1, 0, 0); depth = gap.X; }
        else if (gap.Y <= gap.Z) { axis = new Vector3(0, local.Y < 0 ? -1 : 1, 0); depth = gap.Y; }
        else { axis = new Vector3(0, 0, local.Z < 0 ? -1 : 1); depth = gap.Z; }
        var normal = Vector3.Transform(axis, worldRotation);
        contact = new Contact(normal, depth + radius, sphereCenter + normal * depth);
        return true;
    }
}
