using System.Numerics;

namespace Livery.Platform;

/// <summary>Collides with a mesh's triangles (both faces), through a hierarchy of boxes over them. Ray hits report
/// the triangle and the texture coordinate of the mesh's first UV set at the hit point. Being a surface, it holds no
/// inside: as a trigger it notices shapes touching its triangles, so trigger volumes are better boxes or spheres.</summary>
public sealed class MeshCollider : Collider
{
    Mesh? mesh;
    Matrix4x4 localToWorld, worldToLocal;
    readonly List<int> candidates = new();

    /// <summary>The mesh collided with; when unset, the mesh of the object's <see cref="MeshFilter"/>.</summary>
    public Mesh? Mesh
    {
        get => mesh ?? GetComponent<MeshFilter>()?.Mesh;
        set { mesh = value; ShapeChanged(); }
    }

    protected override int ShapeStamp => Mesh is { } m ? HashCode.Combine(m, m.Version) : 0;

    TriangleBvh? Tree => Mesh is { } m ? TriangleBvh.For(m) : null;

    protected override Bounds UpdateWorldShape()
    {
        localToWorld = Transform.LocalToWorld;
        Matrix4x4.Invert(localToWorld, out worldToLocal);
        var tree = Tree;
        return tree == null ? new Bounds(localToWorld.Translation, localToWorld.Translation) : tree.Bounds.Transformed(localToWorld);
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var m = Mesh;
        if (m == null) return false;
        var tree = TriangleBvh.For(m);
        // In mesh space the ray keeps its parameter, so t stays a world distance.
        var o = Vector3.Transform(origin, worldToLocal);
        var d = Vector3.TransformNormal(direction, worldToLocal);
        if (!tree.Raycast(o, d, maxDistance, out int tri, out float t, out float u, out float v)) return false;
        var verts = tree.Vertices;
        var tris = tree.Triangles;
        int ia = tris[tri * 3], ib = tris[tri * 3 + 1], ic = tris[tri * 3 + 2];
        var n = Geometry.TransformNormal(Vector3.Cross(verts[ib] - verts[ia], verts[ic] - verts[ia]), worldToLocal);
        if (Vector3.Dot(n, direction) > 0f) n = -n;
        var uvs = m.UV;
        var uv = uvs.Length == verts.Length ? uvs[ia] * (1f - u - v) + uvs[ib] * u + uvs[ic] * v : Vector2.Zero;
        hit = new RaycastHit(this, origin + direction * t, n, t, tri, uv);
        return true;
    }

    /// <summary>A moving mesh collides as its bounding box.</summary>
    internal override void AddSpheres(List<Sphere> into)
    {
        if (Tree is not { } tree) return;
        var local = tree.Bounds;
        SphereSets.Box(Vector3.Transform(local.Center, localToWorld), Transform.Rotation, local.Size * 0.5f * Vector3.Abs(Transform.LossyScale), into);
    }

    internal override bool Penetration(Vector3 center, float radius, out Contact contact)
    {
        contact = default;
        var tree = Tree;
        if (tree == null) return false;
        var query = Bounds.Around(center, new Vector3(radius)).Transformed(worldToLocal);
        tree.Overlapping(query, candidates);
        var verts = tree.Vertices;
        var tris = tree.Triangles;
        bool found = false;
        foreach (int tri in candidates)
        {
            var a = Vector3.Transform(verts[tris[tri * 3]], localToWorld);
            var b = Vector3.Transform(verts[tris[tri * 3 + 1]], localToWorld);
            var c = Vector3.Transform(verts[tris[tri * 3 + 2]], localToWorld);
            if (Geometry.SphereTriangle(center, radius, a, b, c, out var hit) && (!found || hit.Depth > contact.Depth))
            {
                contact = hit;
                found = true;
            }
        }
        return found;
    }
}
