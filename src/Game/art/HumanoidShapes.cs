using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>Collects the rounded shapes that make one body part into a single mesh, each shape in one colour cell.
/// Triangles face outwards with the engine's winding (the face normal is cross(b − a, c − a)). A low-detail body
/// (a seated driver, seen small behind the glass) has 8 segments round each shape and half the rings.</summary>
public sealed class HumanoidShapes(bool lowDetail = false)
{
    readonly int Around = lowDetail ? 8 : 14;
    readonly List<Vector3> vertices = new(), normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> triangles = new();

    public bool IsEmpty => vertices.Count == 0;

    /// <summary>An ellipsoid with the given centre and radii along x, y and z.</summary>
    public HumanoidShapes Ellipsoid(Vector3 center, Vector3 radii, SkinCell cell, int rings = 10)
    {
        if (lowDetail) rings = Math.Max(2, rings / 2);
        var rows = new List<(Vector3 Center, float Radius, float Axial, float Along)>();
        for (int r = 0; r <= rings; r++)
        {
            float a = -MathF.PI / 2 + MathF.PI * r / rings;
            rows.Add((Vector3.Zero, MathF.Cos(a), MathF.Sin(a), MathF.Sin(a)));
        }
        Lathe(rows, Vector3.UnitY, Vector3.UnitZ, cell, (p, n) => (center + p * radii, Vector3.Normalize(n / radii)));
        return this;
    }

    /// <summary>A capsule from <paramref name="from"/> to <paramref name="to"/> whose radius tapers from
    /// <paramref name="r0"/> to <paramref name="r1"/>; <paramref name="depth"/> flattens it front to back.</summary>
    public HumanoidShapes Capsule(Vector3 from, Vector3 to, float r0, float r1, SkinCell cell, float depth = 1f)
    {
        var axis = to - from;
        float length = axis.Length();
        if (length < 1e-5f) return Ellipsoid(from, new Vector3(r0), cell);
        axis /= length;
        var front = MathF.Abs(axis.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX;
        int capRings = lowDetail ? 2 : 4;
        var rows = new List<(Vector3 Center, float Radius, float Axial, float Along)>();
        for (int r = 0; r <= capRings; r++)
        {
            float a = -MathF.PI / 2 + MathF.PI / 2 * r / capRings;
            rows.Add((from, r0 * MathF.Cos(a), r0 * MathF.Sin(a), MathF.Sin(a)));
        }
        for (int r = 0; r <= capRings; r++)
        {
            float a = MathF.PI / 2 * r / capRings;
            rows.Add((to, r1 * MathF.Cos(a), r1 * MathF.Sin(a), MathF.Sin(a)));
        }
        var side = Vector3.Normalize(Vector3.Cross(axis, front));
        var forward = Vector3.Cross(side, axis);
        Lathe(rows, axis, front, cell, (p, n) =>
        {
            // Squash front to back around the capsule's own axis.
            float f = Vector3.Dot(p, forward);
            var squashed = p - forward * f * (1f - depth);
            float nf = Vector3.Dot(n, forward);
            return (squashed, Vector3.Normalize(n - forward * nf * (1f - 1f / depth)));
        });
        return this;
    }

    /// <summary>A flat disc (a short cylinder with caps) centred at <paramref name="center"/> around the y axis.</summary>
    public HumanoidShapes Disc(Vector3 center, float radius, float height, SkinCell cell)
    {
        var rows = new List<(Vector3 Center, float Radius, float Axial, float Along)>
        {
            (center, 0f, -height / 2, -1f), (center, radius, -height / 2, -1f),
            (center, radius, -height / 2, 0f), (center, radius, height / 2, 0f),
            (center, radius, height / 2, 1f), (center, 0f, height / 2, 1f),
        };
        Lathe(rows, Vector3.UnitY, Vector3.UnitZ, cell, null);
        return this;
    }

    /// <summary>Rings around <paramref name="axis"/>: each row is a ring centre, its radius, its offset along the axis
    /// and how much its normal leans along the axis (−1..1).</summary>
    void Lathe(List<(Vector3 Center, float Radius, float Axial, float Along)> rows, Vector3 axis, Vector3 front, SkinCell cell,
        Func<Vector3, Vector3, (Vector3, Vector3)>? shape)
    {
        var side = Vector3.Normalize(Vector3.Cross(axis, front));
        var ahead = Vector3.Cross(side, axis);
        var uv = HumanoidSkin.UV(cell);
        int first = vertices.Count;
        foreach (var (center, radius, axial, along) in rows)
        {
            float across = MathF.Sqrt(MathF.Max(0f, 1f - along * along));
            for (int s = 0; s < Around; s++)
            {
                float phi = MathF.Tau * s / Around;
                var radial = ahead * MathF.Cos(phi) + side * MathF.Sin(phi);
                var p = center + axis * axial + radial * radius;
                var n = radial * across + axis * along;
                if (shape != null)
                {
                    var (local, normal) = shape(p - center, n);
                    p = center + local;
                    n = normal;
                }
                vertices.Add(p);
                normals.Add(n);
                uvs.Add(uv);
            }
        }
        for (int r = 0; r + 1 < rows.Count; r++)
            for (int s = 0; s < Around; s++)
            {
                int a = first + r * Around + s, b = first + r * Around + (s + 1) % Around;
                int c = a + Around, d = b + Around;
                Triangle(a, c, b);
                Triangle(b, c, d);
            }
    }

    void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (face.LengthSquared() < 1e-14f) return; // the collapsed ring at a pole
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f) (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    public Mesh ToMesh(string name) => new()
    {
        Name = name,
        Vertices = vertices.ToArray(),
        Normals = normals.ToArray(),
        UV = uvs.ToArray(),
        Triangles = triangles.ToArray(),
    };
}
