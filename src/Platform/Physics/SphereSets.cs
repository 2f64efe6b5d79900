using System.Numerics;

namespace Livery.Platform;

/// <summary>The sets of balls that moving capsules and boxes are made of.</summary>
internal static class SphereSets
{
    /// <summary>Balls along the segment bottom–top, spaced at most a radius apart.</summary>
    public static void Segment(Vector3 bottom, Vector3 top, float radius, List<Sphere> into)
    {
        float length = Vector3.Distance(bottom, top);
        int count = radius > 1e-6f ? Math.Clamp((int)MathF.Ceiling(length / radius), 1, 16) : 1;
        for (int i = 0; i <= count; i++) into.Add(new Sphere(Vector3.Lerp(bottom, top, (float)i / count), radius));
    }

    /// <summary>A box as a grid of balls as thick as its thinnest side, plus small balls in its corners.</summary>
    public static void Box(Vector3 center, Quaternion rotation, Vector3 halfExtents, List<Sphere> into)
    {
        var e = Vector3.Abs(halfExtents);
        float largest = MathF.Max(e.X, MathF.Max(e.Y, e.Z));
        float r = MathF.Max(MathF.Min(e.X, MathF.Min(e.Y, e.Z)), largest / 8f);
        var inner = Vector3.Max(e - new Vector3(r), Vector3.Zero);
        var ax = Vector3.Transform(Vector3.UnitX, rotation);
        var ay = Vector3.Transform(Vector3.UnitY, rotation);
        var az = Vector3.Transform(Vector3.UnitZ, rotation);
        int nx = Count(inner.X, r), ny = Count(inner.Y, r), nz = Count(inner.Z, r);
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < ny; j++)
                for (int k = 0; k < nz; k++)
                    into.Add(new Sphere(center + ax * Spread(inner.X, i, nx) + ay * Spread(inner.Y, j, ny) + az * Spread(inner.Z, k, nz), r));
        float cr = MathF.Min(0.05f, r);
        var c = e - new Vector3(cr);
        for (int corner = 0; corner < 8; corner++)
        {
            var s = new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1) * c;
            into.Add(new Sphere(center + ax * s.X + ay * s.Y + az * s.Z, cr));
        }
    }

    static int Count(float inner, float r) => inner < 1e-6f ? 1 : Math.Min((int)MathF.Ceiling(2f * inner / r) + 1, 9);

    static float Spread(float inner, int i, int n) => n == 1 ? 0f : -inner + 2f * inner * i / (n - 1);
}
