/*
 * Turns a body shape into meshes for paintwork, glass, tyre and hub, plus the wheel positions.
 * SidePoint and TopPoint are the only description of the surface: they map a station s (0 rear, 1
 * front) and a position across the section to a point, and AddGrid, AddCap and AddGlass all sample
 * them, so the patches meet and the glass follows the paint. Each patch appends its own vertices
 * to a shared builder and notes the count beforehand to index them. X points right, y up and z
 * forward.
 */
using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>Builds a car body from its shape: a loft of cross-sections along the length, unwrapped into the
/// islands of <see cref="CarBodyLayout"/>, with glass laid just over the window areas and simple wheels.</summary>
public static class CarBodyMesh
{
    /// <summary>
    /// These count cells, so a patch has one more row of vertices than steps. The end caps reuse
    /// SideSteps and TopSteps to land on the same edge points as the grids.
    /// </summary>
    const int Stations = 64, SideSteps = 6, TopSteps = 32;
    /// <summary>Share of the top curve taken by each shoulder (belt line up to the roof edge).</summary>
    const float Shoulder = 0.3f;
    const float GlassLift = 0.012f;

    public static CarBodyModel Build(string name, CarBodyShape shape)
    {
        float top = 0f;
        // The added 0.03 is the crown that TopPoint gives the roof at its centre line, so the
        // height covers the real highest point.
        for (int i = 0; i <= Stations; i++) top = MathF.Max(top, shape.TopAt((float)i / Stations) + 0.03f);
        float bottom = shape.Bottom;
        var centre = new Vector3(0, (top + bottom) / 2f, 0);

        var body = new MeshBuilder(centre);
        AddGrid(body, shape, CarBodyLayout.RightSide, SideSteps, (s, t) => SidePoint(shape, s, t, +1), (s, t) => (s, t));
        // The left flank is seen from the other side, so u runs against s: the front (s = 1) lands
        // at u = 0.
        AddGrid(body, shape, CarBodyLayout.LeftSide, SideSteps, (s, t) => SidePoint(shape, s, t, -1), (s, t) => (1f - s, t));
        AddGrid(body, shape, CarBodyLayout.Top, TopSteps, (s, q) => TopPoint(shape, s, q), (s, q) => (s, q));
        AddCap(body, shape, 1f, CarBodyLayout.Front);
        AddCap(body, shape, 0f, CarBodyLayout.Rear);

        var glass = new MeshBuilder(centre);
        var (rw0, rw1) = shape.RearWindow;
        var (ws0, ws1) = shape.Windscreen;
        // Both screens lie between the shoulders, at q 0.315 to 0.685; the side windows below use
        // the shoulders themselves.
        AddGlass(glass, shape, ws0, ws1, Shoulder + 0.015f, 1f - Shoulder - 0.015f);
        AddGlass(glass, shape, rw0, rw1, Shoulder + 0.015f, 1f - Shoulder - 0.015f);
        // The side glass is split here to leave a pillar. With a rear window ending at 0.45 and a
        // windscreen starting at 0.62, the middle is 0.535 and the panes span 0.44 to 0.523 and
        // 0.547 to 0.635.
        float mid = (rw1 + ws0) / 2f;
        foreach (var (q0, q1) in new[] { (0.05f, Shoulder - 0.02f), (1f - Shoulder + 0.02f, 0.95f) })
        {
            AddGlass(glass, shape, rw1 - 0.01f, mid - 0.012f, q0, q1);
            AddGlass(glass, shape, mid + 0.012f, ws0 + 0.015f, q0, q1);
        }

        // Puts the tyre's outer wall at 95% of the half width: 0.92 gives 0.874 for the wall and
        // 0.754 for the wheel centre.
        float r = shape.WheelRadius, halfTrack = shape.HalfWidth * 0.95f - TyreWidth / 2f;
        float zRear = -shape.Length / 2f + shape.WheelFromEnd, zFront = shape.Length / 2f - shape.WheelFromEnd;
        return new CarBodyModel
        {
            Name = name,
            Body = body.ToMesh(name + "Body"),
            Glass = glass.ToMesh(name + "Glass"),
            Tyre = Tyre(r),
            Hub = Hub(r),
            BodyCentre = centre,
            Wheels = [new(halfTrack, r, zRear), new(halfTrack, r, zFront), new(-halfTrack, r, zRear), new(-halfTrack, r, zFront)],
            Size = new Vector3(shape.HalfWidth * 2f, top - bottom, shape.Length),
        };
    }

    static float Z(CarBodyShape shape, float s) => (s - 0.5f) * shape.Length;

    /// <summary>A flank from the sill (t = 0) to the belt line (t = 1); side +1 is the right (x &gt; 0).</summary>
    static Vector3 SidePoint(CarBodyShape shape, float s, float t, int side)
    {
        float w = shape.HalfWidthAt(s), yb = shape.BottomAt(s);
        // Reaches exactly 1 at the belt line, where the flank has to meet TopPoint's first or last
        // point without a gap.
        float bulge = 0.95f + 0.05f * MathF.Sin(t * MathF.PI / 2f); // tucked in at the sill
        return new Vector3(side * w * bulge, yb + (shape.Belt - yb) * t, Z(shape, s));
    }

