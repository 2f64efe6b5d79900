/*
 * Finds the triangles of a mesh near a ray or a box without testing them all. For returns the
 * cached tree or builds a new one when the mesh's version has changed; the constructor copies the
 * mesh data, and Build recursively sorts ranges of triangle numbers into a flat node array with
 * the root at index 0. Raycast and Overlapping walk that array with a small stack, skipping
 * subtrees whose box is missed. A finished tree is not modified, so colliders can share it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Livery.Platform;

/// <summary>A bounding-volume hierarchy over a mesh's triangles, in the mesh's own space. Built once per mesh
/// version and shared by every collider that uses the mesh.</summary>
internal sealed class TriangleBvh
{
    const int LeafSize = 4;

    struct Node
    {
        public Vector3 Min, Max;
        public int Start, Count; // leaves: a range of `order`; inner nodes: Count = 0, children at Start and Start + 1
    }

    /// <summary>
    /// Weak keys: an entry does not keep its mesh alive, and it goes away once the mesh is
    /// collected.
    /// </summary>
    static readonly ConditionalWeakTable<Mesh, TriangleBvh> cache = new();

    readonly Vector3[] vertices;
    readonly int[] triangles;
    readonly int[] order; // triangle numbers, grouped by leaf
    readonly Node[] nodes;
    readonly int version;

    public Vector3[] Vertices => vertices;
    public int[] Triangles => triangles;
    public Bounds Bounds => new(nodes[0].Min, nodes[0].Max);

    public static TriangleBvh For(Mesh mesh)
    {
        if (cache.TryGetValue(mesh, out var bvh) && bvh.version == mesh.Version) return bvh;
        bvh = new TriangleBvh(mesh);
        cache.AddOrUpdate(mesh, bvh);
        return bvh;
    }

    TriangleBvh(Mesh mesh)
    {
        version = mesh.Version;
        // Copies keep boxes and triangles in agreement even if the mesh's arrays are written to
        // later; callers should read vertices from the tree that gave them a triangle number.
        vertices = (Vector3[])mesh.Vertices.Clone();
        triangles = (int[])mesh.Triangles.Clone();
        int count = triangles.Length / 3;
        order = new int[count];
        var centroids = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            order[i] = i;
            centroids[i] = (V(i, 0) + V(i, 1) + V(i, 2)) / 3f;
        }
        // The root's slot is reserved up front because Build fills in an existing index.
        var built = new List<Node> { default };
        Build(built, 0, 0, count, centroids);
        nodes = built.ToArray();
    }

    Vector3 V(int tri, int corner) => vertices[triangles[tri * 3 + corner]];

    /// <summary>
    /// Fills the node at index for the range of order from start. The list parameter hides the
    /// field of the same name, which is not assigned until the whole build is done.
    /// </summary>
    void Build(List<Node> nodes, int index, int start, int count, Vector3[] centroids)
    {
        var box = Platform.Bounds.Empty;
        // The split uses the box of the centroids, not of the triangles, since centroids are what
        // gets sorted.
        var cbox = Platform.Bounds.Empty;
        for (int i = start; i < start + count; i++)
        {
            int t = order[i];
            box = box.Encapsulate(V(t, 0)).Encapsulate(V(t, 1)).Encapsulate(V(t, 2));
            cbox = cbox.Encapsulate(centroids[t]);
        }
        // Reached for a mesh without triangles, whose root becomes a point box at the origin.
        if (count == 0) box = new Bounds(Vector3.Zero, Vector3.Zero);
        var extent = cbox.Size;
        // Triangles whose centroids practically coincide cannot be told apart by sorting, so they
        // share one leaf even when there are more than LeafSize.
        if (count <= LeafSize || extent.LengthSquared() < 1e-16f)
        {
            nodes[index] = new Node { Min = box.Min, Max = box.Max, Start = start, Count = Math.Max(count, 0) };
            return;
        }
        int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        // Median split: balanced depth whatever the triangle sizes.
        Array.Sort(order, start, count, Comparer<int>.Create((a, b) => Axis(centroids[a], axis).CompareTo(Axis(centroids[b], axis))));
        // Nine triangles split into 4 and 5; the 4 become a leaf and the 5 split again into 2 and
        // 3.
        int half = count / 2;
        // Both child slots are taken before recursing, so they stay adjacent and the parent needs
        // to store only the first.
        int left = nodes.Count;
        nodes.Add(default);
        nodes.Add(default);
        nodes[index] = new Node { Min = box.Min, Max = box.Max, Start = left, Count = 0 };
        Build(nodes, left, start, half, centroids);
        Build(nodes, left + 1, start + half, count - half, centroids);
    }

    static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>The nearest triangle along a ray in mesh space (any direction length; t is in its units).</summary>
    public bool Raycast(Vector3 origin, Vector3 dir, float maxT, out int triangle, out float t, out float u, out float v)
    {
        // t starts as the limit and shrinks with each hit, so later boxes and triangles have to be
        // nearer. On a miss it is left at maxT with triangle -1.
        triangle = -1; t = maxT; u = v = 0;
        if (order.Length == 0) return false;
        var inv = Geometry.InverseDirection(dir);
        // A walk holds at most one entry more than the tree's depth, and halving keeps that depth
        // near 30 even for the largest arrays, so 64 entries are enough.
        Span<int> stack = stackalloc int[64];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var node = nodes[stack[--top]];
            if (!new Bounds(node.Min, node.Max).IntersectRay(origin, inv, t, out _)) continue;
            if (node.Count > 0)
            {
                for (int i = node.Start; i < node.Start + node.Count; i++)
                {
                    int tri = order[i];
                    if (Geometry.RayTriangle(origin, dir, V(tri, 0), V(tri, 1), V(tri, 2), t, out var th, out var uh, out var vh))
                    {
                        triangle = tri; t = th; u = uh; v = vh;
                    }
                }
            }
            else if (top + 2 <= stack.Length)
            {
                // The child at Start is pushed last and so visited first. The order is not by
                // distance; it only affects how early t shrinks.
                stack[top++] = node.Start + 1;
                stack[top++] = node.Start;
            }
        }
        return triangle >= 0;
    }

    /// <summary>Fills <paramref name="found"/> with the triangles whose leaf boxes meet <paramref name="query"/> (mesh space).</summary>
    public void Overlapping(in Bounds query, List<int> found)
    {
        // Clearing first lets the caller reuse one list. Each triangle sits in a single leaf, so
        // none is listed twice, but its own shape may still miss the query and needs an exact
        // test.
        found.Clear();
        if (order.Length == 0) return;
        Span<int> stack = stackalloc int[64];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            var node = nodes[stack[--top]];
            if (!query.Intersects(new Bounds(node.Min, node.Max))) continue;
            if (node.Count > 0)
                for (int i = node.Start; i < node.Start + node.Count; i++) found.Add(order[i]);
            else if (top + 2 <= stack.Length)
            {
                stack[top++] = node.Start + 1;
                stack[top++] = node.Start;
            }
        }
    }
}
