/*
 * Answers ray, overlap and height queries against a grid of cells, each split into two triangles.
 * Queries are moved into grid space by subtracting the cached origin; with no rotation or scale
 * involved, distances and normals carry over unchanged. Rays walk from cell to cell and stop at
 * the first one with a hit, while spheres test the cells beneath them and keep the deepest
 * contact. Without a heightfield, rays and overlaps report nothing.
 */
using System.Numerics;

namespace Livery.Platform;

/// <summary>Collides with a <see cref="Heightfield"/> laid out from the object's position along +x and +z.
/// Terrain follows its object's position only: rotation and scale are not applied.</summary>
public sealed class TerrainCollider : Collider
{
    Heightfield? data;
    Vector3 origin;

    public Heightfield? Data { get => data; set { data = value; ShapeChanged(); } }

    /// <summary>
    /// Including the version changes the stamp when the same heightfield object is altered, not
    /// only when another is assigned.
    /// </summary>
    protected override int ShapeStamp => data is { } d ? HashCode.Combine(d, d.Version) : 0;

    protected override Bounds UpdateWorldShape()
    {
        origin = Transform.Position;
        if (data == null) return new Bounds(origin, origin);
        // Size is two-dimensional: its Y is the extent along world z.
        return new Bounds(origin + new Vector3(0, data.MinHeight, 0), origin + new Vector3(data.Size.X, data.MaxHeight, data.Size.Y));
    }

    /// <summary>The surface height under a world point (clamped to the grid's edges).</summary>
    public float SampleHeight(Vector3 world)
    {
        // The origin is only written by UpdateWorldShape, so the shape is brought up to date
        // before it is read.
        Refresh();
        return data == null ? origin.Y : origin.Y + data.SampleHeight(world.X - origin.X, world.Z - origin.Z);
    }

    /// <summary>The surface of the cell the triangle belongs to (each cell holds two, in order).</summary>
    internal override Surface SurfaceAt(int triangleIndex) =>
        data?.Surfaces is { } cells && (uint)(triangleIndex / 2) < (uint)cells.Length ? cells[triangleIndex / 2] : Surface;

    internal override bool RaycastShape(Vector3 rayOrigin, Vector3 dir, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var f = data;
        if (f == null) return false;
        var o = rayOrigin - origin;
        // Clip the ray to the grid's box, then walk the cells under it in order: the first hit is the nearest.
        var grid = new Bounds(new Vector3(0, f.MinHeight, 0), new Vector3(f.Size.X, f.MaxHeight, f.Size.Y));
        if (!grid.IntersectRayExact(o, Geometry.InverseDirection(dir), maxDistance, out float enter, out float exit)) return false;

        var start = o + dir * enter;
        // Clamping keeps a ray that enters exactly on the far edge, or just outside through
        // rounding, in a valid cell.
        int cx = Math.Clamp((int)MathF.Floor(start.X / f.CellX), 0, f.CellsX - 1);
        int cz = Math.Clamp((int)MathF.Floor(start.Z / f.CellZ), 0, f.CellsZ - 1);
        int stepX = dir.X > 0 ? 1 : -1, stepZ = dir.Z > 0 ? 1 : -1;
        // Ray distance to the next cell border on each axis. With cells 2 wide, cx = 3, o.X = 7
        // and dir.X = 0.5, the border at 8 is 2 away, and each further one adds deltaX = 4. An
        // axis the ray does not move along gets infinity and is never stepped.
        float nextX = dir.X == 0 ? float.PositiveInfinity : ((cx + (stepX > 0 ? 1 : 0)) * f.CellX - o.X) / dir.X;
        float nextZ = dir.Z == 0 ? float.PositiveInfinity : ((cz + (stepZ > 0 ? 1 : 0)) * f.CellZ - o.Z) / dir.Z;
        float deltaX = dir.X == 0 ? float.PositiveInfinity : f.CellX / MathF.Abs(dir.X);
        float deltaZ = dir.Z == 0 ? float.PositiveInfinity : f.CellZ / MathF.Abs(dir.Z);
        // Each pass moves one cell in a fixed direction per axis, so this count covers the longest
        // crossing and still bounds the loop.
        for (int guard = f.CellsX + f.CellsZ + 2; guard > 0; guard--)
        {
            // The small slack keeps a hit right at the box's exit from being lost to rounding.
            float best = exit + 1e-4f;
            int bestHalf = -1;
            for (int half = 0; half < 2; half++)
            {
                f.Triangle(cx, cz, half, out var a, out var b, out var c);
                if (Geometry.RayTriangle(o, dir, a, b, c, best, out float t, out _, out _)) { best = t; bestHalf = half; }
            }
            if (bestHalf >= 0)
            {
                f.Triangle(cx, cz, bestHalf, out var a, out var b, out var c);
                var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                if (Vector3.Dot(n, dir) > 0f) n = -n;
                var p = o + dir * best;
                // The triangle number encodes the cell, and SurfaceAt undoes it by halving: with
                // 10 cells per row, cx = 3, cz = 2 and half 1 give 47, and 47 / 2 is cell 23.
                hit = new RaycastHit(this, rayOrigin + dir * best, n, best, (cz * f.CellsX + cx) * 2 + bestHalf,
                    new Vector2(p.X / f.Size.X, p.Z / f.Size.Y));
                return true;
            }
            // Step over whichever border comes first; if even that one lies past the exit, the ray
            // has left the grid's box.
            if (nextX < nextZ) { if (nextX > exit) break; cx += stepX; nextX += deltaX; }
            else { if (nextZ > exit) break; cz += stepZ; nextZ += deltaZ; }
            if (cx < 0 || cz < 0 || cx >= f.CellsX || cz >= f.CellsZ) break;
        }
        return false;
    }

