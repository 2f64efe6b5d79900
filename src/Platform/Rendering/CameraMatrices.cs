using System.Numerics;
namespace Livery.Platform;

/// <summary>A camera's view and projection in OpenGL's conventions (clip space −w..w on every axis). The engine's
/// camera space is left-handed (z forward); GL's eye space looks down −z, so the view mirrors z. Projections use the camera's own aspect and field of view, which keeps
/// what is drawn in step with <see cref="Camera.ScreenPointToRay"/>. Matrices are System.Numerics (row vectors).</summary>
public static class CameraMatrices
{
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Matrix4x4 View(Camera camera)
    {
        var t = camera.Transform;
        return Matrix4x4.CreateTranslation(-t.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(t.Rotation)) * MirrorZ;
    }

    public static Matrix4x4 Projection(Camera camera)
    {
        float near = camera.NearClip, far = camera.FarClip, aspect = camera.Aspect;
        if (camera.Orthographic)
        {
            float h = camera.OrthographicSize, w = h * aspect;
            return new Matrix4x4(
                1f / w, 0, 0, 0,
                0, 1f / h, 0, 0,
                0, 0, -2f / (far - near), 0,
                0, 0, -(far + near) / (far - near), 1);
        }
        float f = 1f / MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }
}
