using System.Numerics;

namespace Livery.Platform;

/// <summary>A camera's view volume in clip space, for leaving out meshes that lie wholly outside it. The test is
/// conservative: a box is left out only when all eight of its corners lie beyond one clip plane, so nothing that
/// could show is ever dropped.</summary>
readonly struct ViewVolume
{
    readonly Matrix4x4 viewProjection;

    public ViewVolume(Matrix4x4 view, Matrix4x4 projection) => viewProjection = view * projection;

    /// <summary>Whether the box <paramref name="min"/>–<paramref name="max"/> in an object's space, placed by
    /// <paramref name="localToWorld"/>, may reach into the view.</summary>
    public bool MaySee(Vector3 min, Vector3 max, Matrix4x4 localToWorld)
    {
        var m = localToWorld * viewProjection;
        // One bit a plane (x < −w, x > w, y < −w, y > w, z < −w, z > w); a box is outside when a bit holds for every corner.
        int outside = 0b111111;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var c = Vector4.Transform(new Vector4(corner, 1f), m);
            int bits = (c.X < -c.W ? 1 : 0) | (c.X > c.W ? 2 : 0) | (c.Y < -c.W ? 4 : 0) | (c.Y > c.W ? 8 : 0)
                | (c.Z < -c.W ? 16 : 0) | (c.Z > c.W ? 32 : 0);
            outside &= bits;
            if (outside == 0) return true;
        }
        return false;
    }
}
