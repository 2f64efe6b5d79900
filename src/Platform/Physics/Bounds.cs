using System.Numerics;

namespace Livery.Platform;

/// <summary>An axis-aligned box, the broad test before any exact shape test.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public static readonly Bounds Empty = new(new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));

    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    public static Bounds Around(Vector3 center, Vector3 halfExtents) => new(center - halfExtents, center + halfExtents);

    public Bounds Encapsulate(Vector3 p) => new(Vector3.Min(Min, p), Vector3.Max(Max, p));
    public Bounds Encapsulate(Bounds b) => new(Vector3.Min(Min, b.Min), Vector3.Max(Max, b.Max));
    public Bounds Expand(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    public bool Intersects(in Bounds b) =>
        Min.X <= b.Max.X && Max.X >= b.Min.X && Min.Y <= b.Max.Y && Max.Y >= b.Min.Y && Min.Z <= b.Max.Z && Max.Z >= b.Min.Z;

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>The box that holds this one after <paramref name="m"/> (rotation, scale, translation).</summary>
    public Bounds Transformed(in Matrix4x4 m)
    {
        var center = Vector3.Transform(Center, m);
        var e = (Max - Min) * 0.5f;
        var half = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(center - half, center + half);
    }

    /// <summary>Slab test for broad checks: the box is grown by a hair so that rays grazing a face (the edge of a
    /// flat mesh, say) are not lost to rounding. The direction need not be unit length.</summary>
    public bool IntersectRay(Vector3 origin, Vector3 inverseDirection, float maxDistance, out float entry)
    {
        var pad = (Max - Min) * 1e-5f + new Vector3(1e-6f);
        return new Bounds(Min - pad, Max + pad).IntersectRayExact(origin, inverseDirection, maxDistance, out entry);
    }

    /// <summary>Slab test: the entry distance of a ray, or false.</summary>
    public bool IntersectRayExact(Vector3 origin, Vector3 inverseDirection, float maxDistance, out float entry) =>
        IntersectRayExact(origin, inverseDirection, maxDistance, out entry, out _);

    /// <summary>Slab test: the distances at which a ray enters and leaves the box (within 0..max), or false.</summary>
    public bool IntersectRayExact(Vector3 origin, Vector3 inverseDirection, float maxDistance, out float entry, out float exit)
    {
        var t1 = (Min - origin) * inverseDirection;
        var t2 = (Max - origin) * inverseDirection;
        var tmin = Vector3.Min(t1, t2);
        var tmax = Vector3.Max(t1, t2);
        entry = MathF.Max(MathF.Max(tmin.X, tmin.Y), MathF.Max(tmin.Z, 0f));
        exit = MathF.Min(MathF.Min(tmax.X, tmax.Y), MathF.Min(tmax.Z, maxDistance));
        return entry <= exit;
    }
}
