using System.Numerics;
using Livery.Platform;

namespace Livery.Game;

/// <summary>Where a stamp's mirror image lands across a car body's left–right centre plane (x = 0 in the body's own
/// space), and how the image turns: the hit point and the ray are reflected in that plane and cast at the body again.
/// The turn comes from how the two texture layouts lie: the mirror carries a direction on the canvas at the hit
/// through the surface, across the plane and back onto the canvas at the image.</summary>
public readonly struct StampMirror
{
    /// <summary>Where the reflected ray met the body.</summary>
    public RaycastHit Hit { get; }
    /// <summary>The image on the canvas of the canvas's x direction at the original hit.</summary>
    readonly Vector2 xImage;
    /// <summary>Whether the image is reversed on the canvas (it is between two layouts that both face outwards).</summary>
    readonly bool reversed;

    StampMirror(RaycastHit hit, Vector2 xImage, bool reversed) => (Hit, this.xImage, this.reversed) = (hit, xImage, reversed);

    /// <summary>The mirror image of <paramref name="hit"/>, reached by a ray from <paramref name="rayOrigin"/>; false when
    /// the reflected ray misses the body (a body not symmetric there).</summary>
    public static bool TryFind(RaycastHit hit, Vector3 rayOrigin, out StampMirror mirror)
    {
        mirror = default;
        if (hit.Collider is not MeshCollider { Mesh: { } mesh } body) return false;
        var t = body.Transform;
        var origin = Reflect(t, rayOrigin);
        var direction = Reflect(t, hit.Point) - origin;
        if (!body.Raycast(new Ray(origin, direction), out var image, direction.Length() * 2f)) return false;
        var from = TriangleFrame.Of(mesh, hit.TriangleIndex);
        var to = TriangleFrame.Of(mesh, image.TriangleIndex);
        Vector2 Carry(Vector2 canvasDirection)
        {
            var surface = from.Surface(canvasDirection);
            return to.Canvas(surface with { X = -surface.X });
        }
        var x = Carry(Vector2.UnitX);
        var y = Carry(Vector2.UnitY);
        mirror = new StampMirror(image, x, x.X * y.Y - x.Y * y.X < 0f);
        return true;
    }

    /// <summary>The image's turn (degrees about the canvas normal) for a stamp turned by <paramref name="angle"/>, and
    /// whether its horizontal flip inverts.</summary>
    public (float Angle, bool Flip) Turn(float angle)
    {
        float axis = MathF.Atan2(xImage.Y, xImage.X) * MathUtil.Rad2Deg;
        return reversed ? (axis + 180f - angle, true) : (axis + angle, false);
    }

    static Vector3 Reflect(Transform body, Vector3 world)
    {
        var local = body.InverseTransformPoint(world);
        return body.TransformPoint(local with { X = -local.X });
    }

    /// <summary>A triangle's two edges from its first corner, in the mesh's space and in texture coordinates.</summary>
    readonly record struct TriangleFrame(Vector3 E1, Vector3 E2, Vector2 U1, Vector2 U2)
    {
        public static TriangleFrame Of(Mesh mesh, int triangle)
        {
            var v = mesh.Vertices;
            var uv = mesh.UV;
            var t = mesh.Triangles;
            int a = t[triangle * 3], b = t[triangle * 3 + 1], c = t[triangle * 3 + 2];
            return new TriangleFrame(v[b] - v[a], v[c] - v[a], uv[b] - uv[a], uv[c] - uv[a]);
        }

        /// <summary>The surface direction (mesh space) that moves by <paramref name="canvas"/> in texture coordinates.</summary>
        public Vector3 Surface(Vector2 canvas)
        {
            float det = U1.X * U2.Y - U2.X * U1.Y;
            float a = (canvas.X * U2.Y - U2.X * canvas.Y) / det, b = (U1.X * canvas.Y - canvas.X * U1.Y) / det;
            return E1 * a + E2 * b;
        }

        /// <summary>The texture-coordinate direction of the surface direction nearest <paramref name="surface"/> in the
        /// triangle's plane.</summary>
        public Vector2 Canvas(Vector3 surface)
        {
            float e11 = Vector3.Dot(E1, E1), e12 = Vector3.Dot(E1, E2), e22 = Vector3.Dot(E2, E2);
            float s1 = Vector3.Dot(E1, surface), s2 = Vector3.Dot(E2, surface);
            float det = e11 * e22 - e12 * e12;
            float a = (s1 * e22 - s2 * e12) / det, b = (e11 * s2 - e12 * s1) / det;
            return U1 * a + U2 * b;
        }
    }
}
