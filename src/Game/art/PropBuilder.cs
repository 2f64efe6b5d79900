using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>Merges many flat-shaded props (boxes, prisms, cones, rocks) into one mesh, so that a map's scenery of
/// one material is a single draw. Texture coordinates are in metres divided by <see cref="Tile"/>.</summary>
public sealed class PropBuilder
{
    /// <summary>A mesh stays within 16-bit indices, which the window draws indexed.</summary>
    public const int MaxVertices = 65536;

    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> triangles = new();
    readonly List<Vector3> reach = new();

    /// <summary>Metres per texture repeat.</summary>
    public float Tile { get; init; } = 1f;
    public int VertexCount => positions.Count;
    public bool IsEmpty => positions.Count == 0;
    /// <summary>A point of each prop at about a car's bumper height, where a car driven into it would meet it.</summary>
    public IReadOnlyList<Vector3> Reach => reach;

    /// <summary>Bumper height above a prop's bottom, or its middle if it is lower.</summary>
    static float Bumper(float height) => MathF.Min(height / 2f, 0.6f);

    /// <summary>One flat convex face of three or more corners in order round it, lit from the
    /// <paramref name="outward"/> side (the window draws both sides; the normal decides the shading).</summary>
    void Face(Vector3[] corners, Vector2[] uv, Vector3 outward)
    {
        var n = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
        if (n.LengthSquared() < 1e-12f) return;
        n = Vector3.Normalize(n);
        if (Vector3.Dot(n, outward) < 0f)
        {
            // Keep cross(b − a, c − a) outward, the engine's front-face rule.
            Array.Reverse(corners);
            Array.Reverse(uv);
            n = -n;
        }
        int start = positions.Count;
        for (int i = 0; i < corners.Length; i++)
        {
            positions.Add(corners[i]);
            normals.Add(n);
            uvs.Add(uv[i]);
        }
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            triangles.Add(start);
            triangles.Add(start + i);
            triangles.Add(start + i + 1);
        }
    }

    /// <summary>A box (without its underside) standing on <paramref name="bottom"/>, turned <paramref name="yaw"/> degrees and tipped
    /// <paramref name="pitch"/> degrees (nose up) about its bottom centre.</summary>
    public void Box(Vector3 bottom, Vector3 size, float yaw = 0f, float pitch = 0f)
    {
        var rot = MathUtil.Euler(-pitch, yaw, 0f);
        var h = size / 2f;
        reach.Add(bottom + Vector3.Transform(new Vector3(0f, Bumper(size.Y), 0f), rot));
        Vector3 P(float x, float y, float z) => bottom + Vector3.Transform(new Vector3(x * h.X, (y + 1f) * h.Y, z * h.Z), rot);
        Vector3[] c = { P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1) };
        float sx = size.X / Tile, sy = size.Y / Tile, sz = size.Z / Tile;
        var mid = bottom + Vector3.Transform(new Vector3(0, h.Y, 0), rot);
        Quad(c[1], c[0], c[3], c[2], sx, sy, mid); // back (−z)
        Quad(c[4], c[5], c[6], c[7], sx, sy, mid); // front (+z)
        Quad(c[0], c[4], c[7], c[3], sz, sy, mid); // left
        Quad(c[5], c[1], c[2], c[6], sz, sy, mid); // right
        Quad(c[3], c[7], c[6], c[2], sx, sz, mid); // top; props stand on the ground, so no bottom face
    }

    void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float u, float v, Vector3 middle) =>
        Face(new[] { a, b, c, d }, new[] { new Vector2(0, 0), new Vector2(u, 0), new Vector2(u, v), new Vector2(0, v) }, (a + c) / 2f - middle);

    /// <summary>An upright prism (a trunk, a pole, a cactus arm) from <paramref name="bottom"/> up.</summary>
    public void Prism(Vector3 bottom, float radius, float height, int sides)
    {
        reach.Add(bottom + new Vector3(0f, Bumper(height), 0f));
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            float u0 = (float)i / sides * radius * MathF.Tau / Tile, u1 = (float)(i + 1) / sides * radius * MathF.Tau / Tile;
            var top = bottom + Vector3.UnitY * height;
            Face(new[] { bottom + d1 * radius, bottom + d0 * radius, top + d0 * radius, top + d1 * radius },
                new[] { new Vector2(u1, 0), new Vector2(u0, 0), new Vector2(u0, height / Tile), new Vector2(u1, height / Tile) }, d0 + d1);
        }
        Cap(bottom + Vector3.UnitY * height, radius, sides, up: true);
    }

    /// <summary>A cone (a fir's crown, a dune's spire) from <paramref name="bottom"/> up.</summary>
    public void Cone(Vector3 bottom, float radius, float height, int sides)
    {
        reach.Add(bottom + new Vector3(0f, Bumper(height), 0f));
        var tip = bottom + Vector3.UnitY * height;
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var p0 = bottom + new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0)) * radius;
            var p1 = bottom + new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1)) * radius;
            var side = p0 + p1 - 2f * bottom;
            Face(new[] { p1, p0, tip }, new[] { new Vector2(1, 0), new Vector2(0, 0), new Vector2(0.5f, height / Tile) },
                side + Vector3.UnitY * (radius * radius / height));
        }
        Cap(bottom, radius, sides, up: false);
    }

    void Cap(Vector3 centre, float radius, int sides, bool up)
    {
        var ring = new Vector3[sides];
        var uv = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            ring[i] = centre + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * radius;
            uv[i] = new Vector2(MathF.Sin(a), MathF.Cos(a)) * radius / Tile;
        }
        Face(ring, uv, up ? Vector3.UnitY : -Vector3.UnitY);
    }

    /// <summary>A lumpy boulder: an octahedron split once, each corner pushed in or out at random.</summary>
    public void Rock(Vector3 centre, Vector3 size, Random random, float yaw = 0f)
    {
        reach.Add(centre);
        Vector3[] dirs = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        var faces = new List<(Vector3, Vector3, Vector3)>();
        foreach (var x in new[] { dirs[0], dirs[1] })
            foreach (var y in new[] { dirs[2], dirs[3] })
                foreach (var z in new[] { dirs[4], dirs[5] })
                    faces.Add((x, y, z));
        var bumps = new Dictionary<Vector3, float>();
        float Bump(Vector3 d) => bumps.TryGetValue(d, out var b) ? b : bumps[d] = 0.75f + (float)random.NextDouble() * 0.5f;
        var rot = MathUtil.Euler(0, yaw, 0);
        Vector3 At(Vector3 d) => centre + Vector3.Transform(Vector3.Normalize(d) * Bump(Vector3.Normalize(d)) * size / 2f, rot);
        foreach (var (a, b, c) in faces)
        {
            var ab = a + b; var bc = b + c; var ca = c + a;
            foreach (var (p, q, r) in new[] { (a, ab, ca), (ab, b, bc), (ca, bc, c), (ab, bc, ca) })
            {
                var pa = At(p); var pb = At(q); var pc = At(r);
                Face(new[] { pa, pb, pc }, new[] { new Vector2(pa.X, pa.Z) / Tile, new Vector2(pb.X, pb.Z) / Tile, new Vector2(pc.X, pc.Z) / Tile },
                    (pa + pb + pc) / 3f - centre);
            }
        }
    }

    /// <summary>A flat strip along the ground, its corners given left and right of each centre-line point;
    /// each point's Along is the running length there, for the texture's v.</summary>
    public void Strip(IReadOnlyList<(Vector3 Left, Vector3 Right, float Along)> points)
    {
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var (l0, r0, s0) = points[i];
            var (l1, r1, s1) = points[i + 1];
            Face(new[] { l0, l1, r1, r0 }, new[] { new Vector2(0, s0 / Tile), new Vector2(0, s1 / Tile), new Vector2(1, s1 / Tile), new Vector2(1, s0 / Tile) }, Vector3.UnitY);
        }
    }

    public Mesh ToMesh(string name)
    {
        if (positions.Count > MaxVertices) throw new InvalidOperationException($"{name}: {positions.Count} vertices is more than one mesh draws indexed");
        return new Mesh { Name = name, Vertices = positions.ToArray(), Normals = normals.ToArray(), UV = uvs.ToArray(), Triangles = triangles.ToArray() };
    }
}
