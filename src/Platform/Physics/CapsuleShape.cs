/*
 * Bounds a world-space capsule and casts rays at it, turning the distance found by Geometry into a
 * full hit.
 */
using System.Numerics;

namespace Livery.Platform;

/// <summary>The capsule tests shared by capsule colliders and the character capsule.</summary>
internal static class CapsuleShape
{
    public static Bounds Bounds(Vector3 bottom, Vector3 top, float radius) =>
        new(Vector3.Min(bottom, top) - new Vector3(radius), Vector3.Max(bottom, top) + new Vector3(radius));

    public static bool Raycast(Collider owner, Vector3 bottom, Vector3 top, float radius, Vector3 origin, Vector3 dir,
        float maxDistance, out RaycastHit hit)
    {
        hit = default;
        // The direction must be unit length, since the cap test assumes it; an origin inside the
        // capsule gives no hit.
        if (!Geometry.RayCapsule(origin, dir, bottom, top, radius, maxDistance, out float t)) return false;
        var p = origin + dir * t;
        // Points straight out from the nearest point of the segment, which suits side and caps
        // alike.
        var n = Vector3.Normalize(p - Geometry.ClosestOnSegment(p, bottom, top));
        hit = new RaycastHit(owner, p, n, t, -1, Vector2.Zero);
        return true;
    }
}