    /// <summary>The top curve from the right belt line (q = 0) over the roof to the left belt line (q = 1).</summary>
    static Vector3 TopPoint(CarBodyShape shape, float s, float q)
    {
        // The roof is held to the body's width at this station, so the shoulder never leans
        // outwards.
        float w = shape.HalfWidthAt(s), yt = shape.TopAt(s), roof = MathF.Min(shape.RoofHalfWidthAt(s), w);
        float z = Z(shape, s);
        int side = q <= 0.5f ? 1 : -1;
        // Folds the curve onto one half and mirrors it by side: q = 0.8 becomes k = 0.2 on the
        // left.
        float k = q <= 0.5f ? q : 1f - q;
        if (k < Shoulder)
        {
            float t = k / Shoulder;
            var p0 = new Vector2(w, shape.Belt);
            // Control point of a quadratic curve from belt to roof edge. Sitting only 20% inwards
            // but 70% up, it makes the shoulder rise steeply before it rounds over.
            var c = new Vector2(w - 0.2f * (w - roof), shape.Belt + 0.7f * (yt - shape.Belt));
            var p1 = new Vector2(roof, yt);
            var b = (1 - t) * (1 - t) * p0 + 2 * (1 - t) * t * c + t * t * p1;
            return new Vector3(side * b.X, b.Y, z);
        }
        float x = roof * (1f - (k - Shoulder) / (0.5f - Shoulder)); // roof edge to centre line
        // Zero at the roof edge, so it joins the shoulder, and 0.03 at the centre; halfway in it
        // is 0.0225. The lower bound on the divisor covers a roof of zero width.
        float crown = 0.03f * (1f - (x / MathF.Max(roof, 1e-3f)) * (x / MathF.Max(roof, 1e-3f)));
        return new Vector3(side * x, yt + crown, z);
    }

    static void AddGrid(MeshBuilder mesh, CarBodyShape shape, CarBodyLayout.Island island, int steps,
        Func<float, float, Vector3> point, Func<float, float, (float U, float V)> uv)
    {
        // Earlier patches may already be in the builder, so indices count from here. Patches
        // repeat the vertices along a shared edge because each needs its own texture coordinate.
        int first = mesh.Count;
        for (int i = 0; i <= Stations; i++)
            for (int j = 0; j <= steps; j++)
            {
                float s = (float)i / Stations, t = (float)j / steps;
                var (u, v) = uv(s, t);
                mesh.Vertex(point(s, t), new Vector2(island.U(u), island.V(v)));
            }
        for (int i = 0; i < Stations; i++)
            for (int j = 0; j < steps; j++)
            {
                // Vertices are stored station by station. With 6 steps the stride is 7, so cell i
                // = 2, j = 3 has a = first + 17 and b = first + 24.
                int a = first + i * (steps + 1) + j, b = a + steps + 1;
                // Points away from the car's long axis at about mid height, with no z part, which
                // gives a usable outward direction for flanks and roof alike.
                var outward = mesh.Position(a) - new Vector3(0, (shape.BottomAt(0.5f) + shape.TopAt((i + 0.5f) / Stations)) / 2f, mesh.Position(a).Z);
                mesh.Quad(a, b, b + 1, a + 1, outward);
            }
    }

    /// <summary>Closes an end of the loft with its cross-section, projected flat into its island.</summary>
    static void AddCap(MeshBuilder mesh, CarBodyShape shape, float s, CarBodyLayout.Island island)
    {
        var ring = new List<Vector3>();
        for (int j = 0; j <= SideSteps; j++) ring.Add(SidePoint(shape, s, (float)j / SideSteps, +1));
        // Skips both ends of the top curve, as the flanks already supply the belt points. The ring
        // then has 7 + 31 + 7 = 45 points, running from right sill to left sill.
        for (int j = 1; j < TopSteps; j++) ring.Add(TopPoint(shape, s, (float)j / TopSteps));
        for (int j = SideSteps; j >= 0; j--) ring.Add(SidePoint(shape, s, (float)j / SideSteps, -1));

        float halfWidth = shape.HalfWidth, yb = shape.BottomAt(s), height = shape.TopAt(s) + 0.03f - yb;
        bool front = s > 0.5f;
        (float U, float V) Uv(Vector3 p)
        {
            float across = 0.5f + p.X / (2f * halfWidth);
            // Seen from ahead, the car's right side is on the viewer's left, so the nose flips u
            // and the tail does not.
            return (island.U(front ? 1f - across : across), island.V((p.Y - yb) / height));
        }
        var centroid = Vector3.Zero;
        foreach (var p in ring) centroid += p;
        centroid /= ring.Count;
        var outward = new Vector3(0, 0, front ? 1 : -1);
        int c = mesh.Count;
        var (cu, cv) = Uv(centroid);
        mesh.Vertex(centroid, new Vector2(cu, cv));
        foreach (var p in ring)
        {
            var (u, v) = Uv(p);
            mesh.Vertex(p, new Vector2(u, v));
        }
        // A fan around the centroid; the modulo joins the last point to the first, closing the
        // section along its bottom edge.
        for (int k = 0; k < ring.Count; k++)
            mesh.Triangle(c, c + 1 + k, c + 1 + (k + 1) % ring.Count, outward);
    }

