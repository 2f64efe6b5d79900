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

    /// <summary>A soft disc of radius <paramref name="radius"/> round <paramref name="centre"/>, lying
    /// <paramref name="lift"/> over a heightfield placed at <paramref name="origin"/>, seen from above, with a picture
    /// that fades from its middle. Its faces are the field's own, cut to the disc, so it follows every bend of the
    /// ground.</summary>
    public void Disc(Heightfield field, Vector3 origin, Vector2 centre, float radius, float lift)
    {
        var local = centre - new Vector2(origin.X, origin.Z);
        var from = Vector2.Clamp(local - new Vector2(radius), Vector2.Zero, field.Size);
        var to = Vector2.Clamp(local + new Vector2(radius), Vector2.Zero, field.Size);
        // On level ground any face lies on it; elsewhere the disc is cut along the field's own faces.
        bool level = Level(field, from, to);
        var xs = Lines(from.X, to.X, level ? 0f : field.CellX);
        var zs = Lines(from.Y, to.Y, level ? 0f : field.CellZ);
        var corners = new Dictionary<Vector2, int>();
        int Corner(Vector2 p)
        {
            if (corners.TryGetValue(p, out int at)) return at;
            corners[p] = at = positions.Count;
            positions.Add(origin + new Vector3(p.X, field.SampleHeight(p.X, p.Y) + lift, p.Y));
            normals.Add(Vector3.UnitY);
            uvs.Add((p - local) / (2f * radius) + new Vector2(0.5f));
            return at;
        }
        // The picture is clear beyond the radius: leave out the square's corners there, with the lines touching the
        // disc at 45°.
        float reach = radius * MathF.Sqrt(2f);
        var round = new Func<Vector2, float>[4];
        for (int k = 0; k < 4; k++)
        {
            float sx = k % 2 == 0 ? 1f : -1f, sz = k < 2 ? 1f : -1f;
            round[k] = p => reach - sx * (p.X - local.X) - sz * (p.Y - local.Y);
        }
        for (int j = 0; j + 1 < zs.Count; j++)
            for (int i = 0; i + 1 < xs.Count; i++)
            {
                // In order round it, the front facing up.
                List<Vector2> rect = [new(xs[i], zs[j]), new(xs[i], zs[j + 1]), new(xs[i + 1], zs[j + 1]), new(xs[i + 1], zs[j])];
                // Off level ground it lies in one cell of the field: cut along the cell's diagonal into the parts on
                // its two triangles.
                float cellX = MathF.Floor((xs[i] + xs[i + 1]) / 2f / field.CellX) * field.CellX;
                float cellZ = MathF.Floor((zs[j] + zs[j + 1]) / 2f / field.CellZ) * field.CellZ;
                float Side(Vector2 p) => (p.Y - cellZ) / field.CellZ - (p.X - cellX) / field.CellX;
                foreach (var part in level ? [rect] : new[] { Clip(rect, Side), Clip(rect, p => -Side(p)) })
                {
                    var piece = round.Aggregate(part, Clip);
                    if (piece.Count < 3) continue;
                    int first = Corner(piece[0]);
                    for (int k = 1; k + 1 < piece.Count; k++) triangles.AddRange([first, Corner(piece[k]), Corner(piece[k + 1])]);
                }
            }
    }

    /// <summary>The part of a convex polygon where <paramref name="side"/> is not negative, its corners in the same order.</summary>
    static List<Vector2> Clip(List<Vector2> polygon, Func<Vector2, float> side)
    {
        var kept = new List<Vector2>(polygon.Count + 1);
        for (int k = 0; k < polygon.Count; k++)
        {
            Vector2 p = polygon[k], q = polygon[(k + 1) % polygon.Count];
            float sp = side(p), sq = side(q);
            if (sp >= 0f) kept.Add(p);
            if ((sp > 0f && sq < 0f) || (sp < 0f && sq > 0f)) kept.Add(Vector2.Lerp(p, q, sp / (sp - sq)));
        }
        return kept;
    }

    /// <summary>Whether the field's samples round the area from <paramref name="from"/> to <paramref name="to"/> all
    /// have one height.</summary>
    static bool Level(Heightfield field, Vector2 from, Vector2 to)
    {
        int x0 = (int)(from.X / field.CellX), x1 = Math.Min((int)MathF.Ceiling(to.X / field.CellX), field.CellsX);
        int z0 = (int)(from.Y / field.CellZ), z1 = Math.Min((int)MathF.Ceiling(to.Y / field.CellZ), field.CellsZ);
        float h = field[x0, z0];
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                if (field[x, z] != h) return false;
        return true;
    }

    /// <summary>Lines across one axis from <paramref name="from"/> to <paramref name="to"/> and on every line of the
    /// field's cells <paramref name="cell"/> apart between (none if 0).</summary>
    static List<float> Lines(float from, float to, float cell)
    {
        var lines = new List<float> { from };
        if (cell > 0f)
            for (int k = (int)MathF.Floor(from / cell) + 1; k * cell < to; k++) lines.Add(k * cell);
        if (to > from) lines.Add(to);
        return lines;
    }

    public Mesh ToMesh(string name)
    {
        if (positions.Count > MaxVertices) throw new InvalidOperationException($"{name}: {positions.Count} vertices is more than one mesh draws indexed");
        return new Mesh { Name = name, Vertices = positions.ToArray(), Normals = normals.ToArray(), UV = uvs.ToArray(), Triangles = triangles.ToArray() };
    }
}
