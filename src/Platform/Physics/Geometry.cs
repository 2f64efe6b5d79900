using System.Numerics;

namespace Livery.Platform;

/// <summary>The exact shape tests behind colliders: rays against triangles, spheres and capsules, closest points.</summary>
internal static class Geometry
{
    /// <summary>Component-wise 1/d, with zero components made huge rather than infinite so slab tests never see NaN.</summary>
    public static Vector3 InverseDirection(Vector3 d) => new(Inv(d.X), Inv(d.Y), Inv(d.Z));

    static float Inv(float v) => MathF.Abs(v) < 1e-30f ? (v < 0 ? -1e30f : 1e30f) : 1f / v;

    /// <summary>Möller–Trumbore, both faces. Hit point = (1 − u − v)·a + u·b + v·c.</summary>
    public static bool RayTriangle(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, Vector3 c, float maxT,
        out float t, out float u, out float v)
    {
        t = u = v = 0;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var s = origin - a;
        u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        v = Vector3.Dot(dir, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f && t <= maxT;
    }

    /// <summary>Entry distance of a ray (unit direction) into a sphere; a ray starting inside does not hit.</summary>
    public static bool RaySphere(Vector3 origin, Vector3 dir, Vector3 center, float radius, float maxT, out float t)
    {
        t = 0;
        var m = origin - center;
        float c = Vector3.Dot(m, m) - radius * radius;
        if (c <= 0f) return false;
        float b = Vector3.Dot(m, dir);
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        return t <= maxT;
    }

    /// <summary>Entry distance of a ray (unit direction) into the capsule around segment p–q.</summary>
    public static bool RayCapsule(Vector3 origin, Vector3 dir, Vector3 p, Vector3 q, float radius, float maxT, out float t)
    {
        t = float.PositiveInfinity;
        if (Vector3.DistanceSquared(ClosestOnSegment(origin, p, q), origin) <= radius * radius) return false;
        var axis = q - p;
        float len2 = axis.LengthSquared();
        if (len2 > 1e-12f)
        {
            // The side: the ray against the infinite cylinder, kept where it lies between the caps.
            var n = axis / MathF.Sqrt(len2);
            var m = origin - p;
            var dPerp = dir - n * Vector3.Dot(dir, n);
            var mPerp = m - n * Vector3.Dot(m, n);
            float a = dPerp.LengthSquared();
            if (a > 1e-12f)
            {
                float b = Vector3.Dot(mPerp, dPerp);
                float c = mPerp.LengthSquared() - radius * radius;
                float disc = b * b - a * c;
                if (disc >= 0f)
                {
                    float ts = (-b - MathF.Sqrt(disc)) / a;
                    float along = Vector3.Dot(m + dir * ts, n);
                    if (ts >= 0f && along >= 0f && along * along <= len2) t = ts;
                }
            }
        }
        if (RaySphere(origin, dir, p, radius, maxT, out var t1)) t = MathF.Min(t, t1);
        if (RaySphere(origin, dir, q, radius, maxT, out var t2)) t = MathF.Min(t, t2);
        return t <= maxT;
    }

    public static Vector3 ClosestOnSegment(Vector3 x, Vector3 p, Vector3 q)
    {
        var d = q - p;
        float len2 = d.LengthSquared();
        if (len2 < 1e-12f) return p;
        float s = Math.Clamp(Vector3.Dot(x - p, d) / len2, 0f, 1f);
        return p + d * s;
    }

    /// <summary>The point of triangle abc nearest to p (Ericson, Real-Time Collision Detection 5.1.5).</summary>
    public static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a; var ac = c - a; var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>How a sphere overlaps triangle abc: the push-out normal (toward the sphere) and depth.</summary>
    public static bool SphereTriangle(Vector3 center, float radius, Vector3 a, Vector3 b, Vector3 c, out Contact contact)
    {
        contact = default;
        var q = ClosestOnTriangle(center, a, b, c);
        var d = center - q;
        float dist2 = d.LengthSquared();
        if (dist2 >= radius * radius) return false;
        float dist = MathF.Sqrt(dist2);
        Vector3 normal;
        if (dist > 1e-6f) normal = d / dist;
        else
        {
            normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            if (float.IsNaN(normal.X)) return false;
        }
        contact = new Contact(normal, radius - dist, q);
        return true;
    }

    public static Vector3 TransformNormal(Vector3 localNormal, in Matrix4x4 worldToLocal) =>
        Vector3.Normalize(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(worldToLocal)));
}