    /// <summary>A pane over the top surface between stations s0..s1 and curve positions q0..q1, lifted off the paint.</summary>
    static void AddGlass(MeshBuilder mesh, CarBodyShape shape, float s0, float s1, float q0, float q1)
    {
        const int n = 14, m = 8;
        int first = mesh.Count;
        for (int i = 0; i <= n; i++)
            for (int j = 0; j <= m; j++)
            {
                float s = s0 + (s1 - s0) * i / n, q = q0 + (q1 - q0) * j / m;
                var p = TopPoint(shape, s, q);
                // Small steps either way along s and q give two tangents, whose cross product is
                // the surface normal. Panes need to stay a little inside the 0 to 1 range for
                // these samples to remain on the body.
                var ds = TopPoint(shape, s + 1e-3f, q) - TopPoint(shape, s - 1e-3f, q);
                var dq = TopPoint(shape, s, q + 1e-3f) - TopPoint(shape, s, q - 1e-3f);
                var normal = Vector3.Cross(ds, dq);
                var away = p - new Vector3(0, shape.Bottom, p.Z);
                // The sign of the cross product is not relied on: a normal facing into the car is
                // turned round, or the pane would sink below the paint.
                if (Vector3.Dot(normal, away) < 0) normal = -normal;
                mesh.Vertex(p + Vector3.Normalize(normal) * GlassLift, new Vector2((float)i / n, (float)j / m));
            }
        for (int i = 0; i < n; i++)
            for (int j = 0; j < m; j++)
            {
                int a = first + i * (m + 1) + j, b = a + m + 1;
                var outward = mesh.Position(a) - new Vector3(0, shape.Bottom, mesh.Position(a).Z);
                mesh.Quad(a, b, b + 1, a + 1, outward);
            }
    }

    const float TyreWidth = 0.24f;
    const int WheelSegments = 28;

    /// <summary>A tyre around the x axis: tread and both sidewalls down to the rim.</summary>
    static Mesh Tyre(float radius)
    {
        var mesh = new MeshBuilder(Vector3.Zero);
        float rim = radius * 0.62f, hw = TyreWidth / 2f;
        for (int k = 0; k < WheelSegments; k++)
        {
            float a0 = MathF.Tau * k / WheelSegments, a1 = MathF.Tau * (k + 1) / WheelSegments;
            // The angle starts at +z and turns towards +y, in the plane across the axle.
            Vector3 At(float x, float r, float a) => new(x, r * MathF.Sin(a), r * MathF.Cos(a));
            var mid = (a0 + a1) / 2f;
            var radial = new Vector3(0, MathF.Sin(mid), MathF.Cos(mid));
            Quad(mesh, At(-hw, radius, a0), At(hw, radius, a0), At(hw, radius, a1), At(-hw, radius, a1), radial);
            Quad(mesh, At(hw, radius, a0), At(hw, rim, a0), At(hw, rim, a1), At(hw, radius, a1), Vector3.UnitX);
            Quad(mesh, At(-hw, rim, a0), At(-hw, radius, a0), At(-hw, radius, a1), At(-hw, rim, a1), -Vector3.UnitX);
        }
        return mesh.ToMesh("Tyre", smooth: false);
    }

    /// <summary>The wheel's rim face on the +x side, a little outside the tyre's wall.</summary>
    static Mesh Hub(float radius)
    {
        var mesh = new MeshBuilder(Vector3.Zero);
        // The disc's edge sits at x = 0.10, behind the tyre wall at 0.12. Its radius factor of
        // 0.64 exceeds the tyre opening's 0.62, so no gap shows around it; keep it the larger.
        float r = radius * 0.64f, x = TyreWidth / 2f - 0.02f;
        int c = mesh.Count;
        mesh.Vertex(new Vector3(x + 0.01f, 0, 0), new Vector2(0.5f, 0.5f));
        for (int k = 0; k < WheelSegments; k++)
        {
            float a = MathF.Tau * k / WheelSegments;
            mesh.Vertex(new Vector3(x, r * MathF.Sin(a), r * MathF.Cos(a)), new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
        }
        for (int k = 0; k < WheelSegments; k++) mesh.Triangle(c, c + 1 + k, c + 1 + (k + 1) % WheelSegments, Vector3.UnitX);
        return mesh.ToMesh("Hub", smooth: false);
    }

    /// <summary>
    /// Gives each face four vertices of its own, so neighbours share none. The corners must be
    /// passed in order around the face.
    /// </summary>
    static void Quad(MeshBuilder mesh, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        int i = mesh.Count;
        mesh.Vertex(a, Vector2.Zero);
        mesh.Vertex(b, Vector2.UnitX);
        mesh.Vertex(c, Vector2.One);
        mesh.Vertex(d, Vector2.UnitY);
        mesh.Quad(i, i + 1, i + 2, i + 3, outward);
    }
}