    /// <summary>Terrain never moves.</summary>
    internal override void AddSpheres(List<Sphere> into) { }

    internal override bool Penetration(Vector3 center, float radius, out Contact contact)
    {
        contact = default;
        var f = data;
        if (f == null) return false;
        var p = center - origin;
        // There is no matching test for being too low, because a centre under the surface still
        // has to collide.
        if (p.X < -radius || p.Z < -radius || p.X > f.Size.X + radius || p.Z > f.Size.Y + radius) return false;
        if (p.Y - radius > f.MaxHeight) return false;
        bool over = p.X >= 0 && p.Z >= 0 && p.X <= f.Size.X && p.Z <= f.Size.Y;
        if (over)
        {
            // Below the surface counts as inside, however deep: nothing falls through the ground.
            float h = f.SampleHeight(p.X, p.Z);
            if (p.Y < h)
            {
                var n = f.SampleNormal(p.X, p.Z);
                // The vertical gap times n.Y is the distance to the sloping plane. With h = 5, p.Y
                // = 3, n.Y = 0.8 and radius 0.5, the depth is 1.6 + 0.5 = 2.1, enough to lift the
                // whole sphere clear of that plane.
                contact = new Contact(n, (h - p.Y) * n.Y + radius, new Vector3(center.X, origin.Y + h, center.Z));
                return true;
            }
        }
        // Only cells under the sphere's square footprint are visited, cut to the grid: p.X = 0.2
        // with radius 0.5 and cells 1 wide spans -1 to 0, which becomes cell 0 alone.
        int x0 = Math.Max((int)MathF.Floor((p.X - radius) / f.CellX), 0), x1 = Math.Min((int)MathF.Floor((p.X + radius) / f.CellX), f.CellsX - 1);
        int z0 = Math.Max((int)MathF.Floor((p.Z - radius) / f.CellZ), 0), z1 = Math.Min((int)MathF.Floor((p.Z + radius) / f.CellZ), f.CellsZ - 1);
        bool found = false;
        for (int cz = z0; cz <= z1; cz++)
            for (int cx = x0; cx <= x1; cx++)
                for (int half = 0; half < 2; half++)
                {
                    f.Triangle(cx, cz, half, out var a, out var b, out var c);
                    if (Geometry.SphereTriangle(p, radius, a, b, c, out var hit) && (!found || hit.Depth > contact.Depth))
                    {
                        // Only the point needs moving back to world space; depth and normal are
                        // unaffected by a shift.
                        contact = hit with { Point = hit.Point + origin };
                        found = true;
                    }
                }
        return found;
    }
}
